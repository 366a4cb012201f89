using System.Numerics;
using Halvard.Content.People;
using Halvard.Engine.Animation;

namespace Halvard.Content.Animations;

/// <summary>
/// A looping step cycle made from a few numbers: legs swing with the stride, knees lift on the
/// swing, arms swing against the legs (or hold a pose), the body bobs and twists.
/// </summary>
/// <param name="Cycle">Seconds of two steps.</param>
/// <param name="Stride">Thigh swing either way, degrees.</param>
/// <param name="Knee">Extra knee bend while the leg swings through, degrees.</param>
/// <param name="ArmSwing">Upper-arm swing either way, degrees.</param>
/// <param name="Elbow">Resting elbow bend, degrees.</param>
/// <param name="Lean">Forward lean of the spine, degrees (negative leans back).</param>
/// <param name="Bounce">Up and down bob of the body, metres.</param>
/// <param name="Sway">Twist of the spine with the steps, degrees.</param>
public sealed record Gait(float Cycle, float Stride, float Knee, float ArmSwing, float Elbow, float Lean, float Bounce, float Sway)
{
    private const int Keys = 8;

    /// <summary>Arms held still in this pose (right arm upper, right arm lower; the left mirrors) instead of swinging.</summary>
    public (Vector3 Upper, Vector3 Lower)? Hold { get; init; }

    /// <summary>Arms pumped up and down over the head instead of swinging (a panicked run).</summary>
    public bool ArmsOverHead { get; init; }

    /// <summary>Head tilt kept while walking, degrees (positive looks down).</summary>
    public float HeadTilt { get; init; }

    /// <summary>Builds the looping clip.</summary>
    public AnimationClip Build(string name)
    {
        var clip = new AnimationClip(name, Cycle, loop: true) { Interpolation = KeyInterpolation.Smooth };
        for (int k = 0; k <= Keys; k++)
        {
            float phase = MathF.Tau * k / Keys;
            float t = Cycle * k / Keys;
            float sin = MathF.Sin(phase), cos = MathF.Cos(phase);
            KeyLegs(clip, t, sin, cos);
            KeyArms(clip, t, sin, phase);
            clip.Pose(t,
                HumanBones.Hips.At(0, -Sway * 0.4f * sin),
                HumanBones.Spine.At(Lean * 0.6f, Sway * sin, 0),
                HumanBones.Spine2.At(Lean * 0.4f, Sway * 0.5f * sin),
                HumanBones.Neck.At(0),
                HumanBones.Head.At(HeadTilt - Lean * 0.7f, -Sway * 1.2f * sin));
            clip.Body(t, new Vector3(0, Bounce * MathF.Cos(2 * phase) - Bounce, 0));
        }
        return clip;
    }

    private void KeyLegs(AnimationClip clip, float t, float sin, float cos)
    {
        float left = -Stride * sin, right = Stride * sin;
        float kneeLeft = 6 + Knee * MathF.Max(0, cos), kneeRight = 6 + Knee * MathF.Max(0, -cos);
        clip.Pose(t,
            HumanBones.UpperLegL.At(left - Lean * 0.3f), HumanBones.LowerLegL.At(kneeLeft), HumanBones.FootL.At(-left * 0.3f - kneeLeft * 0.3f),
            HumanBones.UpperLegR.At(right - Lean * 0.3f), HumanBones.LowerLegR.At(kneeRight), HumanBones.FootR.At(-right * 0.3f - kneeRight * 0.3f));
    }

    private void KeyArms(AnimationClip clip, float t, float sin, float phase)
    {
        if (Hold is { } hold)
        {
            clip.Both(t, HumanBones.UpperArmL, HumanBones.UpperArmR, hold.Upper)
                .Both(t, HumanBones.LowerArmL, HumanBones.LowerArmR, hold.Lower)
                .Both(t, HumanBones.HandL, HumanBones.HandR, Vector3.Zero);
            return;
        }
        if (ArmsOverHead)
        {
            float wave = 20 * MathF.Sin(2 * phase);
            clip.Pose(t,
                HumanBones.UpperArmL.At(-20, 0, -150 - wave), HumanBones.LowerArmL.At(-40 + wave),
                HumanBones.UpperArmR.At(-20, 0, 150 - wave), HumanBones.LowerArmR.At(-40 - wave),
                HumanBones.HandL.At(0), HumanBones.HandR.At(0));
            return;
        }
        float swing = ArmSwing * sin;
        clip.Pose(t,
            HumanBones.UpperArmL.At(swing, 0, -6), HumanBones.LowerArmL.At(-Elbow - MathF.Max(0, -swing) * 0.5f),
            HumanBones.UpperArmR.At(-swing, 0, 6), HumanBones.LowerArmR.At(-Elbow - MathF.Max(0, swing) * 0.5f),
            HumanBones.HandL.At(0), HumanBones.HandR.At(0));
    }
}
