using System.Numerics;

namespace Halvard.Engine.Rendering;

/// <summary>
/// Chooses the tessellation a renderer is drawn with: the coarsest of its mesh's <see cref="Mesh.Coarser"/>
/// chain whose <see cref="Mesh.Deviation"/> stays under <see cref="MaxDeviationPixels"/> on screen, so a
/// part is as round as a fine mesh would show it, whatever its size, and fine tessellation a few pixels
/// wide costs no triangles. A renderer a pixel or so across is not drawn at all.
/// </summary>
public static class DetailLevel
{
    /// <summary>
    /// How many pixels the triangles may lie off the surface they stand for. The measure is taken at the
    /// middle of a patch, where it is largest; edges and outlines lie about half as far off.
    /// </summary>
    public const float MaxDeviationPixels = 2.5f;

    /// <summary>
    /// The share of <see cref="MaxDeviationPixels"/> an unlit renderer may take: it shows nothing but its
    /// outline against colours that do not shade into it, so the outline's corners show sooner.
    /// </summary>
    public const float UnlitShare = 1f / 3f;

    /// <summary>Under this many pixels across on screen (its box corner to corner), a renderer with a coarser mesh is left out.</summary>
    public const float HiddenBelowPixels = 1.5f;

    /// <summary>
    /// The mesh to draw <paramref name="renderer"/> with, seen from <paramref name="eye"/> along
    /// <paramref name="forward"/> (unit), where <paramref name="pixelsAtUnitDepth"/> is how many pixels one
    /// metre covers one metre ahead (the view's height in pixels over twice the tangent of half its field of view);
    /// null when it is too small to show.
    /// </summary>
    public static Mesh? MeshToDraw(MeshRenderer renderer, Vector3 eye, Vector3 forward, float pixelsAtUnitDepth)
    {
        var mesh = renderer.Mesh;
        if (mesh?.Coarser is null) return mesh;
        var bounds = renderer.WorldBounds;
        float depth = Vector3.Dot(bounds.Center - eye, forward);
        if (depth <= 1e-3f) return mesh;
        float pixelsPerMetre = pixelsAtUnitDepth / depth;
        if (bounds.Size.Length() * pixelsPerMetre < HiddenBelowPixels) return null;
        // The mesh's own units to the world's: the longest axis of its transform.
        var m = renderer.Transform.LocalToWorldMatrix;
        float stretch = MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        float allowed = MaxDeviationPixels * (renderer.Material.Unlit ? UnlitShare : 1f) / (pixelsPerMetre * stretch);
        while (mesh.Coarser is { } coarser && coarser.Deviation <= allowed) mesh = coarser;
        return mesh;
    }

    /// <summary>The <c>pixelsAtUnitDepth</c> of a view <paramref name="heightPixels"/> high with a vertical field of view in degrees.</summary>
    public static float PixelsAtUnitDepth(float heightPixels, float fieldOfView) =>
        heightPixels / (2 * MathF.Tan(fieldOfView * MathF.PI / 360f));
}
