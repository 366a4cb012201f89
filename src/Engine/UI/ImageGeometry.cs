using System.Numerics;

namespace Halvard.Engine.UI;

/// <summary>
/// Turns an image into textured triangles over a laid-out rectangle: stretched, in nine slices, or
/// cut by its fill. Headless, so fills can be checked without a window.
/// </summary>
/// <remarks>
/// Horizontal and vertical fills cut sliced sprites too; a radial fill stretches the sprite whole.
/// Radial angles are measured on the rectangle squashed to a square, so a quarter fill always
/// reaches the middle of the right edge.
/// </remarks>
public static class ImageGeometry
{
    // Corners of the unit square walked clockwise from the top-right, at 45, 135, 225 and 315 degrees.
    private static readonly Vector2[] SquareCorners = [new(1, -1), new(1, 1), new(-1, 1), new(-1, -1)];

    /// <summary>Appends the image's triangles (three vertices each) for the rectangle to <paramref name="triangles"/>.</summary>
    public static void Build(Image image, Rect rect, List<UiVertex> triangles)
    {
        var sprite = image.Sprite;
        if (image.PreserveAspect && sprite is not null) rect = FitAspect(rect, sprite.Aspect);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        switch (image.FillMethod)
        {
            case FillMethod.Radial360:
                AddRadial(rect, image.FillAmount, !image.FillInverted, triangles);
                return;
            case FillMethod.Horizontal or FillMethod.Vertical:
                var visible = FillWindow(rect, image.FillMethod, image.FillAmount, image.FillInverted);
                AddQuads(rect, sprite is { IsSliced: true } ? sprite.Border : Vector4.Zero, sprite, visible, triangles);
                return;
            default:
                AddQuads(rect, sprite is { IsSliced: true } ? sprite.Border : Vector4.Zero, sprite, rect, triangles);
                return;
        }
    }

    /// <summary>The largest rectangle of the aspect (width over height) centred in the rectangle.</summary>
    public static Rect FitAspect(Rect rect, float aspect)
    {
        if (aspect <= 0 || rect.Height <= 0) return rect;
        float width = rect.Width, height = rect.Height;
        if (width / height > aspect) width = height * aspect;
        else height = width / aspect;
        return new Rect(rect.X + (rect.Width - width) / 2f, rect.Y + (rect.Height - height) / 2f, width, height);
    }

    private static Rect FillWindow(Rect rect, FillMethod method, float amount, bool inverted)
    {
        if (method == FillMethod.Horizontal)
        {
            float width = rect.Width * amount;
            return new Rect(inverted ? rect.XMax - width : rect.X, rect.Y, width, rect.Height);
        }
        float height = rect.Height * amount;
        return new Rect(rect.X, inverted ? rect.Y : rect.YMax - height, rect.Width, height);
    }

    // Nine slices (or one quad without borders), each cut to the visible window with its sprite
    // coordinates cut in proportion.
    private static void AddQuads(Rect rect, Vector4 border, Sprites.Sprite? sprite, Rect visible, List<UiVertex> triangles)
    {
        if (visible.Width <= 0 || visible.Height <= 0) return;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        float left = border.X, top = border.Y, right = border.Z, bottom = border.W;
        // Borders larger than the rectangle shrink together so the slices never overlap.
        float shrinkX = left + right > rect.Width && left + right > 0 ? rect.Width / (left + right) : 1f;
        float shrinkY = top + bottom > rect.Height && top + bottom > 0 ? rect.Height / (top + bottom) : 1f;
        xs[0] = rect.X; xs[1] = rect.X + left * shrinkX; xs[2] = rect.XMax - right * shrinkX; xs[3] = rect.XMax;
        ys[0] = rect.Y; ys[1] = rect.Y + top * shrinkY; ys[2] = rect.YMax - bottom * shrinkY; ys[3] = rect.YMax;
        float width = sprite?.Width ?? 1, height = sprite?.Height ?? 1;
        us[0] = 0; us[1] = left / width; us[2] = 1 - right / width; us[3] = 1;
        vs[0] = 0; vs[1] = top / height; vs[2] = 1 - bottom / height; vs[3] = 1;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var cell = Rect.FromMinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                var shown = cell.Intersect(visible);
                if (shown.Width <= 0 || shown.Height <= 0) continue;
                var uvMin = new Vector2(
                    Lerp(us[column], us[column + 1], Fraction(shown.X, cell.X, cell.Width)),
                    Lerp(vs[row], vs[row + 1], Fraction(shown.Y, cell.Y, cell.Height)));
                var uvMax = new Vector2(
                    Lerp(us[column], us[column + 1], Fraction(shown.XMax, cell.X, cell.Width)),
                    Lerp(vs[row], vs[row + 1], Fraction(shown.YMax, cell.Y, cell.Height)));
                AddQuad(shown, uvMin, uvMax, triangles);
            }
        }
    }

    private static void AddQuad(Rect rect, Vector2 uvMin, Vector2 uvMax, List<UiVertex> triangles)
    {
        var topLeft = new UiVertex(rect.Min, uvMin);
        var topRight = new UiVertex(new Vector2(rect.XMax, rect.Y), new Vector2(uvMax.X, uvMin.Y));
        var bottomRight = new UiVertex(rect.Max, uvMax);
        var bottomLeft = new UiVertex(new Vector2(rect.X, rect.YMax), new Vector2(uvMin.X, uvMax.Y));
        triangles.Add(topLeft);
        triangles.Add(bottomLeft);
        triangles.Add(bottomRight);
        triangles.Add(topLeft);
        triangles.Add(bottomRight);
        triangles.Add(topRight);
    }

    // A fan from the centre through the top middle, the corners passed and the end point on the edge.
    private static void AddRadial(Rect rect, float amount, bool clockwise, List<UiVertex> triangles)
    {
        if (amount <= 0) return;
        float endAngle = amount * 360f;
        var previous = new Vector2(0, -1);
        for (int corner = 0; corner < SquareCorners.Length; corner++)
        {
            float cornerAngle = 45f + corner * 90f;
            if (cornerAngle >= endAngle) break;
            AddWedge(rect, previous, SquareCorners[corner], clockwise, triangles);
            previous = SquareCorners[corner];
        }
        AddWedge(rect, previous, EdgePoint(endAngle), clockwise, triangles);
    }

    /// <summary>Where the ray from the centre at a clockwise angle from the top leaves the square (-1..1, y down).</summary>
    internal static Vector2 EdgePoint(float degreesClockwiseFromTop)
    {
        float radians = degreesClockwiseFromTop * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        return direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
    }

    private static void AddWedge(Rect rect, Vector2 from, Vector2 to, bool clockwise, List<UiVertex> triangles)
    {
        if (!clockwise)
        {
            from.X = -from.X;
            to.X = -to.X;
        }
        triangles.Add(SquareVertex(rect, Vector2.Zero));
        triangles.Add(SquareVertex(rect, from));
        triangles.Add(SquareVertex(rect, to));
    }

    private static UiVertex SquareVertex(Rect rect, Vector2 square)
    {
        var uv = (square + Vector2.One) / 2f;
        return new UiVertex(rect.PointAt(uv), uv);
    }

    private static float Fraction(float value, float start, float length) => length <= 0 ? 0 : (value - start) / length;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
