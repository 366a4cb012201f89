/*
 * Checks which contacts are reported when kinematic bodies meet other kinematic, static or dynamic
 * colliders, and what the reports say. The tests move kinematic objects by writing their
 * transforms before each step, so speeds have to come from the change in position. A
 * ContactJournal on an object records the events it receives, and the assertions read its lines,
 * counts and collisions afterwards.
 */
using System.Numerics;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

public class KinematicContactTests
{
    [Fact]
    public void KinematicCarHittingKinematicWalkerIsReportedToBothWithTheirRelativeSpeed()
    {
        var f = new PhysicsFixture();
        var walker = f.Capsule(new Vector3(0, 0.9f, 0), kinematic: true, name: "Walker");
        var car = f.Scene.CreateObject("Car");
        car.Transform.Position = new Vector3(-4, 0.75f, 0);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 4f);
        var carBody = car.AddComponent<Rigidbody>();
        carBody.IsKinematic = true;
        var walkerJournal = walker.GameObject.AddComponent<ContactJournal>();
        var carJournal = car.AddComponent<ContactJournal>();

        // The car travels 8 along X, from -4 to 4, straight through the walker, as neither
        // kinematic body is stopped by the other. The run therefore covers both the start and the
        // end of one contact.
        for (int i = 0; i < 40; i++)
        {
            car.Transform.Position += new Vector3(0.2f, 0, 0);     // 10 m/s along +X
            walker.Transform.Position += new Vector3(0, 0, 0.02f); // 1 m/s along +Z
            f.Steps(1);
        }

        Assert.Equal(1, walkerJournal.Count("CollisionEnter"));
        Assert.Equal(1, carJournal.Count("CollisionEnter"));
        var seenByWalker = walkerJournal.Collisions[0];
        Assert.Same(carBody, seenByWalker.Rigidbody);
        // Relative velocity is the other body's minus the receiver's own: (10, 0, 0) - (0, 0, 1) =
        // (10, 0, -1). The car's report holds the exact opposite.
        Assert.Equal(10f, seenByWalker.RelativeVelocity.X, 1);
        Assert.Equal(-1f, seenByWalker.RelativeVelocity.Z, 1);
        Assert.Equal(-seenByWalker.RelativeVelocity, carJournal.Collisions[0].RelativeVelocity);
        Assert.True(seenByWalker.Normal.X > 0.5f, $"normal {seenByWalker.Normal} should push the walker away from the car");
        Assert.Equal(1, walkerJournal.Count("CollisionExit"));
    }

    [Fact]
    public void AWalkerMadeDeepInsideAnotherKinematicBodyIsToldWhereAndWhichWayItWasHit()
    {
        var f = new PhysicsFixture();
        var walker = f.Capsule(new Vector3(0, 0.9f, 0), kinematic: true, name: "Walker");
        // The centres are only 0.25 apart and nothing moves, so the bodies overlap from the first
        // step and there is no approach from which to work out a direction.
        var body = f.Capsule(new Vector3(0.25f, 0.9f, 0), kinematic: true, radius: 0.2f, name: "Body");
        var journal = walker.GameObject.AddComponent<ContactJournal>();
        body.GameObject.AddComponent<ContactJournal>();

        f.Steps(1);

        Assert.Equal(1, journal.Count("CollisionEnter"));
        var hit = journal.Collisions[0];
        // The body stands on the walker's +X side, so a normal pointing towards the walker has X
        // close to -1.
        Assert.True(hit.Normal.X < -0.9f, $"normal {hit.Normal} should point from the body towards the walker");
        Assert.InRange(hit.Point.X, -0.05f, 0.35f);
        Assert.InRange(hit.Point.Y, 0f, 1.8f);
    }

    [Fact]
    public void KinematicBodyAgainstStaticColliderIsReported()
    {
        var f = new PhysicsFixture();
        f.Static<BoxCollider>(new Vector3(2, 0.5f, 0), "Wall");
        var walker = f.Capsule(new Vector3(0, 0.9f, 0), kinematic: true, name: "Walker");
        var journal = walker.GameObject.AddComponent<ContactJournal>();
        // Forty moves of 0.05 take the walker 2 along X, to the wall's centre. It is still
        // touching at the end, and the lasting contact must count as one enter.
        for (int i = 0; i < 40; i++)
        {
            walker.Transform.Position += new Vector3(0.05f, 0, 0);
            f.Steps(1);
        }
        Assert.Equal(1, journal.Count("CollisionEnter"));
        Assert.Equal("CollisionEnter:Wall", journal.Lines[0]);
    }

    [Fact]
    public void StaticCollidersNeverReportToEachOther()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var crate = f.Static<BoxCollider>(new Vector3(0, 0.25f, 0), "Crate");
        // Neither the ground nor the crate has a Rigidbody, so the journal must stay empty even
        // with a listener present.
        var journal = crate.GameObject.AddComponent<ContactJournal>();
        f.Steps(5);
        Assert.Empty(journal.Lines);
    }

    [Fact]
    public void KinematicBodyPushesADynamicOne()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, 0.5f, 0));
        var pusher = f.Scene.CreateObject("Pusher");
        pusher.Transform.Position = new Vector3(-2, 0.5f, 0);
        pusher.AddComponent<BoxCollider>();
        pusher.AddComponent<Rigidbody>().IsKinematic = true;
        var journal = ball.GameObject.AddComponent<ContactJournal>();
        // The pusher covers 50 * 0.06 = 3, from x = -2 to 1. A ball that ends beyond 1 was driven
        // ahead of it and not passed through.
        for (int i = 0; i < 50; i++)
        {
            pusher.Transform.Position += new Vector3(0.06f, 0, 0);
            f.Steps(1);
        }
        Assert.True(ball.Transform.Position.X > 1f, $"ball at {ball.Transform.Position}");
        Assert.Contains("CollisionEnter:Pusher", journal.Lines);
    }
}
