/*
 * Builds the engine's shape records from plain numbers, so that icons, flags and faces read as
 * compact lists of coordinates. Circles, rings and stars are placed by their centre, boxes by
 * their top left corner. The methods keep no state; the order in which a caller lists the shapes
 * decides what covers what.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Content.Icons;

/// <summary>Short names for the vector shapes pictures are drawn from (pixel coordinates, y down).</summary>
internal static class Draw
{
    public static CircleShape Circle(float x, float y, float r, Color c) => new(new Vector2(x, y), r, c);

    /// <summary>
    /// A cut needs a colour argument but is there to open a gap, so callers list it after the
    /// shapes it opens and before those it must spare.
    /// </summary>
    public static CircleShape Hole(float x, float y, float r) => new(new Vector2(x, y), r, Color.White, Cut: true);

    public static RingShape Ring(float x, float y, float r, float thickness, Color c) => new(new Vector2(x, y), r, thickness, c);

    public static RoundedBoxShape Box(float x, float y, float w, float h, float radius, Color c) => new(new Rect(x, y, w, h), radius, c);

    public static RoundedBoxShape CutBox(float x, float y, float w, float h, float radius) => new(new Rect(x, y, w, h), radius, Color.White, Cut: true);

    public static LineShape Line(float x0, float y0, float x1, float y1, float thickness, Color c) => new(new Vector2(x0, y0), new Vector2(x1, y1), thickness, c);

    public static PolygonShape Polygon(Color c, params float[] xy)
    {
        // Values are read as x, y pairs, so six numbers make three points.
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new PolygonShape(points, c);
    }

    /// <summary>A five-pointed star of outer radius <paramref name="r"/>.</summary>
    public static PolygonShape Star(float x, float y, float r, Color c, float innerShare = 0.45f)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which points up because y grows downward, and steps by 36.
            // Even points lie on the outer radius and odd ones on the inner: with r = 60 and the
            // default share, 60 and 27.
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            float radius = i % 2 == 0 ? r : r * innerShare;
            points[i] = new Vector2(x + MathF.Cos(angle) * radius, y + MathF.Sin(angle) * radius);
        }
        return new PolygonShape(points, c);
    }
}
