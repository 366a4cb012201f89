using System.Numerics;

namespace Halvard.Engine.UI;

/// <summary>
/// Maps the portrait reference canvas onto a window: the largest centred rectangle of the canvas's
/// aspect that fits, with bars on the remaining sides.
/// </summary>
public readonly record struct CanvasViewport(float X, float Y, float Width, float Height, float Scale)
{
    /// <summary>Width of the reference canvas in pixels.</summary>
    public const float ReferenceWidth = 1248f;
    /// <summary>Height of the reference canvas in pixels.</summary>
    public const float ReferenceHeight = 2688f;

    /// <summary>The letterboxed viewport of the reference canvas in a window of the given pixel size.</summary>
    public static CanvasViewport Fit(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new CanvasViewport(0, 0, 0, 0, 0);
        float scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        float width = ReferenceWidth * scale;
        float height = ReferenceHeight * scale;
        return new CanvasViewport((windowWidth - width) / 2f, (windowHeight - height) / 2f, width, height, scale);
    }

    /// <summary>Window pixel to reference-canvas pixel (may fall outside the canvas on the bars).</summary>
    public Vector2 WindowToCanvas(Vector2 window) =>
        Scale <= 0 ? Vector2.Zero : new Vector2((window.X - X) / Scale, (window.Y - Y) / Scale);

    /// <summary>Reference-canvas pixel to window pixel.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => new(X + canvas.X * Scale, Y + canvas.Y * Scale);

    /// <summary>True when a window pixel lies on the canvas rather than on a bar.</summary>
    public bool Contains(Vector2 window) => window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;
}
