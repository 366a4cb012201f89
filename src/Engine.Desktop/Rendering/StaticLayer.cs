using System.Numerics;
using System.Runtime.InteropServices;
using Halvard.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Halvard.Engine.Rendering.Camera;

namespace Halvard.Engine.Desktop.Rendering;

/// <summary>
/// The street's still layer: the static chunks and the sky drawn once into an off-screen colour and
/// depth picture of the view's size, copied into the view's picture at the start of each frame while
/// nothing it shows changes, so the moving things are drawn over it and depth-tested against it as if
/// the street had been drawn again.
/// </summary>
/// <remarks>
/// Both pictures come from <see cref="Raylib.LoadRenderTexture"/>, so their depth buffers share their
/// format, which copying depth between framebuffers needs.
/// </remarks>
internal sealed partial class StaticLayer : IDisposable
{
    /// <summary>Frames the view must stay as it was before the layer is drawn: a camera that moves every frame never pays for it.</summary>
    public const int StillFramesToRecord = 2;

    private RenderTexture2D _texture;
    private StaticView _last;
    private int _stillFrames;
    private bool _holds;
    private StaticView _held;

    /// <summary>
    /// Decides how this frame's street is drawn for <paramref name="view"/>: copied when the layer holds that
    /// very view, drawn into the layer once the view has stayed the same for long enough, else drawn as usual
    /// (and the layer forgotten).
    /// </summary>
    public StaticLayerUse Choose(in StaticView view)
    {
        _stillFrames = view == _last ? _stillFrames + 1 : 0;
        _last = view;
        if (_holds && view == _held) return StaticLayerUse.Copy;
        _holds = false;
        return _stillFrames >= StillFramesToRecord ? StaticLayerUse.Record : StaticLayerUse.Draw;
    }

    /// <summary>Starts drawing the layer for the view last chosen to record: binds and clears its picture; the viewport stays the caller's.</summary>
    public void BeginRecord()
    {
        Rlgl.DrawRenderBatchActive();
        if (_texture.Id == 0 || _texture.Texture.Width != _last.Width || _texture.Texture.Height != _last.Height)
        {
            Release();
            _texture = Raylib.LoadRenderTexture(_last.Width, _last.Height);
        }
        Rlgl.EnableFramebuffer(_texture.Id);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        _held = _last;
    }

    /// <summary>Ends drawing the layer and copies it into <paramref name="framebuffer"/>, which stays bound.</summary>
    public void EndRecord(uint framebuffer)
    {
        Rlgl.DrawRenderBatchActive();
        _holds = true;
        CopyInto(framebuffer);
    }

    /// <summary>Copies the layer's colour and depth into <paramref name="framebuffer"/> (of the layer's size), which stays bound.</summary>
    public void CopyInto(uint framebuffer)
    {
        int width = _texture.Texture.Width, height = _texture.Texture.Height;
        Rlgl.BindFramebuffer(ReadFramebuffer, _texture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, framebuffer);
        Blit(0, 0, width, height, 0, 0, width, height, ColorBufferBit | DepthBufferBit);
        Rlgl.EnableFramebuffer(framebuffer);
    }

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;
    private const int DepthBufferBit = 0x100;

    // The binding Raylib-cs ships takes no arguments; rlgl's own takes the corners (x0, y0, x1, y1) of both rectangles.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    private void Release()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        _holds = false;
    }

    public void Dispose() => Release();
}

/// <summary>How a frame draws the street's still layer.</summary>
internal enum StaticLayerUse
{
    /// <summary>Drawn into the view as usual: something changed, or the view has not stayed still yet.</summary>
    Draw,

    /// <summary>Drawn into the layer, which is then copied into the view.</summary>
    Record,

    /// <summary>Copied from the layer drawn in an earlier frame.</summary>
    Copy,
}

/// <summary>Everything the still layer's pixels depend on besides the static pieces themselves, which <see cref="BatchVersion"/> stands for.</summary>
internal readonly record struct StaticView(
    int Width, int Height, int BatchVersion,
    Vector3 Position, Vector3 Forward, Vector3 Up, Vector3 Right,
    float FieldOfView, float CameraAspect, float NearClip, float FarClip,
    bool IsLit, Vector3 SunDirection, Vector3 SunColor, Core.Color AmbientSky, Core.Color AmbientGround,
    bool DrawSky, Core.Color SkyTop, Core.Color SkyBottom, Core.Color ClearColor, float GroundHeight)
{
    public static StaticView Of(EngineCamera camera, RenderSettings settings, bool isLit, int width, int height, int batchVersion)
    {
        var transform = camera.Transform;
        return new StaticView(width, height, batchVersion,
            transform.Position, transform.Forward, transform.Up, transform.Right,
            camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip,
            isLit, settings.SunDirection, settings.SunColor, settings.AmbientSky, settings.AmbientGround,
            settings.DrawSky, settings.SkyTop, settings.SkyBottom, camera.ClearColor, settings.ShadowGroundHeight);
    }
}
