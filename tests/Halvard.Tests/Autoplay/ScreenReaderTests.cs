/*
 * Checks how ScreenReader classifies what the game shows, and when TapTargets accepts a button as
 * something to tap. Each test starts its own GameHarness, brings the game to a state, lets frames
 * run and then reads the screen. The two answers are separate: a screen can already name a button
 * while TapTargets.Button still returns null for it, for instance while the button grows in.
 */
using Halvard.App.Autoplay;
using Halvard.Engine.UI;
using Halvard.Sdk.Ads;
using Halvard.Tests.Support;

namespace Halvard.Tests.Autoplay;

[Collection(ShellCollection.Name)]
public sealed class ScreenReaderTests
{
    private static Screen Read(GameHarness h) => ScreenReader.Read(h.Scene, h.Game);

    private static UiSystem Ui(GameHarness h) => h.Scene.GetSystem<UiSystem>();

    [Fact]
    public void HomeOffersPlayAndTheTapPointLiesInsideThePlayButton()
    {
        var h = new GameHarness().Started();

        var screen = Read(h);

        Assert.Equal(ScreenKind.Home, screen.Kind);
        Assert.Same(h.Game.menuHome!.bPlay, screen.Primary);
        var point = TapTargets.Button(Ui(h), screen.Primary);
        Assert.NotNull(point);
        Assert.True(screen.Primary!.GetComponent<RectTransform>()!.ContainsCanvasPoint(point.Value));
        // The win menu is not showing on the home screen, so its button yields no point even
        // though the object exists.
        Assert.Null(TapTargets.Button(Ui(h), h.Game.menuWin!.bNoThanks));
    }

    [Theory]
    [InlineData(Game.States.Win, ScreenKind.Win, "Collect", null)]
    [InlineData(Game.States.Lose, ScreenKind.Lose, "Retry", "Skip")]
    [InlineData(Game.States.Playing, ScreenKind.Play, "Back", "Skip")]
    [InlineData(Game.States.WillWin, ScreenKind.Waiting, null, null)]
    public void EachGameStateShowsItsScreenAndButtons(Game.States state, ScreenKind kind, string? primary, string? secondary)
    {
        var h = new GameHarness().Started();
        // The state passes through Playing first, so the end states are entered from a running
        // game and not straight from the home screen.
        h.Game.state = Game.States.Playing;
        h.Game.state = state;
        h.Frames(2);

        var screen = Read(h);

        Assert.Equal(kind, screen.Kind);
        Assert.Equal(primary, screen.Primary?.Name);
        Assert.Equal(secondary, screen.Secondary?.Name);
    }

    [Fact]
    public void TheRetryButtonIsNoTargetUntilItHasGrownIn()
    {
        var h = new GameHarness().Started();
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.Lose;
        h.Frames(2);
        var retry = h.Game.menuLose!.bRetry;

        Assert.Null(TapTargets.Button(Ui(h), retry));
        // The wait covers the delay, the growth and a tenth of a second more, so the check does
        // not fall on the exact end of the animation.
        h.Seconds(MenuLose.RETRY_DELAY + MenuLose.RETRY_GROW_SECONDS + 0.1f);
        Assert.NotNull(TapTargets.Button(Ui(h), retry));
    }

    [Fact]
    public void AnInterstitialIsClosedOnlyOnceItsCountdownEnds()
    {
        var h = new GameHarness().Started();
        h.Ads._ShowInterstitial();
        h.Frames(2);

        var early = Read(h);
        Assert.Equal(ScreenKind.Advertisement, early.Kind);
        // The advertisement is recognised from the start, but there is nothing to tap until its
        // countdown has run.
        Assert.Null(TapTargets.Button(Ui(h), early.Primary));

        h.Seconds(h.Sdk.Settings.InterstitialSeconds + 0.2f);
        var late = Read(h);
        Assert.Equal(ScreenReader.FullScreenAdClose, late.Primary?.Name);
        Assert.NotNull(TapTargets.Button(Ui(h), late.Primary));
    }

    [Fact]
    public void ARewardedSpotIsKeptOpenUntilItsRewardIsGranted()
    {
        var h = new GameHarness().Started();
        h.Ads.ShowRewarded(_ => { });
        h.Frames(2);

        Assert.Equal(AdFormat.Rewarded, h.Sdk.Showing?.Format);
        // With no primary button to offer, a reader of this screen has nothing that would close
        // the spot before the reward.
        Assert.Null(Read(h).Primary);
        h.Seconds(h.Sdk.Settings.RewardedSeconds + 0.2f);
        Assert.NotNull(TapTargets.Button(Ui(h), Read(h).Primary));
    }

    [Fact]
    public void TheRescuePanelOffersItsVideoAtOnceAndItsRefusalOnceGrownIn()
    {
        var h = new GameHarness().Started();
        h.Game.state = Game.States.Playing;
        h.Frames(2);
        var rescue = h.Game.UiRescue!;
        rescue.Show(_ => { });
        h.Frames(2);

        var screen = Read(h);

        Assert.Equal(ScreenKind.Rescue, screen.Kind);
        Assert.Same(rescue.bYes, screen.Primary);
        Assert.Same(rescue.bNoThanks, screen.Secondary);
        Assert.NotNull(TapTargets.Button(Ui(h), screen.Primary));
        Assert.Null(TapTargets.Button(Ui(h), screen.Secondary));
        // The same screen value is used again after the wait: it holds the button itself, so only
        // the answer from TapTargets changes.
        h.Seconds(rescue.delayDisplayNoThanks + UIRescue.NO_THANKS_GROW_SECONDS + 0.2f);
        Assert.NotNull(TapTargets.Button(Ui(h), screen.Secondary));
    }
}
