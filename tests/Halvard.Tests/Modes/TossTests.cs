/*
 * Plays the shipped tossing map and checks both sides of the mode: knocking over the row of
 * figures, and being caught by the watcher. Most tests call CreatePaperball and then
 * ThrowTowardFigure directly, as the animation events do, and wait out the jump for the landing to
 * take effect. A landing knocks over the figure at CurrentIndex, moves the index on and can set
 * the watcher searching. While it searches, holding the toss fills its gauge, and a full gauge
 * loses the game. Knocking over the last figure wins.
 */
using Halvard.Content.Players;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;
using Halvard.Tests.Support;

namespace Halvard.Tests.Modes;

/// <summary>The tossing mode on the first shipped tossing map: the figure row, the paper balls, the watcher and its finding gauge.</summary>
[Collection(ShellCollection.Name)]
public sealed class TossTests
{
    private static PlayerToss Player => (PlayerToss)HVBehaviour.WORLD!.map!.player!;

    private static CharacterToss Watcher => Player.enemy!;

    // A ball made, thrown at the current figure and landed, as the clips' events do it.
    private static void TossOne(GameHarness h)
    {
        // The order matters: the throw sends off the ball held in the hand and leaves the hand
        // empty. The extra 0.05 seconds lets the landing itself be handled.
        Player.CreatePaperball();
        Player.ThrowTowardFigure();
        h.Seconds(PlayerToss.JUMP_SECONDS + 0.05f);
    }

    [Fact]
    public void TheFindingGaugeFillsOnlyWhileTheWatcherSearchesAndThePlayerTossesAndDrainsOnceTheSearchEnds()
    {
        var h = ShippedMap.Playing(PlayerMode.Tossing);
        var watcher = Watcher;
        var player = Player;
        // The finger counts as down, but no search is on yet, so 20 frames of tossing must leave
        // the gauge at zero.
        player.isTossing = true;
        h.Frames(20);
        Assert.Equal(0f, watcher.Gauge);

        watcher.Surprised();
        watcher.Surprised();
        Assert.InRange(watcher.Surprise, 2f, 8f);
        h.Frames(20);
        // 20 frames of tossing during a search give 0.4, which is 0.02 a frame.
        Assert.Equal(0.4f, watcher.Gauge, 3);
        Assert.True(watcher.canvas!.ActiveSelf);

        // Let go at once: the gauge holds while the search lasts.
        player.GesturePanUp();
        h.Frames(30);
        Assert.Equal(0.4f, watcher.Gauge, 3);

        Assert.True(h.Until(() => !watcher.IsSearching, maxSeconds: 8));
        h.Frames(5);
        // Draining runs at twice the filling rate: 5 frames take 0.4 down to 0.2, or 0.04 a frame.
        // The next 10 frames could take another 0.4, so the exact zero below also shows that the
        // gauge stops there.
        Assert.Equal(0.2f, watcher.Gauge, 2);
        h.Frames(10);
        Assert.Equal(0f, watcher.Gauge);
        Assert.False(watcher.canvas.ActiveSelf);
        Assert.Equal(Game.States.Playing, h.Game.state);
        Assert.Empty(ShippedMap.Errors(h));
    }

    [Fact]
    public void TossingThroughASearchCatchesThePlayerAfterAboutFiftyFramesAndLosesThroughLose()
    {
        var h = ShippedMap.Playing(PlayerMode.Tossing);
        var watcher = Watcher;
        // Several surprises make the search long enough to outlast the filling of the gauge.
        for (int i = 0; i < 3; i++) watcher.Surprised();
        Player.isTossing = true;
        int frames = 0;
        // The limit of 100 frames keeps a watcher that never catches the player from hanging the
        // test; the range check below then fails instead.
        while (h.Game.state == Game.States.Playing && frames < 100)
        {
            h.Frames(1);
            frames++;
        }
        // At 0.02 a frame a full gauge takes 1 / 0.02 = 50 frames. The two extra frames allow for
        // rounding and for when the state is noticed.
        Assert.InRange(frames, 50, 52);
        Assert.Equal(Game.States.WillLose, h.Game.state);
        Assert.True(watcher.GetComponent<Animator>()!.GetBool(CharacterToss.ANIMATION_FOUND));
        Assert.False(watcher.Enabled);
        Assert.False(Player.Enabled);
        Assert.True(h.Until(() => h.Game.state == Game.States.Lose, maxSeconds: PlayerDefault.LOSE_MENU_DELAY + 0.5f));
        Assert.True(h.Game.menuLose!.GameObject.ActiveInHierarchy);
        Assert.Empty(ShippedMap.Errors(h));
    }

    [Fact]
    public void EachLandingKnocksOverAndGreysTheCurrentFigureAndTheLastWinsWithTheFingerStillDown()
    {
        var h = ShippedMap.Playing(PlayerMode.Tossing);
        var player = Player;
        var menu = h.Game.menuGame!;
        h.Frames(1);
        Assert.True(menu.figureCounter!.ActiveInHierarchy, "the overlay counts figures");
        Assert.False(menu.fearGauge!.Transform.Parent!.GameObject.ActiveInHierarchy, "the fear gauge is not this mode's");
        Assert.Equal($"FIGURES 0 / {player.figures.Length}", menu.figureCount!.Content);

        // Stops one short of the end, so that figure i + 1 exists for the check that the next one
        // still stands, and the winning landing is left for later.
        for (int i = 0; i < player.figures.Length - 1; i++)
        {
            TossOne(h);
            var figure = player.figures[i];
            Assert.False(figure.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.Equal(PlayerToss.KNOCKED_COLOR, figure.GetComponent<MeshRenderer>()!.Material.Color);
            Assert.True(player.figures[i + 1].GetComponent<Rigidbody>()!.IsKinematic);
            Assert.Equal(i + 1, player.CurrentIndex);
            Assert.True(Watcher.IsSearching);
        }
        // Quiet the watcher so the held finger is not caught before the last landing.
        Assert.True(h.Until(() => !Watcher.IsSearching && Watcher.Gauge == 0f, maxSeconds: 20));
        Assert.Equal(Game.States.Playing, h.Game.state);
        Assert.Equal($"FIGURES {player.figures.Length - 1} / {player.figures.Length}", menu.figureCount.Content);

        player.CreatePaperball();
        player.ThrowTowardFigure();
        // The finger goes down while the last ball is in the air. Winning must end the toss by
        // itself, since no release follows.
        player.GesturePanDown();
        Assert.True(player.isTossing);
        h.Seconds(PlayerToss.JUMP_SECONDS + 0.05f);

        Assert.Equal(Game.States.WillWin, h.Game.state);
        Assert.False(player.isTossing);
        Assert.True(h.Until(() => h.Game.state == Game.States.Win, maxSeconds: 10));
        Assert.Empty(ShippedMap.Errors(h));
    }

    [Fact]
    public void BallsStillInFlightAfterTheReleaseLandAndEachTakesTheNextFigure()
    {
        var h = ShippedMap.Playing(PlayerMode.Tossing);
        var player = Player;
        player.CreatePaperball();
        var first = player.PaperBall!;
        player.ThrowTowardFigure();
        Assert.Null(player.PaperBall);
        player.GesturePanUp();
        // Shorter than the jump, so the second ball leaves while the first is still flying.
        h.Seconds(0.3f);
        player.CreatePaperball();
        var second = player.PaperBall!;
        player.ThrowTowardFigure();
        Assert.NotSame(first, second);
        h.Seconds(PlayerToss.JUMP_SECONDS + 0.05f);

        // The figure is chosen on landing, not on throwing. Both balls left before any figure had
        // fallen, yet they take figures 0 and 1 and the index ends at 2.
        Assert.Equal(2, player.CurrentIndex);
        Assert.All(player.figures.Take(2), f => Assert.False(f.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.All(new[] { first, second }, ball => Assert.True(ball.Transform.GetChild(0).GameObject.ActiveSelf, "the landing shows its puff"));
        Assert.Empty(ShippedMap.Errors(h));
    }

    [Fact]
    public void AReleaseBeforeTheThrowKeepsTheBallInTheHandForTheNextTossInsteadOfMakingAnother()
    {
        var h = ShippedMap.Playing(PlayerMode.Tossing);
        var player = Player;
        player.CreatePaperball();
        var ball = player.PaperBall!;
        player.GesturePanUp();
        // This stands for the clip's event coming round again while the hand is still full. It
        // must keep the same ball, so the hand spot has a single child.
        player.CreatePaperball();

        Assert.Same(ball, player.PaperBall);
        Assert.Single(player.handSpot!.Transform.Children);
        // Sets the animator's flag from the ball that was kept, so the next toss can go straight
        // to the throw.
        player.PrepareToThrow();
        Assert.True(player.character!.GetComponent<Animator>()!.GetBool(PlayerToss.ANIMATION_HASPAPER));
        Assert.Empty(ShippedMap.Errors(h));
    }

    [Fact]
    public void ThrowsAndLandingsAfterTheLastFigureDoNothing()
    {
        var h = ShippedMap.Playing(PlayerMode.Tossing);
        var player = Player;
        player.CreatePaperball();
        player.ThrowTowardFigure();
        player.CreatePaperball();
        player.ThrowTowardFigure();
        // Starts at 2 because the two balls thrown above take the first two figures. They land
        // during the waits that follow.
        for (int i = 2; i < player.figures.Length; i++) TossOne(h);
        h.Seconds(PlayerToss.JUMP_SECONDS);
        Assert.Equal(player.figures.Length, player.CurrentIndex);

        player.CreatePaperball();
        player.ThrowTowardFigure();
        // With no figure left the throw is refused, so the ball stays in the hand instead of
        // leaving it null as a real throw does.
        Assert.NotNull(player.PaperBall);
        h.Seconds(PlayerToss.JUMP_SECONDS + 0.05f);
        Assert.Equal(player.figures.Length, player.CurrentIndex);
        Assert.Empty(ShippedMap.Errors(h));
    }
}
