/*
 * Flies the paper of the plane mode through launch, steering, collision and recovery on a shipped
 * map. `Launched` brings a test to free flight high above the street, and `Wall` puts obstacles in
 * the way. A flight can end by a solid hit or by the time limit; either writes a "COLLID: " line
 * that `Crashes` counts, and a new plane appears. The player can throw again only after a
 * recovery, during which the camera rig returns to its rest.
 */
using System.Numerics;
using Halvard.Content.Players;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.Physics;
using Halvard.Tests.Support;

namespace Halvard.Tests.Modes;

/// <summary>The flying mode on the first shipped plane map: its real player, launch clip, plane and camera rig.</summary>
[Collection(ShellCollection.Name)]
public sealed class FlyTests
{
    /// <summary>
    /// Looked up at each use, so it follows whichever map the current world holds.
    /// </summary>
    private static PlayerFly Player => (PlayerFly)HVBehaviour.WORLD!.map!.player!;

    /// <summary>
    /// Counts log lines, so a flight ended twice shows as 2 even when the player's state looks
    /// right.
    /// </summary>
    private static int Crashes(GameHarness h) => h.Scene.Log.Lines.Count(l => l.Text.StartsWith("COLLID: ", StringComparison.Ordinal));

    // Launched, then carried high above the street so nothing is in the way unless a test puts it there.
    private static (GameHarness H, Transform Plane) Launched()
    {
        var h = ShippedMap.Playing(PlayerMode.Plane);
        // Both are needed: being idle alone does not mean a throw is allowed, as the recovery test
        // shows.
        Assert.True(h.Until(() => Player.IsIdle() && Player.CanThrow));
        Player.GesturePanDown();
        Assert.False(Player.CanThrow);
        // `CanThrow` drops with the press, but flight starts only when the launch clip lets go of
        // the plane.
        Assert.True(h.Until(() => Player.IsFlying, maxSeconds: 2f));
        var plane = Player.Plane!.Transform;
        plane.Position = new Vector3(plane.Position.X, 9f, plane.Position.Z);
        return (h, plane);
    }

    /// <summary>
    /// A cube of side 1.5, solid unless `trigger` is set; its tag decides whether the plane may
    /// pass.
    /// </summary>
    private static void Wall(GameHarness h, Vector3 at, string tag, bool trigger = false)
    {
        var wall = h.Scene.CreateObject(tag + "Wall");
        wall.Tag = tag;
        wall.Transform.Position = at;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.5f, 1.5f, 1.5f);
        box.IsTrigger = trigger;
    }

    [Fact]
    public void APlaneLaunchedWithNoSteeringFliesStraightAlongItsNoseAtThreeMetresASecond()
    {
        var (h, plane) = Launched();
        Assert.Same(HVBehaviour.GAME!.trash!.Transform, plane.Parent);
        Assert.False(plane.GameObject.GetComponent<Rigidbody>()!.IsKinematic);
        var start = plane.Position;
        // The model's nose points along its negative right axis, so the tests use this as the
        // flight direction.
        var nose = -plane.Right;
        var rotation = plane.Rotation;
        h.Seconds(1f);
        var travelled = plane.Position - start;
        // After one second the travelled distance equals the speed, so direction and pace are
        // checked together.
        Assert.True(Vector3.Distance(travelled, nose * PlayerFly.FLY_SPEED) < 0.1f, $"{travelled} along {nose}");
        Assert.True(Rotations.Angle(rotation, plane.Rotation) < 0.5f);
        Assert.True(Player.IsFlying);
    }

    [Fact]
    public void TheFingerUpRaisesTheNoseAndRightTurnsRightAndTheTurnHoldsAfterTheFingerLifts()
    {
        var (h, plane) = Launched();
        var nose = -plane.Right;
        var input = h.Scene.GetSystem<InputSystem>();
        input.FeedPointer(true, new Vector2(600, 1400));
        h.Frames(1);
        // Screen y grows downward, so 1400 to 1380 is a move up, and 600 to 620 a move right.
        input.FeedPointer(true, new Vector2(620, 1380));
        h.Frames(1);
        Assert.True(Player.Steering.Yaw > 0f && Player.Steering.Pitch > 0f, $"{Player.Steering}");
        input.FeedPointer(false, new Vector2(620, 1380));
        // The finger is off the screen here, so the turn goes on only if the steering is kept.
        h.Seconds(0.5f);
        Assert.True(Player.Steering.Yaw > 0f && Player.Steering.Pitch > 0f);
        var now = -plane.Right;
        Assert.True(now.Y > nose.Y, $"nose {nose} then {now}");
        // The arctangent of x and z gives the heading: from (0, 1) to (0.1, 0.99) it grows from 0
        // to about 0.1, a turn to the right.
        Assert.True(MathF.Atan2(now.X, now.Z) > MathF.Atan2(nose.X, nose.Z), $"nose {nose} then {now}");
    }

    [Fact]
    public void ItemsFearZonesAndTriggersInTheWayDoNotEndAFlight()
    {
        var (h, plane) = Launched();
        var nose = -plane.Right;
        Wall(h, plane.Position + nose * 1.5f, PlayerFly.TAG_ITEM);
        Wall(h, plane.Position + nose * 3.5f, PlayerFly.TAG_FEAR_ZONE);
        Wall(h, plane.Position + nose * 5.5f, "Untagged", trigger: true);
        // At three units a second the plane covers 7.5, past the last cube, which is centred at
        // 5.5.
        h.Seconds(2.5f);
        Assert.True(Player.IsFlying);
        Assert.Equal(0, Crashes(h));
    }

    [Fact]
    public void TwoSolidThingsAtOnceEndTheFlightOnceWithOneNewPlaneAndOneRating()
    {
        var (h, plane) = Launched();
        var flown = plane.GameObject;
        var nose = -plane.Right;
        var anchor = Player.fearPos!.Transform;
        float height = anchor.Position.Y;
        // The two cubes overlap around the plane's height, one shifted half a unit up and the
        // other half a unit down, so the plane meets both together.
        Wall(h, plane.Position + nose * 1f + Vector3.UnitY * 0.5f, "Untagged");
        Wall(h, plane.Position + nose * 1f - Vector3.UnitY * 0.5f, "Untagged");
        Assert.True(h.Until(() => !Player.IsFlying, maxSeconds: 1f));
        // Gives a second contact the chance to be reported before the crashes are counted.
        h.Frames(5);
        Assert.Equal(1, Crashes(h));
        Assert.True(flown.GetComponent<Rigidbody>()!.UseGravity);
        Assert.NotSame(flown, Player.Plane);
        // A single child in the hand proves that two contacts did not bring two new planes.
        Assert.Single(Player.handSpot!.Transform.Children);
        var crash = flown.Transform.Position;
        // The rating anchor moves to the crash on the ground plane only and keeps its own height.
        Assert.Equal(height, anchor.Position.Y, 3);
        Assert.True(Vector2.Distance(new(anchor.Position.X, anchor.Position.Z), new(crash.X, crash.Z)) < 1f);
        Assert.Equal((0f, 0f), Player.Steering);
    }

    [Fact]
    public void TapsWhileFlyingOrRecoveringDoNothingAndTheCameraComesBackAfterASecondAndAHalf()
    {
        var (h, plane) = Launched();
        var rig = Player.CamPos!;
        // The rig's parent marks its resting place, which the rig must leave in flight and come
        // back to.
        var rest = rig.Transform.Parent!;
        Player.GesturePanDown();
        h.Seconds(0.5f);
        // In flight the rig follows the plane's first child, not the plane itself.
        Assert.Same(plane.GetChild(0).GameObject, rig.target);
        Assert.True(Vector3.Distance(rig.Transform.Position, rest.Position) > 0.5f);
        Wall(h, plane.Position - plane.Right * 0.8f, "Untagged");
        Assert.True(h.Until(() => !Player.IsFlying, maxSeconds: 1f));
        Assert.Null(rig.target);

        Player.GesturePanDown();
        // Ends 0.2 seconds before the recovery does; the 0.3 step below passes its end by about
        // 0.1.
        h.Seconds(PlayerFly.RECOVER_SECONDS - 0.2f);
        Assert.False(Player.CanThrow);
        Assert.False(Player.IsFlying);
        // The character is already idle, so it is the recovery that still blocks the throw.
        Assert.True(Player.IsIdle());
        h.Seconds(0.3f);
        Assert.True(Player.CanThrow);
        Assert.Same(rest.GameObject, rig.target);
        // The target switches back at once, but the rig needs time to travel to it.
        h.Seconds(2f);
        Assert.True(Vector3.Distance(rig.Transform.Position, rest.Position) < 0.1f);
        Assert.Equal(1, Crashes(h));
    }

    [Fact]
    public void APlaneSteeredIntoTheOpenSkyComesDownAfterTwentySeconds()
    {
        var (h, plane) = Launched();
        // Raises the plane further, to leave nothing to hit for the whole flight.
        plane.Position += Vector3.UnitY * 20f;
        h.Seconds(PlayerFly.MAX_FLIGHT_SECONDS - 1f);
        Assert.True(Player.IsFlying);
        // Passes the limit by about 0.2 seconds; the end counts as one crash although no wall was
        // placed.
        h.Seconds(1.2f);
        Assert.False(Player.IsFlying);
        Assert.Equal(1, Crashes(h));
        Assert.NotNull(Player.Plane);
    }
}
