using Halvard.Engine.Core;

namespace Halvard.Engine.Time;

/// <summary>A one-shot or repeating call after a delay.</summary>
/// <remarks>
/// A call scheduled without a handle handed back (<see cref="Component.InvokeLater"/>) is reused by the
/// scheduler once it is over: nobody outside can hold it, so a later schedule can take it without garbage.
/// </remarks>
public sealed class TimedCall : ScheduledWork
{
    private Action? _action;
    private float _interval;

    internal TimedCall(Component owner, Action action, string? methodName, float interval, bool reusable = false) : base(owner)
    {
        _action = action;
        MethodName = methodName;
        _interval = interval;
        Reusable = reusable;
    }

    /// <summary>The method name the call was scheduled by, if any.</summary>
    public string? MethodName { get; private set; }

    /// <summary>True for a repeating call.</summary>
    public bool Repeats => _interval > 0;

    /// <summary>Whether the scheduler takes the call back for reuse once it is over.</summary>
    internal bool Reusable { get; }

    internal override bool Resume(Scheduler scheduler)
    {
        scheduler.RunGuarded(Owner, _action!);
        if (!Repeats || !IsRunning) return false;
        Due += _interval;
        NotBeforeFrame = scheduler.Time.FrameCount + 1;
        return true;
    }

    /// <summary>A reusable call taken from the spare ones, scheduled anew.</summary>
    internal void Renew(Component owner, Action action, float interval)
    {
        Renew(owner);
        _action = action;
        _interval = interval;
    }

    /// <summary>Drops the owner and the action of a call that is over, before it waits for reuse.</summary>
    internal void Release()
    {
        DropOwner();
        _action = null;
    }
}
