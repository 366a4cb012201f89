using System.Numerics;
using Halvard.Engine.Tweening;
using Halvard.Engine.UI;

namespace Halvard;

/// <summary>
/// The rescue panel: while the game is frozen it counts down in real time and offers a rewarded
/// advertisement; watching it rescues the player, refusing or letting the countdown end loses.
/// </summary>
/// <remarks>
/// The caller freezes the game (time scale 0) before <see cref="Show"/> and restores it in the callback,
/// so everything here runs on real time. The callback receives the decision exactly once per
/// <see cref="Show"/>, except that an unwatched advertisement restarts the countdown instead.
/// </remarks>
public class UIRescue : HVBehaviour
{
    /// <summary>Added to <see cref="seconds"/> so the number shows the full count for nearly a second.</summary>
    public const float COUNTDOWN_MARGIN = 0.99f;

    /// <summary>Duration of the refusal button's growth.</summary>
    public const float NO_THANKS_GROW_SECONDS = 0.3f;

    /// <summary>Length of the countdown in whole seconds.</summary>
    public int seconds = 5;

    /// <summary>Close the panel as a refusal when the countdown ends.</summary>
    public bool leaveWhenFinish = true;

    /// <summary>Seconds before the refusal button grows in.</summary>
    public float delayDisplayNoThanks = 2f;

    /// <summary>Countdown gauge, filled from 1 down to 0.</summary>
    public Image? iGauge;

    /// <summary>Countdown number.</summary>
    public Text? tNumber;

    /// <summary>Watch an advertisement to be rescued.</summary>
    public Button? bYes;

    /// <summary>Refuse.</summary>
    public Button? bNoThanks;

    /// <summary>Receives the decision: true when rescued.</summary>
    [field: NonSerialized]
    public Action<bool>? action { get; private set; }

    [NonSerialized] private float _timer;
    [NonSerialized] private double _endsAt;
    [NonSerialized] private bool _canHide = true;

    /// <summary>Remaining countdown in real seconds.</summary>
    public float Timer => _timer;

    /// <summary>False while an advertisement started from the panel is running.</summary>
    public bool CanHide => _canHide;

    private float FullTime => seconds + COUNTDOWN_MARGIN;

    protected override void Awake()
    {
        base.Awake();
        if (action is null) GameObject.SetActive(false);
        if (bYes is not null) bYes.OnClick += WatchAdvertisement;
        if (bNoThanks is not null) bNoThanks.OnClick += Refuse;
    }

    /// <summary>Opens the panel and starts the countdown; <paramref name="action"/> receives the decision.</summary>
    public virtual void Show(Action<bool> action)
    {
        this.action = action;
        GameObject.SetActive(true);
        _timer = FullTime;
        _endsAt = Time.UnscaledTime + FullTime;
        ShowCountdown();
        if (bNoThanks is null) return;
        bNoThanks.Transform.KillTweens();
        bNoThanks.Transform.LocalScale = Vector3.Zero;
        bNoThanks.Transform.TweenScale(1f, NO_THANKS_GROW_SECONDS).SetDelay(delayDisplayNoThanks).SetRealTime();
    }

    /// <summary>Closes the panel, then gives <paramref name="done"/> to the callback.</summary>
    public void Hide(bool done)
    {
        GameObject.SetActive(false);
        action?.Invoke(done);
    }

    protected override void Update()
    {
        if (bYes is not null) bYes.Interactable = IsRewardBasedVideo();
        if (_timer <= 0) return;
        // Read off the real clock, not summed frame by frame: the panel closes on time whatever the frame rate.
        _timer = (float)Math.Max(0, _endsAt - Time.UnscaledTime);
        ShowCountdown();
        // Tried only on the frame the countdown reaches 0: an advertisement still running keeps the panel.
        if (_timer == 0 && leaveWhenFinish && _canHide) Hide(false);
    }

    private void ShowCountdown()
    {
        if (tNumber is not null) tNumber.Content = CountdownText((int)MathF.Floor(_timer));
        if (iGauge is not null) iGauge.FillAmount = _timer / FullTime;
    }

    private void WatchAdvertisement()
    {
        _canHide = false;
        ShowRewarded(OnAdvertisementAnswered);
    }

    private void OnAdvertisementAnswered(bool watched)
    {
        _canHide = true;
        if (watched) Hide(true);
        else if (action is { } decide) Show(decide);
    }

    private void Refuse() => Hide(false);

    // The count never exceeds a few seconds: small numbers come from a table instead of a new string each frame.
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private static string CountdownText(int value) => value >= 0 && value < Digits.Length ? Digits[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
