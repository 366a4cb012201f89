/*
 * Checks falling, rest, sleep and pushes against values worked out by hand. A PhysicsFixture
 * supplies the ground and the bodies; a test runs steps of 0.02 s and then reads the pose, the
 * velocity or a ContactJournal. The journal is added before the first step so that it hears the
 * first contact. Impact and rest are checked against ranges, and motion without contact against
 * rounded figures.
 */
using System.Numerics;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

public class FallTests
{
    [Fact]
    public void BallDroppedFromTenMetresTouchesTheGroundAfterAbout143Seconds()
    {
        var f = new PhysicsFixture();
        f.Ground();
        // The ball's radius is 0.5, so 10.5 leaves 10 m to fall: sqrt(2 * 10 / 9.81) = 1.43 s,
        // arriving at about 14 m/s.
        var ball = f.Ball(new Vector3(0, 10.5f, 0));
        var journal = ball.GameObject.AddComponent<ContactJournal>();

        f.Steps(100);

        Assert.Equal("CollisionEnter:Ground", journal.Lines[0]);
        Assert.InRange(journal.EnterTimes[0], 1.40, 1.48);
        var hit = journal.Collisions[0];
        Assert.InRange(hit.Normal.Y, 0.99f, 1.01f);
        Assert.InRange(hit.RelativeSpeed, 13.0f, 14.6f);
        Assert.InRange(hit.Point.Y, -0.3f, 0.05f);
    }

    [Fact]
    public void DynamicBodyWritesItsPoseBackAndComesToRestOnTheGround()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(1, 3, 2));

        f.Steps(10);
        Assert.True(ball.Transform.Position.Y < 3f);
        Assert.Equal(1f, ball.Transform.Position.X, 3);

        f.Steps(250);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(ball.Velocity.Length() < 0.05f, $"{ball.Velocity} sleeping={ball.IsSleeping}");
    }

    [Fact]
    public void RestingBodyReportsOneEnterAndNoExitWhileItSleeps()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, 0.6f, 0));
        var journal = ball.GameObject.AddComponent<ContactJournal>();
        f.Steps(400);
        Assert.True(ball.IsSleeping);
        Assert.Equal(["CollisionEnter:Ground"], journal.Lines);

        // At 3 m/s, 10 steps cover up to 0.6 m. The ball keeps touching the ground, so waking must
        // not log another enter or an exit.
        ball.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        f.Steps(10);
        Assert.False(ball.IsSleeping);
        Assert.True(ball.Transform.Position.Z > 0.3f);
        Assert.Equal(["CollisionEnter:Ground"], journal.Lines);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndReportsTheImpliedVelocity()
    {
        var f = new PhysicsFixture();
        var body = f.Capsule(new Vector3(0, 1, 0), kinematic: true);
        f.Steps(1);
        for (int i = 0; i < 10; i++)
        {
            // Moving 0.04 m per 0.02 s step implies 2 m/s, though nothing here sets Velocity.
            body.Transform.Position += new Vector3(0.04f, 0, 0);
            f.Steps(1);
        }
        Assert.Equal(2f, body.Velocity.X, 2);
        Assert.Equal(0.4f, body.Transform.Position.X, 4);
        Assert.Equal(0.4f, body.WorldCenterOfMass.X, 3);
    }

    /// <summary>
    /// A push of 2 on mass 2 gives Impulse 2 / 2 = 1, VelocityChange 2, Force 2 * 0.02 / 2 = 0.02
    /// and Acceleration 2 * 0.02 = 0.04.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 2f, 0.02f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.04f)]
    public void ForceModesChangeVelocityByMassAndStep(ForceMode mode, float mass, float expectedSpeed)
    {
        var f = new PhysicsFixture();
        var ball = f.Ball(new Vector3(0, 5, 0));
        // With gravity and drag off, the push is the only thing that changes the speed.
        ball.UseGravity = false;
        ball.Drag = 0;
        ball.Mass = mass;
        f.Steps(1);
        ball.AddForce(new Vector3(2, 0, 0), mode);
        f.Steps(1);
        Assert.Equal(expectedSpeed, ball.Velocity.X, 3);
    }

    [Fact]
    public void RelativeForceIsTurnedWithTheBody()
    {
        var f = new PhysicsFixture();
        var ball = f.Ball(new Vector3(0, 5, 0));
        ball.UseGravity = false;
        // A quarter turn about Y takes the local Z axis to world X, so the push has to show up
        // there.
        ball.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        f.Steps(1);
        ball.AddRelativeForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);
        f.Steps(1);
        Assert.Equal(1f, ball.Velocity.X, 3);
        Assert.Equal(0f, ball.Velocity.Z, 3);
    }
}
