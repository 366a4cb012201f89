using System.Numerics;

namespace Halvard.Engine.Navigation;

/// <summary>Small ground-plane helpers. Points in the ground plane are Vector2(x, z).</summary>
internal static class NavGeometry
{
    /// <summary>Cross product of (a - o) and (b - o): positive when b lies counter-clockwise of a seen from o.</summary>
    public static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    public static Vector3 Lift(Vector2 p, float height) => new(p.X, height, p.Y);

    /// <summary>Distance between two points in the ground plane.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }
}
