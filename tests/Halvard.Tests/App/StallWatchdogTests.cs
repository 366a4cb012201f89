/*
 * Puts a harness game into a chosen state, lets simulated time pass and counts the stalls that the
 * watchdog reports. Watch does the stepping, so the tests differ in the state, the time and
 * whether the watchdog also looks for presses. Reported stalls reach the log as errors, which the
 * tests read from the harness.
 */
using Halvard.App;
using Halvard.Tests.Support;

namespace Halvard.Tests.App;

/// <summary>The watchdog on the game scene: a loop with nothing for the player to press is an error, a screen that waits for the player is not.</summary>
[Collection(ShellCollection.Name)]
public sealed class StallWatchdogTests
{
    /// <summary>
    /// Observes once before each frame for the given game time. The result is the watchdog's
    /// running total, not the stalls of this call alone.
    /// </summary>
    private static int Watch(GameHarness h, StallWatchdog watchdog, float seconds)
    {
        for (int i = 0; i < seconds / GameHarness.Frame; i++)
        {
            watchdog.Observe();
            h.Frames(1);
        }
        return watchdog.Stalls;
    }

    [Fact]
    public void ALevelStuckOnTheWayToLosingIsReportedOnceNamingTheStateAndTheScreen()
    {
        var h = new GameHarness().Started();
        var watchdog = new StallWatchdog(h.Scene, watchInput: false);
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.WillLose;

        Assert.Equal(0, Watch(h, watchdog, StallWatchdog.StallSeconds - 1f));
        // Together the two calls last one second more than twice the limit, and the total is still
        // 1, so a lasting stall is not reported again.
        Assert.Equal(1, Watch(h, watchdog, 2f + StallWatchdog.StallSeconds));
        var error = Assert.Single(h.Errors);
        Assert.Contains("[WATCHDOG] stalled in WillLose", error.Text);
        Assert.Contains("no menu", error.Text);
    }

    [Theory]
    [InlineData(Game.States.Lose)]
    [InlineData(Game.States.Home)]
    public void AScreenWaitingForThePlayerIsNoStall(Game.States state)
    {
        var h = new GameHarness().Started();
        var watchdog = new StallWatchdog(h.Scene, watchInput: true);
        h.Game.state = Game.States.Playing;
        // A loss is reached by way of WillLose, so the watchdog sees that state pass and must not
        // hold it against the Lose screen.
        if (state == Game.States.Lose) h.Game.state = Game.States.WillLose;
        h.Game.state = state;

        Assert.Equal(0, Watch(h, watchdog, StallWatchdog.StallSeconds + 5f));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void UnderABotPlayWithoutAnyPressIsAStall()
    {
        var h = new GameHarness().Started();
        var watchdog = new StallWatchdog(h.Scene, watchInput: true);
        h.Game.state = Game.States.Playing;

        // The game is left in Playing with no input at all; with watchInput on, that counts as a
        // stall once the idle limit has passed.
        Assert.Equal(1, Watch(h, watchdog, StallWatchdog.IdleSeconds + 1f));
        Assert.Contains("no press", Assert.Single(h.Errors).Text);
    }
}
