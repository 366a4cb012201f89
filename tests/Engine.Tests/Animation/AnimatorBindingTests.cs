/*
 * Checks how an animator matches the bone names in its clips to objects in a skeleton, and when
 * that matching is renewed. Each test builds a rig from a controller and a list of bone names,
 * steps it, then reads the bones' local pose. Bones added later need an explicit rebind, while
 * curves added to a shared clip are picked up without one.
 */
using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Logging;

namespace Halvard.Engine.Tests.Animation;

public class AnimatorBindingTests
{
    /// <summary>
    /// Both keys of each curve hold the same value, so the expected pose is 30 degrees of yaw and a
    /// height of 2 at whatever time the looping clip is sampled.
    /// </summary>
    private static AnimatorController Nodding()
    {
        var controller = new AnimatorController();
        controller.AddState("Nod", new AnimationClip("Nod", 1f, loop: true)
            .Rotate("Head", 0f, new Vector3(0, 30, 0)).Rotate("Head", 1f, new Vector3(0, 30, 0))
            .Move("Hips", 0f, new Vector3(0, 2, 0)).Move("Hips", 1f, new Vector3(0, 2, 0)));
        return controller;
    }

    [Fact]
    public void ClipsFindTheirBonesByNameWhereverTheySitInTheTree()
    {
        var deep = Rig.Build(Nodding(), "Hips", "Spine", "Neck", "Head");
        var flat = Rig.Build(Nodding(), "Hips", "Head");
        deep.Step();
        flat.Step();
        Assert.Equal(30f, deep.Yaw("Head"), 2);
        Assert.Equal(30f, flat.Yaw("Head"), 2);
        Assert.Equal(new Vector3(0, 2, 0), deep.Bone("Hips").LocalPosition);
        Assert.Equal(0f, deep.Yaw("Spine"));
    }

    [Fact]
    public void RebindFindsBonesMadeAfterTheFirstPoseAndPutsBoundBonesBackAtRest()
    {
        var rig = Rig.Build(Nodding(), "Hips");
        rig.Step();
        var head = rig.Scene.CreateObject("Head", rig.Bone("Hips"));
        rig.Step();
        // The first step has already bound the clip without a Head, so the new object stays
        // unrotated until the rebind.
        Assert.Equal(Quaternion.Identity, head.Transform.LocalRotation);

        rig.Animator.Rebind();
        // Read before the next step, because that step would move Hips from its rest height of 1
        // back to 2.
        Assert.Equal(Vector3.UnitY, rig.Bone("Hips").LocalPosition);
        rig.Step();
        Assert.Equal(30f, rig.Yaw("Head"), 2);
    }

    [Fact]
    public void ACrossFadeBlendsABoneKeyedByOneClipOnlyTowardsItsRestPoseAndLeavesUnkeyedBonesAlone()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("Go");
        var a = controller.AddState("A", Rig.Hold("A", 80f, bone: "Arm"));
        var b = controller.AddState("B", Rig.Hold("B", 40f, bone: "Leg"));
        a.AddTransition(b, duration: 0.5f).When("Go");
        var rig = Rig.Build(controller, "Arm", "Leg", "Free");
        rig.Bone("Free").LocalRotation = Rotations.FromEuler(0, 15, 0);
        rig.Step();
        rig.Animator.SetTrigger("Go");
        rig.Step(4); // a quarter second of half a second

        // Halfway through the fade each bone is mixed evenly with its rest yaw of 0: Arm falls
        // from 80 to 40, Leg rises from 0 to 20.
        Assert.Equal(40f, rig.Yaw("Arm"), 1);
        Assert.Equal(20f, rig.Yaw("Leg"), 1);
        Assert.Equal(15f, rig.Yaw("Free"), 2);
    }

    [Fact]
    public void AClipNamingABoneTheSkeletonLacksIsLoggedAndMovesTheOthers()
    {
        var rig = Rig.Build(Nodding(), "Head");
        rig.Step();
        Assert.Equal(30f, rig.Yaw("Head"), 2);
        Assert.True(rig.Scene.Log.Contains(LogLevel.Warning, "moves Hips"));
    }

    [Fact]
    public void ACurveAddedToAClipThatAnimatorsShareMovesItsBoneOnEachOfThemFromTheNextUpdate()
    {
        var controller = Nodding();
        var clip = controller.AnimationClips[0];
        var first = Rig.Build(controller, "Hips", "Spine", "Head");
        var second = Rig.Build(controller, "Hips", "Spine", "Head");
        first.Step();
        second.Step();
        Assert.Equal(0f, first.Yaw("Spine"));

        // Both animators have already played the clip, so this edit must reach existing bindings;
        // neither rig is rebound.
        clip.Rotate("Spine", 0f, new Vector3(0, 45, 0)).Rotate("Spine", 1f, new Vector3(0, 45, 0));
        first.Step();
        second.Step();

        Assert.All(new[] { first, second }, rig =>
        {
            Assert.Equal(45f, rig.Yaw("Spine"), 2);
            Assert.Equal(30f, rig.Yaw("Head"), 2);
        });
    }
}
