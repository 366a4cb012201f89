using System.Collections.Concurrent;

namespace Halvard.Engine.Rendering;

/// <summary>
/// The mesh a flat sprite is drawn through, fitted to its shape: a polygon just round a disc, a band
/// just round a ring, both in the unit quad's space (the shape's edge at 0.5 from the centre). The
/// shape itself is still worked out per pixel; the fitted mesh only spares the pixels it would throw
/// away, the quad's corners and, for a ring, most of its hole.
/// </summary>
public static class SpriteOutline
{
    /// <summary>Sides of the polygons: the outer one lies at most half a percent outside the circle.</summary>
    public const int Sides = 32;

    // The hole's polygon stays this share inside the ring's inner edge, clear of its softened fringe.
    private const float HoleShare = 0.9f;

    private static readonly float Outer = 0.5f / MathF.Cos(MathF.PI / Sides);
    private static readonly ConcurrentDictionary<float, Mesh> Rings = new();

    /// <summary>The polygon that covers a disc or a soft disc.</summary>
    public static Mesh Disc { get; } = MeshFactory.Disc(Outer, Sides);

    /// <summary>The mesh that covers <paramref name="shape"/>; a ring's thickness is a fraction of its radius.</summary>
    public static Mesh For(SpriteShape shape, float ringThickness)
    {
        if (shape != SpriteShape.Ring) return Disc;
        float inner = 0.5f * (1 - ringThickness) * HoleShare;
        if (inner <= 0.01f) return Disc;
        return Rings.GetOrAdd(ringThickness, static (_, inner) => MeshFactory.Ring(inner, Outer, Sides), inner);
    }
}
