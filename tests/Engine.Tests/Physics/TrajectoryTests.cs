/*
 * Checks that a TrajectoryPredictor's path ends where the physics world would really stop a ball.
 * One test runs a prediction and a live throw from the same start in one world and compares the
 * two contact points. The others call Predict with an explicit start and velocity, against a wall
 * and with a line to draw on, and read the result straight from the predictor without stepping the
 * world.
 */
using System.Numerics;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

public class TrajectoryTests
{
    private const float BallRadius = 0.1f;

    /// <summary>
    /// Columns are vx, vy, vz and drag. Only the last row has drag, so it alone shows the preview
    /// slowing down as the simulated ball does.
    /// </summary>
    public static TheoryData<float, float, float, float> Launches => new()
    {
        { 3f, 4f, 1f, 0f },
        { 6f, 2f, -2f, 0f },
        { 1f, 7f, 0f, 0f },
        { 5f, 5f, 0f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void PreviewHitAgreesWithARealThrownBallWithinFiveCentimetres(float vx, float vy, float vz, float drag)
    {
        var f = new PhysicsFixture();
        f.Ground();
        var start = new Vector3(0, 1.5f, 0);
        var launch = new Vector3(vx, vy, vz);

        // The aiming body: kinematic, given the launch velocity, previewed by its predictor.
        var aim = f.Ball(start, BallRadius, kinematic: true, name: "Aim");
        aim.Drag = drag;
        // Both spheres start at the same point, so the aiming one stays a trigger throughout; a
        // solid one would disturb the real ball at its release.
        aim.GetComponent<SphereCollider>()!.IsTrigger = true;
        var predictor = aim.GameObject.AddComponent<TrajectoryPredictor>();
        predictor.Radius = BallRadius;

        // The real ball rides kinematic, then is released with an impulse as a thrown ball is.
        var ball = f.Ball(start, BallRadius, kinematic: true, name: "Thrown");
        ball.Drag = drag;
        ball.GetComponent<SphereCollider>()!.IsTrigger = true;
        var journal = ball.GameObject.AddComponent<ContactJournal>();
        f.Steps(1);

        // Set after the step above, so no step runs with this velocity before Predict and
        // Points[0] can equal start exactly.
        aim.Velocity = launch;
        predictor.Predict();
        Assert.True(predictor.HasHit);
        Assert.Equal(1f, predictor.HitNormal.Y, 2);
        Assert.Equal(start, predictor.Points[0]);
        var predicted = predictor.HitPoint;

        ball.GetComponent<SphereCollider>()!.IsTrigger = false;
        ball.IsKinematic = false;
        ball.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        // An impulse changes velocity by impulse over mass, so the launch velocity passed here
        // gives the previewed throw only for a ball of mass 1.
        ball.AddForce(launch, ForceMode.Impulse);
        f.Steps(200);

        // First throws when the journal holds no ground contact, so a ball still in the air after
        // 200 steps fails here.
        var touchdown = journal.Collisions.First(c => c.Collider.Name == "Ground");
        var landing = touchdown.Point;
        Assert.True(touchdown.RelativeSpeed > 5f, $"landing speed {touchdown.RelativeSpeed}");
        Assert.True(Vector3.Distance(predicted, landing) < 0.05f, $"preview {predicted}, ball {landing}");
    }

    [Fact]
    public void PreviewStopsAtAWallOnTheMaskAndIgnoresOtherLayersAndTriggers()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var wall = f.Static<BoxCollider>(new Vector3(3, 1, 0), "Wall");
        wall.Size = new Vector3(0.2f, 2, 4);
        var zone = f.Static<SphereCollider>(new Vector3(1.5f, 1.5f, 0), "Zone");
        zone.IsTrigger = true;
        var aim = f.Scene.CreateObject("Aim").AddComponent<TrajectoryPredictor>();
        aim.PredictEveryFrame = false;

        aim.Predict(new Vector3(0, 1, 0), new Vector3(8, 1, 0));
        Assert.Same(wall, aim.HitCollider);
        // The wall is 0.2 thick and centred on x = 3, so its near face is at 3 - 0.1 = 2.9.
        Assert.Equal(2.9f, aim.HitPoint.X, 2);
        Assert.Equal(-1f, aim.HitNormal.X, 2);
        Assert.Equal(aim.HitPoint.X, aim.Points[^1].X, 3);

        wall.GameObject.Layer = 6;
        // Clears bit 6 and keeps every other layer, so the same throw now passes the wall and
        // reaches the ground.
        aim.LayerMask = ~(1 << 6);
        aim.Predict(new Vector3(0, 1, 0), new Vector3(8, 1, 0));
        Assert.Equal("Ground", aim.HitCollider?.Name);
    }

    [Fact]
    public void ThePreviewDrawsItsPathOnItsLineInWorldSpace()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var aim = f.Scene.CreateObject("Aim").AddComponent<TrajectoryPredictor>();
        aim.PredictEveryFrame = false;
        var line = f.Scene.CreateObject("Line").AddComponent<Halvard.Engine.Rendering.LineRenderer>();
        // Starts at the opposite value, so the check below proves that Predict switches it.
        line.UseWorldSpace = false;
        aim.Line = line;

        aim.Predict(new Vector3(0, 1, 0), new Vector3(4, 3, 0));
        Assert.True(aim.HasHit);
        Assert.True(line.UseWorldSpace);
        Assert.Equal(aim.Points, line.Points);

        // A slower, flatter throw must replace the earlier points; leftovers on the line would
        // make the counts differ.
        aim.Predict(new Vector3(0, 1, 0), new Vector3(1, 0, 0));
        Assert.Equal(aim.Points.Count, line.Points.Count);
    }
}
