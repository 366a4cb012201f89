/*
 * Lets `AutoplayBot` play a shipped map in each launcher mode until the game reports a win. The
 * bot acts before each scene step, while two subscriptions collect the tap names and the last
 * result. The test then checks that the win belongs to the expected mode and that the mode's own
 * kind of tap was used.
 */
using Halvard.App.Autoplay;
using Halvard.Engine.Logging;
using Halvard.Tests.Support;

namespace Halvard.Tests.Launchers;

/// <summary>The bot playing the launcher modes through the pointer on their shipped maps.</summary>
[Collection(ShellCollection.Name)]
public sealed class LauncherBotTests
{
    /// <summary>
    /// Each row gives the world, the player class and the tap name the event log must contain.
    /// </summary>
    public static TheoryData<int, Type, string> Modes() => new()
    {
        { 0, typeof(PlayerLauncher), "throw" },
        { 0, typeof(PlayerCrackerThrower), "crackers" },
        { 1, typeof(HelicoLauncher), "drop" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void TheBotWinsTheFirstMapOfEachLauncherModeThroughThePointer(int world, Type mode, string tap)
    {
        var (h, _) = ShippedLauncher.Play(world, mode);
        // A catch is rescued and play goes on, so a slip costs time, not the map.
        var bot = new AutoplayBot(h.Scene, levels: 4, new AutoplaySettings { RescueAcceptChance = 1f, LoseSkipChance = 0f });
        var taps = new List<string>();
        h.Scene.GetSystem<EventLog>().Published += (e, _) =>
        {
            if (e is IReadOnlyDictionary<string, object> shown && shown.TryGetValue("event", out var kind) && kind is "tap") taps.Add(shown["name"].ToString()!);
        };
        string result = "";
        // Stays empty until an event carries both a result and a mode, then reads for example "win
        // HelicoLauncher".
        h.Scene.GetSystem<GameEvents>().Published += e =>
        {
            if (e.TryGetValue("result", out var r) && e.TryGetValue("mode", out var m)) result = r + " " + m;
        };
        // Allows 10800 frames, three minutes of play at 60 per second. Losses do not end the loop;
        // a win, a finished bot or the limit does.
        for (int frame = 0; frame < 60 * 180 && !bot.IsFinished && !result.StartsWith("win", StringComparison.Ordinal); frame++)
        {
            // Comes before the step, so that the step already sees the bot's input.
            bot.BeforeStep();
            h.Scene.Step(GameHarness.Frame);
        }
        Assert.Equal("win " + mode.Name, result);
        Assert.Contains(tap, taps);
        Assert.DoesNotContain("rhythm", taps);
        Assert.Empty(ShippedLauncher.Problems(h));
    }
}
