using System.Numerics;
using Halvard.Engine.Animation;
using static Halvard.Content.People.HumanBones;

namespace Halvard.Content.Animations;

/// <summary>Laughing at the player and taunting him.</summary>
public static class MoodClips
{
    public static AnimationClip[] Laugh() => [BellyLaugh("LaughBelly"), PointLaugh("LaughPoint"), KneeSlap("LaughKneeSlap")];

    public static AnimationClip[] Taunt() => [PointTaunt("TauntPoint"), FistShake("TauntFist"), ComeOn("TauntComeOn")];

    /// <summary>Hands on the belly, doubled over, shaking with laughter.</summary>
    public static AnimationClip BellyLaugh(string name) => Shaking(name, 1.2f, 0.15f, (clip, t, up) =>
    {
        clip.Pose(t, Spine.At(up ? -12 : 14), Spine2.At(up ? -6 : 8), Head.At(up ? -25 : 5, 0, up ? 6 : -6));
        clip.Both(t, UpperArmL, UpperArmR, new(-22, 0, -14)).Both(t, LowerArmL, LowerArmR, new(-95, 0, 0));
        clip.Body(t, new Vector3(0, up ? 0.01f : -0.03f, 0));
    });

    /// <summary>Points at the player with the right hand, the left on the belly.</summary>
    public static AnimationClip PointLaugh(string name) => Shaking(name, 1.2f, 0.2f, (clip, t, up) =>
    {
        clip.Pose(t, Spine.At(up ? -8 : 10), Head.At(up ? -22 : 2, 0, up ? -5 : 5),
            UpperArmR.At(up ? -88 : -80, 0, 6), LowerArmR.At(-8), HandR.At(0),
            UpperArmL.At(-22, 0, 14), LowerArmL.At(-95));
        clip.Body(t, new Vector3(0, up ? 0.01f : -0.02f, 0));
    });

    /// <summary>Bent over, slapping the right knee.</summary>
    public static AnimationClip KneeSlap(string name) => Shaking(name, 1.2f, 0.2f, (clip, t, up) =>
    {
        clip.Pose(t, Spine.At(28), Spine2.At(up ? 5 : 15), Head.At(up ? -30 : -10),
            UpperLegR.At(-30), LowerLegR.At(35), UpperLegL.At(8), LowerLegL.At(8),
            UpperArmR.At(up ? -45 : -22, 0, 8), LowerArmR.At(-10),
            UpperArmL.At(-15, 0, -20), LowerArmL.At(-60));
        clip.Body(t, new Vector3(0, -0.06f, 0));
    });

    /// <summary>Points at the player and wags the finger, the other hand on the hip.</summary>
    public static AnimationClip PointTaunt(string name) => Shaking(name, 1.6f, 0.2f, (clip, t, up) =>
    {
        clip.Pose(t, Spine.At(-6), Head.At(-8, 0, up ? 8 : -8),
            UpperArmR.At(-95, up ? 8 : -8, 4), LowerArmR.At(-12), HandR.At(up ? -15 : 15),
            UpperArmL.At(5, 0, -40), LowerArmL.At(-80, 0, 50));
    });

    /// <summary>Shakes a fist above the head.</summary>
    public static AnimationClip FistShake(string name) => Shaking(name, 1.5f, 0.18f, (clip, t, up) =>
    {
        clip.Pose(t, Spine.At(-10), Head.At(-15),
            UpperArmR.At(-20, 0, up ? 150 : 135), LowerArmR.At(up ? -70 : -40), HandR.At(0),
            UpperArmL.At(0, 0, -12), LowerArmL.At(-20));
        clip.Body(t, new Vector3(0, up ? 0.02f : 0f, 0));
    });

    /// <summary>Chest out, arms open, beckoning the player to come on.</summary>
    public static AnimationClip ComeOn(string name) => Shaking(name, 1.6f, 0.27f, (clip, t, up) =>
    {
        clip.Pose(t, Spine.At(-12), Spine2.At(-6), Head.At(-12), UpperLegL.At(-12), UpperLegR.At(10));
        clip.Both(t, UpperArmL, UpperArmR, new(-35, 0, 55)).Both(t, LowerArmL, LowerArmR, new(up ? -95 : -35, 0, 0));
    });

    /// <summary>A clip that alternates between two poses every <paramref name="beat"/> seconds, from a short lead-in.</summary>
    private static AnimationClip Shaking(string name, float length, float beat, Action<AnimationClip, float, bool> pose)
    {
        var clip = new AnimationClip(name, length, loop: true) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        int beats = (int)MathF.Round(length / beat);
        for (int i = 0; i <= beats; i++) pose(clip, MathF.Min(length, i * beat), i % 2 == 1);
        return clip;
    }
}
