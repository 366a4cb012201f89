using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Raylib_cs;

namespace Halvard.Engine.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    // Shadows fade out as their caster rises this far above the ground.
    private const float ShadowFadeHeight = 3f;
    private const float ShadowLift = 0.004f;
    private const float ShadowSpread = 1.3f;

    // Flat pieces (roads, markings, rugs) lie on the ground themselves and cast no contact shadow.
    private const float MinShadowHeight = 0.25f;

    // Shadows lie on the ground plane but are pulled this far towards the camera in depth only, so
    // kerbs and sidewalks a little above the ground do not hide them while walls still do.
    private const float ShadowDepthBias = 0.5f;

    private void DrawSolids(IReadOnlyList<Renderer?> renderers)
    {
        _transparent.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { IsVisible: true, Mesh: { } mesh } renderer) continue;
            if (renderer.Material.IsTransparent)
            {
                if (renderer.Material.Color.A > 0.001f) _transparent.Add(renderer);
                continue;
            }
            DrawMesh(renderer, mesh);
        }
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        // Far to near, so overlapping see-through surfaces blend in order.
        _transparent.Sort(_farToNear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var renderer in _transparent) DrawMesh(renderer, renderer.Mesh!);
        Rlgl.EnableDepthMask();
    }

    private readonly Comparison<MeshRenderer> _farToNear;

    private float Depth(Renderer renderer) => Vector3.Dot(renderer.WorldBounds.Center - _cameraPosition, _cameraForward);

    // Values of rlgl's cull-face modes.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private void DrawMesh(MeshRenderer renderer, Engine.Rendering.Mesh mesh)
    {
        _lit.Prepare(renderer.Material);
        var world = renderer.Transform.LocalToWorldMatrix;
        // A negative scale turns the faces inside out on screen; cull the other side for it.
        bool mirrored = world.GetDeterminant() < 0;
        if (mirrored) Rlgl.SetCullFace(CullFront);
        Submit(_meshes.Get(mesh), _lit.Material, RaylibSpace.Matrix(world));
        if (mirrored) Rlgl.SetCullFace(CullBack);
    }

    // Scaling about the eye keeps every point on its own sight line: the picture is unchanged, only depth shrinks.
    private Matrix4x4 TowardsCamera(Vector3 point)
    {
        float distance = Vector3.Distance(point, _cameraPosition);
        if (distance <= ShadowDepthBias * 2) return Matrix4x4.Identity;
        return Matrix4x4.CreateScale(1 - ShadowDepthBias / distance, _cameraPosition);
    }

    private void DrawShadows(RenderSettings settings, IReadOnlyList<Renderer?> renderers)
    {
        var quad = _meshes.Get(UnitQuad);
        float ground = settings.ShadowGroundHeight;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { IsVisible: true, CastShadow: true, Mesh: not null } renderer) continue;
            var bounds = renderer.WorldBounds;
            if (bounds.Size.Y < MinShadowHeight) continue;
            float height = MathF.Max(0, bounds.Min.Y - ground);
            float strength = 1 - height / ShadowFadeHeight;
            if (strength <= 0) continue;
            var color = settings.ShadowColor;
            _sprites.Prepare(SpriteShape.SoftDisc, 0, color.WithAlpha(color.A * strength * renderer.Material.Color.A));
            var center = new Vector3(bounds.Center.X, ground + ShadowLift, bounds.Center.Z);
            var footprint = Matrix4x4.CreateScale(2 * bounds.Extents.X * ShadowSpread, 1, 2 * bounds.Extents.Z * ShadowSpread);
            var world = footprint * Matrix4x4.CreateTranslation(center) * TowardsCamera(center);
            Submit(quad, _sprites.Material, RaylibSpace.Matrix(world));
        }
        Rlgl.EnableDepthMask();
    }
}
