/*
 * Checks the rule that keeps a spline follower level with a car, first as plain arithmetic on
 * fractions and then in a live scene, where the car is moved by hand and the follower's fraction
 * is read one frame later.
 */
using System.Numerics;
using Halvard.Engine.Splines;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare;

[Collection(ShellCollection.Name)]
public sealed class TargetProjectionTests
{
    private readonly ScareScene _world = new();

    /// <summary>
    /// The larger fraction wins, and from 0.99 upwards 0.99 is subtracted: 0.995 becomes 0.005 and
    /// 0.99 becomes 0, while 0.989 is kept.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.3f, 0.5f)]
    [InlineData(0.4f, 0.4f, 0.4f)]
    [InlineData(0.2f, 0.995f, 0.005f)]
    [InlineData(0.99f, 0f, 0f)]
    [InlineData(0.989f, 0f, 0.989f)]
    public void KeepsTheFurtherFractionWrappedAtTheEnd(float follower, float car, float expected) =>
        Assert.Equal(expected, TargetProjection.Advance(follower, car), 4);

    [Fact]
    public void FollowerIsPulledLevelWithTheCarAndNeverFallsBack()
    {
        var track = _world.Live("Track").AddComponent<Spline>();
        // The track is 100 long, so a car at Z 60 is at fraction 0.6; its sideways offset of 2
        // does not change that.
        track.SetPoints([Vector3.Zero, new Vector3(0, 0, 50), new Vector3(0, 0, 100)], closed: false);
        var car = _world.Live("Car");
        var followerObject = _world.Live("Follower");
        var follower = followerObject.AddComponent<SplineFollower>();
        follower.Spline = track;
        // The follower must not advance by itself, or the fractions below would not come from the
        // projection alone.
        follower.Follow = false;
        follower.StartFraction = 0.3f;
        var projection = followerObject.AddComponent<TargetProjection>();
        projection.targetSpline = track;
        projection.car = car;

        car.Transform.Position = new Vector3(2, 0, 60);
        _world.Frames(1);
        Assert.Equal(0.6f, follower.Fraction, 3);

        car.Transform.Position = new Vector3(0, 0, 20);
        _world.Frames(1);
        Assert.Equal(0.6f, follower.Fraction, 3);

        car.Transform.Position = new Vector3(0, 0, 99.5f);
        _world.Frames(1);
        Assert.Equal(0.005f, follower.Fraction, 3);
        Assert.Equal(0.5f, followerObject.Transform.Position.Z, 1);
    }
}
