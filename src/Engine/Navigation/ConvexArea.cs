using System.Numerics;

namespace Halvard.Engine.Navigation;

/// <summary>A convex polygon in the ground plane (X, Z stored as a Vector2), counter-clockwise.</summary>
internal sealed class ConvexArea
{
    private readonly Vector2[] _points;

    private ConvexArea(Vector2[] points)
    {
        _points = points;
        Min = new Vector2(float.MaxValue);
        Max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            Min = Vector2.Min(Min, p);
            Max = Vector2.Max(Max, p);
        }
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    /// <summary>The convex hull of points in the ground plane, or null when they enclose no area.</summary>
    public static ConvexArea? HullOf(IEnumerable<Vector3> points)
    {
        var sorted = points.Select(p => new Vector2(p.X, p.Z)).Distinct()
            .OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        if (sorted.Length < 3) return null;
        // Monotone chain: lower hull left to right, then upper hull back; the last point repeats the first.
        var hull = new Vector2[sorted.Length * 2];
        int count = 0;
        foreach (var p in sorted) count = PushHullPoint(hull, count, 2, p);
        int upperFloor = count + 1;
        for (int k = sorted.Length - 2; k >= 0; k--) count = PushHullPoint(hull, count, upperFloor, sorted[k]);
        count--;
        if (count < 3) return null;
        var area = new ConvexArea(hull[..count]);
        return area.Max.X - area.Min.X > 1e-5f && area.Max.Y - area.Min.Y > 1e-5f ? area : null;
    }

    private static int PushHullPoint(Vector2[] hull, int count, int floor, Vector2 p)
    {
        while (count >= floor && NavGeometry.Cross(hull[count - 2], hull[count - 1], p) <= 0) count--;
        hull[count] = p;
        return count + 1;
    }

    /// <summary>Squared distance from a point to the polygon; 0 inside or on its border.</summary>
    public float DistanceSquared(Vector2 p)
    {
        bool inside = true;
        float best = float.MaxValue;
        for (int i = 0; i < _points.Length; i++)
        {
            var a = _points[i];
            var b = _points[(i + 1) % _points.Length];
            if (NavGeometry.Cross(a, b, p) < 0) inside = false;
            best = MathF.Min(best, Vector2.DistanceSquared(p, NavGeometry.ClosestOnSegment(p, a, b)));
        }
        return inside ? 0 : best;
    }
}
