/*
 * Checks the clip-space polygon that SkyRegion.Corners writes for the part of the view where no
 * ground is drawn. Each test poses a fixture camera, lets Corners fill a stack buffer and uses
 * only the first count entries. One test asks that no sky is left out, the other that ground well
 * below the horizon is, so neither an empty nor a full-screen region passes both. ReachesTheGround
 * finds the truth by ray, apart from the code under test.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Tests.Rendering;

public class SkyRegionTests
{
    private const float Aspect = 1248f / 2688f;

    [Theory]
    [InlineData("a street seen from above", 55, 0, 14, 0)]
    [InlineData("looking straight down", 90, 0, 5, 0)]
    [InlineData("looking level", 0, 0, 1.7f, 4)]
    [InlineData("looking up", -50, 0, 1.7f, 4)]
    [InlineData("below the ground", 0, 0, -2, 4)]
    [InlineData("rolled to one side", 10, 40, 3, 4)]
    [InlineData("rolled across a corner", 25, 70, 3, 3)]
    public void CoversEverySightLineThatMissesTheGroundWithinTheFarPlane(string pose, float pitch, float roll, float height, int expectedCorners)
    {
        var camera = new RenderFixture().Camera;
        camera.FarClip = 200;
        camera.Transform.SetPositionAndRotation(new Vector3(3, height, -4), Rotations.FromEuler(pitch, 20, roll));
        Span<Vector2> corners = stackalloc Vector2[SkyRegion.MaxCorners];

        int count = SkyRegion.Corners(camera, Aspect, groundHeight: 0, corners);

        Assert.True(count == expectedCorners, $"{pose}: {count} corners");
        var region = corners[..count].ToArray();
        for (int i = 0; i <= 20; i++)
        {
            for (int j = 0; j <= 20; j++)
            {
                // Steps of 0.1 from -1 to 1 on both axes, so the screen's edges and corners are
                // sampled too.
                var clip = new Vector2(-1 + i / 10f, -1 + j / 10f);
                if (ReachesTheGround(camera, clip)) continue;
                Assert.True(Contains(region, clip), $"{pose}: the sky at {clip} is left out");
            }
        }
    }

    [Fact]
    public void LeavesOutWhatTheGroundCoversAwayFromTheLine()
    {
        var camera = new RenderFixture().Camera;
        camera.Transform.SetPositionAndRotation(new Vector3(0, 1.7f, 0), Rotations.FromEuler(0, 0, 0));
        Span<Vector2> corners = stackalloc Vector2[SkyRegion.MaxCorners];

        int count = SkyRegion.Corners(camera, Aspect, groundHeight: 0, corners);

        var region = corners[..count].ToArray();
        Assert.False(Contains(region, new Vector2(0, -0.5f)), "the ground half of a level view is no sky");
        Assert.True(Contains(region, new Vector2(0, 0.5f)));
        Assert.All(region, c => Assert.True(c.Y > -0.1f, $"{c} reaches far below the horizon"));
    }

    // Whether the sight line through a clip-space point meets the ground plane nearer than the far plane.
    private static bool ReachesTheGround(Camera camera, Vector2 clip)
    {
        var t = camera.Transform;
        // Half the field of view in radians: 60 degrees gives tan 30, about 0.577.
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var direction = t.Forward + clip.X * tanY * Aspect * t.Right + clip.Y * tanY * t.Up;
        if (direction.Y >= 0 || t.Position.Y <= 0) return false;
        // The direction has length 1 along Forward, so this quotient is a depth and compares
        // directly with FarClip. From a height of 1.7, a fall of 0.01 per unit lands at 170,
        // within 200; a fall of 0.005 lands at 340 and counts as sky.
        return t.Position.Y / -direction.Y < camera.FarClip;
    }

    /// <summary>
    /// Works for a convex polygon of either winding: the point must lie on the same side of each
    /// edge. A point within the tolerance of an edge's line is not held against it, and fewer than
    /// three corners contain nothing.
    /// </summary>
    private static bool Contains(Vector2[] polygon, Vector2 point)
    {
        if (polygon.Length < 3) return false;
        float sign = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            if (MathF.Abs(cross) < 1e-5f) continue;
            if (sign == 0) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign) return false;
        }
        return true;
    }
}
