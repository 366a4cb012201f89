using System.Numerics;
using Halvard.Engine.Rendering;
using Halvard.Engine.UI;
using Raylib_cs;
using EngineCamera = Halvard.Engine.Rendering.Camera;

namespace Halvard.Engine.Desktop.Rendering;

/// <summary>
/// Draws a scene's 3D view into the letterboxed viewport at the window's own pixel size: solid
/// meshes, the sky gradient behind them, contact shadows, sprites, see-through meshes, lines, then
/// particles. Only renderers the visibility pass found on screen are drawn. A view drawn off screen
/// keeps its street in a <see cref="StaticLayer"/> while the view stays the same, and copies it
/// instead of drawing it again.
/// </summary>
/// <remarks>Needs an open window; create it after the window and dispose it before closing.</remarks>
internal sealed partial class SceneRenderer : IDisposable
{
    // The look of scenes that never touched their render settings.
    private static readonly RenderSettings DefaultSettings = new();

    private readonly MeshCache _meshes = new();
    private readonly LitShader _lit = new();
    private readonly SpriteShader _sprites = new();
    private readonly ShadowShader _shadowShader = new();
    private readonly PageMeshes _pages = new();
    private readonly SolidBatch _moving = new();
    private readonly BatchWorkers _workers = new(Math.Clamp(Environment.ProcessorCount / 4, 1, 3));
    private readonly StaticBatch _static = new();
    private readonly ViewTarget _target = new();
    private readonly StaticLayer _layer = new();
    private readonly List<List<StaticPage>> _staticMeshes = [];
    private Frustum _frustum;
    private float _pixelsAtUnitDepth;
    private float _aspect;
    private readonly SolidBatch _seeThrough = new();
    private readonly List<MeshRenderer> _transparent = [];
    private readonly List<SpriteEntry> _spriteQueue = [];
    private readonly SpriteMask[] _maskScratch = new SpriteMask[SpriteShader.MaxMasks];
    private Vector3 _cameraPosition;
    private Vector3 _cameraForward;
    private Matrix4x4 _view;

    public SceneRenderer() => _farToNear = (a, b) => Depth(b).CompareTo(Depth(a));

    /// <summary>False when the lighting shader failed and meshes are drawn in flat colours.</summary>
    public bool IsLit => _lit.IsLit;

    /// <summary>Meshes submitted to the GPU by the last <see cref="Draw"/>, each one draw call.</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Triangles of the meshes submitted by the last <see cref="Draw"/>.</summary>
    public int MeshTriangles { get; private set; }

    /// <summary>
    /// The tallest picture the 3D view is drawn at, in pixels: a taller viewport has its view drawn at
    /// this height into an off-screen picture stretched over it, while the interface keeps the window's
    /// resolution. A viewport this tall or smaller is drawn at its own.
    /// </summary>
    public int MaxViewHeight { get; set; } = DefaultMaxViewHeight;

    /// <summary>0.7 of the reference canvas's height: fill and triangle set-up grow with the pixels, and the stretch from it is hard to tell.</summary>
    public const int DefaultMaxViewHeight = (int)(CanvasViewport.ReferenceHeight * 0.7f);

    /// <summary>Clears the window and draws the scene through its main camera. Call inside BeginDrawing.</summary>
    /// <remarks>
    /// A view drawn off screen clears the window only once it is drawn: the copy of the still layer
    /// waits for everything the driver has queued, a clear of the window among it.
    /// </remarks>
    public void Draw(Core.Scene scene, CanvasViewport viewport, int framebufferWidth, int framebufferHeight)
    {
        MeshDraws = 0;
        MeshTriangles = 0;
        var settings = scene.FindSystem<RenderSettings>() ?? DefaultSettings;
        var visibility = scene.FindSystem<VisibilitySystem>();
        var camera = visibility?.MainCamera;
        if (viewport.Width < 1 || viewport.Height < 1 || camera is null || visibility is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            if (viewport.Width >= 1 && viewport.Height >= 1) DrawEmpty(viewport);
            return;
        }

        float scale = MaxViewHeight / viewport.Height;
        int width = (int)MathF.Round(viewport.Width * scale), height = (int)MathF.Round(viewport.Height * scale);
        if (scale >= 1 || width < 1 || height < 1)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            PrepareStatic(visibility.Renderers);
            DrawView(settings, visibility, camera, viewport, viewport.Height, framebufferWidth, framebufferHeight, StaticLayerUse.Draw);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        PrepareStatic(visibility.Renderers);
        var use = CacheStatic ? _layer.Choose(StaticView.Of(camera, settings, IsLit, width, height, _static.Version)) : StaticLayerUse.Draw;
        // A copied layer covers the whole picture, colour and depth.
        _target.Begin(width, height, clear: use != StaticLayerUse.Copy);
        // Detail follows the size on the window, so a smaller picture keeps the same meshes.
        DrawView(settings, visibility, camera, new CanvasViewport(0, 0, width, height, viewport.Scale * scale), viewport.Height, width, height, use);
        _target.EndAndPresent(MathF.Round(viewport.X), MathF.Round(viewport.Y), MathF.Round(viewport.Width), MathF.Round(viewport.Height));
    }

    /// <summary>Whether the street's still layer is kept between frames while the view stays the same.</summary>
    public bool CacheStatic { get; set; } = true;

    /// <summary>How the last <see cref="Draw"/> drew the street's still layer.</summary>
    public StaticLayerUse StaticUse { get; private set; }

    private void DrawView(RenderSettings settings, VisibilitySystem visibility, EngineCamera camera, CanvasViewport viewport, float shownHeight,
        int framebufferWidth, int framebufferHeight, StaticLayerUse use)
    {
        StaticUse = use;
        BeginView(camera, viewport, shownHeight, framebufferHeight);
        _lit.SetLight(settings);
        DrawSolids(settings, camera, visibility.Renderers, use);
        if (use == StaticLayerUse.Draw) DrawSky(settings, camera);
        DrawShadows(settings, visibility.Renderers);
        DrawSprites(visibility);
        DrawTransparent();
        DrawLines(visibility.Renderers);
        DrawParticles(visibility.Renderers);
        EndView(framebufferWidth, framebufferHeight);
    }

    private static void DrawEmpty(CanvasViewport viewport) => Raylib.DrawRectangle((int)MathF.Round(viewport.X), (int)MathF.Round(viewport.Y),
        (int)MathF.Round(viewport.Width), (int)MathF.Round(viewport.Height), Raylib_cs.Color.Black);

    // The sky fills only what the solids left empty, and only where the ground cannot cover the view
    // (SkyRegion): drawn at the far plane, the depth test keeps it off every drawn pixel, so a street
    // that hides its sky pays no fill for it, and one seen from above does not even test its depth.
    private void DrawSky(RenderSettings settings, EngineCamera camera)
    {
        Span<Vector2> corners = stackalloc Vector2[SkyRegion.MaxCorners];
        int count = SkyRegion.Corners(camera, _aspect, settings.ShadowGroundHeight, corners);
        if (count < 3) return;
        var top = RaylibSpace.Color(settings.DrawSky ? settings.SkyTop : camera.ClearColor);
        var bottom = RaylibSpace.Color(settings.DrawSky ? settings.SkyBottom : camera.ClearColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Pushing the model-view matrix would only move the vertices on the CPU: it is replaced and then rebuilt.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 1; i + 1 < count; i++)
        {
            SkyCorner(bottom, top, corners[0]);
            SkyCorner(bottom, top, corners[i]);
            SkyCorner(bottom, top, corners[i + 1]);
        }
        Rlgl.End();
        // Drawn while the matrices are plain, since the batch takes them when it is drawn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        MultiplyMatrix(_view);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    // Just inside the far plane, in clip space: in front of the cleared depth, behind anything the camera can reach but its last few metres.
    private const float SkyDepth = 0.99999f;

    // A corner in clip space, in the gradient's colour at its height: bottom at the foot of the view, top at its head.
    private static void SkyCorner(Raylib_cs.Color bottom, Raylib_cs.Color top, Vector2 clip)
    {
        float t = (clip.Y + 1) * 0.5f;
        Rlgl.Color4ub(Mix(bottom.R, top.R, t), Mix(bottom.G, top.G, t), Mix(bottom.B, top.B, t), Mix(bottom.A, top.A, t));
        Rlgl.Vertex3f(clip.X, clip.Y, SkyDepth);
    }

    private static byte Mix(byte from, byte to, float t) => (byte)MathF.Round(from + (to - from) * t);

    private void BeginView(EngineCamera camera, CanvasViewport viewport, float shownHeight, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        int x = (int)MathF.Round(viewport.X), w = (int)MathF.Round(viewport.Width), h = (int)MathF.Round(viewport.Height);
        int y = framebufferHeight - (int)MathF.Round(viewport.Y) - h;
        Rlgl.Viewport(x, y, w, h);

        var transform = camera.Transform;
        _cameraPosition = transform.Position;
        _cameraForward = transform.Forward;
        _frustum = camera.Frustum;
        _pixelsAtUnitDepth = DetailLevel.PixelsAtUnitDepth(shownHeight, camera.FieldOfView);
        _aspect = viewport.Width / viewport.Height;
        var eye = RaylibSpace.Point(_cameraPosition);
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, _aspect, camera.NearClip, camera.FarClip);
        _view = Raymath.MatrixLookAt(eye, eye + RaylibSpace.Point(_cameraForward), RaylibSpace.Point(transform.Up));

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        MultiplyMatrix(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        MultiplyMatrix(_view);
        Rlgl.EnableDepthTest();
    }

    private void Submit(Raylib_cs.Mesh mesh, Raylib_cs.Material material, Matrix4x4 raylibMatrix)
    {
        Raylib.DrawMesh(mesh, material, raylibMatrix);
        MeshDraws++;
        MeshTriangles += mesh.TriangleCount;
    }

    // Raylib's matrix laid out column by column, without the array the managed overload allocates.
    private static unsafe void MultiplyMatrix(Matrix4x4 raylibMatrix)
    {
        var columns = Matrix4x4.Transpose(raylibMatrix);
        Rlgl.MultMatrixf(&columns.M11);
    }

    private static void EndView(int framebufferWidth, int framebufferHeight)
    {
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _pages.Dispose();
        _target.Dispose();
        _layer.Dispose();
        _workers.Dispose();
        ReleaseStatic();
        _lit.Dispose();
        _sprites.Dispose();
        _shadowShader.Dispose();
    }

    private readonly record struct SpriteEntry(long Key, int Index, SpriteRenderer Sprite);
}
