/*
 * Checks what a change of Game.state brings about: which menus show, what is stored, and which
 * events go out in what order. Assigning the property runs the entry actions at once, so several
 * tests assert straight after it, while delayed steps need the harness to advance. Level ends are
 * observed both through GameFinished on the framework and through the dictionaries published by
 * GameEvents.
 */
using Halvard.Engine.Audio;
using Halvard.Tests.Support;

namespace Halvard.Tests.Frame;

[Collection(ShellCollection.Name)]
public sealed class StateMachineTests
{
    [Fact]
    public void FirstFrameEntersHomeWithItsEntryActions()
    {
        var h = new GameHarness().Started();
        Assert.Equal(Game.States.Home, h.Game.state);
        Assert.True(h.Game.menuHome!.GameObject.ActiveSelf);
        Assert.False(h.Game.menuGame!.GameObject.ActiveSelf);
        Assert.False(h.Game.menuWin!.GameObject.ActiveSelf);
        Assert.NotNull(HVBehaviour.WORLD?.map);
        var music = h.Framework.soundManager!.MusicSource!;
        Assert.True(music.IsPlaying);
        Assert.Matches("^Music[0-3]$", music.Clip!.Name);
    }

    [Fact]
    public void ReEnteringTheCurrentStateDoesNothing()
    {
        var h = new GameHarness().Started();
        var map = HVBehaviour.WORLD!.map;
        // The win menu is switched on by hand as a marker. Entering Home hides it, so finding it
        // still active shows that the entry actions did not run a second time.
        h.Game.menuWin!.GameObject.SetActive(true);
        int events = 0;
        h.Scene.GetSystem<GameEvents>().Published += _ => events++;
        h.Game.state = Game.States.Home;
        h.Frames(2);
        Assert.Same(map, HVBehaviour.WORLD!.map);
        Assert.True(h.Game.menuWin.GameObject.ActiveSelf);
        Assert.Equal(0, events);
    }

    [Fact]
    public void PlayingReportsTheStartAndShowsTheOverlay()
    {
        var h = new GameHarness().Started();
        h.Game.menuHome!.bPlay!.Press();
        h.Frames(1);
        Assert.Equal(Game.States.Playing, h.Game.state);
        Assert.True(h.Framework.HasGameStarted);
        Assert.True(h.Game.menuGame!.GameObject.ActiveSelf);
        Assert.False(h.Game.menuHome.GameObject.ActiveSelf);
        Assert.False(h.Game.combosSystem!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WillWinReportsTheOldLevelAdvancesAndRunsTheMapWinStepLater()
    {
        var h = new GameHarness(content: TestContent.At(("World0/Maps/Map0", TestContent.Map("Map0", onWin: true)))).Started();
        var ends = new List<int>();
        // A win is recorded as the level and a loss as its negative, so [1] means one end, won, on
        // level 1.
        h.Framework.GameFinished += (won, level, _) => ends.Add(won ? level : -level);
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.WillWin;
        Assert.Equal([1], ends);
        Assert.Equal(2, h.Data.GetLevel());
        Assert.Equal(1, h.Data.GetWorldMap());
        var onWin = HVBehaviour.WORLD!.map!.GetChildByNameRec(AMap.ON_WIN)!;
        Assert.False(onWin.ActiveSelf);
        // The win object must still be off 0.25 s after WillWin and on by 0.35 s, so the step is
        // delayed and not part of the state's entry.
        h.Seconds(0.25f);
        Assert.False(onWin.ActiveSelf);
        h.Seconds(0.1f);
        Assert.True(onWin.ActiveSelf);
        Assert.False(h.Framework.HasGameStarted);
    }

    [Fact]
    public void AWonLevelIsStoredBeforeItsEndIsReportedAndTheReportNamesTheLevelPlayed()
    {
        var h = new GameHarness().Started();
        (bool Dirty, int Level, int Map, object Reported)? atEnd = null;
        h.Scene.GetSystem<GameEvents>().Published += e =>
        {
            // The snapshot is taken inside the handler, so it shows the store at the moment the
            // end is published and not after the whole state change.
            if ((string)e["type"] == "level" && (string)e["event"] == "end")
                atEnd = (h.Store.IsDirty, h.Data.GetLevel(), h.Data.GetWorldMap(), e["map"]);
        };
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.WillWin;

        // The store has no unsaved changes and already holds level 2 and map 1, while the event
        // still names map 0, the one just played. Saving after publishing, or reading the map
        // after advancing, would break this.
        Assert.Equal((false, 2, 1, (object)0), atEnd);
    }

    [Fact]
    public void StateChangesArePublished()
    {
        var h = new GameHarness();
        var states = new List<string>();
        h.Scene.GetSystem<GameEvents>().Published += e =>
        {
            if ((string)e["type"] == "state") states.Add((string)e["state"]);
        };
        // Started causes the change to Home, so the listener has to be attached before it or the
        // first entry would be missing.
        h.Started();
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.WillLose;
        h.Game.state = Game.States.Lose;
        Assert.Equal(["Home", "Playing", "WillLose", "Lose"], states);
    }

    [Fact]
    public void LevelStartAndEndArePublishedWithTheMap()
    {
        var h = new GameHarness();
        var levels = new List<IReadOnlyDictionary<string, object>>();
        h.Scene.GetSystem<GameEvents>().Published += e =>
        {
            if ((string)e["type"] == "level") levels.Add(e);
        };
        h.Started();
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.WillLose;
        // WillLose already ends the level, so start and end are both published without Lose being
        // entered.
        Assert.Equal(2, levels.Count);
        Assert.Equal("start", levels[0]["event"]);
        Assert.False(levels[0].ContainsKey("result"));
        Assert.Equal("end", levels[1]["event"]);
        Assert.Equal("lose", levels[1]["result"]);
        Assert.Equal(1, levels[1]["level"]);
        Assert.Equal(0, levels[1]["world"]);
        Assert.Equal("Map0", levels[1]["mapName"]);
        Assert.Equal("PlaceholderPlayer", levels[1]["mode"]);
        Assert.All(levels, level => Assert.Equal("MapDefault", level["mapType"]));
        foreach (string count in (string[])["spawned", "scared", "ragdolls", "carried", "leashed"])
        {
            // The counts belong to the end event alone. They are present there even at zero, so a
            // reader of end events finds each of these keys.
            Assert.False(levels[0].ContainsKey(count), count);
            Assert.Equal(0, levels[1][count]);
        }
    }

    [Theory]
    [InlineData("", 1.5f)]
    [InlineData("1-speed-1.25", 1.25f)]
    [InlineData("1-other", 1.5f)]
    public void TheSpeedSampleSlowsTheGauge(string sample, float multiplier)
    {
        // The sample is seeded before the game reads it. In 1-speed-1.25 the last part becomes the
        // multiplier, while a sample without a speed leaves it at 1.5.
        var h = new GameHarness(seed: store => store.SetString("HV_PLAYER_SAMPLE", sample));
        Assert.Equal(multiplier, h.Game.GLOBAL_POINT_MULTIPLIER);
    }

    [Fact]
    public void TheDeviceMuteShowsTheNotice()
    {
        var h = new GameHarness().Started();
        Assert.False(h.Game.menuHome!.infoAudioOff!.ActiveSelf);
        // The mute changes while Home is already open, so the notice has to be refreshed by a
        // running frame and not only when the menu is entered.
        h.Scene.GetSystem<AudioSystem>().IsDeviceMuted = true;
        h.Frames(1);
        Assert.True(h.Game.menuHome.infoAudioOff.ActiveSelf);
    }
}
