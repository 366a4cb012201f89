/*
 * Uploads sprite pixels to the GPU on first request and hands back the same texture until Unload
 * frees them all. Both uploading and freeing go through Raylib, so they need the window open.
 */
using Halvard.Engine.UI.Sprites;
using Raylib_cs;

namespace Halvard.Engine.Desktop.UI;

/// <summary>Turns each sprite made by code into a texture on first use and keeps it.</summary>
internal sealed class SpriteTextures
{
    /// <summary>
    /// Keyed by instance: two sprites with equal content get two textures, and pixels changed after
    /// the first upload do not show.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private Texture2D? _white;

    /// <summary>A one-pixel white texture for plain rectangles.</summary>
    public Texture2D White => _white ??= Upload(WhitePixel(), mipmaps: false);

    /// <summary>The sprite's texture, uploaded on first request.</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        texture = Upload(sprite.Pixels, mipmaps: true);
        _textures[sprite] = texture;
        return texture;
    }

    /// <summary>Frees every texture.</summary>
    public void Unload()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        if (_white is { } white) Raylib.UnloadTexture(white);
        // Forgotten like the dictionary entries, so a later request uploads again instead of
        // returning a freed texture.
        _white = null;
    }

    private static PixelBuffer WhitePixel()
    {
        var buffer = new PixelBuffer(1, 1);
        Array.Fill(buffer.Rgba, (byte)255);
        return buffer;
    }

    private static unsafe Texture2D Upload(PixelBuffer pixels, bool mipmaps)
    {
        fixed (byte* data = pixels.Rgba)
        {
            // Borrows the pinned managed array, so it must not go to UnloadImage, and the upload
            // has to finish inside this block.
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (mipmaps) return MipmappedTexture.Load(image);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
