using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Tweening;

/// <summary>How a kind of value moves between two ends.</summary>
public abstract class Interpolator<T>
{
    /// <summary>The value at progress <paramref name="t"/> from <paramref name="from"/> to <paramref name="to"/>; t may leave [0, 1].</summary>
    public abstract T Lerp(T from, T to, float t);
}

/// <summary>The interpolators of the value kinds the tweens support.</summary>
public static class Interpolators
{
    public static Interpolator<float> Float { get; } = new FloatLerp();

    public static Interpolator<Vector3> Vector3 { get; } = new Vector3Lerp();

    public static Interpolator<Color> Color { get; } = new ColorLerp();

    /// <summary>Spherical interpolation the shortest way round.</summary>
    public static Interpolator<Quaternion> Rotation { get; } = new RotationLerp();

    private sealed class FloatLerp : Interpolator<float>
    {
        public override float Lerp(float from, float to, float t) => from + (to - from) * t;
    }

    private sealed class Vector3Lerp : Interpolator<Vector3>
    {
        public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    }

    private sealed class ColorLerp : Interpolator<Color>
    {
        public override Color Lerp(Color from, Color to, float t) => Core.Color.Lerp(from, to, t);
    }

    private sealed class RotationLerp : Interpolator<Quaternion>
    {
        public override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    }
}
