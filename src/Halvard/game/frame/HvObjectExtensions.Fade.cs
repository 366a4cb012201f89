using Halvard.Engine.Core;
using Halvard.Engine.Tweening;
using Halvard.Engine.UI;

namespace Halvard;

public static partial class HvObjectExtensions
{
    /// <summary>
    /// Stops the running tweens of every image and text on <paramref name="that"/> and its descendants
    /// and fades their alpha to <paramref name="fade"/> over <paramref name="time"/> seconds (at once for 0).
    /// </summary>
    public static void FadeAll(this GameObject that, float fade, float time)
    {
        foreach (var graphic in that.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.KillTweens();
            if (time <= 0 || that.Scene is null) graphic.Color = graphic.Color.WithAlpha(fade);
            else graphic.TweenFade(fade, time);
        }
    }

    /// <inheritdoc cref="FadeAll(GameObject, float, float)"/>
    public static void FadeAll(this Component that, float fade, float time) => that.GameObject.FadeAll(fade, time);
}
