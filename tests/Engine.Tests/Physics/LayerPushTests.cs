/*
 * Checks that a pair of layers can be told not to push each other while contacts between them are
 * still reported. Drop builds a scene where a ball falls onto a kinematic capsule, runs it for 100
 * steps and hands back the journals, so two tests differ only in the rule and the ball's layer.
 * The last test starts the ball inside the capsule instead and turns the push back on halfway.
 */
using System.Numerics;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

public class LayerPushTests
{
    private const int Walkers = 9;
    private const int Fallen = 10;

    // A ball falls onto a kinematic walker's capsule standing on the ground; both listen.
    private static (PhysicsFixture F, Rigidbody Ball, ContactJournal BallJournal, ContactJournal WalkerJournal) Drop(bool ignorePush, int ballLayer = Fallen)
    {
        var f = new PhysicsFixture();
        if (ignorePush) f.World.IgnoreLayerPush(Walkers, Fallen);
        f.Ground();
        var walker = f.Capsule(new Vector3(0, 0.9f, 0), kinematic: true, name: "Walker");
        walker.GameObject.Layer = Walkers;
        var ball = f.Ball(new Vector3(0, 3f, 0), radius: 0.25f);
        ball.GameObject.Layer = ballLayer;
        var ballJournal = ball.GameObject.AddComponent<ContactJournal>();
        var walkerJournal = walker.GameObject.AddComponent<ContactJournal>();
        f.Steps(100);
        return (f, ball, ballJournal, walkerJournal);
    }

    [Fact]
    public void BodiesOnLayersThatDoNotPushPassThroughEachOtherAndStillReportTheContact()
    {
        var (f, ball, ballJournal, walkerJournal) = Drop(ignorePush: true);

        // Through the capsule (top at 1.8 m), onto the ground below it.
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
        // Exactly one enter, although the ball goes on falling through the capsule for several
        // steps.
        Assert.Equal(1, walkerJournal.Count("CollisionEnter"));
        Assert.Contains("CollisionEnter:Walker", ballJournal.Lines);
        Assert.Contains("CollisionEnter:Ground", ballJournal.Lines);
        // The rule was set as (Walkers, Fallen) and is read the other way round: a pair has no
        // order.
        Assert.True(f.World.GetIgnoreLayerPush(Fallen, Walkers));
    }

    /// <summary>
    /// Each case lacks one half of the condition: the layers without the rule, then the rule with
    /// the ball on layer 0.
    /// </summary>
    [Theory]
    [InlineData(false, Fallen)]
    [InlineData(true, 0)]
    public void BodiesOnOtherLayersStillLandOnTheCapsule(bool ignorePush, int ballLayer)
    {
        var (_, ball, _, walkerJournal) = Drop(ignorePush, ballLayer);

        Assert.True(ball.Transform.Position.Y > 1.8f, $"the ball rests on the capsule, at {ball.Transform.Position.Y}");
        Assert.Equal(1, walkerJournal.Count("CollisionEnter"));
    }

    [Fact]
    public void PushingAgainAfterwardsSeparatesTheBodies()
    {
        var f = new PhysicsFixture();
        f.World.IgnoreLayerPush(Walkers, Fallen);
        f.Ground();
        var walker = f.Capsule(new Vector3(0, 0.9f, 0), kinematic: true, name: "Walker");
        walker.GameObject.Layer = Walkers;
        // The centre starts 0.1 m above the capsule's, deep inside it, and without gravity only a
        // push could move it.
        var ball = f.Ball(new Vector3(0, 1f, 0), radius: 0.25f);
        ball.UseGravity = false;
        ball.GameObject.Layer = Fallen;
        f.Steps(5);
        Assert.InRange(ball.Transform.Position.X, -0.01f, 0.01f);
        Assert.InRange(ball.Transform.Position.Z, -0.01f, 0.01f);

        f.World.IgnoreLayerPush(Walkers, Fallen, ignore: false);
        f.Steps(30);

        // Leaving sideways or through the top both count, since the solver may choose either way
        // out.
        var offset = ball.Transform.Position - walker.Transform.Position;
        Assert.True(new Vector2(offset.X, offset.Z).Length() > 0.5f || offset.Y > 0.9f, $"the ball was pushed out of the capsule, to {offset}");
    }
}
