/*
 * Steps a stack of enumerators as one piece of scheduled work. The scheduler polls IsDue and, once
 * it holds, calls Resume, which drops the old wait and advances the top enumerator until something
 * other than an enumerator is yielded. Arm turns that value into the state the next IsDue reads.
 */
using System.Collections;
using Halvard.Engine.Core;

namespace Halvard.Engine.Time;

/// <summary>A routine that waits and resumes: an enumerator stepped by the scheduler.</summary>
public sealed class Routine : ScheduledWork
{
    // Shared, so resuming every frame makes no closure.
    private static readonly Func<IEnumerator, bool> MoveNextStep = static body => body.MoveNext();

    // The enumerator stepped now; the ones it was yielded from wait below it, kept only once one nests.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    private WaitCondition? _condition;
    private Routine? _awaited;

    internal Routine(Component owner, IEnumerator body) : base(owner) => _top = body;

    internal override bool IsDue(GameTime time)
    {
        if (time.FrameCount < NotBeforeFrame) return false;
        if (_condition is not null) return _condition.IsDone;
        // Finishing and being stopped both clear IsRunning, so either one ends this wait.
        if (_awaited is not null) return !_awaited.IsRunning;
        return base.IsDue(time);
    }

    internal override bool Resume(Scheduler scheduler)
    {
        _condition = null;
        _awaited = null;
        // Left set, this would keep the routine out of the normal pass after its end-of-frame
        // wait.
        WaitsForEndOfFrame = false;
        while (_top is { } top && IsRunning)
        {
            bool moved = scheduler.RunGuarded(Owner, MoveNextStep, top);
            // The body may stop its own routine while it is being stepped.
            if (!IsRunning) return false;
            if (!moved)
            {
                // The outer enumerator continues in this same pass, so a nested one ending costs
                // no frame.
                _top = _outer is { Count: > 0 } ? _outer.Pop() : null;
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                (_outer ??= new()).Push(top);
                _top = nested;
                continue;
            }
            Arm(scheduler.Time, top.Current);
            return true;
        }
        return false;
    }

    private void Arm(GameTime time, object? yielded)
    {
        NotBeforeFrame = time.FrameCount + 1;
        RealTime = false;
        // With Due at 0 only the frame gate holds, so null resumes next frame.
        Due = 0;
        switch (yielded)
        {
            case WaitSeconds wait:
                RealTime = wait.RealTime;
                Due = (wait.RealTime ? time.UnscaledTime : time.Time) + wait.Duration;
                // At game time 2, a 0.5 wait is due at 2.5; a zero wait keeps the next-frame gate.
                if (wait.Duration > 0) NotBeforeFrame = time.FrameCount;
                break;
            case WaitEndOfFrame:
                WaitsForEndOfFrame = true;
                // Lets this frame's end-of-frame pass, which runs later, pick it up.
                NotBeforeFrame = time.FrameCount;
                break;
            case WaitCondition condition:
                _condition = condition;
                break;
            case Routine other:
                _awaited = other;
                break;
        }
    }
}
