/*
 * Checks how LookAtConstraint turns a head towards its sources, on top of an animated pose or with
 * no animation. A test builds a rig, adds the constraint to the head, places sources as free scene
 * objects and steps the scene before reading the yaw, where 0 faces +Z and 90 faces +X.
 */
using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;

namespace Halvard.Engine.Tests.Animation;

public class LookAtConstraintTests
{
    /// <summary>A character whose clip holds its head turned 30 degrees left, and a look-at on that head.</summary>
    private static (Rig Rig, LookAtConstraint LookAt) Character()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", Rig.Hold("Idle", -30f, bone: "Head"));
        var rig = Rig.Build(controller, "Hips", "Head");
        var look = rig.Bone("Head").GameObject.AddComponent<LookAtConstraint>();
        return (rig, look);
    }

    private static Transform Source(Rig rig, Vector3 position)
    {
        var source = rig.Scene.CreateObject("Source");
        source.Transform.Position = position;
        return source.Transform;
    }

    [Fact]
    public void WithWeight075TheHeadTurnsThreeQuartersOfTheWayFromItsAnimatedPoseEveryFrame()
    {
        var (rig, look) = Character();
        var head = rig.Bone("Head");
        look.AddSource(Source(rig, head.Position + new Vector3(5, 0, 0)));
        look.Weight = 0.75f;

        rig.Step();
        // The clip poses the head at -30; the player is at +90: a full turn of 120 degrees.
        Assert.Equal(-30f + 0.75f * 120f, rig.Yaw("Head"), 1);
        // Further frames must give the same 60, as the clip resets the head to -30 each time.
        // Starting from the last result would give 60 + 0.75 * 30 = 82.5 in the second frame.
        rig.Step(10);
        Assert.Equal(60f, rig.Yaw("Head"), 1);
    }

    [Fact]
    public void TheHeadAimsAtTheWeightedAverageOfItsSources()
    {
        var (rig, look) = Character();
        var head = rig.Bone("Head").Position;
        look.AddSource(Source(rig, head + new Vector3(4, 0, 0)), weight: 3f);
        look.AddSource(Source(rig, head + new Vector3(0, 0, 4)), weight: 1f);
        look.AddSource(Source(rig, head + new Vector3(-100, 0, 0)), weight: 0f);
        rig.Step();
        // Positions are averaged, not angles: (3 * (4, 0, 0) + (0, 0, 4)) / 4 = (3, 0, 1), a yaw
        // of 71.6, where averaged angles would give 67.5. The source of weight 0 adds nothing
        // despite its distance.
        float expected = MathF.Atan2(3f, 1f) * 180f / MathF.PI;
        Assert.Equal(expected, Rig.YawOf(rig.Bone("Head").Rotation), 1);
    }

    [Theory]
    [InlineData(false, true, 1f)]
    [InlineData(true, false, 1f)]
    [InlineData(true, true, 0f)]
    public void AnInactiveDisabledOrUnweightedLookAtLeavesThePoseAlone(bool active, bool enabled, float weight)
    {
        // Each row turns off one of the three switches, so each must be enough by itself.
        var (rig, look) = Character();
        look.AddSource(Source(rig, new Vector3(5, 2, 0)));
        look.Active = active;
        look.Enabled = enabled;
        look.Weight = weight;
        rig.Step(3);
        Assert.Equal(-30f, rig.Yaw("Head"), 2);
    }

    [Fact]
    public void OnABoneNothingAnimatesTheTurnDoesNotBuildUpFromFrameToFrame()
    {
        var rig = Rig.Build(null, "Head");
        var look = rig.Bone("Head").GameObject.AddComponent<LookAtConstraint>();
        look.AddSource(Source(rig, rig.Bone("Head").Position + new Vector3(5, 0, 0)));
        look.Weight = 0.5f;
        // With no controller nothing resets the head between frames, so the constraint has to
        // start from the unturned pose itself. Building on its own result would give 45, 67.5,
        // 78.75 and so on towards 90.
        rig.Step(10);
        Assert.Equal(45f, rig.Yaw("Head"), 1);
    }
}
