using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.GameUtils;
using Halvard.Sdk.Ads;

namespace Halvard.App.Autoplay;

/// <summary>
/// Tells which screen is up, topmost first: an SDK advertisement, an SDK prompt, the consent screen, the pending
/// advertisement cover, then the game's own screens by game state and active menu.
/// </summary>
/// <remarks>
/// The SDK's screens are known by the names of their root objects and buttons; the game's by the
/// menus <see cref="Game"/> holds. Reading allocates nothing.
/// </remarks>
public static class ScreenReader
{
    public const string FullScreenAdRoot = "SdkFullScreenAd";
    public const string FullScreenAdClose = "Close";
    public const string RatingPromptRoot = "SdkRatingPrompt";
    public const string RatingPromptDismiss = "NotNow";

    /// <summary>Reads the screen of <paramref name="scene"/> and the game running in it (none before it woke).</summary>
    public static Screen Read(Scene scene, Game? game)
    {
        if (scene.FindSystem<AdMediation>()?.Showing is { } ad) return ReadAdvertisement(scene, ad);
        if (ActiveRoot(scene, RatingPromptRoot) is { } prompt) return new Screen(ScreenKind.Prompt, NamedButton(prompt, RatingPromptDismiss));
        if (HVBehaviour.HVMANAGER?.gdprManager is { IsShowing: true } consent) return new Screen(ScreenKind.Consent, ConsentAccept(consent));
        if (HVBehaviour.HVMANAGER?.adsManager?.iInterstitial is { } cover && cover.GameObject.ActiveInHierarchy) return Screen.Waiting;
        if (game is null || !game.Exists()) return Screen.Waiting;
        if (game.UiRescue is { } rescue && rescue.GameObject.ActiveInHierarchy) return new Screen(ScreenKind.Rescue, rescue.bYes, rescue.bNoThanks);
        return game.state switch
        {
            Game.States.Home when IsShown(game.menuHome) => new Screen(ScreenKind.Home, game.menuHome!.bPlay),
            Game.States.Playing when IsShown(game.menuGame) => new Screen(ScreenKind.Play, game.menuGame!.bBack, game.menuGame.bSkip),
            Game.States.Win when IsShown(game.menuWin) => new Screen(ScreenKind.Win, game.menuWin!.bNoThanks),
            Game.States.Lose when IsShown(game.menuLose) => new Screen(ScreenKind.Lose, game.menuLose!.bRetry, game.menuLose.bSkip),
            _ => Screen.Waiting,
        };
    }

    // A rewarded spot is closed only once its reward is granted: the bot always wants the reward.
    private static Screen ReadAdvertisement(Scene scene, FullScreenAd ad)
    {
        if (ad.Format == AdFormat.Rewarded && !ad.RewardGranted) return new Screen(ScreenKind.Advertisement);
        var root = ActiveRoot(scene, FullScreenAdRoot);
        return new Screen(ScreenKind.Advertisement, root is null ? null : NamedButton(root, FullScreenAdClose));
    }

    // The accept button of the page on show: the bot consents to everything, as most players do.
    private static Button? ConsentAccept(GdprManager consent) =>
        consent.step3 is { ActiveInHierarchy: true } ? consent.bS3Accept
        : consent.step2 is { ActiveInHierarchy: true } ? consent.bS2Accept
        : consent.bS1Accept;

    private static bool IsShown(AMenu? menu) => menu is not null && menu.Exists() && menu.GameObject.ActiveInHierarchy;

    private static GameObject? ActiveRoot(Scene scene, string name)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].ActiveSelf && roots[i].Name == name) return roots[i];
        return null;
    }

    // The button on the first active descendant of that name.
    private static Button? NamedButton(GameObject root, string name)
    {
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            if (child.Name == name && child.GetComponent<Button>() is { } button) return button;
            if (NamedButton(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
