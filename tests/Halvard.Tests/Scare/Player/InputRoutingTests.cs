/*
 * Feeds raw pointer samples into a running harness and checks what reaches the map's player. Two
 * helpers load the map: one with a RecordingPlayer, whose call list the pan tests compare as text,
 * the other with any map given to it, which the last test uses to watch a real scare. Pans are
 * forwarded only in the Playing state, so where each test sets that state, before or between the
 * touches, is what decides the result.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare.Player;

[Collection(ShellCollection.Name)]
public sealed class InputRoutingTests
{
    private static readonly Vector2 Middle = new(624, 1344);

    // The shipped scene carries the one router.
    private static GameHarness WithRouter(GameObject map)
    {
        var h = new GameHarness(content: TestContent.At(("World0/Maps/Map0", map))).Started();
        Assert.Single(h.Scene.FindObjectsOfType<PlayerController>());
        return h;
    }

    private static GameHarness Recording()
    {
        var map = TestContent.Map("Map0");
        new GameObject("Player", map.Transform).AddComponent<RecordingPlayer>();
        return WithRouter(map);
    }

    /// <summary>
    /// Goes through the static WORLD, so a harness must have started first; the cast throws if the
    /// map's player is another type.
    /// </summary>
    private static List<string> Calls => ((RecordingPlayer)HVBehaviour.WORLD!.map!.player!).calls;

    private static void Touch(GameHarness h, bool down, Vector2 at)
    {
        // Each sample gets its own frame, so press, move and release are seen one after another.
        h.Scene.GetSystem<InputSystem>().FeedPointer(down, at);
        h.Frames(1);
    }

    [Theory]
    [InlineData(2688f, 10f, 20f)]
    [InlineData(1344f, 20f, 40f)]
    public void APanReachesThePlayerInOrderWithMovesScaledToTheReferenceHeight(float screenHeight, float x, float y)
    {
        var h = Recording();
        // The width keeps the 1248 by 2688 shape. Expected deltas are the move times 2688 / height
        // with y negated: (10, -20) gives 10 and 20 at height 2688, but 20 and 40 at 1344.
        h.Scene.ScreenSize = new Vector2(screenHeight * 1248f / 2688f, screenHeight);
        h.Game.state = Game.States.Playing;
        h.Frames(1);
        Touch(h, true, Middle);
        Touch(h, true, Middle + new Vector2(10, -20));
        Touch(h, false, Middle + new Vector2(10, -20));
        string dx = x.ToString("0.##"), dy = y.ToString("0.##");
        Assert.Equal(
            ["Down", "Down pan", $"Delta {dx} {dy}", $"Delta {dx} {dy} pan", $"X {dx}", $"X {dx} pan", $"Y {dy}", $"Y {dy} pan", "Up", "Up pan"],
            Calls);
    }

    [Fact]
    public void NothingReachesThePlayerOutsidePlay()
    {
        var h = Recording();
        Touch(h, true, Middle);
        Touch(h, true, Middle + new Vector2(5, 5));
        Touch(h, false, Middle + new Vector2(5, 5));
        Assert.Empty(Calls);
    }

    [Fact]
    public void APanBegunBeforePlayForwardsOnlyItsEnd()
    {
        var h = Recording();
        // Pressed while still at home: the later move is dropped although play has begun by then,
        // and just the release gets through.
        Touch(h, true, Middle);
        h.Game.state = Game.States.Playing;
        Touch(h, true, Middle + new Vector2(5, 5));
        Touch(h, false, Middle + new Vector2(5, 5));
        Assert.Equal(["Up", "Up pan"], Calls);
    }

    [Fact]
    public void ATouchWithoutMovementScaresOnTheTouchNotTheRelease()
    {
        var h = WithRouter(PlayerFixture.Map());
        h.Game.GLOBAL_POINT_MULTIPLIER = 1.5f;
        h.Game.state = Game.States.Playing;
        h.Frames(2);
        Touch(h, true, Middle);
        Assert.True(PlayerFixture.Animator.GetCurrentStateInfo().IsName("Bouh"));
        Touch(h, false, Middle);
        h.Seconds(PlayerFixture.BouhLength);
        Assert.Equal(1, PlayerFixture.CurrentMap.scares);
    }
}
