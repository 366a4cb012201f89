using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.UI;

namespace Halvard;

/// <summary>
/// The tap-to-scare mode ("Bouh") and the base of every other mode: a tap while the character stands
/// idle plays the scare; the fear pedestrians gain fills the gauge; a full gauge wins the map; a
/// caught player plays its lose animation and the level is lost.
/// </summary>
/// <remarks>
/// Modes extend <see cref="Start"/> (the first-frame set-up) and run this one first. The gauge is
/// the fill of the in-game overlay's fear gauge; it starts at 0 on the first frame and grows only
/// during play.
/// </remarks>
public partial class PlayerDefault : APlayer
{
    public const string SOUND_LAUGH = "Laugh0";

    /// <summary>Seconds after the win trigger at which the win clip's length is read.</summary>
    public const float WIN_CLIP_READ_DELAY = 0.1f;

    /// <summary>Seconds the win menu waits after the win clip has played.</summary>
    public const float WIN_MENU_EXTRA_DELAY = 1f;

    /// <summary>Seconds between the lose animation and the lose menu.</summary>
    public const float LOSE_MENU_DELAY = 2f;

    public static readonly int ANIMATION_BOUH = Animator.StringToHash("Bouh");
    public static readonly int ANIMATION_WIN = Animator.StringToHash("Win");
    public static readonly int ANIMATION_LOSE = Animator.StringToHash("Lose");

    /// <summary>The character's animator; every mode triggers its animations on it.</summary>
    [NonSerialized] protected Animator? _animator;

    [NonSerialized] private AnimationClip? _aClipIdle;

    // The gauge when the scene has no overlay to show it (headless fixtures).
    [NonSerialized] private float _gauge;

    /// <summary>The fear gauge, 0 to 1: the map's score.</summary>
    public float Gauge
    {
        get => GAME?.menuGame?.fearGauge is { } image ? image.FillAmount : _gauge;
        protected set
        {
            _gauge = Math.Clamp(value, 0f, 1f);
            if (GAME?.menuGame?.fearGauge is { } image) image.FillAmount = _gauge;
        }
    }

    /// <summary>First-frame set-up: takes the character, its animator and idle clip, empties the gauge, colours the zones.</summary>
    protected override void Start()
    {
        var owner = WORLD?.map is { } map && map.Exists() ? map.GameObject : GameObject;
        if (owner.GetComponentInChildren<PlayerCharacter>() is { } found)
        {
            character = found.GameObject;
            found.Transform.SetParent(Transform, worldPositionStays: true);
        }
        _animator = character?.GetComponentInChildren<Animator>();
        _aClipIdle = FindIdleClip(_animator);
        Gauge = 0f;
        ColourFearZones();
    }

    /// <summary>
    /// Whether the character stands idle: the idle clip plays and no cross-fade is under way. A
    /// character without an animator has nothing to wait for and is always idle.
    /// </summary>
    public bool IsIdle()
    {
        if (_animator is null) return true;
        if (_aClipIdle is null || _animator.GetCurrentClip() != _aClipIdle) return false;
        float transition = _animator.GetTransitionInfo(0).NormalizedTime;
        return transition == 0f || transition > 1f;
    }

    /// <summary>Whether a tap scares now.</summary>
    public bool CanTap() => IsIdle();

    /// <summary>Plays the laugh sound.</summary>
    public void Laugh() => HVMANAGER?.soundManager?.PlayEffect(SOUND_LAUGH);

    /// <summary>The tap: a scare when idle; ignored during the scare, win or lose animation.</summary>
    public override void GesturePanDown()
    {
        if (!CanTap()) return;
        HVMANAGER?.vibrationManager?.MediumImpact();
        var map = WORLD?.map;
        HVMANAGER?.soundManager?.PlayEffect(map?.bouhSoundName ?? "Bouh0");
        if (map is { isFearOnTouch: true }) map.FearPeoples();
        _animator?.SetTrigger(ANIMATION_BOUH);
    }

    /// <summary>Adds fear to the gauge during play, divided by the map's divider; a full gauge wins.</summary>
    public override void AddFear(float value)
    {
        if (GAME?.state != Game.States.Playing) return;
        float divider = WORLD?.map?.fearDivider ?? 1f;
        Gauge += value / divider * GAME.GLOBAL_POINT_MULTIPLIER;
        if (Gauge >= 1f) Win();
    }

    /// <summary>Starts the win sequence: laugh, win animation, WillWin, then the win menu once the clip has played.</summary>
    public void Win()
    {
        if (GAME is not { state: Game.States.Playing } current) return;
        Laugh();
        _animator?.SetTrigger(ANIMATION_WIN);
        current.state = Game.States.WillWin;
        InvokeCallback(WIN_CLIP_READ_DELAY, () =>
        {
            float length = _animator?.GetCurrentClip()?.Length ?? 0f;
            InvokeCallback(length + WIN_MENU_EXTRA_DELAY, () => game.state = Game.States.Win);
        });
    }

    /// <summary>Plays the lose animation, stops this mode and shows the lose menu 2 s later if the level is still being lost.</summary>
    public override void Lose()
    {
        _animator?.SetTrigger(ANIMATION_LOSE);
        InvokeCallback(LOSE_MENU_DELAY, () =>
        {
            if (game.state == Game.States.WillLose) game.state = Game.States.Lose;
        });
        Enabled = false;
    }

    private static AnimationClip? FindIdleClip(Animator? animator)
    {
        if (animator is null) return null;
        foreach (var clip in animator.AnimationClips)
            if (clip.Name.Contains("idle", StringComparison.OrdinalIgnoreCase)) return clip;
        return null;
    }
}
