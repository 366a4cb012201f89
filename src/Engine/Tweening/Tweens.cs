using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Tweening;

/// <summary>
/// Makes tweens; <see cref="TweenSystem.Play"/> starts them. The extensions in <see cref="TweenExtensions"/>
/// make and play in one call for anything that lives in a scene.
/// </summary>
public static class Tweens
{
    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> Move(Transform transform, Vector3 to, float duration) =>
        new(transform, () => transform.Position, v => transform.Position = v, to, duration, Interpolators.Vector3);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static ValueTween<Vector3> MoveLocal(Transform transform, Vector3 to, float duration) =>
        new(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, to, duration, Interpolators.Vector3);

    /// <summary>Moves by a world offset from wherever the transform is when the tween starts.</summary>
    public static ValueTween<Vector3> MoveBy(Transform transform, Vector3 offset, float duration) =>
        new(transform, () => transform.Position, v => transform.Position = v, offset, duration, Interpolators.Vector3, start => start + offset);

    /// <summary>Turns to world Euler angles (degrees), the shortest way.</summary>
    public static ValueTween<Quaternion> Rotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        new(transform, () => transform.Rotation, q => transform.Rotation = q, Rotations.FromEuler(eulerDegrees), duration, Interpolators.Rotation);

    /// <summary>Turns to Euler angles (degrees) in the parent's space, the shortest way.</summary>
    public static ValueTween<Quaternion> RotateLocal(Transform transform, Vector3 eulerDegrees, float duration) =>
        new(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, Rotations.FromEuler(eulerDegrees), duration, Interpolators.Rotation);

    /// <summary>Turns the forward axis towards a world point, seen from where the transform is when the tween starts.</summary>
    public static ValueTween<Quaternion> LookAt(Transform transform, Vector3 worldPoint, float duration) =>
        new(transform, () => transform.Rotation, q => transform.Rotation = q, Quaternion.Identity, duration, Interpolators.Rotation,
            start => worldPoint == transform.Position ? start : Rotations.LookRotation(worldPoint - transform.Position));

    /// <summary>Scales to a local scale.</summary>
    public static ValueTween<Vector3> Scale(Transform transform, Vector3 to, float duration) =>
        new(transform, () => transform.LocalScale, v => transform.LocalScale = v, to, duration, Interpolators.Vector3);

    /// <summary>Scales uniformly to a local scale.</summary>
    public static ValueTween<Vector3> Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Jumps to a world point in <paramref name="jumps"/> arcs of <paramref name="height"/>; a mover, if given, receives the positions.</summary>
    public static JumpTween Jump(Transform transform, Vector3 to, float height, int jumps, float duration, Action<Vector3>? mover = null) =>
        new(transform, to, height, jumps, duration, mover);

    /// <summary>Changes the colour (alpha included) of a material, image or text.</summary>
    public static ValueTween<Color> Color(IColorTarget target, Color to, float duration) =>
        new(target, () => target.Color, c => target.Color = c, to, duration, Interpolators.Color);

    /// <summary>Changes only the alpha of a material, image or text.</summary>
    public static ValueTween<float> Fade(IColorTarget target, float alpha, float duration) =>
        new(target, () => target.Color.A, a => target.Color = target.Color.WithAlpha(a), alpha, duration, Interpolators.Float);

    /// <summary>Changes the fill amount of a filled image or gauge.</summary>
    public static ValueTween<float> Fill(IFillTarget target, float amount, float duration) =>
        new(target, () => target.FillAmount, f => target.FillAmount = f, amount, duration, Interpolators.Float);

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
