using Halvard.Engine.Core;

namespace Halvard.Engine.Time;

/// <summary>
/// Runs the routines and timed calls of a scene, once a frame after the per-frame steps, and the
/// routines waiting for the end of the frame. Work scheduled while it runs waits for a later pass.
/// </summary>
public sealed class Scheduler
{
    private readonly List<ScheduledWork> _work = [];
    private readonly Stack<TimedCall> _spareCalls = new();
    private readonly Scene _scene;

    internal Scheduler(Scene scene) => _scene = scene;

    internal GameTime Time => _scene.Time;

    /// <summary>Number of pending routines and timed calls.</summary>
    public int Count => _work.Count;

    internal void Add(ScheduledWork work) => _work.Add(work);

    /// <summary>A reusable timed call: a spare one when there is one, else a new one.</summary>
    internal TimedCall RentCall(Component owner, Action action, float interval)
    {
        if (!_spareCalls.TryPop(out var call)) return new TimedCall(owner, action, null, interval, reusable: true);
        call.Renew(owner, action, interval);
        return call;
    }

    /// <summary>Lists for components' own work, lent while a component has any and given back once it has none.</summary>
    internal ListPool<ScheduledWork> WorkLists { get; } = new();

    /// <summary>Resumes every routine and timed call that is due in this frame.</summary>
    internal void RunDue() => Run(endOfFrame: false);

    /// <summary>Resumes the routines that wait for the end of this frame.</summary>
    internal void RunEndOfFrame() => Run(endOfFrame: true);

    internal void RunGuarded(Component owner, Action action) => _scene.RunGuarded(owner, action);

    internal bool RunGuarded<T>(Component owner, Func<T, bool> step, T argument) => _scene.RunGuarded(owner, step, argument);

    private void Run(bool endOfFrame)
    {
        int count = _work.Count;
        int write = 0;
        for (int read = 0; read < _work.Count; read++)
        {
            var work = _work[read];
            if (read < count && work.IsRunning && work.WaitsForEndOfFrame == endOfFrame && work.IsDue(Time))
            {
                if (!work.Resume(this)) work.Finish();
            }
            if (work.IsRunning) _work[write++] = work;
            else if (work is TimedCall { Reusable: true } call)
            {
                call.Release();
                _spareCalls.Push(call);
            }
        }
        _work.RemoveRange(write, _work.Count - write);
    }
}
