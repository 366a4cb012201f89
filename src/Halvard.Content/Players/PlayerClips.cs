using System.Numerics;
using Halvard.Content.Animations;
using Halvard.Engine.Animation;
using static Halvard.Content.People.HumanBones;

namespace Halvard.Content.Players;

/// <summary>The clips every player character plays: idle, the ready stretch, the scare shout, winning and losing.</summary>
public static class PlayerClips
{
    /// <summary>A breathing, weight-shifting idle; <paramref name="arms"/> keys a held pose of the arms if given.</summary>
    public static AnimationClip Idle(string name, Action<AnimationClip, float>? arms = null)
    {
        var clip = new AnimationClip(name, 2.4f, loop: true) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        for (int k = 0; k <= 4; k++)
        {
            float t = 0.6f * k, wave = MathF.Sin(MathF.PI * k / 2);
            clip.Pose(t, Spine.At(2 + 2 * MathF.Abs(wave)), Spine2.At(0, 0, wave * 2), Head.At(-3, wave * 10),
                UpperLegL.At(-4, 0, -3), UpperLegR.At(2, 0, 2), LowerLegL.At(6));
            clip.Body(t, new Vector3(wave * 0.015f, -0.006f * MathF.Abs(wave), 0));
            if (arms is not null) arms(clip, t);
            else clip.Both(t, UpperArmL, UpperArmR, new(wave * 4, 0, 7 + 2 * MathF.Abs(wave))).Both(t, LowerArmL, LowerArmR, new(-12, 0, 0));
        }
        return clip;
    }

    /// <summary>A stretch and hop as play begins, back to the rest pose.</summary>
    public static AnimationClip Ready(string name)
    {
        var clip = new AnimationClip(name, 0.9f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        clip.Body(0.15f, new Vector3(0, -0.08f, 0));
        clip.Pose(0.15f, UpperLegL.At(-25), LowerLegL.At(45), UpperLegR.At(-25), LowerLegR.At(45), Spine.At(12));
        clip.Body(0.38f, new Vector3(0, 0.12f, 0));
        clip.Pose(0.38f, Head.At(-15)).Both(0.38f, UpperArmL, UpperArmR, new(-10, 0, 165)).Both(0.38f, LowerArmL, LowerArmR, new(-10, 0, 0));
        clip.Body(0.6f, new Vector3(0, -0.03f, 0));
        return clip.Rest(0.9f);
    }

    /// <summary>The scare: a crouch, then a jump with claws up and a shout at <paramref name="fearAt"/> seconds.</summary>
    public static AnimationClip Bouh(string name, float fearAt = 0.5f)
    {
        var clip = new AnimationClip(name, 1.2f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        clip.Body(0.3f, new Vector3(0, -0.14f, -0.05f));
        clip.Pose(0.3f, Spine.At(25), Head.At(10), UpperLegL.At(-40), LowerLegL.At(70), FootL.At(-25), UpperLegR.At(-35), LowerLegR.At(65), FootR.At(-25))
            .Both(0.3f, UpperArmL, UpperArmR, new(10, 0, 35)).Both(0.3f, LowerArmL, LowerArmR, new(-100, 0, 0));
        clip.Body(fearAt, new Vector3(0, 0.14f, 0.15f));
        clip.Pose(fearAt, Spine.At(-12), Spine2.At(-8), Head.At(-18), UpperLegL.At(-20), LowerLegL.At(20), FootL.At(20), UpperLegR.At(10), LowerLegR.At(30))
            .Both(fearAt, UpperArmL, UpperArmR, new(-70, 0, 120)).Both(fearAt, LowerArmL, LowerArmR, new(-45, 0, 0)).Both(fearAt, HandL, HandR, new(-40, 0, 0));
        clip.Body(fearAt + 0.3f, new Vector3(0, -0.02f, 0.1f));
        clip.Pose(fearAt + 0.3f, Spine.At(-5)).Both(fearAt + 0.3f, UpperArmL, UpperArmR, new(-60, 0, 100));
        return clip.Rest(1.2f).AddEvent(fearAt - 0.12f, PlayerEvents.SwooshHigh).AddEvent(fearAt, PlayerEvents.EventFear);
    }

    /// <summary>A looping victory dance: hops with both fists pumped in the air.</summary>
    public static AnimationClip Win(string name)
    {
        var clip = new AnimationClip(name, 0.8f, loop: true) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        foreach (var (t, up) in new[] { (0f, false), (0.2f, true), (0.4f, false), (0.6f, true), (0.8f, false) })
        {
            clip.Body(t, new Vector3(0, up ? 0.1f : -0.02f, 0));
            clip.Pose(t, Head.At(-15, 0, up ? 8 : -8), Spine.At(-5, up ? 10 : -10), UpperLegL.At(up ? -15 : -5), LowerLegL.At(up ? 30 : 10),
                UpperLegR.At(up ? -15 : -5), LowerLegR.At(up ? 30 : 10));
            clip.Both(t, UpperArmL, UpperArmR, new(-10, 0, up ? 165 : 140)).Both(t, LowerArmL, LowerArmR, new(up ? -15 : -60, 0, 0));
        }
        return clip;
    }

    /// <summary>Hands to the head, knees give, head drops.</summary>
    public static AnimationClip Lose(string name)
    {
        var clip = new AnimationClip(name, 1.6f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        clip.Pose(0.35f, Head.At(-20), Spine.At(-8)).Both(0.35f, UpperArmL, UpperArmR, new(-110, 0, 60)).Both(0.35f, LowerArmL, LowerArmR, new(-120, 0, 0));
        clip.Body(1.1f, new Vector3(0, -0.32f, 0));
        clip.Pose(1.1f, Head.At(40), Spine.At(30), Spine2.At(10), UpperLegL.At(-80), LowerLegL.At(120), FootL.At(-40), UpperLegR.At(-70), LowerLegR.At(115), FootR.At(-40))
            .Both(1.1f, UpperArmL, UpperArmR, new(-20, 0, 10)).Both(1.1f, LowerArmL, LowerArmR, new(-20, 0, 0));
        return clip;
    }

    /// <summary>The right arm held up in front, the hand holding something at shoulder height.</summary>
    public static Action<AnimationClip, float> HoldingUp(float upper, float lower) => (clip, t) =>
        clip.Pose(t, UpperArmR.At(upper, 0, 12), LowerArmR.At(lower), HandR.At(0), UpperArmL.At(0, 0, -8), LowerArmL.At(-12));

    /// <summary>Both hands forward around something held at the belly.</summary>
    public static Action<AnimationClip, float> HoldingBoth(float upper, float lower) => (clip, t) =>
        clip.Both(t, UpperArmL, UpperArmR, new(upper, 0, -10)).Both(t, LowerArmL, LowerArmR, new(lower, 0, 0));
}
