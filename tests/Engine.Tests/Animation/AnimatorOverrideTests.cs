/*
 * Checks AnimatorOverride, which swaps a controller's clips by name for the animators that use it
 * and leaves the shared controller as it was. The tests install an override, change its entries
 * while the animator runs, and read back the clip, state timing and pose. Steps are a sixteenth of
 * a second, which sets the frame counts around a state's exit time.
 */
using Halvard.Engine.Animation;
using Halvard.Engine.Core;

namespace Halvard.Engine.Tests.Animation;

public class AnimatorOverrideTests
{
    /// <summary>
    /// Walk is added first and is the state an animator starts in; Tic can be entered from any
    /// state and returns to Walk after one full pass. Each call makes a separate controller, which
    /// the state-keeping test relies on.
    /// </summary>
    private static AnimatorController Shared()
    {
        var controller = new AnimatorController("People");
        controller.AddTrigger("Tic");
        var walk = controller.AddState("Walk", Rig.Hold("Walking", 10f));
        var tic = controller.AddState("Tic", Rig.Hold("Tic", 20f, loop: false));
        controller.AddAnyStateTransition(tic, duration: 0f).When("Tic");
        tic.AddTransition(walk, duration: 0f).AtExitTime(1f);
        return controller;
    }

    [Fact]
    public void AnOverrideChangesThePlayingClipItsReportedLengthAndThePoseForOneAnimatorOnly()
    {
        var controller = Shared();
        var own = Rig.Build(controller, "Bone");
        var other = Rig.Build(controller, "Bone");
        var limp = Rig.Hold("LimpWalk", 45f, length: 2.5f);
        var overrides = new AnimatorOverride(controller);
        own.Animator.Controller = overrides;
        own.Step(2);

        // Set after the override is installed and has played two frames, so the change must reach
        // a clip already in use.
        overrides["Walking"] = limp;
        own.Step();
        other.Step(3);

        Assert.Same(limp, own.Animator.GetCurrentClip());
        Assert.Equal(2.5f, own.Animator.GetCurrentClip()!.Length);
        Assert.Equal(2.5f, own.Animator.GetCurrentStateInfo(0).Length);
        Assert.Equal(45f, own.Yaw("Bone"), 2);
        Assert.Contains(limp, own.Animator.AnimationClips);
        // An override built on another override must see through to the replacement held by the
        // inner one.
        Assert.Same(limp, new AnimatorOverride(overrides)["Walking"]);
        // The controller still lists its own clips, which is why the other animator keeps its pose
        // of 10 degrees.
        Assert.Equal(["Walking", "Tic"], controller.AnimationClips.Select(c => c.Name));
        Assert.Equal(10f, other.Yaw("Bone"), 2);
        Assert.Equal("Walking", other.Animator.GetCurrentClip()!.Name);
    }

    [Fact]
    public void TheLengthOfAnOverriddenClipTimesItsState()
    {
        var controller = Shared();
        var rig = Rig.Build(controller, "Bone");
        var overrides = new AnimatorOverride(controller) { ["Tic"] = Rig.Hold("ShortTic", 20f, length: 0.5f, loop: false) };
        rig.Animator.Controller = overrides;
        rig.Animator.SetTrigger("Tic");
        // The replacement lasts 0.5 s, or 8 frames: after 7 the state is still Tic, and the eighth
        // reaches its exit time. The one-second clip would need 16.
        rig.Step(7);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Tic"));
        rig.Step();
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Walk"));

        // Assigning null drops the replacement, so the lookup returns the controller's own clip,
        // named Tic and not ShortTic.
        overrides["Tic"] = null;
        Assert.Equal("Tic", overrides["Tic"]!.Name);
    }

    [Fact]
    public void InstallingAnOverrideKeepsTheStateWhileAnotherStateMachineStartsOver()
    {
        var controller = Shared();
        var rig = Rig.Build(controller, "Bone");
        rig.Animator.SetTrigger("Tic");
        rig.Step(3);
        // The override wraps the controller already playing, so both the state and its 3 frames of
        // progress must carry over.
        rig.Animator.Controller = new AnimatorOverride(controller);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Tic"));
        Assert.Equal(3 * Rig.Frame, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 4);

        // This controller has the same layout but is another object, so the animator begins again
        // in Walk at time 0.
        rig.Animator.Controller = Shared();
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Walk"));
        Assert.Equal(0f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void CopiesOfATemplateGetTheirOwnOverride()
    {
        var controller = Shared();
        // The template already holds an override; if its copies shared that object, changing the
        // first would change the second as well.
        var template = Rig.Template(new AnimatorOverride(controller), "Bone");
        var scene = new Scene();
        var first = scene.Instantiate(template).GetComponent<Animator>()!;
        var second = scene.Instantiate(template).GetComponent<Animator>()!;

        ((AnimatorOverride)first.Controller!)["Walking"] = Rig.Hold("Other", 0f);
        scene.Advance(2, Rig.Frame);

        Assert.Equal("Other", first.GetCurrentClip()!.Name);
        Assert.Equal("Walking", second.GetCurrentClip()!.Name);
    }
}
