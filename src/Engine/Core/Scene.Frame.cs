using Halvard.Engine.Time;

namespace Halvard.Engine.Core;

public sealed partial class Scene
{
    /// <summary>Most fixed steps taken in one frame; a longer backlog is dropped rather than chased.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private static readonly Action<Component> FixedUpdateStep = c => c.FixedUpdate();
    private static readonly Action<Component> UpdateStep = c => c.Update();
    private static readonly Action<Component> LateUpdateStep = c => c.LateUpdate();

    /// <summary>
    /// Advances one frame of <paramref name="realDelta"/> seconds, always in this order:
    /// input and gestures; first-frame steps; fixed steps (per-step work, then physics and contact
    /// reports), each 0.02 s of game time; first-frame steps of objects made during them; per-frame
    /// work; routines and timed calls; tweens and animation; after-update work; visibility;
    /// end-of-frame routines and systems; deferred destruction. The host draws afterwards.
    /// </summary>
    public void Step(float realDelta)
    {
        if (HasQuit) return;
        Time.BeginFrame(realDelta);

        for (int i = 0; i < _systems.Count; i++) _systems[i].OnInput();
        RunPendingStarts();

        RunFixedSteps();
        RunPendingStarts();

        _updates.Walk(this, UpdateStep);
        Scheduler.RunDue();
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnAnimate();
        _lateUpdates.Walk(this, LateUpdateStep);
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnVisibility();

        Scheduler.RunEndOfFrame();
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnEndOfFrame();
        RunPendingDestroys();
    }

    /// <summary>Advances <paramref name="frames"/> frames of <paramref name="frameTime"/> seconds each (headless runs, tests).</summary>
    public void Advance(int frames, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < frames && !HasQuit; i++) Step(frameTime);
    }

    /// <summary>Advances frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void AdvanceSeconds(float seconds, float frameTime = 1f / 60f) =>
        Advance((int)MathF.Ceiling(seconds / frameTime - 1e-4f), frameTime);

    private void RunFixedSteps()
    {
        int steps = 0;
        double fixedStart = Time.Time - Time.FixedAccumulator;
        while (Time.FixedAccumulator >= GameTime.FixedStep - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            Time.InFixedStep = true;
            Time.FixedTime = fixedStart + (steps + 1) * GameTime.FixedStep;
            _fixedUpdates.Walk(this, FixedUpdateStep);
            for (int i = 0; i < _systems.Count; i++) _systems[i].OnFixedStep(GameTime.FixedStep);
            Time.FixedAccumulator -= GameTime.FixedStep;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && Time.FixedAccumulator > GameTime.FixedStep) Time.FixedAccumulator = 0;
        Time.InFixedStep = false;
        Time.FixedTime = Time.Time;
    }
}
