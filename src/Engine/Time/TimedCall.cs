using Halvard.Engine.Core;

namespace Halvard.Engine.Time;

/// <summary>A one-shot or repeating call after a delay.</summary>
public sealed class TimedCall : ScheduledWork
{
    private readonly Action _action;
    private readonly float _interval;

    internal TimedCall(Component owner, Action action, string? methodName, float interval) : base(owner)
    {
        _action = action;
        MethodName = methodName;
        _interval = interval;
    }

    /// <summary>The method name the call was scheduled by, if any.</summary>
    public string? MethodName { get; }

    /// <summary>True for a repeating call.</summary>
    public bool Repeats => _interval > 0;

    internal override bool Resume(Scheduler scheduler)
    {
        scheduler.RunGuarded(Owner, _action);
        if (!Repeats || !IsRunning) return false;
        Due += _interval;
        NotBeforeFrame = scheduler.Time.FrameCount + 1;
        return true;
    }
}
