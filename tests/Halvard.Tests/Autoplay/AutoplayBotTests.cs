/*
 * Checks the bot's level counting on a bare scene and its tapping on a harness game. In both,
 * BeforeStep has to come before the frame it is meant for, as that is where the bot sets the
 * pointer and decides to quit. Levels are counted from published events, while menus are worked
 * through the pointer as a player would do it. Chances are set to 0 or 1, so each random choice
 * has a known outcome.
 */
using Halvard.App.Autoplay;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.Logging;
using Halvard.Engine.UI;
using Halvard.Tests.Support;

namespace Halvard.Tests.Autoplay;

[Collection(ShellCollection.Name)]
public sealed class AutoplayBotTests
{
    private static Dictionary<string, object> Level(string kind) => new() { ["type"] = "level", ["event"] = kind };

    [Fact]
    public void TheRunStopsOnceTheLevelEndsReachTheLimit()
    {
        var scene = new Scene(seed: 1);
        scene.Log.WriteToConsole = false;
        var bot = new AutoplayBot(scene, levels: 2);
        var events = scene.GetSystem<GameEvents>();

        events.Publish(Level("start"));
        events.Publish(Level("end"));
        // This event also says "end" but has another type, so it must not count towards the limit
        // of two.
        events.Publish(new Dictionary<string, object> { ["type"] = "state", ["event"] = "end" });
        events.Publish(Level("start"));
        bot.BeforeStep();
        scene.Step(GameHarness.Frame);
        Assert.False(scene.HasQuit);
        Assert.Equal(1, bot.Levels.Ended);

        events.Publish(Level("end"));
        // The second end reaches the limit, and BeforeStep quits the scene by itself, with no
        // further step needed.
        bot.BeforeStep();

        Assert.True(bot.IsFinished);
        Assert.True(scene.HasQuit);
    }

    [Fact]
    public void GiveUpsAreFailuresNotResultsAndNoLimitNeverStops()
    {
        var counter = new LevelCounter(limit: 2);
        counter.Observe(Level("end"));
        counter.CountGiveUp();
        // One result and one give-up make two attempts, but only the result counts towards the
        // limit of 2.
        Assert.False(counter.Reached);
        Assert.Equal((1, 1), (counter.Results, counter.GivenUp));
        counter.Observe(Level("end"));
        Assert.True(counter.Reached);

        var endless = new LevelCounter(limit: null);
        for (int i = 0; i < 100; i++) endless.Observe(Level("end"));
        Assert.False(endless.Reached);
    }

    [Fact]
    public void PlayIsPressedThroughThePointerForOneFrameAndReleasedOnTheSameSpot()
    {
        var h = new GameHarness().Started();
        var published = new List<object>();
        // Listening starts before the bot acts, so the single event expected at the end covers
        // both the press and the release.
        h.Scene.GetSystem<EventLog>().Published += (e, _) => published.Add(e);
        var input = h.Scene.GetSystem<InputSystem>();
        var play = h.Game.menuHome!.bPlay!.GetComponent<RectTransform>()!;
        var bot = new AutoplayBot(h.Scene, levels: null);

        // Each BeforeStep and frame pair moves the pointer on by one stage: the first pair
        // presses, the second releases. Only after the release is the game in Playing.
        bot.BeforeStep();
        h.Frames(1);
        Assert.True(input.PressedThisFrame);
        Assert.True(play.ContainsCanvasPoint(input.Position));
        // The position is kept because the release has to happen on the same spot as the press.
        var pressedAt = input.Position;

        bot.BeforeStep();
        h.Frames(1);
        Assert.True(input.ReleasedThisFrame);
        Assert.Equal(pressedAt, input.Position);
        Assert.Equal(Game.States.Playing, h.Game.state);
        var tap = Assert.IsType<Dictionary<string, object>>(Assert.Single(published));
        Assert.Equal(("autoplay", "button", "Play"), ((string)tap["type"], (string)tap["event"], (string)tap["name"]));
    }

    [Theory]
    [InlineData(Game.States.Win, 0f, 0)]
    [InlineData(Game.States.Lose, 0f, 0)]
    [InlineData(Game.States.Lose, 1f, 1)]
    public void AfterAResultTheBotTapsItsWayBackHome(Game.States result, float skipChance, int skipsReported)
    {
        var h = new GameHarness().Started();
        h.Game.state = Game.States.Playing;
        h.Game.state = result;
        var bot = new AutoplayBot(h.Scene, levels: null, new AutoplaySettings { LoseSkipChance = skipChance });

        // The 30 seconds are only an upper bound, as Run returns as soon as the game is back on
        // Home.
        Assert.True(Run(h, bot, () => h.Game.state == Game.States.Home, seconds: 30));
        // Collecting and retrying report nothing; a skipped loss is reported as an ended level.
        Assert.Equal(skipsReported, bot.Levels.Ended);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void TheRescueIsAnsweredOnceWithTheChosenAnswer(float acceptChance, bool rescued)
    {
        var h = new GameHarness().Started();
        h.Game.state = Game.States.Playing;
        h.Frames(2);
        var answers = new List<bool>();
        // Scaled time stands still while the rescue is open, so the bot has to find and press its
        // answer without relying on it.
        h.Scene.Time.TimeScale = 0f;
        h.Game.UiRescue!.Show(answers.Add);
        var bot = new AutoplayBot(h.Scene, levels: null, new AutoplaySettings { RescueAcceptChance = acceptChance });

        Assert.True(Run(h, bot, () => answers.Count > 0, seconds: 30));
        // The condition is never true, so this plays one full second more. A second answer would
        // be added to the list and break the comparison below.
        Run(h, bot, () => false, seconds: 1);

        Assert.Equal([rescued], answers);
    }

    /// <summary>
    /// Steps bot and game until the condition holds or the time is up. The condition is tested
    /// before each frame and once after the last, so a success on the final frame still counts.
    /// </summary>
    private static bool Run(GameHarness h, AutoplayBot bot, Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds / GameHarness.Frame; i++)
        {
            if (done()) return true;
            bot.BeforeStep();
            h.Frames(1);
        }
        return done();
    }
}
