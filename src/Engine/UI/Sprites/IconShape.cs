using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.UI.Sprites;

/// <summary>
/// One vector primitive of a picture made by code, in picture pixels (y down). Shapes are painted in
/// order; a shape with <see cref="Cut"/> removes paint instead, to punch holes.
/// </summary>
public abstract record IconShape(Color Color, bool Cut)
{
    /// <summary>Distance from the point to the shape's outline: negative inside, positive outside.</summary>
    public abstract float SignedDistance(Vector2 point);
}

/// <summary>A filled disc.</summary>
public sealed record CircleShape(Vector2 Center, float Radius, Color Color, bool Cut = false) : IconShape(Color, Cut)
{
    public override float SignedDistance(Vector2 point) => Vector2.Distance(point, Center) - Radius;
}

/// <summary>A circle outline of a thickness, centred on the radius.</summary>
public sealed record RingShape(Vector2 Center, float Radius, float Thickness, Color Color, bool Cut = false) : IconShape(Color, Cut)
{
    public override float SignedDistance(Vector2 point) => MathF.Abs(Vector2.Distance(point, Center) - Radius) - Thickness / 2f;
}

/// <summary>A filled rectangle with rounded corners.</summary>
public sealed record RoundedBoxShape(Rect Box, float CornerRadius, Color Color, bool Cut = false) : IconShape(Color, Cut)
{
    public override float SignedDistance(Vector2 point)
    {
        float radius = MathF.Min(CornerRadius, MathF.Min(Box.Width, Box.Height) / 2f);
        var half = Box.Size / 2f;
        var q = Vector2.Abs(point - Box.Center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }
}

/// <summary>A straight stroke with round ends.</summary>
public sealed record LineShape(Vector2 From, Vector2 To, float Thickness, Color Color, bool Cut = false) : IconShape(Color, Cut)
{
    public override float SignedDistance(Vector2 point) => DistanceToSegment(point, From, To) - Thickness / 2f;

    internal static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared <= 0 ? 0 : Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0, 1);
        return Vector2.Distance(point, a + ab * t);
    }
}

/// <summary>A filled polygon (any shape; inside by the even-odd rule).</summary>
public sealed record PolygonShape(Vector2[] Points, Color Color, bool Cut = false) : IconShape(Color, Cut)
{
    public override float SignedDistance(Vector2 point)
    {
        if (Points.Length < 3) return float.MaxValue;
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = Points.Length - 1; i < Points.Length; j = i++)
        {
            var a = Points[i];
            var b = Points[j];
            nearest = MathF.Min(nearest, LineShape.DistanceToSegment(point, a, b));
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -nearest : nearest;
    }
}
