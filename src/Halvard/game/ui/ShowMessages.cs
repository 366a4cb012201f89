using System.Numerics;
using Halvard.Engine.Tweening;
using Halvard.Engine.UI;

namespace Halvard;

/// <summary>
/// A short message that springs in, tilted, stays a second and shrinks away. It also slides up and
/// fades in and out on the way.
/// </summary>
public sealed class ShowMessages : HVBehaviour
{
    /// <summary>Scale the message springs from.</summary>
    public const float SHOW_FROM = 0.6f;

    /// <summary>Duration of the spring in.</summary>
    public const float SHOW_SECONDS = 0.4f;

    /// <summary>Seconds the message stays before it shrinks.</summary>
    public const float HOLD_SECONDS = 1f;

    /// <summary>Duration of the shrink.</summary>
    public const float HIDE_SECONDS = 0.2f;

    /// <summary>The tilt is drawn among the whole degrees from -20 to 19.</summary>
    public const int TILT_MIN = -20;

    /// <summary>Exclusive upper bound of the tilt.</summary>
    public const int TILT_MAX = 20;

    /// <summary>Canvas pixels below its rest place the message slides up from.</summary>
    public const float SLIDE_PIXELS = 120f;

    public Text? tMessage;

    [NonSerialized] private bool _hiding;
    [NonSerialized] private Vector3 _rest;

    protected override void Awake()
    {
        base.Awake();
        if (tMessage is null) return;
        _rest = tMessage.Transform.LocalPosition;
        tMessage.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Springs <paramref name="text"/> in; it hides by itself once it has landed.</summary>
    /// <remarks>A message still on screen is cut short: only the new one shows and hides.</remarks>
    public void ShowMessage(string text)
    {
        if (tMessage is null) return;
        var message = tMessage.Transform;
        message.KillTweens();
        tMessage.KillTweens();
        _hiding = false;
        message.LocalScale = new Vector3(SHOW_FROM);
        message.LocalEulerAngles = new Vector3(0, 0, Random.Range(TILT_MIN, TILT_MAX));
        tMessage.Content = text;
        message.LocalPosition = _rest + new Vector3(0, SLIDE_PIXELS, 0);
        message.TweenLocalMove(_rest, SHOW_SECONDS).SetEase(Ease.OutCubic);
        tMessage.Color = tMessage.Color.WithAlpha(0);
        tMessage.TweenFade(1, SHOW_SECONDS * 0.5f);
        message.TweenScale(1f, SHOW_SECONDS).SetEase(Ease.OutElastic).OnComplete(OnLanded);
    }

    /// <summary>Ends the spring at once and shrinks the message away after a second.</summary>
    public void HideMessage()
    {
        if (tMessage is null) return;
        _hiding = true;
        var message = tMessage.Transform;
        message.KillTweens(complete: true);
        tMessage.KillTweens(complete: true);
        message.TweenScale(0f, HIDE_SECONDS).SetDelay(HOLD_SECONDS);
        tMessage.TweenFade(0, HIDE_SECONDS).SetDelay(HOLD_SECONDS);
    }

    // Completing the spring from HideMessage lands here too: the hide is already under way then.
    private void OnLanded()
    {
        if (!_hiding) HideMessage();
    }
}
