using System.Numerics;
using Halvard.Content.Animations;
using Halvard.Engine.Animation;
using static Halvard.Content.People.HumanBones;

namespace Halvard.Content.Players;

/// <summary>The clips of each way of playing: throws, dashes, the launch, tossing, pumping and the phone call.</summary>
public static class ModeClips
{
    /// <summary>An overhand throw of the ball in the right hand (the ball leaves by code shortly after the trigger).</summary>
    public static AnimationClip BallThrow(string name)
    {
        var clip = new AnimationClip(name, 0.9f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        PlayerClips.HoldingUp(-30, -110)(clip, 0);
        clip.Pose(0.18f, Spine.At(-10, -30), Spine2.At(-5, -10), UpperArmR.At(40, 0, 60), LowerArmR.At(-100), UpperArmL.At(-70, 0, -10), UpperLegR.At(15), UpperLegL.At(-20));
        clip.Pose(0.32f, Spine.At(15, 25), Spine2.At(8, 10), UpperArmR.At(-150, 0, 15), LowerArmR.At(-15), UpperArmL.At(10, 0, -15));
        clip.Pose(0.55f, Spine.At(20, 15), UpperArmR.At(-60, 0, -10), LowerArmR.At(-20));
        return clip.Rest(0.9f).AddEvent(0.28f, PlayerEvents.SwooshLow);
    }

    /// <summary>Crouched, weight forward, ready to dash; a little bob.</summary>
    public static AnimationClip RunReady(string name)
    {
        var clip = new AnimationClip(name, 0.8f, loop: true) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        foreach (var (t, bob) in new[] { (0f, 0f), (0.4f, 0.03f), (0.8f, 0f) })
        {
            clip.Body(t, new Vector3(0, -0.1f - bob, 0));
            clip.Pose(t, Spine.At(30), Spine2.At(10), Head.At(-30), UpperLegL.At(-45), LowerLegL.At(60), FootL.At(-15), UpperLegR.At(5), LowerLegR.At(40), FootR.At(-20),
                UpperArmL.At(-40, 0, -10), LowerArmL.At(-70), UpperArmR.At(30, 0, 10), LowerArmR.At(-60));
        }
        return clip;
    }

    /// <summary>A flat-out sprint that shouts a scare at the start of every stride.</summary>
    public static AnimationClip Dash(string name) =>
        new Gait(0.48f, 60, 95, 65, 90, 24, 0.06f, 10).Build(name).AddEvent(0.05f, PlayerEvents.EventFear);

    /// <summary>The paper plane drawn back beside the head and thrust forward; the plane leaves at <c>LaunchRun</c>.</summary>
    public static AnimationClip Launch(string name)
    {
        var clip = new AnimationClip(name, 1f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        PlayerClips.HoldingUp(-70, -80)(clip, 0);
        clip.Pose(0.28f, Spine.At(-12, -20), UpperArmR.At(-60, 0, 50), LowerArmR.At(-120), UpperArmL.At(-60, 0, -20), UpperLegL.At(-20), UpperLegR.At(15));
        clip.Pose(0.45f, Spine.At(12, 15), UpperArmR.At(-115, 0, 5), LowerArmR.At(-5), UpperArmL.At(10, 0, -20));
        clip.Pose(0.7f, Spine.At(10, 10), UpperArmR.At(-80, 0, 0), LowerArmR.At(-10));
        return clip.Rest(1f).AddEvent(0.4f, PlayerEvents.SwooshHigh).AddEvent(0.45f, PlayerEvents.LaunchRun);
    }

    /// <summary>An underhand lob: the object leaves at <c>DetachObject</c>, a new one comes at <c>CreateObject</c>.</summary>
    public static AnimationClip Lob(string name, float createAt, float detachAt)
    {
        var clip = new AnimationClip(name, 1.1f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        PlayerClips.HoldingUp(-25, -70)(clip, 0);
        clip.Pose(detachAt - 0.2f, Spine.At(15, -15), UpperArmR.At(45, 0, 15), LowerArmR.At(-20), UpperArmL.At(-40, 0, -10), UpperLegL.At(-25), LowerLegL.At(30));
        clip.Body(detachAt - 0.2f, new Vector3(0, -0.06f, 0));
        clip.Pose(detachAt, Spine.At(-8, 10), UpperArmR.At(-120, 0, 10), LowerArmR.At(-10), UpperArmL.At(0, 0, -15), UpperLegL.At(-10), LowerLegL.At(5));
        clip.Body(detachAt, new Vector3(0, 0.02f, 0.05f));
        clip.Pose(detachAt + 0.25f, Spine.At(0), UpperArmR.At(-70, 0, 10), LowerArmR.At(-30));
        PlayerClips.HoldingUp(-25, -70)(clip, 1.1f);
        clip.Rotate(Spine, 1.1f, Vector3.Zero).Body(1.1f, Vector3.Zero);
        return clip.AddEvent(createAt, PlayerEvents.CreateObject).AddEvent(detachAt, PlayerEvents.DetachObject).AddEvent(detachAt - 0.05f, PlayerEvents.SwooshLow);
    }

    /// <summary>The tossing loop's reach: a paper ball is crumpled in the hand, then the clip asks whether to throw.</summary>
    public static AnimationClip TossReach(string name)
    {
        var clip = new AnimationClip(name, 0.6f, loop: true) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        foreach (float t in new[] { 0f, 0.6f }) PlayerClips.HoldingBoth(-35, -80)(clip, t);
        clip.Pose(0.25f, Spine.At(12), Head.At(15)).Both(0.25f, UpperArmL, UpperArmR, new(-45, 0, -15)).Both(0.25f, LowerArmL, LowerArmR, new(-95, 0, 0));
        clip.Pose(0.5f, UpperArmR.At(10, 0, 30), LowerArmR.At(-110), Spine.At(-5, -15));
        return clip.AddEvent(0.15f, PlayerEvents.CreatePaperball).AddEvent(0.48f, PlayerEvents.PrepareToThrow);
    }

    /// <summary>The flick that sends the paper ball toward the figure.</summary>
    public static AnimationClip TossThrow(string name)
    {
        var clip = new AnimationClip(name, 0.5f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        clip.Pose(0, UpperArmR.At(10, 0, 30), LowerArmR.At(-110), Spine.At(-5, -15));
        clip.Pose(0.2f, UpperArmR.At(-110, 0, 10), LowerArmR.At(-10), Spine.At(8, 15), Head.At(-10));
        PlayerClips.HoldingBoth(-35, -80)(clip, 0.5f);
        clip.Rotate(Spine, 0.5f, Vector3.Zero).Rotate(Head, 0.5f, Vector3.Zero);
        return clip.AddEvent(0.2f, PlayerEvents.ThrowTowardFigure);
    }

    /// <summary>One stroke of the balloon pump: both hands push the handle down.</summary>
    public static AnimationClip Pump(string name)
    {
        var clip = new AnimationClip(name, 0.7f, loop: true) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        foreach (var (t, down) in new[] { (0f, false), (0.35f, true), (0.7f, false) })
        {
            clip.Body(t, new Vector3(0, down ? -0.16f : 0f, 0.02f));
            clip.Pose(t, Spine.At(down ? 35 : 15), Head.At(down ? -15 : -5),
                UpperLegL.At(down ? -40 : -10), LowerLegL.At(down ? 70 : 15), UpperLegR.At(down ? -40 : -10), LowerLegR.At(down ? 70 : 15));
            PlayerClips.HoldingBoth(down ? -55 : -70, down ? -20 : -60)(clip, t);
        }
        return clip.AddEvent(0.3f, PlayerEvents.PumpingSound);
    }

    /// <summary>The phone lifted to the ear: the conversation starts once it is there.</summary>
    public static AnimationClip PhoneCall(string name)
    {
        var clip = new AnimationClip(name, 1.1f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        PlayerClips.HoldingUp(-40, -70)(clip, 0);
        clip.Pose(0, Head.At(20));
        clip.Pose(0.6f, UpperArmR.At(-80, -75, 30), LowerArmR.At(-140), HandR.At(0, -30), Head.At(-5, 0, -12));
        return clip.Pose(1.1f, UpperArmR.At(-80, -75, 30), LowerArmR.At(-140), HandR.At(0, -30), Head.At(-5, 0, -12))
            .AddEvent(0.8f, PlayerEvents.LaunchConversation);
    }

    /// <summary>Chatting on the phone: the free hand gestures, the head nods.</summary>
    public static AnimationClip PhoneTalk(string name)
    {
        var clip = new AnimationClip(name, 2f, loop: true) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        for (int k = 0; k <= 4; k++)
        {
            float t = 0.5f * k, wave = MathF.Sin(MathF.PI * k / 2);
            clip.Pose(t, UpperArmR.At(-80, -75, 30), LowerArmR.At(-140), HandR.At(0, -30), Head.At(-5 + 6 * wave, 0, -12),
                UpperArmL.At(-30 - 15 * MathF.Abs(wave), 0, -15), LowerArmL.At(-70 + 20 * wave), Spine.At(0, 8 * wave));
        }
        return clip;
    }

    /// <summary>The phone held low in the hand, looked at.</summary>
    public static AnimationClip PhoneIdle(string name) => PlayerClips.Idle(name, (clip, t) =>
        clip.Pose(t, UpperArmR.At(-35, 0, 8), LowerArmR.At(-75), HandR.At(0, -20), UpperArmL.At(0, 0, -8), LowerArmL.At(-12), Head.At(22)));
}
