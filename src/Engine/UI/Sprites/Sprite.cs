using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.UI.Sprites;

/// <summary>
/// A picture made by code: vector shapes painted once into pixels, or a pixel buffer. Sprites are
/// immutable and shared; the desktop host turns each into a texture once. Shapes are white by
/// default so an image's colour tints them.
/// </summary>
public sealed class Sprite
{
    private readonly IconShape[] _shapes;
    private PixelBuffer? _pixels;
    private Task<PixelBuffer>? _painting;

    private Sprite(string name, int width, int height, Vector4 border, IconShape[] shapes, PixelBuffer? pixels)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Border = border;
        _shapes = shapes;
        _pixels = pixels;
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; }

    /// <summary>Picture width in pixels.</summary>
    public int Width { get; }

    /// <summary>Picture height in pixels.</summary>
    public int Height { get; }

    /// <summary>Width over height, kept by images that preserve aspect.</summary>
    public float Aspect => Width / (float)Height;

    /// <summary>
    /// Slice borders in pixels (left, top, right, bottom). Stretched images keep their borders at
    /// this size in canvas pixels and stretch only the middle, so rounded corners keep their radius.
    /// </summary>
    public Vector4 Border { get; }

    /// <summary>True when the sprite is drawn in nine slices.</summary>
    public bool IsSliced => Border != Vector4.Zero;

    /// <summary>The painted pixels, made on first use (or taken from the painting started by <see cref="PaintAhead"/>).</summary>
    public PixelBuffer Pixels => _pixels ??= _painting?.GetAwaiter().GetResult() ?? Paint();

    /// <summary>Starts painting on a worker thread, so that the first use finds the pixels ready; once is enough.</summary>
    /// <remarks>Painting reads only the sprite's own shapes; call it from the thread that uses <see cref="Pixels"/>.</remarks>
    public void PaintAhead()
    {
        if (_pixels is null && _painting is null) _painting = Task.Run(Paint);
    }

    /// <summary>A rounded rectangle whose corners keep <paramref name="cornerRadius"/> canvas pixels at any size.</summary>
    public static Sprite RoundedRect(float cornerRadius)
    {
        int border = (int)MathF.Ceiling(MathF.Max(0, cornerRadius)) + 1;
        int size = border * 2 + 2;
        var shape = new RoundedBoxShape(new Rect(0, 0, size, size), cornerRadius, Color.White);
        return new Sprite($"RoundedRect{cornerRadius}", size, size, new Vector4(border), [shape], null);
    }

    /// <summary>A filled disc painted at <paramref name="size"/> pixels across.</summary>
    public static Sprite Circle(int size = 256) =>
        new("Circle", size, size, Vector4.Zero, [new CircleShape(new Vector2(size / 2f), size / 2f, Color.White)], null);

    /// <summary>A circle outline whose thickness is a share of the radius.</summary>
    public static Sprite Ring(float thicknessShare = 0.2f, int size = 256)
    {
        float outer = size / 2f;
        float thickness = outer * Math.Clamp(thicknessShare, 0.01f, 1f);
        return new Sprite("Ring", size, size, Vector4.Zero, [new RingShape(new Vector2(outer), outer - thickness / 2f, thickness, Color.White)], null);
    }

    /// <summary>A picture drawn from vector shapes on a canvas of the given pixel size.</summary>
    public static Sprite Icon(string name, int width, int height, params IconShape[] shapes) =>
        new(name, width, height, Vector4.Zero, shapes, null);

    /// <summary>A picture from pixels made by code.</summary>
    public static Sprite FromPixels(string name, PixelBuffer pixels) =>
        new(name, pixels.Width, pixels.Height, Vector4.Zero, [], pixels);

    public override string ToString() => Name;

    private PixelBuffer Paint()
    {
        var buffer = new PixelBuffer(Width, Height);
        // Transparent white, so filtered edges fade to the shape's colour rather than to black.
        Array.Fill(buffer.Rgba, (byte)255);
        for (int i = 3; i < buffer.Rgba.Length; i += 4) buffer.Rgba[i] = 0;
        foreach (var shape in _shapes)
        {
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    float coverage = Math.Clamp(0.5f - shape.SignedDistance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                    if (shape.Cut) buffer.Erase(x, y, coverage);
                    else buffer.Blend(x, y, shape.Color, coverage);
                }
            }
        }
        return buffer;
    }
}
