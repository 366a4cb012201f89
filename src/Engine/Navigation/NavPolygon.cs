using System.Numerics;

namespace Halvard.Engine.Navigation;

/// <summary>
/// One convex piece of a navigation mesh: a flat rectangle of the ground plane at one height.
/// </summary>
/// <param name="Min">Smallest corner, as (x, z).</param>
/// <param name="Max">Largest corner, as (x, z).</param>
/// <param name="Height">Height of the walkable ground.</param>
/// <param name="Island">Polygons share an island number exactly when a path joins them.</param>
public readonly record struct NavPolygon(Vector2 Min, Vector2 Max, float Height, int Island)
{
    /// <summary>Centre of the rectangle on the ground.</summary>
    public Vector3 Center => new((Min.X + Max.X) * 0.5f, Height, (Min.Y + Max.Y) * 0.5f);

    /// <summary>The closest point of the rectangle to a ground-plane point.</summary>
    public Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Min, Max);
}
