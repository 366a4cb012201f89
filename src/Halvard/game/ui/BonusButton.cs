using Halvard.Engine.UI;

namespace Halvard;

/// <summary>
/// The in-game bonus: for a rewarded advertisement the map fills with extra pedestrians for a few
/// seconds. The button pulses while it can be used.
/// </summary>
public sealed class BonusButton : HVBehaviour
{
    /// <summary>Seconds of game time the extra pedestrians keep coming after a watched advertisement.</summary>
    public const float BONUS_SECONDS = 3f;

    public Button? button;

    [NonSerialized] private UiPulse? _animator;
    [NonSerialized] private bool _isAvaiable = true;

    /// <summary>Whether the bonus can be requested now (no bonus running).</summary>
    public bool IsAvailable => _isAvaiable;

    protected override void Awake()
    {
        base.Awake();
        _animator = GetComponent<UiPulse>();
    }

    protected override void OnEnable() => Reset();

    protected override void Start()
    {
        if (button is not null) button.OnClick += () => ShowRewarded(OnWatched);
    }

    /// <summary>Makes the bonus available again and ends a running one.</summary>
    public void Reset()
    {
        _isAvaiable = true;
        WORLD?.map?.peopleSpawner?.StopBonusManyPeoples();
    }

    protected override void Update()
    {
        if (button is null) return;
        button.Interactable = _isAvaiable && IsRewardBasedVideo();
        if (_animator is not null) _animator.Enabled = button.Interactable;
    }

    private void OnWatched(bool watched)
    {
        if (!watched) return;
        WORLD?.map?.BonusManyPeoples();
        _isAvaiable = false;
        InvokeCallback(BONUS_SECONDS, Reset);
    }
}
