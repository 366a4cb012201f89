using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Tweening;

/// <summary>
/// Makes a tween and plays it in the target's scene: <c>transform.TweenMove(end, 1).SetEase(Ease.Linear)</c>.
/// </summary>
/// <remarks>A target outside any scene (a template) gets a tween that never plays, and a warning.</remarks>
public static class TweenExtensions
{
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 to, float duration) =>
        PlayIn(transform.GameObject, Tweens.Move(transform, to, duration));

    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        PlayIn(transform.GameObject, Tweens.MoveLocal(transform, to, duration));

    public static ValueTween<Vector3> TweenMoveBy(this Transform transform, Vector3 offset, float duration) =>
        PlayIn(transform.GameObject, Tweens.MoveBy(transform, offset, duration));

    public static ValueTween<Quaternion> TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        PlayIn(transform.GameObject, Tweens.Rotate(transform, eulerDegrees, duration));

    public static ValueTween<Quaternion> TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        PlayIn(transform.GameObject, Tweens.RotateLocal(transform, eulerDegrees, duration));

    public static ValueTween<Quaternion> TweenLookAt(this Transform transform, Vector3 worldPoint, float duration) =>
        PlayIn(transform.GameObject, Tweens.LookAt(transform, worldPoint, duration));

    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 to, float duration) =>
        PlayIn(transform.GameObject, Tweens.Scale(transform, to, duration));

    public static ValueTween<Vector3> TweenScale(this Transform transform, float to, float duration) =>
        PlayIn(transform.GameObject, Tweens.Scale(transform, to, duration));

    public static JumpTween TweenJump(this Transform transform, Vector3 to, float height, int jumps, float duration, Action<Vector3>? mover = null) =>
        PlayIn(transform.GameObject, Tweens.Jump(transform, to, height, jumps, duration, mover));

    /// <summary>Colour tween of an image, text or other colour component.</summary>
    public static ValueTween<Color> TweenColor<T>(this T target, Color to, float duration) where T : Component, IColorTarget =>
        PlayIn(target.GameObject, Tweens.Color(target, to, duration));

    /// <summary>Alpha tween of an image, text or other colour component.</summary>
    public static ValueTween<float> TweenFade<T>(this T target, float alpha, float duration) where T : Component, IColorTarget =>
        PlayIn(target.GameObject, Tweens.Fade(target, alpha, duration));

    /// <summary>Fill tween of a filled image or gauge component.</summary>
    public static ValueTween<float> TweenFill<T>(this T target, float amount, float duration) where T : Component, IFillTarget =>
        PlayIn(target.GameObject, Tweens.Fill(target, amount, duration));

    /// <summary>Kills the transform's tweens; with <paramref name="complete"/> each jumps to its end first.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.GameObject.Scene?.FindSystem<TweenSystem>()?.Kill(transform, complete) ?? 0;

    /// <summary>Kills a component's tweens (colour, fade, fill); with <paramref name="complete"/> each jumps to its end first.</summary>
    public static int KillTweens(this Component target, bool complete = false) =>
        target.Scene?.FindSystem<TweenSystem>()?.Kill(target, complete) ?? 0;

    private static T PlayIn<T>(GameObject owner, T tween) where T : Tween
    {
        if (owner.Scene is { } scene) return scene.GetSystem<TweenSystem>().Play(tween);
        owner.Log.Warning($"{owner.Name}: a tween needs an object in a scene; it will not play");
        tween.Kill();
        return tween;
    }
}
