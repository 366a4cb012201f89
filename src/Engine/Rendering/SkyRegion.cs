using System.Numerics;

namespace Halvard.Engine.Rendering;

/// <summary>
/// The part of a view where the sky can show: the screen above the line where the ground plane
/// meets the far plane. Below it every sight line reaches the ground within the drawn distance, so
/// a sky drawn there would only be hidden by the ground; a camera looking down at a street has no
/// sky to fill at all.
/// </summary>
public static class SkyRegion
{
    /// <summary>Most corners the region has: the screen's four cut by one line.</summary>
    public const int MaxCorners = 5;

    // The line is moved this share of the screen towards the ground, so no pixel row along it is left unfilled.
    private const float Margin = 0.02f;

    /// <summary>
    /// Writes the region's corners in clip space (x and y from -1 to 1, y up), in order round it, into
    /// <paramref name="corners"/> (at least <see cref="MaxCorners"/> long) and returns how many there are:
    /// 0 when the ground covers the whole view.
    /// </summary>
    public static int Corners(Camera camera, float aspect, float groundHeight, Span<Vector2> corners)
    {
        var transform = camera.Transform;
        var forward = transform.Forward;
        var up = transform.Up;
        var right = transform.Right;
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float tanX = tanY * aspect;
        float height = transform.Position.Y - groundHeight;
        // A sight line through clip point (x, y) runs along forward + x tanX right + y tanY up, one metre
        // of depth per unit; it meets the ground within the far plane when its fall per metre exceeds height / far.
        float threshold = height > 0 ? -height / MathF.Max(camera.FarClip, 1e-3f) : float.NegativeInfinity;
        float ax = tanX * right.Y, ay = tanY * up.Y;
        float offset = forward.Y - threshold + Margin * (MathF.Abs(ax) + MathF.Abs(ay));
        Span<Vector2> screen = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        int count = 0;
        for (int i = 0; i < screen.Length; i++)
        {
            var a = screen[i];
            var b = screen[(i + 1) % screen.Length];
            float sa = offset + ax * a.X + ay * a.Y;
            float sb = offset + ax * b.X + ay * b.Y;
            if (sa >= 0) corners[count++] = a;
            if ((sa >= 0) != (sb >= 0)) corners[count++] = Vector2.Lerp(a, b, sa / (sa - sb));
        }
        return count;
    }
}
