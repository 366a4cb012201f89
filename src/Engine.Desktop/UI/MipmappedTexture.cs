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
        var texture = Raylib.LoadTextureFromImage(copy);
        Raylib.UnloadImage(copy);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Replaces <paramref name="texture"/> by a mipmapped copy of its pixels.</summary>
    public static Texture2D Rebuild(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        var rebuilt = Load(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadTexture(texture);
        return rebuilt;
    }
}
