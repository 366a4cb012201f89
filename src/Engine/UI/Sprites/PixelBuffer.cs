using Halvard.Engine.Core;

namespace Halvard.Engine.UI.Sprites;

/// <summary>An RGBA picture made by code: 4 bytes a pixel, rows from the top, straight alpha.</summary>
public sealed class PixelBuffer
{
    /// <summary>A transparent black picture of the given size (at least one pixel each way).</summary>
    public PixelBuffer(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Rgba = new byte[Width * Height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, row after row from the top, R G B A each.</summary>
    public byte[] Rgba { get; }

    /// <summary>The pixel at a position (clamped to the picture).</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>Replaces the pixel at a position (clamped to the picture).</summary>
    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        Rgba[i] = ToByte(color.R);
        Rgba[i + 1] = ToByte(color.G);
        Rgba[i + 2] = ToByte(color.B);
        Rgba[i + 3] = ToByte(color.A);
    }

    /// <summary>Lays a colour over a pixel with the given coverage (0..1), as paint over what is there.</summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        float a = color.A * coverage;
        if (a <= 0) return;
        var below = GetPixel(x, y);
        float outA = a + below.A * (1 - a);
        if (outA <= 0) return;
        float Mix(float top, float bottom) => (top * a + bottom * below.A * (1 - a)) / outA;
        SetPixel(x, y, new Color(Mix(color.R, below.R), Mix(color.G, below.G), Mix(color.B, below.B), outA));
    }

    /// <summary>Removes paint from a pixel with the given coverage, cutting a hole.</summary>
    public void Erase(int x, int y, float coverage)
    {
        if (coverage <= 0) return;
        int i = Index(x, y) + 3;
        Rgba[i] = ToByte(Rgba[i] / 255f * (1 - coverage));
    }

    private int Index(int x, int y) => (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0, 255);
}
