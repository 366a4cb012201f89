using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Tweening;

/// <summary>
/// Makes tweens; <see cref="TweenSystem.Play"/> starts them. The extensions in <see cref="TweenExtensions"/>
/// make and play in one call for anything that lives in a scene.
/// </summary>
public static class Tweens
{
    // Shared accessors of the engine's tweens: a tween holds its subject, not a closure over it.
    private static readonly Func<object, Vector3> Position = static t => ((Transform)t).Position;
    private static readonly Action<object, Vector3> SetPosition = static (t, v) => ((Transform)t).Position = v;
    private static readonly Func<object, Vector3> LocalPosition = static t => ((Transform)t).LocalPosition;
    private static readonly Action<object, Vector3> SetLocalPosition = static (t, v) => ((Transform)t).LocalPosition = v;
    private static readonly Func<object, Quaternion> Rotation = static t => ((Transform)t).Rotation;
    private static readonly Action<object, Quaternion> SetRotation = static (t, q) => ((Transform)t).Rotation = q;
    private static readonly Func<object, Quaternion> LocalRotation = static t => ((Transform)t).LocalRotation;
    private static readonly Action<object, Quaternion> SetLocalRotation = static (t, q) => ((Transform)t).LocalRotation = q;
    private static readonly Func<object, Vector3> LocalScale = static t => ((Transform)t).LocalScale;
    private static readonly Action<object, Vector3> SetLocalScale = static (t, v) => ((Transform)t).LocalScale = v;
    private static readonly Func<object, Color> TargetColor = static t => ((IColorTarget)t).Color;
    private static readonly Action<object, Color> SetTargetColor = static (t, c) => ((IColorTarget)t).Color = c;
    private static readonly Func<object, float> Alpha = static t => ((IColorTarget)t).Color.A;
    private static readonly Action<object, float> SetAlpha = static (t, a) => ((IColorTarget)t).Color = ((IColorTarget)t).Color.WithAlpha(a);
    private static readonly Func<object, float> FillAmount = static t => ((IFillTarget)t).FillAmount;
    private static readonly Action<object, float> SetFillAmount = static (t, f) => ((IFillTarget)t).FillAmount = f;

    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> Move(Transform transform, Vector3 to, float duration) =>
        new(transform, transform, Position, SetPosition, to, duration, Interpolators.Vector3);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static ValueTween<Vector3> MoveLocal(Transform transform, Vector3 to, float duration) =>
        new(transform, transform, LocalPosition, SetLocalPosition, to, duration, Interpolators.Vector3);

    /// <summary>Moves by a world offset from wherever the transform is when the tween starts.</summary>
    public static ValueTween<Vector3> MoveBy(Transform transform, Vector3 offset, float duration) =>
        new(transform, transform, Position, SetPosition, offset, duration, Interpolators.Vector3, start => start + offset);

    /// <summary>Turns to world Euler angles (degrees), the shortest way.</summary>
    public static ValueTween<Quaternion> Rotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        new(transform, transform, Rotation, SetRotation, Rotations.FromEuler(eulerDegrees), duration, Interpolators.Rotation);

    /// <summary>Turns to Euler angles (degrees) in the parent's space, the shortest way.</summary>
    public static ValueTween<Quaternion> RotateLocal(Transform transform, Vector3 eulerDegrees, float duration) =>
        new(transform, transform, LocalRotation, SetLocalRotation, Rotations.FromEuler(eulerDegrees), duration, Interpolators.Rotation);

    /// <summary>Turns the forward axis towards a world point, seen from where the transform is when the tween starts.</summary>
    public static ValueTween<Quaternion> LookAt(Transform transform, Vector3 worldPoint, float duration) =>
        new(transform, transform, Rotation, SetRotation, Quaternion.Identity, duration, Interpolators.Rotation,
            start => worldPoint == transform.Position ? start : Rotations.LookRotation(worldPoint - transform.Position));

    /// <summary>Scales to a local scale.</summary>
    public static ValueTween<Vector3> Scale(Transform transform, Vector3 to, float duration) =>
        new(transform, transform, LocalScale, SetLocalScale, to, duration, Interpolators.Vector3);

    /// <summary>Scales uniformly to a local scale.</summary>
    public static ValueTween<Vector3> Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Jumps to a world point in <paramref name="jumps"/> arcs of <paramref name="height"/>; a mover, if given, receives the positions.</summary>
    public static JumpTween Jump(Transform transform, Vector3 to, float height, int jumps, float duration, Action<Vector3>? mover = null) =>
        new(transform, to, height, jumps, duration, mover);

    /// <summary>Changes the colour (alpha included) of a material, image or text.</summary>
    public static ValueTween<Color> Color(IColorTarget target, Color to, float duration) =>
        new(target, target, TargetColor, SetTargetColor, to, duration, Interpolators.Color);

    /// <summary>Changes only the alpha of a material, image or text.</summary>
    public static ValueTween<float> Fade(IColorTarget target, float alpha, float duration) =>
        new(target, target, Alpha, SetAlpha, alpha, duration, Interpolators.Float);

    /// <summary>Changes the fill amount of a filled image or gauge.</summary>
    public static ValueTween<float> Fill(IFillTarget target, float amount, float duration) =>
        new(target, target, FillAmount, SetFillAmount, amount, duration, Interpolators.Float);

    /// <summary>Drives any float through a getter and a setter, grouped under <paramref name="target"/>.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null) =>
        new(target, getter, setter, to, duration, Interpolators.Float);

    /// <summary>Drives any vector through a getter and a setter, grouped under <paramref name="target"/>.</summary>
    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target = null) =>
        new(target, getter, setter, to, duration, Interpolators.Vector3);

    /// <summary>Drives any colour through a getter and a setter, grouped under <paramref name="target"/>.</summary>
    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null) =>
        new(target, getter, setter, to, duration, Interpolators.Color);

    /// <summary>Drives a value of any kind with its own interpolator.</summary>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T to, float duration, Interpolator<T> interpolator, object? target = null) =>
        new(target, getter, setter, to, duration, interpolator);
}
