using System.Numerics;

namespace Halvard.Engine.Rendering;

/// <summary>An axis-aligned box given by its centre and half sizes.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    /// <summary>A box that contains nothing; encapsulating a point into it gives that point.</summary>
    public static Bounds Empty => new(Vector3.Zero, new Vector3(-1));

    /// <summary>Lowest corner.</summary>
    public Vector3 Min => Center - Extents;

    /// <summary>Highest corner.</summary>
    public Vector3 Max => Center + Extents;

    /// <summary>Full size on each axis.</summary>
    public Vector3 Size => Extents * 2;

    /// <summary>False for <see cref="Empty"/> (negative extents).</summary>
    public bool IsValid => Extents.X >= 0 && Extents.Y >= 0 && Extents.Z >= 0;

    /// <summary>The box between two corners.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    /// <summary>Whether the point lies inside or on the box.</summary>
    public bool Contains(Vector3 point) =>
        IsValid && point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z && point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;

    /// <summary>The smallest box holding this one and the point.</summary>
    public Bounds Encapsulate(Vector3 point) =>
        IsValid ? FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point)) : new Bounds(point, Vector3.Zero);

    /// <summary>The smallest box holding both.</summary>
    public Bounds Encapsulate(Bounds other)
    {
        if (!other.IsValid) return this;
        if (!IsValid) return other;
        return FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
    }

    /// <summary>The box grown by <paramref name="amount"/> on every side.</summary>
    public Bounds Expand(float amount) => IsValid ? this with { Extents = Extents + new Vector3(amount) } : this;

    /// <summary>The axis-aligned box around this box moved by a transform matrix.</summary>
    public Bounds Transform(Matrix4x4 matrix)
    {
        if (!IsValid) return this;
        var center = Vector3.Transform(Center, matrix);
        var extents = new Vector3(
            MathF.Abs(matrix.M11) * Extents.X + MathF.Abs(matrix.M21) * Extents.Y + MathF.Abs(matrix.M31) * Extents.Z,
            MathF.Abs(matrix.M12) * Extents.X + MathF.Abs(matrix.M22) * Extents.Y + MathF.Abs(matrix.M32) * Extents.Z,
            MathF.Abs(matrix.M13) * Extents.X + MathF.Abs(matrix.M23) * Extents.Y + MathF.Abs(matrix.M33) * Extents.Z);
        return new Bounds(center, extents);
    }
}
