using Raylib_cs;

namespace Halvard.Engine.Desktop.Rendering;

/// <summary>
/// The off-screen picture the 3D view is drawn into when it is drawn below the window's resolution,
/// then stretched over the viewport with bilinear filtering. The software renderer's fill and triangle
/// set-up grow with the pixels covered, so a smaller picture saves most of both.
/// </summary>
internal sealed class ViewTarget : IDisposable
{
    private RenderTexture2D _texture;

    public int Width => _texture.Texture.Width;
    public int Height => _texture.Texture.Height;

    /// <summary>The target's framebuffer object.</summary>
    public uint Framebuffer => _texture.Id;

    /// <summary>Starts drawing into a target of the given size, made or remade when the size changes, cleared unless told not to.</summary>
    public void Begin(int width, int height, bool clear = true)
    {
        if (_texture.Id == 0 || Width != width || Height != height)
        {
            Dispose();
            _texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_texture.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(_texture);
        if (clear) Raylib.ClearBackground(Color.Black);
    }

    /// <summary>Ends drawing into the target, clears the window and stretches the target over the window rectangle given (top-left origin).</summary>
    public void EndAndPresent(float x, float y, float width, float height)
    {
        Raylib.EndTextureMode();
        Raylib.ClearBackground(Color.Black);
        // Blending is off: see-through sprites left the target's alpha below one, and the picture replaces what lies under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        var source = new Rectangle(0, 0, Width, -Height);
        Raylib.DrawTexturePro(_texture.Texture, source, new Rectangle(x, y, width, height), System.Numerics.Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
    }
}
