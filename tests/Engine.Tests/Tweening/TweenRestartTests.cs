/*
 * Checks that a finished, killed or running tween can be started again through its handle and then
 * behaves like a new one. Restart takes a new end and duration, reads the start value afresh and
 * drops the earlier ease, delay and callback. The tests also pin down when a restarted tween first
 * advances, where it comes in the update order, and that reusing one allocates nothing.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Tweening;

namespace Halvard.Engine.Tests.Tweening;

public class TweenRestartTests
{
    /// <summary>
    /// With a 2 s delay, 2.5 s of running leaves the linear move at 5, and 3.5 s finishes it at 10
    /// with one completion. After the restart the halfway values are 5 - 1 * 0.75 = 4.25 and 10 - 6
    /// * 0.75 = 5.5.
    /// </summary>
    [Theory]
    [InlineData("running", 5f, 0)]
    [InlineData("killed", 5f, 0)]
    [InlineData("finished", 10f, 1)]
    public void ARestartedTweenPlaysAtOnceFromWhereItsSubjectIsToTheNewEndWithItsSettingsBackToTheirDefaults(string before, float startX, int completionsBefore)
    {
        var fixture = new TweenFixture();
        int completions = 0;
        var move = fixture.Transform.TweenMove(new(10, 0, 0), 1);
        move.SetEase(Ease.Linear).SetDelay(2).OnComplete(() => completions++);
        fixture.Run(before == "finished" ? 3.5f : 2.5f);
        if (before == "killed") move.Kill();

        move.Restart(new(4, 0, 0), 1);
        fixture.Run(0.5f);

        Assert.Equal(startX, move.From.X, 1e-4f);
        // No delay any more, and the default quad-out ease: three quarters of the way at half time.
        Assert.Equal(startX + (4f - startX) * 0.75f, fixture.Transform.Position.X, 1e-4f);
        fixture.Run(0.5f);
        Assert.False(move.IsActive);
        Assert.Equal(4f, fixture.Transform.Position.X, 1e-4f);
        // The count has not grown, so the old completion callback went with the other settings.
        Assert.Equal(completionsBefore, completions);
    }

    [Fact]
    public void ATweenRestartedFromItsOwnCompletionWaitsForTheNextFrameAsANewTweenWould()
    {
        var fixture = new TweenFixture();
        // Declared before it is assigned, because the completion callback refers to the same
        // handle.
        ValueTween<Vector3>? move = null;
        move = fixture.Transform.TweenMove(new(1, 0, 0), 4 * TweenFixture.Frame);
        move.SetEase(Ease.Linear).OnComplete(() => move!.Restart(new(2, 0, 0), 4 * TweenFixture.Frame).SetEase(Ease.Linear));

        // The fourth frame ends the first move and restarts it inside the callback. X stays at 1
        // until the next frame, which takes a quarter of the new way to 1.25.
        fixture.Scene.Advance(4, TweenFixture.Frame);
        Assert.Equal(1f, fixture.Transform.Position.X, 1e-4f);
        Assert.True(move.IsActive);

        fixture.Scene.Advance(1, TweenFixture.Frame);
        Assert.Equal(1.25f, fixture.Transform.Position.X, 1e-4f);
        fixture.Scene.Advance(3, TweenFixture.Frame);
        Assert.Equal(2f, fixture.Transform.Position.X, 1e-4f);
        Assert.Equal(0, fixture.Tweens.Count);
    }

    /// <summary>
    /// Tweens write in the order they were started, so the last one decides a shared value. Were
    /// the restarted tween to keep its old first place, the second would overwrite its 50 in the
    /// same frame.
    /// </summary>
    [Fact]
    public void ARestartedTweenTakesItsTurnAfterTheTweensPlayedBeforeAsANewTweenWould()
    {
        var fixture = new TweenFixture();
        var first = fixture.Tweens.Play(Tweens.To(() => fixture.Value, v => fixture.Value = v, 10f, 1f, target: "first"));
        fixture.Tweens.Play(Tweens.To(() => fixture.Value, v => fixture.Value = v, -10f, 1f, target: "second"));
        fixture.Scene.Step(TweenFixture.Frame);

        first.Restart(50f, TweenFixture.Frame);
        fixture.Scene.Step(TweenFixture.Frame);

        // Both write the same value; the one that writes last is the restarted one.
        Assert.Equal(50f, fixture.Value);
        Assert.False(first.IsActive);
    }

    [Fact]
    public void TurningEveryFrameWithOneKeptTweenMakesNoGarbage()
    {
        var fixture = new TweenFixture();
        var turn = fixture.Transform.TweenRotate(new(0, 90, 0), 0.5f);
        // Warm-up frames, so that one-time allocations such as compiling methods or growing lists
        // fall before the measurement.
        for (int frame = 0; frame < 10; frame++) TurnAndStep(fixture, turn, frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++) TurnAndStep(fixture, turn, frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, fixture.Tweens.Count);
    }

    /// <summary>
    /// One turn of the reuse pattern: kill what runs on the transform, restart the same handle
    /// towards a new yaw, then step. Killing first does not make the handle useless, which is what
    /// lets one object serve every frame.
    /// </summary>
    private static void TurnAndStep(TweenFixture fixture, ValueTween<Quaternion> turn, int frame)
    {
        fixture.Transform.KillTweens();
        turn.Restart(Rotations.FromEuler(new(0, frame, 0)), 0.5f);
        fixture.Scene.Step(TweenFixture.Frame);
    }

    /// <summary>
    /// The tween was made on an object outside a scene and so never belonged to a tween system;
    /// Restart leaves it inactive.
    /// </summary>
    [Fact]
    public void ATweenThatNeverPlayedDoesNotRestart()
    {
        var template = new GameObject("template");
        var move = template.Transform.TweenMove(new(1, 0, 0), 1);

        move.Restart(new(2, 0, 0), 1);

        Assert.False(move.IsActive);
    }
}
