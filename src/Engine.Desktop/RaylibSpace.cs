using System.Numerics;
using EngineColor = Halvard.Engine.Core.Color;

namespace Halvard.Engine.Desktop;

/// <summary>
/// The one place where our left-handed space (Y up, Z forward) meets Raylib's right-handed one:
/// every position, direction and matrix handed to Raylib has its Z negated here, and matrices are
/// transposed into Raylib's layout.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A world matrix of ours as a Raylib transform (mirrored on both sides, then transposed).</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(Mirror * localToWorld * Mirror);

    public static Raylib_cs.Color Color(EngineColor c) => new(
        (byte)(Math.Clamp(c.R, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.G, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.B, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.A, 0, 1) * 255 + 0.5f));

    public static Vector4 Vector(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
