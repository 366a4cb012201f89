/*
 * Drives a live animator frame by frame and checks when it changes state, how it blends and what
 * it does with its parameters. A test builds a controller from states that hold or turn one bone,
 * puts it on a character with Rig.Build, sets triggers or values, and calls Step before it reads
 * the state, the transition or the yaw. A frame is 1/16 s and a Hold clip lasts 1 s, so 16 frames
 * are one pass and frame counts convert exactly to normalised times. The first state added to a
 * controller is the one that plays at the start.
 */
using Halvard.Engine.Animation;
using Halvard.Engine.Logging;

namespace Halvard.Engine.Tests.Animation;

public class AnimatorStateMachineTests
{
    /// <summary>
    /// A is added first and so plays from the start. Yaw 0 against yaw 90 makes the blend weight
    /// readable from the bone: half way is 45. Only A's looping can be turned off, and each test
    /// adds its own transitions.
    /// </summary>
    private static (AnimatorController Controller, AnimatorState A, AnimatorState B) TwoStates(bool loopA = true)
    {
        var controller = new AnimatorController("Test");
        controller.AddTrigger("Go");
        var a = controller.AddState("A", Rig.Hold("ClipA", 0f, loop: loopA));
        var b = controller.AddState("B", Rig.Hold("ClipB", 90f));
        return (controller, a, b);
    }

    [Fact]
    public void ATriggeredCrossFadeBlendsThePoseAndItsNormalisedTimeRunsFrom0Past1BeforeItEnds()
    {
        var (controller, a, b) = TwoStates();
        a.AddTransition(b, duration: 0.3f).When("Go");
        var rig = Rig.Build(controller, "Bone");
        rig.Step(3);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal(0f, rig.Animator.GetTransitionInfo(0).NormalizedTime);

        rig.Animator.SetTrigger("Go");
        var seen = new List<float>();
        var yaws = new List<float>();
        // Twenty frames are a bound: a fade that never ended would leave the loop and fail the
        // count below instead of hanging the test.
        for (int frame = 0; frame < 20; frame++)
        {
            rig.Step();
            if (!rig.Animator.IsInTransition(0)) break;
            seen.Add(rig.Animator.GetTransitionInfo(0).NormalizedTime);
            yaws.Add(rig.Yaw("Bone"));
            Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("A"));
            Assert.True(rig.Animator.GetNextStateInfo(0).IsName("B"));
            Assert.Same(b.Clip, rig.Animator.GetNextClip());
        }

        // 0.3 s at 1/16 s a frame: 4.8 frames of blend, the fifth past the end.
        Assert.Equal(5, seen.Count);
        // The fade already moves in the frame that starts it: 0.0625 / 0.3 = 0.208, then 0.417,
        // 0.625, 0.833 and 1.042.
        Assert.Equal(Rig.Frame / 0.3f, seen[0], 4);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First));
        Assert.True(seen[^1] > 1f);
        // The normalised time is the blend weight, 90 * 0.417 = 37.5 degrees, but the weight stops
        // at 1: the last reading, at 1.042, gives 90 and not 93.75.
        Assert.Equal(90f * seen[1], yaws[1], 1);
        Assert.Equal(90f, yaws[^1], 1);

        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal(0f, rig.Animator.GetTransitionInfo(0).NormalizedTime);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("B"));
        Assert.Same(b.Clip, rig.Animator.GetCurrentClip());
    }

    [Fact]
    public void AnExitTimeTransitionStartsWhenTheStateReachesItAndEndsAfterItsDuration()
    {
        var (controller, a, b) = TwoStates(loopA: false);
        a.AddTransition(b, duration: 0.25f).AtExitTime(0.75f);
        var rig = Rig.Build(controller, "Bone");

        // Frame 11 is at 0.6875 s of a 1 s clip, the last frame short of the exit time.
        rig.Step(11);
        Assert.False(rig.Animator.IsInTransition(0));
        rig.Step(); // 12/16 = 0.75 s
        Assert.True(rig.Animator.IsInTransition(0));
        rig.Step(3); // 0.25 s of blend: the destination has taken over, and the fade is still reported
        Assert.True(rig.Animator.IsInTransition(0));
        // Four frames of 0.0625 s over 0.25 s, counting the one that began the fade, make exactly
        // 1. A fade that has reached 1 still counts as a transition in that frame and is gone in
        // the next.
        Assert.Equal(1f, rig.Animator.GetTransitionInfo(0).NormalizedTime);
        rig.Step();
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("B"));
    }

    [Fact]
    public void AnExitTimeBelow1OnALoopingStateIsMetOncePerPass()
    {
        var (controller, a, b) = TwoStates();
        a.AddTransition(b, duration: 0f).AtExitTime(0.5f).When("Go");
        var rig = Rig.Build(controller, "Bone");
        rig.Step(10); // 0.625 s: past this pass's exit point
        // The trigger comes after the first pass's exit point, so it has to stay set until the
        // second pass reaches 1.5 s, frame 24. With duration 0 the switch is complete within that
        // frame.
        rig.Animator.SetTrigger("Go");
        rig.Step(13); // 1.4375 s
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("A"));
        rig.Step(); // 1.5 s
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("B"));
    }

    [Fact]
    public void ATriggerIsUsedUpByTheOneTransitionItFiresAndWaitsWhileACrossFadeRuns()
    {
        var (controller, a, b) = TwoStates();
        a.AddTransition(b, duration: 0.25f).When("Go");
        b.AddTransition(a, duration: 0.25f).When("Go");
        var rig = Rig.Build(controller, "Bone");

        rig.Animator.SetTrigger("Go");
        // There is time here for several fades of four frames, so a trigger that was not used up
        // would carry B on to A.
        rig.Step(20);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("B"));

        rig.Animator.SetTrigger("Go");
        rig.Animator.SetTrigger("Go"); // setting twice is still one trigger
        rig.Step();
        Assert.True(rig.Animator.IsInTransition(0));
        rig.Animator.SetTrigger("Go"); // set during the fade: fires once it ends
        // Two triggers count, taking B to A and A back to B. Losing the one set during the fade,
        // or counting the double set twice, would end in A.
        rig.Step(20);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("B"));

        rig.Animator.SetTrigger("Go");
        rig.Animator.ResetTrigger("Go");
        rig.Step(20);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("B"));
    }

    /// <summary>
    /// The value is read by the kind of condition: nonzero is true for a bool, a float is compared
    /// with 0.5 and an integer with 3. The 0.5 rows pin the comparisons as strict, since a value
    /// equal to the threshold satisfies neither Greater nor Less.
    /// </summary>
    [Theory]
    [InlineData(ConditionMode.If, 1f, true)]
    [InlineData(ConditionMode.If, 0f, false)]
    [InlineData(ConditionMode.IfNot, 0f, true)]
    [InlineData(ConditionMode.IfNot, 1f, false)]
    [InlineData(ConditionMode.Greater, 0.6f, true)]
    [InlineData(ConditionMode.Greater, 0.5f, false)]
    [InlineData(ConditionMode.Less, 0.4f, true)]
    [InlineData(ConditionMode.Less, 0.5f, false)]
    [InlineData(ConditionMode.Equals, 3f, true)]
    [InlineData(ConditionMode.Equals, 2f, false)]
    [InlineData(ConditionMode.NotEqual, 2f, true)]
    public void AConditionLetsItsTransitionFireOnlyWhenItHolds(ConditionMode mode, float value, bool fires)
    {
        var controller = new AnimatorController();
        var a = controller.AddState("A", Rig.Hold("ClipA", 0f));
        var b = controller.AddState("B", Rig.Hold("ClipB", 90f));
        var transition = a.AddTransition(b, duration: 0f);
        // The rig is built before the parameter and the condition exist, so the running animator
        // has to see later changes to its controller. No frame may run before the switch below, as
        // the transition has no condition until then.
        var rig = Rig.Build(controller, "Bone");
        switch (mode)
        {
            case ConditionMode.If or ConditionMode.IfNot:
                controller.AddBool("P");
                if (mode == ConditionMode.If) transition.When("P"); else transition.WhenNot("P");
                rig.Animator.SetBool("P", value != 0f);
                break;
            case ConditionMode.Greater or ConditionMode.Less:
                controller.AddFloat("P");
                if (mode == ConditionMode.Greater) transition.WhenGreater("P", 0.5f); else transition.WhenLess("P", 0.5f);
                rig.Animator.SetFloat("P", value);
                break;
            // Equals and NotEqual land here, and so would a mode added to the rows without its own
            // case.
            default:
                controller.AddInteger("P");
                if (mode == ConditionMode.Equals) transition.WhenEquals("P", 3); else transition.WhenNotEqual("P", 3);
                rig.Animator.SetInteger("P", (int)value);
                break;
        }
        rig.Step(2);
        Assert.Equal(fires, rig.Animator.GetCurrentStateInfo(0).IsName("B"));
    }

    [Fact]
    public void AnAnyStateTransitionRestartsItsOwnStateOnlyWhenAllowed()
    {
        var (controller, _, b) = TwoStates();
        controller.AddTrigger("Again");
        // Both transitions lead to B and differ in trigger and in permission to re-enter. The
        // second keeps the default, which allows a restart.
        controller.AddAnyStateTransition(b, duration: 0f).When("Go").CanTransitionToSelf = false;
        controller.AddAnyStateTransition(b, duration: 0f).When("Again");
        var rig = Rig.Build(controller, "Bone");
        rig.Animator.SetTrigger("Go");
        rig.Step();
        rig.Step(4);
        float before = rig.Animator.GetCurrentStateInfo(0).NormalizedTime;

        rig.Animator.SetTrigger("Go");
        rig.Step();
        Assert.True(rig.Animator.GetCurrentStateInfo(0).NormalizedTime > before);
        rig.Animator.SetTrigger("Again");
        rig.Step();
        // A restart sets B back to 0 and then runs it for the frame that made the switch: 1/16 s
        // of a 1 s clip is 0.0625.
        Assert.Equal(Rig.Frame, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void ATriggerAskingForTheStateThatPlaysIsUsedUpAndNeverPullsALaterStateBack()
    {
        var (controller, a, b) = TwoStates();
        controller.AddTrigger("ToA");
        controller.AddAnyStateTransition(a, duration: 0.1f).When("ToA").CanTransitionToSelf = false;
        controller.AddAnyStateTransition(b, duration: 0.1f).When("Go");
        var rig = Rig.Build(controller, "Bone");
        rig.Step();

        rig.Animator.SetTrigger("ToA"); // already in A: met at once
        rig.Step();
        rig.Animator.SetTrigger("Go");
        // 30 frames are 1.875 s, far beyond the 0.1 s fade. Were ToA still set, its any-state
        // transition would pull B back to A in that time.
        rig.Step(30);

        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("B"));
        Assert.False(rig.Animator.IsInTransition(0));
    }

    [Fact]
    public void PlayJumpsAtOnceToANamedStateAtANormalisedTimeAndCancelsACrossFade()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("Go");
        var a = controller.AddState("A", Rig.Hold("ClipA", 0f));
        var b = controller.AddState("B", Rig.Hold("ClipB", 90f));
        controller.AddState("Turn", Rig.Turn("ClipTurn", 0f, 80f, length: 2f));
        a.AddTransition(b, duration: 1f).When("Go");
        var rig = Rig.Build(controller, "Bone");
        rig.Animator.SetTrigger("Go");
        rig.Step(2);
        Assert.True(rig.Animator.IsInTransition(0));

        rig.Animator.Play("Turn", 0.5f);
        // No step comes between Play and these checks, so the state and its time must change
        // within the call itself. The pose is read only after the next step.
        Assert.False(rig.Animator.IsInTransition(0));
        var info = rig.Animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Turn"));
        Assert.Equal(0.5f, info.NormalizedTime);
        Assert.Equal(2f, info.Length);
        rig.Step();
        // The clip turns 80 degrees in 2 s, 40 a second: 40 degrees at time 0.5 plus 2.5 for one
        // frame is 42.5.
        Assert.Equal(40f + 40f * Rig.Frame, rig.Yaw("Bone"), 2);

        rig.Animator.Play(Animator.StringToHash("A"));
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("A"));
        rig.Animator.Play("Missing");
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("A"));
        Assert.True(rig.Scene.Log.Contains(LogLevel.Warning, "no state Missing"));
    }

    [Fact]
    public void AnimationFollowsGameTimeTheAnimatorSpeedAndTheStateSpeed()
    {
        var controller = new AnimatorController();
        var state = controller.AddState("Turn", Rig.Turn("ClipTurn", 0f, 80f, length: 4f, loop: false));
        var rig = Rig.Build(controller, "Bone");
        rig.Step(4);
        Assert.Equal(0.0625f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 5);

        rig.Scene.Time.TimeScale = 0f;
        rig.Step(10);
        Assert.Equal(0.0625f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 5);

        rig.Scene.Time.TimeScale = 1f;
        // The two speeds multiply, 2 * 1.5 = 3, so the next 0.25 s counts as 0.75 s of a 4 s clip:
        // 0.0625 + 0.1875 = 0.25, a quarter of the turn. The state's speed is changed on the
        // controller after the build and still reaches the animator.
        rig.Animator.Speed = 2f;
        state.Speed = 1.5f;
        rig.Step(4);
        Assert.Equal(0.0625f + 0.0625f * 3f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 5);
        Assert.Equal(80f * 0.25f, rig.Yaw("Bone"), 2);
    }

    [Fact]
    public void ParametersAreReachedByNameOrByAHashThatIsTheSameInEveryRun()
    {
        // The literal pins the value across runs, which string.GetHashCode could not give, as .NET
        // seeds it per process. Stored hashes would stop matching if this number changed.
        Assert.Equal(-362053032, Animator.StringToHash("Walking"));
        Assert.NotEqual(Animator.StringToHash("Walking"), Animator.StringToHash("walking"));
        var controller = new AnimatorController();
        controller.AddState("A", Rig.Hold("ClipA", 0f));
        controller.AddBool("Run");
        controller.AddFloat("Speed", 1.5f);
        var rig = Rig.Build(controller, "Bone");

        rig.Animator.SetBool(Animator.StringToHash("Run"), true);
        Assert.True(rig.Animator.GetBool("Run"));
        Assert.Equal(1.5f, rig.Animator.GetFloat("Speed"));

        // Neither a setter of the wrong kind nor an unknown name throws; each leaves a warning
        // that names the parameter.
        rig.Animator.SetTrigger("Run");
        rig.Animator.SetFloat("Nothing", 1f);
        Assert.True(rig.Animator.GetBool("Run"));
        Assert.True(rig.Scene.Log.Contains(LogLevel.Warning, "Run is a Bool, not a Trigger"));
        Assert.True(rig.Scene.Log.Contains(LogLevel.Warning, "no parameter Nothing"));
    }
}
