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

    private void DrawSolids(RenderSettings settings, Engine.Rendering.Camera camera, IReadOnlyList<Renderer?> renderers, StaticLayerUse use)
    {
        _transparent.Clear();
        _moving.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { IsVisible: true, Mesh: not null } renderer || StaticBatch.Holds(renderer)) continue;
            if (renderer.Material.IsTransparent)
            {
                if (renderer.Material.Color.A > 0.001f) _transparent.Add(renderer);
                continue;
            }
            if (DetailLevel.MeshToDraw(renderer, _cameraPosition, _cameraForward, _pixelsAtUnitDepth) is not { } mesh) continue;
            _moving.Queue(mesh, renderer.Transform.LocalToWorldMatrix, renderer.Material);
        }
        // Workers move the crowd into world space, leaving out the faces turned away, while this thread hands the street's chunks to the driver.
        _moving.StartFill(_workers, _cameraPosition);
        switch (use)
        {
            case StaticLayerUse.Draw:
                DrawStatic();
                break;
            case StaticLayerUse.Record:
                _layer.BeginRecord();
                DrawStatic();
                DrawSky(settings, camera);
                _layer.EndRecord(_target.Framebuffer);
                break;
            case StaticLayerUse.Copy:
                _layer.CopyInto(_target.Framebuffer);
                break;
        }
        Rlgl.DrawRenderBatchActive();
        DriverFlush.Run();
        _moving.FinishFill();
        DrawStreamed(_moving, 0);
    }

    private Task? _staticAhead;

    /// <summary>
    /// Starts merging the scene's static pieces on a worker, to be uploaded by the next <see cref="Draw"/>: call it
    /// before a step of the scene (the first one above all), which then runs while the pieces merge.
    /// </summary>
    public void MergeStaticAhead(Core.Scene scene)
    {
        if (_staticAhead is not null || scene.FindSystem<VisibilitySystem>() is not { } visibility) return;
        if (_static.Plan(visibility.Renderers) is { } rebuild) _staticAhead = Task.Run(rebuild);
    }

    // Each chunk page is drawn through the index runs of its cells in view: a view along the street
    // crosses a chunk's corner or edge and leaves most of its triangles out. The page's index buffer is
    // refilled only when the set of its cells in view changes.
    private void DrawStatic()
    {
        for (int c = 0; c < _static.Chunks.Count; c++)
        {
            var chunk = _static.Chunks[c];
            if (!_frustum.Intersects(chunk.Bounds)) continue;
            var pages = _staticMeshes[c];
            for (int p = 0; p < pages.Count; p++)
            {
                var cells = chunk.Cells(p);
                ulong inView = 0;
                for (int k = 0; k < cells.Count; k++)
                    if (_frustum.Intersects(cells[k].Bounds)) inView |= 1ul << k;
                if (inView == 0) continue;
                var page = pages[p];
                if (inView != page.CellsDrawn) SelectCells(page, chunk.Batch.Page(p), cells, inView);
                DrawPage(page.Mesh);
            }
        }
    }

    // Takes in the static pieces' changes before the frame decides how to draw them.
    private void PrepareStatic(IReadOnlyList<Renderer?> renderers)
    {
        if (_staticAhead is { } ahead)
        {
            _staticAhead = null;
            ahead.GetAwaiter().GetResult();
            UploadStatic();
        }
        if (_static.Update(renderers)) UploadStatic();
    }

    private ushort[] _cellIndices = [];

    private unsafe void SelectCells(StaticPage page, SolidBatchPage source, IReadOnlyList<StaticCell> cells, ulong inView)
    {
        if (_cellIndices.Length < source.IndexCount) _cellIndices = new ushort[source.IndexCount];
        int count = 0;
        for (int k = 0; k < cells.Count; k++)
        {
            if ((inView & (1ul << k)) == 0) continue;
            source.Indices.Slice(cells[k].FirstIndex, cells[k].IndexCount).CopyTo(_cellIndices.AsSpan(count));
            count += cells[k].IndexCount;
        }
        fixed (ushort* indices = _cellIndices)
            Rlgl.UpdateVertexBufferElements(page.Mesh.VboId[Raylib_cs.Mesh.VboIdIndexIndices], indices, count * sizeof(ushort), 0);
        page.Mesh.TriangleCount = count / 3;
        page.CellsDrawn = inView;
    }

    private void UploadStatic()
    {
        ReleaseStatic();
        foreach (var chunk in _static.Chunks)
        {
            var pages = new List<StaticPage>();
            for (int p = 0; p < chunk.Batch.PageCount; p++)
                pages.Add(new StaticPage(PageMeshes.Upload(chunk.Batch.Page(p)), AllCells(chunk.Cells(p).Count)));
            _staticMeshes.Add(pages);
        }
    }

    private static ulong AllCells(int count) => count >= 64 ? ulong.MaxValue : (1ul << count) - 1;

    private void ReleaseStatic()
    {
        foreach (var pages in _staticMeshes)
            foreach (var page in pages) PageMeshes.Release(page.Mesh);
        _staticMeshes.Clear();
    }

    // An uploaded chunk page and the cells its index buffer holds now.
    private sealed class StaticPage(Raylib_cs.Mesh mesh, ulong cellsDrawn)
    {
        public Raylib_cs.Mesh Mesh = mesh;
        public ulong CellsDrawn = cellsDrawn;
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        // Far to near, so overlapping see-through surfaces blend in order: one page draws its triangles in the order they were added.
        _transparent.Sort(_farToNear);
        _seeThrough.Clear();
        foreach (var renderer in _transparent) _seeThrough.Add(renderer);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawStreamed(_seeThrough, _moving.PageCount);
        Rlgl.EnableDepthMask();
    }

    private readonly Comparison<MeshRenderer> _farToNear;

    private float Depth(Renderer renderer) => Vector3.Dot(renderer.WorldBounds.Center - _cameraPosition, _cameraForward);

    // Values of rlgl's cull-face modes.
    private const int CullFront = 0;
    private const int CullBack = 1;

    // Batches stay in our space and are mirrored into Raylib's by the draw, which shows their back faces as front ones.
    private static readonly Matrix4x4 IntoRaylibSpace = Matrix4x4.CreateScale(1, 1, -1);

    private void DrawStreamed(SolidBatch batch, int firstSlot)
    {
        for (int i = 0; i < batch.PageCount; i++) DrawPage(_pages.Stream(firstSlot + i, batch.Page(i)));
    }

    private void DrawPage(Raylib_cs.Mesh mesh)
    {
        Rlgl.SetCullFace(CullFront);
        Submit(mesh, _lit.Material, IntoRaylibSpace);
        Rlgl.SetCullFace(CullBack);
    }

    // Scaling about the eye keeps every point on its own sight line: the picture is unchanged, only depth shrinks.
    private Matrix4x4 TowardsCamera(Vector3 point)
    {
        float distance = Vector3.Distance(point, _cameraPosition);
        if (distance <= ShadowDepthBias * 2) return Matrix4x4.Identity;
        return Matrix4x4.CreateScale(1 - ShadowDepthBias / distance, _cameraPosition);
    }

    // All shadows go out in one batch of quads, each vertex carrying the colour and its place on the disc.
    private void DrawShadows(RenderSettings settings, IReadOnlyList<Renderer?> renderers)
    {
        float ground = settings.ShadowGroundHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _shadowShader.Begin();
        bool any = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { IsVisible: true, CastShadow: true, Mesh: not null } renderer) continue;
            var bounds = renderer.WorldBounds;
            if (bounds.Size.Y < MinShadowHeight) continue;
            float height = MathF.Max(0, bounds.Min.Y - ground);
            float strength = 1 - height / ShadowFadeHeight;
            if (strength <= 0) continue;
            var color = settings.ShadowColor;
            var center = new Vector3(bounds.Center.X, ground + ShadowLift, bounds.Center.Z);
            var half = new Vector3(bounds.Extents.X * ShadowSpread, 0, bounds.Extents.Z * ShadowSpread);
            ShadowQuad(center, half, TowardsCamera(center), RaylibSpace.Color(color.WithAlpha(color.A * strength * renderer.Material.Color.A)));
            any = true;
        }
        _shadowShader.End();
        if (any) MeshDraws++;
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void ShadowQuad(Vector3 center, Vector3 half, Matrix4x4 depthPull, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        ShadowCorner(center, half, depthPull, -1, -1);
        ShadowCorner(center, half, depthPull, 1, -1);
        ShadowCorner(center, half, depthPull, 1, 1);
        ShadowCorner(center, half, depthPull, -1, -1);
        ShadowCorner(center, half, depthPull, 1, 1);
        ShadowCorner(center, half, depthPull, -1, 1);
        Rlgl.End();
    }

    private static void ShadowCorner(Vector3 center, Vector3 half, Matrix4x4 depthPull, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Vertex(RaylibSpace.Point(Vector3.Transform(center + new Vector3(half.X * u, 0, half.Z * v), depthPull)));
    }
}
