/*
 * Checks a rope whose ends are held by RopeAttachment components that follow other transforms.
 * Leash builds the usual setup, with one end on a hand and the other on a collar, and the tests
 * move the holders or release an end by disabling its attachment. The first and last rope points
 * are then compared with the holders. No ground is made, so a freed end can hang or fall without
 * landing.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

public class RopeTests
{
    private const float Length = 1.5f;

    private static (PhysicsFixture F, Rope Rope, GameObject Hand, GameObject Collar, RopeAttachment HandEnd, RopeAttachment CollarEnd) Leash()
    {
        var f = new PhysicsFixture();
        var hand = f.Scene.CreateObject("Hand");
        // The ends start about 1.22 apart, less than the length of 1.5, so the rope is slack.
        hand.Transform.Position = new Vector3(0, 1, 0);
        var collar = f.Scene.CreateObject("Collar");
        collar.Transform.Position = new Vector3(1, 0.3f, 0);
        var leash = f.Scene.CreateObject("Leash");
        var rope = leash.AddComponent<Rope>();
        rope.Length = Length;
        // End is not set here: an attachment holds the start of the rope unless told otherwise.
        var handEnd = leash.AddComponent<RopeAttachment>();
        handEnd.Target = hand.Transform;
        var collarEnd = leash.AddComponent<RopeAttachment>();
        collarEnd.Target = collar.Transform;
        collarEnd.End = RopeEnd.End;
        return (f, rope, hand, collar, handEnd, collarEnd);
    }

    [Fact]
    public void RopeKeepsItsLengthBetweenMovingEnds()
    {
        var (f, rope, hand, collar, _, _) = Leash();
        // The collar drifts 0.75 sideways in all, which leaves the ends about 1.43 apart, so the
        // rope never has to stretch.
        for (int i = 0; i < 150; i++)
        {
            hand.Transform.Position += new Vector3(0.01f, 0, 0);
            collar.Transform.Position += new Vector3(0.01f, 0, 0.005f);
            f.Steps(1);
        }
        Assert.InRange(rope.CurrentLength, Length * 0.98f, Length * 1.02f);
        Assert.Equal(hand.Transform.Position, rope.Points[0]);
        Assert.Equal(collar.Transform.Position, rope.Points[^1]);
        // A straight line between hand and collar would pass its middle at y = 0.65, so anything
        // below 0.6 is sag.
        Assert.True(rope.Points[rope.Points.Count / 2].Y < 0.6f, "the middle of a slack rope sags");
    }

    [Fact]
    public void FreedEndHangsBelowTheHeldOne()
    {
        var (f, rope, hand, _, _, collarEnd) = Leash();
        f.Steps(20);
        collarEnd.Enabled = false;
        // Disabling releases the end at once, without a step in between.
        Assert.False(rope.IsHeld(RopeEnd.End));
        f.Steps(400);

        var bottom = rope.Points[^1];
        Assert.Equal(hand.Transform.Position, rope.Points[0]);
        // The hand is at y = 1, so the end must come to lie between -0.53 and -0.455, with the
        // rope hanging straight.
        Assert.InRange(bottom.Y, hand.Transform.Position.Y - Length * 1.02f, hand.Transform.Position.Y - Length * 0.97f);
        Assert.True(MathF.Abs(bottom.X) < 0.05f && MathF.Abs(bottom.Z) < 0.05f, $"end at {bottom}");
    }

    [Fact]
    public void RopeAddedAfterItsAttachmentsStillFindsThem()
    {
        var f = new PhysicsFixture();
        var leash = f.Scene.CreateObject("Leash");
        var hand = f.Scene.CreateObject("Hand");
        hand.Transform.Position = new Vector3(0, 2, 0);
        // The attachment is added while the object has no rope yet, so the link between the two
        // must not depend on which comes first.
        leash.AddComponent<RopeAttachment>().Target = hand.Transform;
        var rope = leash.AddComponent<Rope>();
        f.Steps(2);
        Assert.True(rope.IsHeld(RopeEnd.Start));
        Assert.False(rope.IsHeld(RopeEnd.End));
        Assert.Equal(hand.Transform.Position, rope.Points[0]);
    }

    [Fact]
    public void HandAttachmentsLetGoAndTheRopeFallsWhileTheOtherEndStaysHeld()
    {
        var (f, rope, hand, collar, handEnd, _) = Leash();
        f.Steps(10);
        handEnd.Enabled = false;
        f.Steps(200);
        Assert.Equal(collar.Transform.Position, rope.Points[^1]);
        // The hand stays at y = 1, so the freed start must be below 0.5 after 4 seconds. It need
        // not have stopped swinging from the collar by then.
        Assert.True(rope.Points[0].Y < hand.Transform.Position.Y - 0.5f);
    }
}
