using System.Numerics;

namespace Halvard.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>Inset from a polygon's border used to find the cell a border point starts in.</summary>
    private const float BorderInset = 1e-4f;

    /// <summary>
    /// Walks the ground plane from a mesh point toward <paramref name="to"/>, cell by cell; true when
    /// the mesh's edge or a step too high stops it first. The hit is where it stopped, or the end.
    /// </summary>
    internal bool Raycast(NavPoint start, Vector3 to, out NavHit hit)
    {
        var origin = NavGeometry.Flat(start.Position);
        var delta = NavGeometry.Flat(to) - origin;
        float length = delta.Length();
        ref readonly var first = ref _polygons[start.Polygon];
        var inside = Vector2.Clamp(origin, first.Min + new Vector2(BorderInset), first.Max - new Vector2(BorderInset));
        var (x, z) = _grid.CellOf(inside);
        float height = first.Height;
        int stepX = Math.Sign(delta.X);
        int stepZ = Math.Sign(delta.Y);
        // Ray fractions at which the next vertical and horizontal grid lines are crossed.
        float nextX = stepX == 0 ? float.MaxValue : (_grid.Corner(x + Math.Max(stepX, 0), 0).X - origin.X) / delta.X;
        float nextZ = stepZ == 0 ? float.MaxValue : (_grid.Corner(0, z + Math.Max(stepZ, 0)).Y - origin.Y) / delta.Y;
        float spanX = stepX == 0 ? float.MaxValue : CellSize / MathF.Abs(delta.X);
        float spanZ = stepZ == 0 ? float.MaxValue : CellSize / MathF.Abs(delta.Y);
        // A grid line crossed at the very end leads nowhere the ray goes.
        float lastT = 1f - BorderInset / MathF.Max(length, BorderInset);
        while (true)
        {
            float t;
            Vector3 normal;
            if (nextX < nextZ)
            {
                t = nextX;
                x += stepX;
                nextX += spanX;
                normal = new Vector3(-stepX, 0, 0);
            }
            else
            {
                t = nextZ;
                z += stepZ;
                nextZ += spanZ;
                normal = new Vector3(0, 0, -stepZ);
            }
            if (t >= lastT) break;
            int polygon = _grid[x, z];
            if (polygon < 0 || MathF.Abs(_polygons[polygon].Height - height) > MaxStepHeight)
            {
                t = MathF.Max(t, 0);
                hit = new NavHit(NavGeometry.Lift(origin + delta * t, height), length * t, normal);
                return true;
            }
            height = _polygons[polygon].Height;
        }
        hit = new NavHit(NavGeometry.Lift(origin + delta, height), length, Vector3.Zero);
        return false;
    }
}
