using Halvard.Engine.Core;

namespace Halvard;

public partial class PeopleBehaviour
{
    public const float FEAR_VIEW = 0.1f;
    public const float FEAR_AFRAID = 0.3f;
    public const float FEAR_VERY_AFRAID = 0.6f;
    public const float FEAR_DANGER = 0.2f;
    public const float FEAR_BALL = 0.4f;
    public const float FEAR_COMBO = 0.3f;
    public const float FEAR_TRAP = 0.4f;

    /// <summary>Share of VeryAfraid scares that make a pedestrian run instead of fall.</summary>
    public const float RUN_CHANCE = 0.2f;

    /// <summary>A repeated scare gives a "Fail" voice at or below this draw.</summary>
    public const float FAIL_CHANCE = 0.2f;

    /// <summary>A repeated Afraid scare startles at or below this draw; VeryAfraid always draws it.</summary>
    public const float STARTLE_DRAW = 0.4f;

    public const string FAIL_VOICE = "Fail";
    public const int FAIL_VOICE_COUNT = 5;

    // The startle's end, made once: a walker is scared again at every tap near it.
    [NonSerialized] private Action? _endStartle;
    [NonSerialized] private Action? _laughIfStillRunning;

    /// <summary>Laughs if it still runs, as a pedestrian drawn to a bag does when the fuse ends; made once per pedestrian.</summary>
    public Action LaughIfStillRunning => _laughIfStillRunning ??= LaughIfRunning;

    /// <summary>Rates the scare happening now and reacts to it; an off-screen pedestrian ignores it.</summary>
    public void CheckFear()
    {
        if (rendererVisible <= 0 || _isRagdoll || Map?.player is not { } player) return;
        var level = player.GetFearLevel(this);
        if (!_wasAfraid) FearOnAlreadyAfraid(level);
        else if (isDangererous) CheckFearDanger(level);
        else CheckFearNormal(level);
    }

    /// <summary>Adds fear, capped so that the total stays at most 1, and passes the same amount to the player.</summary>
    public void AddFear(float value)
    {
        if (fearValue >= 1f) return;
        value = MathF.Min(value, 1f - fearValue);
        fearValue += value;
        Map?.player?.AddFear(value);
    }

    private void CheckFearNormal(FearLevel level)
    {
        if (level == FearLevel.None) return;
        FirstScare();
        switch (level)
        {
            case FearLevel.VeryAfraid:
                AddCombo();
                AddFear(FEAR_VERY_AFRAID);
                if (Random.Value < RUN_CHANCE) SetBehavior(States.Run);
                else
                {
                    SetBehavior(States.Fall);
                    leashedAnimal?.Fear();
                }
                break;
            case FearLevel.Afraid:
                AddFear(FEAR_AFRAID);
                SetBehavior(States.Afraid);
                break;
            default:
                AddFear(FEAR_VIEW);
                SetBehavior(States.Laugh);
                break;
        }
    }

    private void CheckFearDanger(FearLevel level)
    {
        if (level is FearLevel.None or FearLevel.View) return;
        MarkScared();
        AddFear(FEAR_DANGER);
        BreakJoinOnCarryingItem();
        _fearTime = Time.Time;
        SetBehavior(States.Afraid);
    }

    private void FirstScare()
    {
        MarkScared();
        RandomizeAnimation(WALKING, init: false);
        BreakJoinOnCarryingItem();
        _fearTime = Time.Time;
    }

    // Scared again: no fear, no state change; a walking normal pedestrian grumbles or startles.
    private void FearOnAlreadyAfraid(FearLevel level)
    {
        if (isDanger || animatorManager?.GetCurrentClip() is not { } clip || !clip.Name.Contains("Walk", StringComparison.Ordinal)) return;
        float r = level == FearLevel.VeryAfraid ? STARTLE_DRAW : Random.Value;
        if (r <= FAIL_CHANCE) PlaySoundRandom(FAIL_VOICE, FAIL_VOICE_COUNT);
        else if (level is FearLevel.Afraid or FearLevel.VeryAfraid && r <= STARTLE_DRAW)
        {
            float d = PlayTic();
            InvokeCallback(d, _endStartle ??= EndStartle);
        }
    }

    private void LaughIfRunning()
    {
        if (this.Exists() && state == States.Run) state = States.Laugh;
    }

    private void EndStartle()
    {
        animatorManager?.PlayTrigger(ANIMATION_WALKING);
        ContinueMoving();
    }

    private void MarkScared()
    {
        _wasAfraid = false;
        if (Map is { } map) map.counts.scared++;
    }

    private static void AddCombo() => GAME?.combosSystem?.AddCombo();
}
