/*
 * Drives the whole game through its states and checks what each change does to the world, its map,
 * the debris and the menus. Tests set Game.state directly and then let frames or seconds pass, so
 * the order of the assignments is the path being tested. The running world is read from the static
 * HVBehaviour.WORLD, so the class joins the shell collection, whose tests xUnit does not run in
 * parallel with one another. Special maps and stored progress go to the harness constructor,
 * before Started builds the first world.
 */
using Halvard.Engine.Core;
using Halvard.Tests.Support;

namespace Halvard.Tests.Frame;

[Collection(ShellCollection.Name)]
public sealed class WorldFrameTests
{
    [Fact]
    public void EveryReturnHomeRebuildsTheMapAndKeepsTheWorld()
    {
        var h = new GameHarness().Started();
        var world = HVBehaviour.WORLD!;
        // Held from before the round trip, because the rebuilt map has the same name and only
        // object identity tells the two apart.
        var map = world.map!;
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.Home;
        h.Frames(1);
        Assert.Same(world, HVBehaviour.WORLD);
        Assert.NotSame(map, world.map);
        Assert.False(map.Exists());
        Assert.Equal("Map0", world.map!.Name);
    }

    [Fact]
    public void AShippedMapStartsInOneFrameAndItsFirstCrowdWalksInTheNext()
    {
        var h = new GameHarness(content: Halvard.Content.Catalogue.ContentCatalogue.Register).Started();
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.Home;
        // Read after the return home, so this is the rebuilt map and not the one play began on.
        var map = HVBehaviour.WORLD!.map!;
        h.Frames(1);
        Assert.Empty(map.peopleSpawner!.GetPeoples());
        h.Frames(1);
        // Each path is filled up to its start distance but not past its last step: a start
        // distance of 5 on a path of 3 steps gives 3 walkers. The one added is the spawner's first
        // timed walker.
        int expected = map.peopleSpawner.pathsInfo.Sum(p => Math.Min(p.startDistance, p.StepCount)) + 1;
        Assert.Equal(expected, map.peopleSpawner.GetPeoples().Count);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void WinningTheLastMapOfAWorldReplacesTheWorld()
    {
        // Index 2 is the last of the world's three maps, so the win has to move on to world 1.
        var h = new GameHarness(seed: store => store.SetInt("WORLD_MAP1", 2)).Started();
        var world = HVBehaviour.WORLD!;
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.WillWin;
        h.Game.state = Game.States.Win;
        h.Game.state = Game.States.Home;
        // No frame has run since Home was set, so the replacement must happen within the state
        // change itself.
        Assert.False(world.Exists());
        Assert.Equal(1, HVBehaviour.WORLD!.num);
        Assert.Equal("Map0", HVBehaviour.WORLD.map!.Name);
    }

    [Fact]
    public void DebrisIsClearedAtEveryReset()
    {
        var h = new GameHarness().Started();
        var debris = h.Scene.CreateObject("Ball", h.Game.trash!.Transform);
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.Home;
        h.Frames(1);
        Assert.False(debris.Exists());
    }

    [Theory]
    [InlineData(AMap.MoveType.Tap, false, false)]
    [InlineData(AMap.MoveType.Horizontal, true, false)]
    [InlineData(AMap.MoveType.Cross, false, true)]
    public void TheMoveHelpShowsForThreeSecondsOfPlay(AMap.MoveType move, bool horizontal, bool cross)
    {
        var h = new GameHarness(content: TestContent.At(("World0/Maps/Map0", TestContent.Map("Map0", m => m.moveType = move)))).Started();
        var overlay = h.Game.menuGame!;
        h.Game.state = Game.States.Playing;
        h.Frames(2);
        Assert.Equal((horizontal, cross), (overlay.moveHorizontal!.ActiveSelf, overlay.moveCross!.ActiveSelf));
        // The 0.1 s beyond the three seconds leaves room for the frame that hides the help.
        h.Seconds(3.1f);
        Assert.False(overlay.moveHorizontal.ActiveSelf || overlay.moveCross.ActiveSelf);
    }

    [Fact]
    public void HelpsHideOutsidePlayAndShowAgainOnTheRebuiltMap()
    {
        var h = new GameHarness(content: TestContent.At(("World0/Maps/Map0", TestContent.Map("Map0", m => m.moveType = AMap.MoveType.Cross)))).Started();
        // The overlay belongs to the game's menu and not to the map, so this reference stays valid
        // when the return home rebuilds the map.
        var cross = h.Game.menuGame!.moveCross!;
        h.Game.state = Game.States.Playing;
        h.Frames(2);
        Assert.True(cross.ActiveSelf);
        h.Game.state = Game.States.WillLose;
        h.Frames(1);
        Assert.False(cross.ActiveSelf);
        h.Game.state = Game.States.Home;
        h.Game.state = Game.States.Playing;
        h.Frames(2);
        Assert.True(cross.ActiveSelf);
    }

    [Fact]
    public void APhoneMapWinGoesStraightToTheWinMenu()
    {
        var h = new GameHarness(content: TestContent.At(("World0/Maps/Map0", TestContent.Map<MapPhone>("Phone0")))).Started();
        h.Game.state = Game.States.Playing;
        // Only WillWin is set here; the game must reach Win by itself within the 0.35 s.
        h.Game.state = Game.States.WillWin;
        h.Seconds(0.35f);
        Assert.Equal(Game.States.Win, h.Game.state);
        Assert.True(h.Game.menuWin!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheStripFollowsTheStoredMap()
    {
        // With index 1 stored, step 0 counts as done and step 1 as current.
        var h = new GameHarness(seed: store => store.SetInt("WORLD_MAP1", 1)).Started();
        var steps = h.Game.menuHome!.uiWorldMaps!.GetWorldMaps();
        Assert.Equal(3, steps.Length);
        Assert.Equal(UIWorldMap.DONE_COLOR, steps[0].iStep!.Color);
        Assert.Equal(UIWorldMap.CURRENT_COLOR, steps[1].iStep!.Color);
        var catalogue = HVBehaviour.RESOURCESMANAGER!;
        Assert.Same(catalogue.GetWorld()!.icon, h.Game.menuHome.uiWorldMaps.iWorldCurrent!.Sprite);
        Assert.Same(catalogue.GetNextWorld()!.icon, h.Game.menuHome.uiWorldMaps.iWorldNext!.Sprite);
    }
}
