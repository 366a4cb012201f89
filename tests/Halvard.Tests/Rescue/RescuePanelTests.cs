/*
 * The rescue panel is tested alone on a stopped game clock, where only real time moves its
 * countdown. FrozenRescue opens the panel with a callback that just records each answer, so
 * nothing else in the game reacts to a decision. Tests then let time run, refuse, or play an
 * advertisement to a chosen point, and read the panel, its timer and the recorded answers.
 */
using System.Numerics;
using Halvard.Engine.Logging;
using Halvard.Sdk.Ads;
using Halvard.Tests.Support;

namespace Halvard.Tests.Rescue;

[Collection(ShellCollection.Name)]
public sealed class RescuePanelTests
{
    /// <summary>A game in play whose rescue panel is up on a frozen clock, recording the decisions.</summary>
    private sealed class FrozenRescue
    {
        /// <summary>
        /// The clock is stopped before the panel is shown, and one frame runs afterwards, so the
        /// countdown is already a frame old when a test begins. Tests that make every advertisement
        /// load fail pass adsReady as false and run two frames in place of the harness's full
        /// start.
        /// </summary>
        public FrozenRescue(Action<AdMediationSettings>? ads = null, bool adsReady = true)
        {
            Harness = new GameHarness(ads: ads);
            if (adsReady) Harness.Started();
            else Harness.Frames(2);
            Harness.Game.state = Game.States.Playing;
            Harness.Scene.Time.TimeScale = 0;
            Panel.Show(Decisions.Add);
            Harness.Frames(1);
        }

        public GameHarness Harness { get; }

        public UIRescue Panel => Harness.Game.UiRescue!;

        /// <summary>
        /// A list rather than a flag, so an answer sent twice is caught as well as a wrong one.
        /// </summary>
        public List<bool> Decisions { get; } = [];

        public bool IsUp => Panel.GameObject.ActiveSelf;

        /// <summary>Presses the offer and plays the advertisement for <paramref name="watchSeconds"/> before closing it.</summary>
        public void Watch(float watchSeconds)
        {
            Panel.bYes!.Press();
            Harness.Seconds(watchSeconds);
            Harness.Sdk.Close();
            Harness.Frames(2);
        }
    }

    [Fact]
    public void WithoutAnAdvertisementTheCountdownRunsOnRealTimeFromFiveToZeroThenRefuses()
    {
        var rescue = new FrozenRescue(ads: s => s.LoadFailRate = 1, adsReady: false);
        double gameTime = rescue.Harness.Scene.Time.Time;
        Assert.False(rescue.Panel.bYes!.Interactable);
        var shown = new List<string> { rescue.Panel.tNumber!.Content };
        float lastFill = rescue.Panel.iGauge!.FillAmount;
        while (rescue.IsUp)
        {
            rescue.Harness.Frames(1);
            Assert.True(rescue.Panel.iGauge.FillAmount <= lastFill);
            lastFill = rescue.Panel.iGauge.FillAmount;
            // Adds the number only when it changes, so the list ends up as the sequence a player
            // would see, whatever the frame count.
            if (shown[^1] != rescue.Panel.tNumber.Content) shown.Add(rescue.Panel.tNumber.Content);
            // Stops the loop with a failure if the panel never closes.
            Assert.True(rescue.Harness.Scene.Time.UnscaledTime < 8, "the countdown never ended");
        }
        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown);
        Assert.Equal(0f, lastFill);
        Assert.Equal([false], rescue.Decisions);
        // Exact equality holds because a time scale of zero adds nothing to the game clock.
        Assert.Equal(gameTime, rescue.Harness.Scene.Time.Time);
    }

    [Fact]
    public void TheCountdownLastsFiveSecondsAndNinetyNineHundredths()
    {
        var rescue = new FrozenRescue(ads: s => s.LoadFailRate = 1, adsReady: false);
        rescue.Harness.Seconds(5.9f);
        Assert.True(rescue.IsUp);
        // The number shows whole seconds left, so it reads 0 through the last fraction: after 5.9
        // s under 0.1 s remains, and another 0.15 s ends it.
        Assert.Equal("0", rescue.Panel.tNumber!.Content);
        rescue.Harness.Seconds(0.15f);
        Assert.False(rescue.IsUp);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(1f / 7f)]
    public void TheCountdownEndsOnTheRealClockWhateverTheFrameRate(float frame)
    {
        var rescue = new FrozenRescue(ads: s => s.LoadFailRate = 1, adsReady: false);
        // Takes off the frame the constructor ran after showing the panel, so the measure starts
        // when the panel appeared.
        double shownAt = rescue.Harness.Scene.Time.UnscaledTime - GameHarness.Frame;
        while (rescue.IsUp && rescue.Harness.Scene.Time.UnscaledTime < 10) rescue.Harness.Scene.Step(frame);

        double lasted = rescue.Harness.Scene.Time.UnscaledTime - shownAt;
        // The panel can close only on a frame, so it may be late by up to one: at 7 frames a
        // second, about 0.14 s over 5.99. The 1e-3 absorbs rounding.
        Assert.InRange(lasted, rescue.Panel.seconds + UIRescue.COUNTDOWN_MARGIN - 1e-3, rescue.Panel.seconds + UIRescue.COUNTDOWN_MARGIN + frame + 1e-3);
    }

    [Fact]
    public void APressThatBeganOnTheRescuePanelNeverClicksTheLoseMenuThatAppearsUnderIt()
    {
        var rescue = new FrozenRescue();
        var h = rescue.Harness;
        var skip = h.Game.menuLose!.bSkip!.GetComponent<Engine.UI.RectTransform>()!;
        // Finds where the skip button's centre falls on the canvas while its menu is still hidden,
        // so the pointer can go down there beforehand.
        var skipSpot = Vector2.Transform(skip.Rect.Center, skip.LocalToCanvas);
        var input = h.Scene.GetSystem<Engine.Input.InputSystem>();
        var before = (h.Data.GetWorld(), h.Data.GetWorldMap());

        input.FeedPointer(true, skipSpot);
        h.Frames(1);
        // Refuses from code while the pointer stays held down, so the panel vanishes in the middle
        // of a press.
        rescue.Panel.bNoThanks!.Press();
        h.Scene.Time.TimeScale = 1;
        // The recorded refusal does not move the game on, so the test restarts the clock and steps
        // the state to Lose by hand to bring up the menu.
        h.Game.state = Game.States.WillLose;
        h.Game.state = Game.States.Lose;
        h.Seconds(1f);
        Assert.True(h.Game.menuLose.GameObject.ActiveInHierarchy);
        // The release lands on the skip button, but the press began before that menu was up, so it
        // must not count as a click.
        input.FeedPointer(false, skipSpot);
        h.Frames(2);

        Assert.Null(h.Sdk.Showing);
        Assert.Equal(Game.States.Lose, h.Game.state);
        Assert.Equal(before, (h.Data.GetWorld(), h.Data.GetWorldMap()));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(3f)]
    public void RefusingSendsFalseAtOnceWhateverTheCountdown(float after)
    {
        var rescue = new FrozenRescue();
        // Covers a refusal before the button has grown in and one after; Press works from code in
        // both.
        rescue.Harness.Seconds(after);
        rescue.Panel.bNoThanks!.Press();
        Assert.Equal([false], rescue.Decisions);
        Assert.False(rescue.IsUp);
        // Longer than a whole countdown, so one left running would add a second answer.
        rescue.Harness.Seconds(7);
        Assert.Single(rescue.Decisions);
    }

    [Fact]
    public void TheRefusalGrowsInOnRealTimeAfterTwoSeconds()
    {
        var rescue = new FrozenRescue();
        var noThanks = rescue.Panel.bNoThanks!.Transform;
        Assert.Equal(Vector3.Zero, noThanks.LocalScale);
        rescue.Harness.Seconds(1.9f);
        Assert.Equal(Vector3.Zero, noThanks.LocalScale);
        // 2.4 s in all: the growth starts at about two seconds and must be complete by now.
        rescue.Harness.Seconds(0.5f);
        Assert.True(Vector3.Distance(Vector3.One, noThanks.LocalScale) < 1e-3f);
    }

    [Fact]
    public void TheOfferIsUsableExactlyWhileARewardedAdvertisementIsReady()
    {
        var rescue = new FrozenRescue();
        Assert.True(rescue.Panel.bYes!.Interactable);
        rescue.Panel.bYes.Press();
        rescue.Harness.Frames(1);
        Assert.False(rescue.Panel.CanHide);
        Assert.False(rescue.Panel.bYes.Interactable);
    }

    [Fact]
    public void AnAdvertisementOutlastingTheCountdownKeepsThePanelThenAWatchedOneRescues()
    {
        var rescue = new FrozenRescue();
        rescue.Harness.Seconds(1);
        rescue.Panel.bYes!.Press();
        // Seven seconds in all outlast the 5.99 s countdown. The timer stops at 0, but the panel
        // stays up and sends no answer while the advertisement is open.
        rescue.Harness.Seconds(6);
        Assert.True(rescue.IsUp);
        Assert.Equal(0f, rescue.Panel.Timer);
        Assert.Empty(rescue.Decisions);

        // The advertisement has now run 8.5 s, long enough for its reward, so closing it sends a
        // single true.
        rescue.Harness.Seconds(2.5f);
        rescue.Harness.Sdk.Close();
        rescue.Harness.Frames(2);
        Assert.Equal([true], rescue.Decisions);
        Assert.False(rescue.IsUp);
        Assert.True(rescue.Panel.CanHide);
    }

    [Fact]
    public void AnAdvertisementClosedBeforeItsRewardRestartsTheCountdown()
    {
        var rescue = new FrozenRescue();
        rescue.Harness.Seconds(4);
        rescue.Watch(3);
        Assert.Empty(rescue.Decisions);
        Assert.True(rescue.IsUp);
        // About two seconds were left at the press, so a timer near 5.99 shows a full restart; the
        // lower bound leaves room for the frames run since the close.
        Assert.InRange(rescue.Panel.Timer, 5.9f, 5.99f);
        Assert.Equal("5", rescue.Panel.tNumber!.Content);
        // The refusal is hidden again as well, so its own delay starts over with the countdown.
        Assert.Equal(Vector3.Zero, rescue.Panel.bNoThanks!.Transform.LocalScale);

        rescue.Harness.Seconds(6.1f);
        Assert.Equal([false], rescue.Decisions);
    }

    [Fact]
    public void AnAdvertisementThatFailsToDisplayRestartsTheCountdown()
    {
        var rescue = new FrozenRescue();
        // Set only after the start, when an advertisement has already loaded: the offer can be
        // pressed and the failure comes at display.
        rescue.Harness.Sdk.Settings.DisplayFailRate = 1;
        rescue.Harness.Seconds(3);
        rescue.Panel.bYes!.Press();
        rescue.Harness.Frames(2);
        Assert.True(rescue.IsUp);
        Assert.True(rescue.Panel.CanHide);
        Assert.Equal("5", rescue.Panel.tNumber!.Content);
        Assert.Contains(rescue.Harness.Scene.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("rewarded failed to display"));

        // The restarted countdown must still be live and end in one refusal.
        rescue.Harness.Seconds(6.1f);
        Assert.Equal([false], rescue.Decisions);
    }
}
