/*
 * Checks clips and their curves directly, without an animator or a scene: how a curve is sampled
 * between and beyond its keys, how a clip gets its length and maps time, and how keys and events
 * are stored. Clips are built through chained calls, and the yaw checks go through the shared Rig
 * helper.
 */
using System.Numerics;
using Halvard.Engine.Animation;

namespace Halvard.Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// The clip turns from 0 to 90 degrees over one second, so 0.25 gives 22.5, while -1 and 3 hold
    /// the first and last key.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 22.5f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(3f, 90f)]
    public void LinearKeysTurnBySlerpAndHoldBeyondTheEnds(float time, float yaw)
    {
        var clip = Rig.Turn("Turn", 0f, 90f);
        var rotation = clip.FindCurve("Bone")!.SampleRotation(time, KeyInterpolation.Linear);
        Assert.Equal(yaw, Rig.YawOf(rotation), 3);
    }

    [Fact]
    public void SmoothKeysPassThroughEveryKeyWithoutTheCornersOfLinearOnes()
    {
        // Heights 0, 1 and 3 at one-second spacing give linear slopes of 1 and 2, a clear corner
        // at the middle key.
        var clip = new AnimationClip("Bob")
            .Move("Hips", 0f, Vector3.Zero).Move("Hips", 1f, Vector3.UnitY).Move("Hips", 2f, 3f * Vector3.UnitY);
        var curve = clip.FindCurve("Hips")!;
        float Slope(KeyInterpolation mode, float from, float to) =>
            (curve.SamplePosition(to, mode).Y - curve.SamplePosition(from, mode).Y) / (to - from);

        Assert.Equal(Vector3.UnitY, curve.SamplePosition(1f, KeyInterpolation.Smooth));
        // Slopes just before and just after the middle key must agree to one decimal; the linear
        // ones on the next line must not.
        Assert.Equal(Slope(KeyInterpolation.Smooth, 0.99f, 1f), Slope(KeyInterpolation.Smooth, 1f, 1.01f), 1);
        Assert.NotEqual(Slope(KeyInterpolation.Linear, 0.99f, 1f), Slope(KeyInterpolation.Linear, 1f, 1.01f), 1);
    }

    [Fact]
    public void AClipIsAsLongAsGivenOrAsItsLastKeyOrEventAndWrapsOnlyWhenLooping()
    {
        var derived = new AnimationClip("D").Rotate("A", 0.4f, Vector3.Zero).AddEvent(0.9f, "Hit");
        Assert.Equal(0.9f, derived.Length);
        // Length is derived again after each addition: the event at 0.9 outlasts the key at 0.4,
        // then a key at 1.2 outlasts the event.
        derived.Move("B", 1.2f, Vector3.Zero);
        Assert.Equal(1.2f, derived.Length);

        var looping = new AnimationClip("L", length: 2f, loop: true);
        var once = new AnimationClip("O", length: 2f);
        // Looping takes 4.5 modulo 2, which is 0.5; the other clip stops at its end, 2.
        Assert.Equal(0.5f, looping.TimeAt(4.5f));
        Assert.Equal(2f, once.TimeAt(4.5f));
    }

    [Fact]
    public void AKeyAtAnExistingTimeReplacesItAndEventsStayInTimeOrder()
    {
        // Keys and events are added out of order on purpose, and the second key at time 1 must
        // replace 10 degrees with 20.
        var clip = new AnimationClip("C")
            .Rotate("A", 1f, new Vector3(0, 10, 0)).Rotate("A", 0f, Vector3.Zero).Rotate("A", 1f, new Vector3(0, 20, 0))
            .AddEvent(0.5f, "Late").AddEvent(0.1f, "Early");
        Assert.Equal([0f, 1f], clip.FindCurve("A")!.RotationKeys.Select(k => k.Time));
        Assert.Equal(20f, Rig.YawOf(clip.FindCurve("A")!.SampleRotation(1f, KeyInterpolation.Linear)), 3);
        Assert.Equal(["Early", "Late"], clip.Events.Select(e => e.FunctionName));
    }
}
