/*
 * Builds the home menu and fills the fields of the MenuHome that Build returns. BuildStrip makes
 * the row for the map dots between the current and the next world and gives UIWorldMaps the
 * StepTemplate to copy. BuildCoinUpgrade puts a LevelsLevel on its own button, and MenuHome gets
 * no reference to it. Positions are centres measured from an anchor, where (0, 0) is the top left
 * and (1, 1) the bottom right, so offsets from the right or bottom edge are negative.
 */
using System.Numerics;
using Halvard.Content.Icons;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Layout;

namespace Halvard.Content.Scenes;

/// <summary>Lays out the home menu: coins, level, world-map strip, muted-sound notice, coin upgrade, settings and play.</summary>
internal static class HomeScreen
{
    /// <summary>Levels of the coin upgrade.</summary>
    public const int CoinUpgradeLevels = 10;

    /// <summary>
    /// With the spacing below, n dots take 24n + 10(n - 1): ten maps need 330.
    /// </summary>
    private const float StepSize = 24f;
    private const float StepSpacing = 10f;

    public static MenuHome Build(Transform canvas)
    {
        var root = UiKit.Fill(canvas, "MenuHome").Transform;
        var menu = root.GameObject.AddComponent<MenuHome>();

        // Centre 230 and width 380 put the pill at 40 to 420; inside it the icon covers 25 to 125
        // and the amount 135 to 365.
        var coins = UiKit.Panel(root, "Coins", Palette.Ui.Pill, Vector2.Zero, new Vector2(380, 130), new Vector2(230, 135)).Transform;
        UiKit.Image(coins, "CoinIcon", InterfaceIcons.Coin, Color.White, new Vector2(0, 0.5f), new Vector2(100), new Vector2(75, 0));
        menu.tCoins = UiKit.Label(coins, "Amount", "0", 76, Color.White, new Vector2(0, 0.5f), new Vector2(230, 110), new Vector2(250, 0), outline: true);
        menu.bSetting = UiKit.IconButton(root, "Settings", InterfaceIcons.Settings, Palette.Accent, new Vector2(1, 0), 150, new Vector2(-115, 135));

        menu.tLevel = UiKit.Label(root, "Level", LevelsLevel.LEVEL_TEXT, 130, Color.White, new Vector2(0.5f, 0), new Vector2(900, 170), new Vector2(0, 340), outline: true);
        menu.uiWorldMaps = BuildStrip(root);
        menu.infoAudioOff = BuildMutedNotice(root);

        BuildCoinUpgrade(root);
        menu.bPlay = UiKit.Button(root, "Play", Palette.Ui.Play, new Vector2(0.5f, 1), new Vector2(720, 240), new Vector2(0, -360), "PLAY", InterfaceIcons.Play);
        return menu;
    }

    private static UIWorldMaps BuildStrip(Transform root)
    {
        var strip = UiKit.Panel(root, "WorldMaps", Palette.Ui.Pill, new Vector2(0.5f, 0), new Vector2(UIWorldMaps.BASE_WIDTH, 150), new Vector2(0, 540));
        var maps = strip.GameObject.AddComponent<UIWorldMaps>();
        maps.iWorldCurrent = UiKit.Image(strip.Transform, "WorldCurrent", null, Color.White, new Vector2(0, 0.5f), new Vector2(130), new Vector2(80, 0));
        maps.iWorldNext = UiKit.Image(strip.Transform, "WorldNext", null, Color.White, new Vector2(1, 0.5f), new Vector2(130), new Vector2(-80, 0));
        var steps = UiKit.Fill(strip.Transform, "Steps");
        // Each world icon, 130 wide and centred 80 from its edge, covers 15 to 145; the inset of
        // 160 keeps the dots 15 clear of it on both sides.
        steps.GetComponent<RectTransform>()!.Stretch(left: 160, right: 160);
        var row = steps.AddComponent<HorizontalLayout>();
        row.Spacing = StepSpacing;
        row.ChildAlignment = Alignment.MiddleCenter;
        maps.steps = steps;
        maps.uiWorldMaps = StepTemplate();
        return maps;
    }

    // A template kept outside the scene: the strip copies it once per map.
    private static GameObject StepTemplate()
    {
        var step = new GameObject("Step");
        step.AddComponent<RectTransform>().SetFixed(new Vector2(0.5f), new Vector2(StepSize), Vector2.Zero);
        var view = step.AddComponent<UIWorldMap>();
        view.iStep = UiKit.Image(step.Transform, "Dot", UiKit.Dot, Palette.Ui.FutureStep, new Vector2(0.5f), new Vector2(StepSize));
        // The offset of -52 lifts the 60 high icon to between 22 and 82 above the dot's centre,
        // clear of the dot, which reaches up to 12. BossDone takes the same place and is drawn
        // over this one.
        view.iBoss = UiKit.Image(step.Transform, "Boss", null, Color.White, new Vector2(0.5f), new Vector2(60), new Vector2(0, -52));
        view.iBossDone = UiKit.Image(step.Transform, "BossDone", null, UIWorldMap.DONE_COLOR, new Vector2(0.5f), new Vector2(60), new Vector2(0, -52));
        return step;
    }

    private static GameObject BuildMutedNotice(Transform root)
    {
        var notice = UiKit.Panel(root, "AudioOff", Palette.Ui.Retry, new Vector2(0.5f, 0), new Vector2(780, 110), new Vector2(0, 700));
        UiKit.Image(notice.Transform, "Icon", InterfaceIcons.SoundOff, Color.White, new Vector2(0, 0.5f), new Vector2(80), new Vector2(70, 0));
        UiKit.Label(notice.Transform, "Text", "Your device is muted", 52, Color.White, new Vector2(0, 0.5f), new Vector2(620, 90), new Vector2(440, 0));
        // Starts hidden. The returned object is the parent of icon and text, so activating it
        // alone shows the whole notice.
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }

    private static void BuildCoinUpgrade(Transform root)
    {
        // Covers 540 to 840 up from the bottom edge while Play covers 240 to 480, which leaves 60
        // between them.
        var button = UiKit.Button(root, "UpgradeCoins", Palette.Accent, new Vector2(0.5f, 1), new Vector2(560, 300), new Vector2(0, -690));
        var face = button.Transform;
        var upgrade = button.GameObject.AddComponent<LevelsLevel>();
        upgrade.bt = button;
        // Taken from MenuWin instead of being written out again, so both classes keep using the
        // same key if its value changes.
        upgrade.key = MenuWin.COINS_UPGRADE;
        upgrade.nbLevels = CoinUpgradeLevels;
        UiKit.Image(face, "Icon", InterfaceIcons.Coin, Color.White, new Vector2(0, 0.5f), new Vector2(130), new Vector2(100, -20));
        UiKit.Label(face, "Title", "MORE COINS", 56, Color.White, new Vector2(0.5f, 0), new Vector2(500, 80), new Vector2(0, 55), outline: true);
        upgrade.tLevel = UiKit.Label(face, "Level", LevelsLevel.LEVEL_TEXT, 52, Color.White, new Vector2(0.5f, 0.5f), new Vector2(300, 70), new Vector2(70, -10));
        upgrade.iCoins = UiKit.Panel(face, "Price", Palette.Coin, new Vector2(0.5f, 1), new Vector2(300, 90), new Vector2(70, -60));
        UiKit.Image(upgrade.iCoins.Transform, "Coin", InterfaceIcons.Coin, Color.White, new Vector2(0, 0.5f), new Vector2(70), new Vector2(50, 0));
        upgrade.tCoins = UiKit.Label(upgrade.iCoins.Transform, "Amount", "50", 56, Palette.Ink, new Vector2(0, 0.5f), new Vector2(190, 80), new Vector2(190, 0));
        // Has the same place and size as Price, and LevelsLevel holds both: the button offers
        // either a price or a free upgrade, and the two would overlap if shown together.
        upgrade.iRewarded = UiKit.Panel(face, "Free", Palette.Video, new Vector2(0.5f, 1), new Vector2(300, 90), new Vector2(70, -60));
        UiKit.Image(upgrade.iRewarded.Transform, "Video", InterfaceIcons.Video, Color.White, new Vector2(0, 0.5f), new Vector2(70), new Vector2(50, 0));
        UiKit.Label(upgrade.iRewarded.Transform, "Text", "FREE", 56, Color.White, new Vector2(0, 0.5f), new Vector2(190, 80), new Vector2(190, 0));
    }
}
