/*
 * Builds three one-shot attack clips that share one scheme: rest, wind-up, blow, and back to rest
 * at the clip's end. An event named by HitEvent is placed at the time of the blow pose, so the two
 * times must be changed together. Bones left out of a pose get no key there and blend between
 * their neighbouring keys.
 */
using System.Numerics;
using Halvard.Engine.Animation;
using static Halvard.Content.People.HumanBones;

namespace Halvard.Content.Animations;

/// <summary>The blows a danger pedestrian deals when it catches the player, each with its hit event at the blow.</summary>
public static class DangerClips
{
    /// <summary>The event fired at the moment a blow lands.</summary>
    public const string HitEvent = "HitPlayer";

    /// <summary>
    /// Builds new clips on each call; PedestrianClips calls it once and keeps the result. Count is
    /// written by hand and has to follow the length of this array.
    /// </summary>
    public static AnimationClip[] All() => [Punch("DangerPunch"), Kick("DangerKick"), Shove("DangerShove")];

    /// <summary>Number of blows in <see cref="All"/>.</summary>
    public const int Count = 3;

    /// <summary>A wound-up right hook.</summary>
    public static AnimationClip Punch(string name)
    {
        var clip = new AnimationClip(name, 1.3f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        // The spine turns left by -35 here and right by 30 at the blow, a swing of 65 degrees in a
        // tenth of a second that gives the hook its force.
        clip.Pose(0.35f, Spine.At(5, -35), Spine2.At(0, -15), UpperArmR.At(35, 0, 20), LowerArmR.At(-110),
            UpperArmL.At(-60, 0, -10), LowerArmL.At(-100), UpperLegR.At(15), UpperLegL.At(-15));
        clip.Pose(0.45f, Spine.At(10, 30), Spine2.At(5, 15), UpperArmR.At(-92, 0, -5), LowerArmR.At(-5),
            UpperArmL.At(-30, 0, -10), LowerArmL.At(-110));
        // The body has no key at the wind-up, so this forward lunge builds up from time 0.
        clip.Body(0.45f, new Vector3(0, -0.02f, 0.12f));
        clip.Pose(0.8f, Spine.At(5, 15), UpperArmR.At(-70, 0, 0), LowerArmR.At(-40));
        return clip.Rest(1.3f).AddEvent(0.45f, HitEvent);
    }

    /// <summary>A front kick with the right leg.</summary>
    public static AnimationClip Kick(string name)
    {
        var clip = new AnimationClip(name, 1.3f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        clip.Pose(0.3f, Spine.At(-10), UpperLegR.At(-70), LowerLegR.At(95), UpperArmL.At(-40, 0, -20), UpperArmR.At(20, 0, 30));
        // The shin opens from 95 to 5 while the thigh rises to -95, so the leg snaps out almost
        // straight at hip height.
        clip.Pose(0.48f, Spine.At(-20), UpperLegR.At(-95), LowerLegR.At(5), FootR.At(20), LowerLegL.At(10),
            UpperArmL.At(-50, 0, -35), UpperArmR.At(30, 0, 40));
        clip.Body(0.48f, new Vector3(0, -0.03f, 0.05f));
        clip.Pose(0.8f, UpperLegR.At(-30), LowerLegR.At(50));
        return clip.Rest(1.3f).AddEvent(0.48f, HitEvent);
    }

    /// <summary>A two-handed shove.</summary>
    public static AnimationClip Shove(string name)
    {
        var clip = new AnimationClip(name, 1.2f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        // Both takes the right arm's angles and mirrors them: Z of -15 draws the right arm inward,
        // and the left gets 15.
        clip.Pose(0.3f, Spine.At(-8)).Both(0.3f, UpperArmL, UpperArmR, new(-50, 0, -15)).Both(0.3f, LowerArmL, LowerArmR, new(-120, 0, 0));
        // The elbows go from -120 to -8 in 0.12 seconds, which makes the push, while the legs step
        // apart to brace it.
        clip.Pose(0.42f, Spine.At(18), UpperLegL.At(-30), LowerLegL.At(25), UpperLegR.At(20))
            .Both(0.42f, UpperArmL, UpperArmR, new(-88, 0, -8)).Both(0.42f, LowerArmL, LowerArmR, new(-8, 0, 0));
        clip.Body(0.42f, new Vector3(0, -0.03f, 0.15f));
        return clip.Rest(1.2f).AddEvent(0.42f, HitEvent);
    }
}
