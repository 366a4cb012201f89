/*
 * Checks when timed calls and routines run, and what stops them, by stepping a scene's frames by
 * hand. Live builds a scene with one active host component, the test schedules work on it, and
 * advancing the scene is what lets that work come due. Small iterators at the end serve as
 * routines, while the host counts its ticks and fixed steps. Two tests also measure allocations,
 * and those need warm-up frames before the measurement starts.
 */
using System.Collections;
using Halvard.Engine.Core;
using Halvard.Engine.Time;

namespace Halvard.Engine.Tests.Time;

public class SchedulingTests
{
    /// <summary>
    /// At this length 30 frames make 0.5 s and 60 frames make 1 s, which the frame counts in the
    /// tests rely on.
    /// </summary>
    private const float Frame = 1 / 60f;

    private static (Scene Scene, Host Host) Live()
    {
        var scene = new Scene();
        var host = scene.CreateObject("host").AddComponent<Host>();
        return (scene, host);
    }

    [Fact]
    public void ACallWithDelayZeroNeverRunsInsideTheSchedulingCallAndRunsOnTheNextFrame()
    {
        var (scene, host) = Live();
        int runs = 0;
        host.Invoke(() => runs++, 0);
        Assert.Equal(0, runs);
        scene.Step(Frame);
        Assert.Equal(1, runs);
        // Further frames show that the call ran once and was not left in the schedule.
        scene.Advance(3);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void ACallScheduledFromARunningCallWithDelayZeroWaitsForALaterFrame()
    {
        var (scene, host) = Live();
        var frames = new List<long>();
        host.Invoke(() =>
        {
            frames.Add(scene.Time.FrameCount);
            // The inner call is added while frame 1 is running its calls. Were it picked up in the
            // same pass, the list would read 1, 1 instead of 1, 2.
            host.Invoke(() => frames.Add(scene.Time.FrameCount), 0);
        }, 0);
        scene.Advance(3);
        Assert.Equal([1L, 2L], frames);
    }

    /// <summary>
    /// 0.5 s is 30 frames of 1/60 s: after 29 frames about 0.483 s have passed and the call must
    /// wait, and at 30 it must have run. Rounding in the summed frame times may not push it to
    /// frame 31.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 29, 30)]
    [InlineData(1.0f, 59, 60)]
    public void ATimedCallRunsOnceItsGameTimeHasPassed(float delay, int framesBefore, int framesAt)
    {
        var (scene, host) = Live();
        int runs = 0;
        host.Invoke(() => runs++, delay);
        scene.Advance(framesBefore);
        Assert.Equal(0, runs);
        scene.Advance(framesAt - framesBefore);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeWaitsAndFixedStepsWhileRealTimeWaitsRun()
    {
        var (scene, host) = Live();
        bool gameDone = false, realDone = false;
        host.Invoke(() => gameDone = true, 0.5f);
        host.Invoke(() => realDone = true, 0.5f, realTime: true);
        host.StartRoutine(WaitRealThen(() => host.RealRoutineDone = true));
        scene.Time.TimeScale = 0;
        int fixedBefore = host.FixedSteps;

        // 60 frames are 1 s of real time, twice what the real-time waits need, while game time
        // stays at zero.
        scene.Advance(60);
        Assert.False(gameDone);
        Assert.True(realDone);
        Assert.True(host.RealRoutineDone);
        Assert.Equal(fixedBefore, host.FixedSteps);

        scene.Time.TimeScale = 1;
        // The game-time call still has its whole 0.5 s to wait, as none of it passed during the
        // freeze: 30 frames, plus one to spare.
        scene.Advance(31);
        Assert.True(gameDone);
        Assert.True(host.FixedSteps > fixedBefore);
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsRoutinesAndTimedCallsForGood()
    {
        var (scene, host) = Live();
        int calls = 0, steps = 0;
        host.Invoke(() => calls++, 0.1f);
        host.InvokeLater(() => calls++, 0.1f);
        host.InvokeRepeating(() => calls++, 0.1f, 0.1f);
        host.StartRoutine(Counting(() => steps++));
        // One frame is about 0.017 s, so the routine has moved on but the calls due at 0.1 s are
        // still pending when the owner is deactivated.
        scene.Step(Frame);
        int stepsBefore = steps;

        host.GameObject.SetActive(false);
        scene.Advance(30);
        // Activating the object again must not revive the old work, though 30 more frames go well
        // past the 0.1 s delay.
        host.GameObject.SetActive(true);
        scene.Advance(30);

        Assert.Equal(0, calls);
        Assert.Equal(stepsBefore, steps);
        // The entries must be removed from the scheduler, not merely skipped.
        Assert.Equal(0, scene.Scheduler.Count);
    }

    [Fact]
    public void DestroyingTheOwnerStopsItsWorkAndDisablingItDoesNot()
    {
        var (scene, host) = Live();
        int calls = 0;
        host.InvokeRepeating(() => calls++, 0, 0.05f);
        // Disabling the component alone does not stop its calls: ten frames are about 0.167 s,
        // enough for several repeats at 0.05 s.
        host.Enabled = false;
        scene.Advance(10);
        Assert.True(calls > 0);

        scene.Destroy(host.GameObject);
        scene.Step(Frame);
        // The count is taken after one more frame, so the test does not depend on whether
        // destruction takes effect at once or during that frame.
        int after = calls;
        scene.Advance(30);
        Assert.Equal(after, calls);
    }

    [Fact]
    public void RepeatingCallsKeepTheirRhythmAndCancelByMethodName()
    {
        var (scene, host) = Live();
        host.InvokeRepeating(nameof(Host.Tick), 0.1f, 0.25f);
        Assert.True(host.IsInvoking(nameof(Host.Tick)));
        scene.AdvanceSeconds(1.0f);
        // The fifth call would be due at 1.1 s, just outside the second that was run.
        Assert.Equal(4, host.Ticks); // at 0.1, 0.35, 0.6, 0.85

        host.CancelInvoke(nameof(Host.Tick));
        Assert.False(host.IsInvoking(nameof(Host.Tick)));
        scene.AdvanceSeconds(1f);
        Assert.Equal(4, host.Ticks);
    }

    [Fact]
    public void CallsWithoutAHandleRunAsOthersDoAndTheirReusedEntriesMakeNoGarbage()
    {
        var (scene, host) = Live();
        int runs = 0;
        // The delegate is created once, before measuring, so the test's own closure does not count
        // as garbage.
        Action count = () => runs++;
        // These ten frames let the scheduler build up the entries that the measured frames then
        // reuse.
        for (int frame = 0; frame < 10; frame++) ScheduleTwoAndStep(scene, host, count);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++) ScheduleTwoAndStep(scene, host, count);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The last 0.05 s call needs three frames and has had one, so these let it finish. That
        // makes 110 rounds of two calls, or 220 runs.
        scene.Advance(3);

        Assert.Equal(220, runs);
        Assert.Equal(0, allocated);
        Assert.Equal(0, scene.Scheduler.Count);
    }

    [Fact]
    public void AComponentBorrowsAnIdleWorkListMakingNoGarbageAndCancellingAnotherOnesWorkLeavesItsOwn()
    {
        var (scene, host) = Live();
        var late = new List<Host>();
        for (int i = 0; i < 4; i++) late.Add(scene.CreateObject("late" + i).AddComponent<Host>());
        int runs = 0;
        Action count = () => runs++;
        ScheduleTwoAndStep(scene, host, count);
        // Both calls of the first host finish here, leaving it without pending work, so its list
        // is free for the others to borrow.
        scene.Advance(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Each host's call runs in the step right after it, so the same list can serve them in
        // turn. The runs go from 2 to 6.
        foreach (var other in late)
        {
            other.InvokeLater(count, 0);
            scene.Step(Frame);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(6, runs);

        // The list the first host gave back now holds another's call: the first host's cancel must not reach it.
        late[0].InvokeLater(count, 0.05f);
        host.InvokeLater(count, 0.05f);
        // Both hosts have a call pending, and only this host's may go; the other's then brings the
        // runs to 7.
        host.CancelInvoke();
        Assert.True(late[0].IsInvoking());
        Assert.False(host.IsInvoking());
        scene.AdvanceSeconds(0.2f);
        Assert.Equal(7, runs);
    }

    /// <summary>
    /// The 0.05 s call stays pending for about three frames, so repeated rounds have several
    /// entries in flight while others are being freed.
    /// </summary>
    private static void ScheduleTwoAndStep(Scene scene, Host host, Action action)
    {
        host.InvokeLater(action, 0);
        host.InvokeLater(action, 0.05f);
        scene.Step(Frame);
    }

    [Fact]
    public void AReusedEntryRunsOnlyItsNewActionAndAnOldHandleStopsNothingOfIt()
    {
        var (scene, host) = Live();
        var trace = new List<string>();
        // Invoke returns null for an inactive owner; this one is active, so the handle exists.
        var kept = host.Invoke(() => trace.Add("handle"), 0)!;
        host.InvokeLater(() => trace.Add("cancelled"), 0.1f);
        // Cancels both calls above, so neither "handle" nor "cancelled" may appear, and their
        // entries become free for reuse.
        host.CancelInvoke();
        host.InvokeLater(() => trace.Add("first"), 0);
        scene.Advance(2);

        host.InvokeLater(() => trace.Add("second"), 0.1f);
        // The old handle's call was cancelled long ago. Stopping it now must not hit the newer
        // call, whichever entry that one occupies.
        kept.Stop();
        scene.Advance(10);

        Assert.Equal(["first", "second"], trace);
    }

    [Fact]
    public void RoutinesResumeAfterEachKindOfWaitAndRunNestedRoutinesToTheirEnd()
    {
        var (scene, host) = Live();
        var trace = new List<string>();
        bool gate = false;
        var routine = host.StartRoutine(Story(trace, () => gate))!;
        // StartRoutine runs the routine up to its first yield before returning.
        Assert.Equal(["begin"], trace);

        scene.Step(Frame);
        // A single frame covers two waits: the routine resumes in it, then waits for the end of
        // that same frame.
        Assert.Equal(["begin", "next-frame", "end-of-frame"], trace);
        // The nested wait of 0.1 s and the following 0.25 s add up to 0.35 s, so both are over
        // within this half second.
        scene.AdvanceSeconds(0.5f);
        Assert.Equal("after-seconds", trace[^1]);
        Assert.Equal("nested", trace[^2]);
        // The routine now waits on the gate and must stay there, however many frames pass, until
        // the condition holds.
        scene.Advance(5);
        Assert.True(routine.IsRunning);
        gate = true;
        scene.Step(Frame);
        Assert.Equal("done", trace[^1]);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void AStoppedRoutineNeverResumes()
    {
        var (scene, host) = Live();
        int steps = 0;
        var routine = host.StartRoutine(Counting(() => steps++));
        host.StopRoutine(routine);
        scene.Advance(5);
        // The one step is the part run by StartRoutine itself, before the routine was stopped.
        Assert.Equal(1, steps);
    }

    [Fact]
    public void SchedulingOnAnInactiveObjectIsRefusedWithAWarning()
    {
        var (scene, host) = Live();
        scene.Log.WriteToConsole = false;
        host.GameObject.SetActive(false);
        // A refusal shows as a null handle and a logged warning, not as an exception, so callers
        // must allow for null.
        Assert.Null(host.Invoke(() => { }, 1));
        Assert.True(scene.Log.Contains(Halvard.Engine.Logging.LogLevel.Warning, "inactive"));
    }

    private static IEnumerator WaitRealThen(Action done)
    {
        yield return Wait.RealSeconds(0.5f);
        done();
    }

    /// <summary>
    /// Never ends by itself: it takes one step per frame until something stops it, which makes it
    /// fit for testing what stops a routine.
    /// </summary>
    private static IEnumerator Counting(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    private static IEnumerator Story(List<string> trace, Func<bool> gate)
    {
        trace.Add("begin");
        yield return null;
        trace.Add("next-frame");
        yield return Wait.EndOfFrame;
        trace.Add("end-of-frame");
        // The outer routine goes on only when the nested one has ended, so "nested" is traced
        // before "after-seconds".
        yield return Nested(trace);
        yield return Wait.Seconds(0.25f);
        trace.Add("after-seconds");
        yield return Wait.Until(gate);
        trace.Add("done");
    }

    private static IEnumerator Nested(List<string> trace)
    {
        yield return Wait.Seconds(0.1f);
        trace.Add("nested");
    }

    private sealed class Host : Component
    {
        public int Ticks { get; private set; }

        public int FixedSteps { get; private set; }

        public bool RealRoutineDone { get; set; }

        public void Tick() => Ticks++;

        /// <summary>
        /// Lets a test see whether fixed steps happen at all, as they must not while the time scale
        /// is zero.
        /// </summary>
        protected internal override void FixedUpdate() => FixedSteps++;
    }
}
