using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Animation;

/// <summary>Curve and rotation helpers shared by clips, constraints and solvers.</summary>
internal static class KeyMath
{
    private const float Epsilon = 1e-6f;

    /// <summary>Uniform Catmull-Rom through p1 (u = 0) and p2 (u = 1).</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var v = CatmullRom(new Vector4(p0, 0f), new Vector4(p1, 0f), new Vector4(p2, 0f), new Vector4(p3, 0f), u);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>Catmull-Rom on quaternion components, each key first brought to its neighbour's hemisphere.</summary>
    public static Quaternion CatmullRom(Quaternion q0, Quaternion q1, Quaternion q2, Quaternion q3, float u)
    {
        q0 = Align(q0, q1);
        q2 = Align(q2, q1);
        q3 = Align(q3, q2);
        var v = CatmullRom(ToVector(q0), ToVector(q1), ToVector(q2), ToVector(q3), u);
        return Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < Epsilon) return Quaternion.Identity;
        float dot = Vector3.Dot(from, to) / lengths;
        if (dot < -0.999999f)
        {
            // Opposite directions: half a turn about any axis perpendicular to them.
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < Epsilon) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(from, to) / lengths;
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>The part of <paramref name="v"/> perpendicular to the unit direction <paramref name="axis"/>.</summary>
    public static Vector3 Perpendicular(Vector3 v, Vector3 axis) => v - Vector3.Dot(v, axis) * axis;

    /// <summary>The local rotation that gives <paramref name="world"/> under the bone's parent.</summary>
    public static Quaternion ToLocal(Transform bone, Quaternion world) =>
        bone.Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * world : world;

    private static Quaternion Align(Quaternion q, Quaternion reference) => Quaternion.Dot(q, reference) < 0f ? Quaternion.Negate(q) : q;

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Vector4 CatmullRom(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
