using Halvard.Engine.Core;

namespace Halvard.Engine.Time;

/// <summary>
/// Delayed work that belongs to a component: a routine or a timed call. It dies with its owner's
/// deactivation or destruction.
/// </summary>
public abstract class ScheduledWork
{
    internal ScheduledWork(Component owner) => Owner = owner;

    /// <summary>The component that owns this work.</summary>
    public Component Owner { get; private set; }

    /// <summary>True until the work has finished or was stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal bool RealTime { get; set; }

    internal double Due { get; set; }

    internal long NotBeforeFrame { get; set; }

    internal bool WaitsForEndOfFrame { get; set; }

    /// <summary>Stops the work; nothing of it runs afterwards.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.ForgetWork(this);
    }

    internal void Finish()
    {
        IsRunning = false;
        Owner.ForgetWork(this);
    }

    internal void Kill() => IsRunning = false;

    /// <summary>Makes work that is over new again for another owner (a reused entry).</summary>
    private protected void Renew(Component owner)
    {
        Owner = owner;
        IsRunning = true;
        RealTime = false;
        Due = 0;
        NotBeforeFrame = 0;
        WaitsForEndOfFrame = false;
    }

    /// <summary>Lets go of the owner of an entry kept for reuse, so a destroyed owner is not kept alive by it.</summary>
    private protected void DropOwner() => Owner = null!;

    /// <summary>Runs the work when it is due; returns false when it is finished.</summary>
    internal abstract bool Resume(Scheduler scheduler);

    /// <summary>Whether the wait is over in this frame.</summary>
    internal virtual bool IsDue(GameTime time) =>
        time.FrameCount >= NotBeforeFrame && (RealTime ? time.UnscaledTime : time.Time) >= Due - 1e-9;
}
