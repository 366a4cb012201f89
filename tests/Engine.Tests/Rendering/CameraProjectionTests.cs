/*
 * Checks the camera's mapping from world to screen and back, using the fixture's camera with its
 * 60 degree field of view. WorldToScreenPoint gives pixels in X and Y and the depth along the view
 * in Z. The round-trip tests feed that X and Y to ScreenPointToRay and require the ray to pass
 * within a millimetre of the starting point.
 */
using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    [Fact]
    public void ScreenPointsAreReferencePixelsFromTheTopLeft()
    {
        var fixture = new RenderFixture();
        var camera = fixture.Camera;

        var center = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var above = camera.WorldToScreenPoint(new Vector3(0, 1, 10));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));

        // The view's centre is half of 1248 by 2688, which gives (624, 1344).
        Assert.Equal(624, center.X, 3);
        Assert.Equal(1344, center.Y, 3);
        Assert.Equal(10, center.Z, 4);
        Assert.True(above.Y < center.Y, "up in the world is up on the screen, towards y = 0");
        Assert.True(right.X > center.X);
        // The top edge of a 60 degree view at 10 m is 10 tan 30 above the axis.
        Assert.Equal(0, camera.WorldToScreenPoint(new Vector3(0, 10 * MathF.Tan(MathF.PI / 6), 10)).Y, 2);
    }

    [Theory]
    [InlineData(0, 0, 0, 3, -2, 15)]
    [InlineData(30, 45, 0, -4, 1, 8)]
    [InlineData(60, -120, 10, 2, -5, 4)]
    public void ScreenRayPassesBackThroughTheWorldPoint(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var fixture = new RenderFixture();
        var camera = fixture.Camera;
        camera.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), Rotations.FromEuler(pitch, yaw, roll));
        // Built in camera space and pushed 5 forward, so the point is in front of the camera
        // whatever its rotation: (3, -2, 15) becomes (0.9, -0.6, 9.5).
        var world = camera.Transform.TransformPoint(new Vector3(x, y, z) * 0.3f + new Vector3(0, 0, 5));

        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        var toPoint = world - ray.Origin;
        // The dot product is the distance along the ray to the point nearest the target only
        // because Direction has length 1, which is asserted below.
        var closest = ray.GetPoint(Vector3.Dot(toPoint, ray.Direction));
        Assert.True(Vector3.Distance(closest, world) < 1e-3f, $"ray misses by {Vector3.Distance(closest, world)}");
        Assert.Equal(1, ray.Direction.Length(), 4);
    }

    [Fact]
    public void PointsBehindTheCameraHaveNegativeDepth()
    {
        var fixture = new RenderFixture();
        Assert.True(fixture.Camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0);
    }

    [Fact]
    public void ATapOnTheGroundFindsTheGroundPoint()
    {
        var fixture = new RenderFixture();
        var camera = fixture.Camera;
        camera.Transform.Position = new Vector3(0, 20, -10);
        camera.Transform.LookAt(new Vector3(0, 0, 10));
        var ground = new Vector3(2, 0, 6);

        var screen = camera.WorldToScreenPoint(ground);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.NotNull(ray.DistanceToHorizontalPlane(0));
        Assert.True(Vector3.Distance(ground, ray.GetPoint(ray.DistanceToHorizontalPlane(0)!.Value)) < 1e-3f);
        // A ray going straight up from y = 0 never reaches the plane at y = -1, so the answer is
        // null instead of a negative distance.
        Assert.Null(new Halvard.Engine.Rendering.Ray(Vector3.Zero, Vector3.UnitY).DistanceToHorizontalPlane(-1));
    }
}
