using Raylib_cs;

namespace Halvard.Engine.Desktop.UI;

/// <summary>
/// Uploads an image with its whole mipmap chain made on the CPU: the software OpenGL driver builds mipmaps
/// on the GPU side slowly (a big atlas took a fifth of a second), which stalled the first frame.
/// </summary>
internal static class MipmappedTexture
{
    /// <summary>A trilinear-filtered, clamped texture of <paramref name="image"/> with all its mipmaps; the image is left as it was.</summary>
    public static Texture2D Load(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageMipmaps(ref copy);
        var texture = Upload(copy);
        Raylib.UnloadImage(copy);
        return texture;
    }

    /// <summary>A trilinear-filtered, clamped texture of an image that carries its mipmaps.</summary>
    public static Texture2D Upload(Image mipmapped)
    {
        var texture = Raylib.LoadTextureFromImage(mipmapped);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
