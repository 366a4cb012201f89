using System.Numerics;

namespace Halvard.Engine.Navigation;

/// <summary>The top face of a walkable box, seen from above, with the plane that gives its height.</summary>
internal sealed class WalkableFootprint
{
    /// <summary>Steeper tops than this (cosine of the slope) are not walkable.</summary>
    private const float MinUpCosine = 0.5f;

    private readonly Vector3 _planePoint;
    private readonly Vector3 _planeNormal;

    private WalkableFootprint(ConvexArea area, Vector3 planePoint, Vector3 planeNormal)
    {
        Area = area;
        _planePoint = planePoint;
        _planeNormal = planeNormal;
    }

    public ConvexArea Area { get; }

    /// <summary>The footprint of a walkable's top face, or null when it is degenerate or too steep.</summary>
    public static WalkableFootprint? From(NavWalkable walkable)
    {
        var corners = walkable.WorldCorners();
        // Corners 2, 3, 6, 7 carry +Y: the top face.
        var top = new[] { corners[2], corners[3], corners[7], corners[6] };
        var normal = Vector3.Cross(top[2] - top[0], top[1] - top[3]);
        if (normal.LengthSquared() < 1e-12f) return null;
        normal = Vector3.Normalize(normal);
        if (normal.Y < 0) normal = -normal;
        if (normal.Y < MinUpCosine) return null;
        var area = ConvexArea.HullOf(top);
        return area is null ? null : new WalkableFootprint(area, top[0], normal);
    }

    /// <summary>Height of the top face above a ground-plane point.</summary>
    public float HeightAt(Vector2 p) =>
        _planePoint.Y - (_planeNormal.X * (p.X - _planePoint.X) + _planeNormal.Z * (p.Y - _planePoint.Z)) / _planeNormal.Y;
}
