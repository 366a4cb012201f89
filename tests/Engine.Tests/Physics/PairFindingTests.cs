/*
 * Checks that a collider pair which needed no contact handling gets it once a setting changes
 * while the two already overlap. Each test lets a few steps run in the quiet state, flips one
 * thing (kinematic flag, listener, layer or trigger flag), and steps again. Nothing is moved by
 * hand in between, so the new contact has to come from the change alone.
 */
using System.Numerics;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

/// <summary>Pairs that nobody hears and that push nothing are left out early; they must come back when that changes.</summary>
public class PairFindingTests
{
    [Fact]
    public void KinematicBodyMadeDynamicOnTheGroundStaysOnIt()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, 0.5f, 0), kinematic: true);
        f.Steps(5);

        ball.IsKinematic = false;
        // The lowest height over all 50 steps is kept, because a ball that dips into the ground
        // and is pushed back would look right at the end.
        float lowest = float.MaxValue;
        for (int i = 0; i < 50; i++)
        {
            f.Steps(1);
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
        }

        Assert.InRange(lowest, 0.47f, 0.52f);
    }

    [Fact]
    public void ListenerAddedToAnObjectAlreadyTouchingHearsTheContact()
    {
        var f = new PhysicsFixture();
        f.Ground();
        // Height 1.8 centred at 0.8 puts the capsule's bottom at -0.1, already in the ground.
        var walker = f.Capsule(new Vector3(0, 0.8f, 0), kinematic: true);
        f.Steps(3);

        var journal = walker.GameObject.AddComponent<ContactJournal>();
        f.Steps(2);

        Assert.Equal(["CollisionEnter:Ground"], journal.Lines);
    }

    [Fact]
    public void ObjectMovedOutOfAnIgnoredLayerIsHeardWhereItStands()
    {
        var f = new PhysicsFixture();
        f.World.IgnoreLayerCollision(0, 7);
        f.Ground();
        var walker = f.Capsule(new Vector3(0, 0.8f, 0), kinematic: true);
        walker.GameObject.Layer = 7;
        var journal = walker.GameObject.AddComponent<ContactJournal>();
        f.Steps(3);
        Assert.Empty(journal.Lines);

        // Only the pair of layers 0 and 7 is ignored, so layer 1 brings the contact back.
        walker.GameObject.Layer = 1;
        f.Steps(2);

        Assert.Equal(["CollisionEnter:Ground"], journal.Lines);
    }

    [Fact]
    public void ColliderThatStopsBeingATriggerPushesABodyInside()
    {
        var f = new PhysicsFixture();
        var box = f.Static<BoxCollider>(Vector3.Zero, "Box");
        box.Size = new Vector3(4, 1, 4);
        box.IsTrigger = true;
        // The box top is at 0.5 and the ball's underside at 0.1. With gravity off, only the
        // contact can lift it towards 1.0.
        var ball = f.Ball(new Vector3(0, 0.6f, 0));
        ball.UseGravity = false;
        f.Steps(3);

        box.IsTrigger = false;
        f.Steps(20);

        Assert.True(ball.Transform.Position.Y > 0.9f, $"pushed out of the box to {ball.Transform.Position.Y}");
    }
}
