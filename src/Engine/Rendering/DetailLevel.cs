using System.Numerics;

namespace Halvard.Engine.Rendering;

/// <summary>
/// Chooses between a renderer's mesh, its <see cref="MeshRenderer.DistantMesh"/> and its
/// <see cref="MeshRenderer.TinyMesh"/> by the size it covers on screen: fine tessellation a few pixels
/// wide costs triangles and shows nothing.
/// </summary>
public static class DetailLevel
{
    /// <summary>Under this many pixels across on screen, a renderer with a distant mesh draws it.</summary>
    public const float DistantBelowPixels = 64f;

    /// <summary>Under this many pixels across on screen, a renderer with a tiny mesh draws it.</summary>
    public const float TinyBelowPixels = 16f;

    /// <summary>
    /// The mesh to draw <paramref name="renderer"/> with, seen from <paramref name="eye"/> along
    /// <paramref name="forward"/> (unit), where <paramref name="pixelsAtUnitDepth"/> is how many pixels one
    /// metre covers one metre ahead (the view's height in pixels over twice the tangent of half its field of view).
    /// </summary>
    public static Mesh? MeshToDraw(MeshRenderer renderer, Vector3 eye, Vector3 forward, float pixelsAtUnitDepth)
    {
        if (renderer.DistantMesh is not { } distant) return renderer.Mesh;
        var bounds = renderer.WorldBounds;
        float depth = Vector3.Dot(bounds.Center - eye, forward);
        if (depth <= 1e-3f) return renderer.Mesh;
        float pixels = bounds.Size.Length() / depth * pixelsAtUnitDepth;
        if (pixels >= DistantBelowPixels) return renderer.Mesh;
        return pixels < TinyBelowPixels && renderer.TinyMesh is { } tiny ? tiny : distant;
    }

    /// <summary>The <c>pixelsAtUnitDepth</c> of a view <paramref name="heightPixels"/> high with a vertical field of view in degrees.</summary>
    public static float PixelsAtUnitDepth(float heightPixels, float fieldOfView) =>
        heightPixels / (2 * MathF.Tan(fieldOfView * MathF.PI / 360f));
}
