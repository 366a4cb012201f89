/*
 * Checks RestFreezer, which watches bodies and takes them out of the simulation once they settle,
 * have lived too long, or exceed the world's bound on settling bodies. Watching puts a freezer on
 * an object of its own and hands it the bodies. The tests then step the scene, or call Freeze
 * directly, and look at the freezer, the bodies and their colliders. PhysicsWorld.SettlingBodies
 * gives the count shared by all freezers in a scene.
 */
using System.Numerics;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

public class RestFreezerTests
{
    private static RestFreezer Watching(PhysicsFixture f, params Rigidbody[] bodies)
    {
        var freezer = f.Scene.CreateObject("Freezer").AddComponent<RestFreezer>();
        freezer.Watch(bodies);
        return freezer;
    }

    [Fact]
    public void SettledBodyStopsSimulatingWhereItLies()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, 3, 0));
        var freezer = Watching(f, ball);

        // After one second the ball is still settling and counts as one body; the 150 further
        // steps bring the total to 4 seconds.
        f.Steps(50);
        Assert.False(freezer.IsFrozen);
        Assert.Equal(1, f.World.SettlingBodies);

        f.Steps(150);
        Assert.True(freezer.IsFrozen);
        Assert.False(ball.Enabled);
        Assert.False(ball.GetComponent<SphereCollider>()!.Enabled);
        Assert.Equal(0, f.World.SettlingBodies);
        var rest = ball.Transform.Position;
        Assert.InRange(rest.Y, 0.45f, 0.52f);

        f.Steps(50);
        // Exact equality is meant: a body that was only asleep or nearly still could drift, while
        // a frozen one must not move at all.
        Assert.Equal(rest, ball.Transform.Position);
    }

    [Fact]
    public void FrozenBodyTakesItsPartsOnChildObjectsOutOfThePhysics()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var holder = f.Capsule(new Vector3(0, 3, 0), kinematic: true, name: "Holder");
        // This capsule reaches down to y = 2.1 and would overlap the child ball, whose top is at
        // 2.2.
        holder.GetComponent<CapsuleCollider>()!.Enabled = false;
        var shin = f.Ball(new Vector3(0, 1, 0), name: "Shin");
        shin.Transform.SetParent(holder.Transform, worldPositionStays: true);
        var foot = f.Scene.CreateObject("Foot", shin.Transform);
        foot.Transform.LocalPosition = new Vector3(0, -0.4f, 0.3f);
        // The foot has no Rigidbody, so its box belongs to the nearest body above it, the shin.
        // The child ball sits under the shin too but has its own body, which is why freezing must
        // pass it by.
        var footBox = foot.AddComponent<BoxCollider>();
        footBox.Size = new Vector3(0.2f, 0.1f, 0.4f);
        var child = f.Ball(new Vector3(0, 2, 0), radius: 0.2f, name: "Child");
        child.Transform.SetParent(shin.Transform, worldPositionStays: true);
        child.IsKinematic = true;
        var freezer = Watching(f, shin);
        f.Steps(2);
        Assert.Same(shin, footBox.AttachedRigidbody);

        freezer.Freeze();
        f.Steps(2);

        Assert.False(footBox.Enabled);
        Assert.Null(footBox.AttachedRigidbody);
        Assert.True(child.GetComponent<SphereCollider>()!.Enabled, "a part of another body is left alone");
        // The foot's centre lies 0.5 from the shin's, right at that sphere's radius, so an empty
        // result speaks for both colliders.
        Assert.Empty(f.World.OverlapSphere(foot.Transform.Position, 0.05f));
    }

    [Fact]
    public void BodyFrozenBeforeItsFirstStepTakesItsPartsOutToo()
    {
        var f = new PhysicsFixture();
        var holder = f.Capsule(new Vector3(0, 3, 0), kinematic: true, name: "Holder");
        var shin = f.Ball(new Vector3(0, 1, 0), name: "Shin");
        shin.Transform.SetParent(holder.Transform, worldPositionStays: true);
        var foot = f.Scene.CreateObject("Foot", shin.Transform).AddComponent<BoxCollider>();

        // No step has run yet, so freezing has to find the collider on the child object without
        // anything that stepping sets up.
        Watching(f, shin).Freeze();
        f.Steps(1);

        Assert.False(shin.GetComponent<SphereCollider>()!.Enabled);
        Assert.False(foot.Enabled);
    }

    [Fact]
    public void BodyAtRestFromTheStartFreezesOnlyAfterTheLeastLiveTime()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, 0.5f, 0));
        var freezer = Watching(f, ball);

        // Stops two steps short of the limit, and the next five go about three past it. The margin
        // on both sides absorbs the rounding in the division and the cast.
        f.Steps((int)(RestFreezer.MinLiveSeconds / PhysicsFixture.Step) - 2);
        Assert.False(freezer.IsFrozen);

        f.Steps(5);
        Assert.True(freezer.IsFrozen);
    }

    [Fact]
    public void BodyThatNeverSettlesFreezesAtTheLongestLiveTime()
    {
        var f = new PhysicsFixture();
        // There is no ground here, so the ball falls the whole time and only the time limit can
        // freeze it.
        var ball = f.Ball(new Vector3(0, 100, 0));
        var freezer = Watching(f, ball);

        f.Steps((int)(RestFreezer.MaxLiveSeconds / PhysicsFixture.Step) - 2);
        Assert.False(freezer.IsFrozen);

        f.Steps(5);
        Assert.True(freezer.IsFrozen);
    }

    [Fact]
    public void NewSettlingBodiesBeyondTheBoundFreezeTheOldestFirst()
    {
        var f = new PhysicsFixture();
        f.World.MaxSettlingBodies = 3;
        // Two bodies and then one fill the bound of 3 exactly, which freezes nothing. The fourth
        // exceeds it, and the oldest freezer gives up both of its bodies at once, leaving 2. No
        // step is run, so this happens within Watch.
        var first = Watching(f, f.Ball(new Vector3(0, 50, 0)), f.Ball(new Vector3(3, 50, 0)));
        var second = Watching(f, f.Ball(new Vector3(6, 50, 0)));
        Assert.False(first.IsFrozen);

        var third = Watching(f, f.Ball(new Vector3(9, 50, 0)));

        Assert.True(first.IsFrozen);
        Assert.False(second.IsFrozen);
        Assert.False(third.IsFrozen);
        Assert.Equal(2, f.World.SettlingBodies);
    }

    [Fact]
    public void KinematicBodiesAreNotWatched()
    {
        var f = new PhysicsFixture();
        var kinematic = f.Ball(new Vector3(0, 0, 0), kinematic: true);
        var freezer = Watching(f, kinematic);

        // The body is left out when Watch is called, so the freezer has nothing to freeze during
        // the 8 seconds that follow.
        Assert.Equal(0, freezer.BodyCount);
        f.Steps(400);
        Assert.False(freezer.IsFrozen);
        Assert.True(kinematic.Enabled);
    }
}
