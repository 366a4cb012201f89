using Halvard.Engine.Core;

namespace Halvard.Engine.Tweening;

/// <summary>
/// A running animation of one value, and the handle its creator keeps. Settings are chained:
/// <c>transform.TweenScale(1, 0.5f).SetDelay(3).SetEase(Ease.OutBounce).OnComplete(Done)</c>.
/// </summary>
/// <remarks>
/// The start value is read when the delay is over, so a delayed tween starts from wherever its target
/// is then. Game-time tweens freeze at time scale 0; real-time tweens do not. A tween whose target is a
/// transform, an object or a component dies silently when that object is destroyed: none of its
/// callbacks run for a dead target. Settings apply until the tween has started; changing them later
/// has no effect on the part already played.
/// </remarks>
public abstract class Tween
{
    /// <summary>Completion within this much of the end counts as the end (frame times do not add up exactly).</summary>
    private const float EndTolerance = 1e-5f;

    private readonly object? _madeTarget;
    private GameObject? _lifeObject;
    private Component? _lifeComponent;
    private Action? _onComplete;
    private float _delayLeft;
    private float _loopElapsed;
    private int _loopsDone;
    private bool _started;

    /// <summary>Makes a tween of <paramref name="duration"/> seconds on a target.</summary>
    protected Tween(object? target, float duration)
    {
        Duration = MathF.Max(0, duration);
        _madeTarget = target;
        SetTarget(target);
    }

    /// <summary>What the tween is grouped under for kill and complete: a transform, a colour target, or any id object.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>The ease of each loop; quad out unless set.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Whether the tween runs on real time, ignoring the time scale.</summary>
    public bool RealTime { get; private set; }

    /// <summary>True until the tween has completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the delay is over and the start value was read.</summary>
    public bool HasStarted => _started;

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => _loopsDone;

    internal TweenSystem? System { get; set; }

    /// <summary>How many times it was restarted: its system's current place for it is the one of this play.</summary>
    internal int Plays { get; set; }

    /// <summary>False once the object behind the target was destroyed.</summary>
    public bool IsTargetAlive =>
        (_lifeObject is null || _lifeObject.IsAlive) && (_lifeComponent is null || _lifeComponent.Exists());

    /// <summary>Waits <paramref name="seconds"/> before the first loop.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0, seconds);
        if (!_started) _delayLeft = Delay;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever), restarting or going there and back.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>Runs on real time, so the tween plays on while the game is paused.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    /// <summary>Groups the tween under another target (an id object for kill and complete).</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        _lifeObject = target switch
        {
            Transform transform => transform.GameObject,
            GameObject gameObject => gameObject,
            _ => null,
        };
        _lifeComponent = target as Component;
        return this;
    }

    /// <summary>Called once when the last loop ends or the tween is completed; never for a dead target.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (complete) Complete();
        else IsActive = false;
    }

    /// <summary>Jumps to the end of the last loop (the end value for endless loops) and completes.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!IsTargetAlive)
        {
            IsActive = false;
            return;
        }
        if (!_started) Begin();
        _started = true;
        Finish();
    }

    /// <summary>
    /// Makes the tween as it was when made, over <paramref name="duration"/> seconds: settings back to their
    /// defaults (no delay, one loop, quad-out ease, game time, its first target, no completion call), nothing
    /// played yet, active, and queued in its system as a newly played tween is.
    /// </summary>
    protected void Rewind(float duration)
    {
        Duration = MathF.Max(0, duration);
        Delay = 0;
        _delayLeft = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        RealTime = false;
        SetTarget(_madeTarget);
        _onComplete = null;
        _loopElapsed = 0;
        _loopsDone = 0;
        _started = false;
        IsActive = true;
        System?.Replay(this);
    }

    /// <summary>Reads the start value when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 start, 1 end, may overshoot).</summary>
    protected abstract void Apply(float eased);

    /// <summary>Advances by this frame's game and real seconds.</summary>
    internal void Advance(float gameDelta, float realDelta)
    {
        if (!IsActive) return;
        if (!IsTargetAlive)
        {
            IsActive = false;
            return;
        }
        float dt = RealTime ? realDelta : gameDelta;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return;
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        if (!_started)
        {
            _started = true;
            Begin();
        }
        // Too short to play (endless loops of it would never leave the loop below): ends at once.
        if (Duration <= EndTolerance)
        {
            Finish();
            return;
        }
        _loopElapsed += dt;
        while (_loopElapsed >= Duration - EndTolerance)
        {
            if (Loops >= 0 && _loopsDone + 1 >= Loops)
            {
                Finish();
                return;
            }
            _loopsDone++;
            _loopElapsed = MathF.Max(0, _loopElapsed - Duration);
        }
        ApplyProgress(_loopElapsed / Duration, _loopsDone);
    }

    private void ApplyProgress(float progress, int loop)
    {
        bool backward = LoopType == LoopType.Yoyo && loop % 2 == 1;
        Apply(Easing.Evaluate(Ease, backward ? 1 - progress : progress));
    }

    private void Finish()
    {
        int lastLoop = Loops < 0 ? 0 : Loops - 1;
        ApplyProgress(1, lastLoop);
        _loopsDone = Loops < 0 ? _loopsDone + 1 : Loops;
        IsActive = false;
        if (_onComplete is null || !IsTargetAlive) return;
        try
        {
            _onComplete();
        }
        catch (Exception e)
        {
            (System?.Scene.Log ?? Logging.Logger.Shared).Error($"Tween on {Target}: completion failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
