using System.Collections;
using Halvard.Engine.Time;

namespace Halvard.Engine.Core;

public abstract partial class Component
{
    // Borrowed from the scene's scheduler while the component has work, and given back once it has none:
    // a component that schedules now and then (a pedestrian's state) keeps no list of its own.
    [NonSerialized] private List<ScheduledWork>? _work;

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine? StartRoutine(IEnumerator body)
    {
        var scene = ScheduleScene("routine");
        if (scene is null) return null;
        var routine = new Routine(this, body);
        Own(scene, routine);
        if (routine.Resume(scene.Scheduler)) scene.Scheduler.Add(routine);
        else routine.Finish();
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this component; timed calls go on.</summary>
    public void StopAllRoutines() => StopWork(w => w is Routine);

    /// <summary>Calls the action once after <paramref name="delay"/> seconds; never inside this call, even for 0.</summary>
    public TimedCall? Invoke(Action action, float delay, bool realTime = false) => Schedule(action, null, delay, 0, realTime);

    /// <summary>
    /// Calls the action once after <paramref name="delay"/> seconds, as <see cref="Invoke(Action, float, bool)"/>
    /// does, with no handle handed back: the scheduler reuses the entry once it is over, so calls scheduled
    /// often make no garbage beyond their action. <see cref="CancelInvoke()"/> and deactivation stop it as any other.
    /// </summary>
    public void InvokeLater(Action action, float delay, bool realTime = false)
    {
        var scene = ScheduleScene("timed call");
        if (scene is null) return;
        var call = scene.Scheduler.RentCall(this, action, 0);
        Enqueue(scene, call, delay, realTime);
    }

    /// <summary>Calls the action after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public TimedCall? InvokeRepeating(Action action, float delay, float interval, bool realTime = false) =>
        Schedule(action, null, delay, MathF.Max(interval, 1e-4f), realTime);

    /// <summary>Calls the named parameterless method of this component once after a delay.</summary>
    public TimedCall? Invoke(string methodName, float delay) =>
        ResolveMethod(methodName) is { } action ? Schedule(action, methodName, delay, 0, false) : null;

    /// <summary>Calls the named parameterless method after a delay, then every <paramref name="interval"/> seconds.</summary>
    public TimedCall? InvokeRepeating(string methodName, float delay, float interval) =>
        ResolveMethod(methodName) is { } action ? Schedule(action, methodName, delay, MathF.Max(interval, 1e-4f), false) : null;

    /// <summary>Cancels every timed call of this component.</summary>
    public void CancelInvoke() => StopWork(w => w is TimedCall);

    /// <summary>Cancels the timed calls scheduled by this method name.</summary>
    public void CancelInvoke(string methodName) => StopWork(w => w is TimedCall call && call.MethodName == methodName);

    /// <summary>Whether a timed call by this method name is pending.</summary>
    public bool IsInvoking(string methodName) => _work?.Exists(w => w is TimedCall call && call.MethodName == methodName && call.IsRunning) ?? false;

    /// <summary>Whether any timed call of this component is pending.</summary>
    public bool IsInvoking() => _work?.Exists(w => w is TimedCall && w.IsRunning) ?? false;

    internal void ForgetWork(ScheduledWork work)
    {
        if (_work is null) return;
        _work.Remove(work);
        GiveBackIdleWorkList();
    }

    /// <summary>Kills all work of this component (deactivation, destruction).</summary>
    internal void KillAllWork()
    {
        if (_work is null) return;
        foreach (var work in _work) work.Kill();
        _work.Clear();
        GiveBackIdleWorkList();
    }

    private TimedCall? Schedule(Action action, string? methodName, float delay, float interval, bool realTime)
    {
        var scene = ScheduleScene("timed call");
        if (scene is null) return null;
        var call = new TimedCall(this, action, methodName, interval);
        Enqueue(scene, call, delay, realTime);
        return call;
    }

    private void Enqueue(Scene scene, TimedCall call, float delay, bool realTime)
    {
        call.RealTime = realTime;
        call.Due = (realTime ? scene.Time.UnscaledTime : scene.Time.Time) + MathF.Max(delay, 0);
        call.NotBeforeFrame = scene.Time.FrameCount + 1;
        Own(scene, call);
        scene.Scheduler.Add(call);
    }

    private Scene? ScheduleScene(string what)
    {
        var scene = Scene;
        if (scene is null || Destroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"{Name}: cannot start a {what} on an inactive or destroyed object");
            return null;
        }
        return scene;
    }

    private void Own(Scene scene, ScheduledWork work) => (_work ??= scene.Scheduler.WorkLists.Rent()).Add(work);

    private void GiveBackIdleWorkList()
    {
        if (_work is not { Count: 0 } idle) return;
        _work = null;
        Scene?.Scheduler.WorkLists.Return(idle);
    }

    private void StopWork(Predicate<ScheduledWork> match)
    {
        if (_work is null) return;
        for (int i = _work.Count - 1; i >= 0; i--)
        {
            if (!match(_work[i])) continue;
            _work[i].Kill();
            _work.RemoveAt(i);
        }
        GiveBackIdleWorkList();
    }

    private Action? ResolveMethod(string methodName)
    {
        var method = TypeInfo.FindParameterlessMethod(methodName);
        if (method is null)
        {
            Log.Error($"{Name}: {GetType().Name} has no method {methodName}");
            return null;
        }
        return (Action)Delegate.CreateDelegate(typeof(Action), this, method);
    }
}
