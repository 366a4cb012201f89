/*
 * Checks when animation events fire and what reaches their receiver, using a one-state controller
 * on a single bone. A step is a sixteenth of a second, so 4 steps make 0.25 s and 16 steps one
 * pass of a one-second clip. Rig records the calls received and their times, and the tests compare
 * those records with the passes played.
 */
using Halvard.Engine.Animation;
using Halvard.Engine.Logging;

namespace Halvard.Engine.Tests.Animation;

public class AnimatorEventTests
{
    private static Rig WithClip(AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState("S", clip);
        return Rig.Build(controller, "Bone");
    }

    [Fact]
    public void AnEventFiresOncePerPassAtItsTimeAndAgainAfterEachLoop()
    {
        var rig = WithClip(Rig.Hold("Loop", 0f).AddEvent(0.25f, "Hit"));
        // Three steps reach 0.1875 s, just short of the event.
        rig.Step(3);
        Assert.Empty(rig.Events.Calls);
        rig.Step(37); // 2.5 s
        Assert.Equal([0.25, 1.25, 2.25], rig.Events.Times);
    }

    [Fact]
    public void EventsOfAClipThatDoesNotLoopFireOnceEvenAtItsVeryEnd()
    {
        var rig = WithClip(Rig.Hold("Once", 0f, loop: false).AddEvent(0.5f, "Hit").AddEvent(1f, "Other"));
        // 3.75 s is well past the one-second end, so a repeated event would show up; the second
        // event sits exactly on that end.
        rig.Step(60);
        Assert.Equal(["Hit", "Other"], rig.Events.Calls);
    }

    [Fact]
    public void AnEventAtTime0FiresAsTheStateBeginsAndAgainWhenPlayRestartsIt()
    {
        var rig = WithClip(Rig.Hold("Start", 0f, loop: false).AddEvent(0f, "Hit"));
        rig.Step();
        Assert.Single(rig.Events.Calls);
        // Further frames must not repeat the event; only the restart by Play makes it due again.
        rig.Step(3);
        rig.Animator.Play("S");
        rig.Step();
        Assert.Equal(2, rig.Events.Calls.Count);
    }

    [Fact]
    public void ADisabledAnimatorNeitherFiresEventsNorMovesBonesAndGoesOnWhereItStopped()
    {
        var rig = WithClip(Rig.Turn("Loop", 0f, 90f).AddEvent(0.5f, "Hit"));
        // Stops at 0.25 s, before the event at 0.5.
        rig.Step(4);
        float yaw = rig.Yaw("Bone");
        rig.Animator.Enabled = false;
        rig.Step(40);
        Assert.Empty(rig.Events.Calls);
        Assert.Equal(yaw, rig.Yaw("Bone"));

        rig.Animator.Enabled = true;
        // Four more frames reach 0.5 s only if the 40 disabled ones did not count.
        rig.Step(4);
        Assert.Equal(["Hit"], rig.Events.Calls);
    }

    [Fact]
    public void EventsKeepToOncePerPassAcrossTimeScaleChanges()
    {
        var rig = WithClip(Rig.Hold("Loop", 0f).AddEvent(0.25f, "Hit"));
        rig.Step(4);
        Assert.Single(rig.Events.Calls);
        // Time now stands exactly on the event that has just fired, and the frozen frames must not
        // send it again.
        rig.Scene.Time.TimeScale = 0f;
        rig.Step(30);
        Assert.Single(rig.Events.Calls);
        rig.Scene.Time.TimeScale = 4f; // a quarter of a pass each frame
        // Two passes, from 0.25 to 2.25, add the hits at 1.25 and 2.25.
        rig.Step(8);
        Assert.Equal(3, rig.Events.Calls.Count);
        rig.Scene.Time.TimeScale = 0.5f;
        // At half speed 32 frames make one pass, to 3.25, and add one hit.
        rig.Step(32);
        Assert.Equal(4, rig.Events.Calls.Count);
    }

    [Fact]
    public void EventsCarryTheirArgumentToTheMethodOfThatName()
    {
        // Covers text, whole-number and fractional arguments; the last event carries text that the
        // record of Hit does not show.
        var clip = Rig.Hold("Args", 0f, loop: false)
            .AddEvent(0.1f, "Say", "hello").AddEvent(0.2f, "Count", 3).AddEvent(0.3f, "Scale", 0.5f).AddEvent(0.4f, "Hit", "ignored");
        var rig = WithClip(clip);
        rig.Step(16);
        Assert.Equal(["Say:hello", "Count:3", "Scale:0.5", "Hit"], rig.Events.Calls);
    }

    [Fact]
    public void AnEventNobodyTakesIsReportedOnce()
    {
        var rig = WithClip(Rig.Hold("Loop", 0f).AddEvent(0.5f, "Nobody"));
        // Four passes make the event due four times, yet only one warning may be logged.
        rig.Step(64);
        Assert.Single(rig.Scene.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Nobody"));
    }

    [Fact]
    public void EventsDueAfterOneThatDisablesTheAnimatorAreNotSent()
    {
        // Both events fall due in the same frame, so the first handler disables the animator while
        // the second is still waiting.
        var rig = WithClip(Rig.Hold("Two", 0f, loop: false).AddEvent(0.25f, "Hit").AddEvent(0.25f, "Other"));
        rig.Events.OnHit = () => rig.Animator.Enabled = false;
        rig.Step(8);
        Assert.Equal(["Hit"], rig.Events.Calls);
    }
}
