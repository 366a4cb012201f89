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
        Assert.Equal(rest, ball.Transform.Position);
    }

    [Fact]
    public void BodyAtRestFromTheStartFreezesOnlyAfterTheLeastLiveTime()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, 0.5f, 0));
        var freezer = Watching(f, ball);

        f.Steps((int)(RestFreezer.MinLiveSeconds / PhysicsFixture.Step) - 2);
        Assert.False(freezer.IsFrozen);

        f.Steps(5);
        Assert.True(freezer.IsFrozen);
    }

    [Fact]
    public void BodyThatNeverSettlesFreezesAtTheLongestLiveTime()
    {
        var f = new PhysicsFixture();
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

        Assert.Equal(0, freezer.BodyCount);
        f.Steps(400);
        Assert.False(freezer.IsFrozen);
        Assert.True(kinematic.Enabled);
    }
}
