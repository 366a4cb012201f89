/*
 * Makes the keyframed clips that AnimalAnimator plays, all written against the bone names in
 * AnimalBones. Idle, Bark and Sit start from Stand, which keys the whole skeleton straight, and
 * then key the bones that differ; Walk and Run are the same Gait with other numbers. Angles are
 * Euler degrees, and a negative X swings a leg forward or raises the chest. Looping clips end on
 * the pose they began with, so the repeat shows no jump.
 */
using System.Numerics;
using Halvard.Engine.Animation;
using static Halvard.Content.Animals.AnimalBones;

namespace Halvard.Content.Animals;

/// <summary>The clips of the four-legged animals: idle, walk, run, bark and sit.</summary>
public static class AnimalClips
{
    /// <summary>Standing, breathing, the tail slowly wagging.</summary>
    public static AnimationClip Idle(string name)
    {
        var clip = new AnimationClip(name, 1.6f, loop: true) { Interpolation = KeyInterpolation.Smooth };
        for (int k = 0; k <= 4; k++)
        {
            // Over k = 0 to 4 the wave runs 0, 1, 0, -1, 0, so the tail swings once to each side
            // in 1.6 seconds.
            float t = 0.4f * k, wave = MathF.Sin(MathF.PI * k / 2);
            // Stand must come first: the keys after it are meant to replace its straight ones at
            // the same time.
            Stand(clip, t);
            // The body takes the absolute wave, so it rises twice, a breath for each swing of the
            // tail.
            clip.Rotate(Tail, t, new Vector3(0, 25 * wave, 0)).Rotate(Head, t, new Vector3(0, 10 * wave, 0)).Rotate(Body, t, new Vector3(-1.5f * MathF.Abs(wave), 0, 0));
        }
        return clip;
    }

    /// <summary>A trotting step: diagonal legs move together.</summary>
    public static AnimationClip Walk(string name) => Gait(name, 0.7f, 28, 0.015f, 0f, 35);

    /// <summary>A bounding run: the body rocks and the legs reach far.</summary>
    public static AnimationClip Run(string name) => Gait(name, 0.42f, 42, 0.03f, 5f, 15);

    /// <summary>Braced on the front legs, head jerking with each bark.</summary>
    public static AnimationClip Bark(string name)
    {
        var clip = new AnimationClip(name, 0.5f, loop: true) { Interpolation = KeyInterpolation.Smooth };
        // Two snaps per loop make two barks, and the poses at 0 and 0.5 match to close the loop.
        foreach (var (t, snap) in new[] { (0f, false), (0.12f, true), (0.25f, false), (0.37f, true), (0.5f, false) })
        {
            Stand(clip, t);
            clip.Rotate(Body, t, new Vector3(snap ? 6 : 2, 0, 0)).Rotate(Neck, t, new Vector3(snap ? -25 : -5, 0, 0))
                .Rotate(Head, t, new Vector3(snap ? -15 : 5, 0, 0)).Rotate(Tail, t, new Vector3(-20, snap ? 20 : -20, 0))
                .Rotate("LegFront.L", t, new Vector3(-15, 0, -8)).Rotate("LegFront.R", t, new Vector3(-15, 0, 8));
            clip.Move(Armature, t, new Vector3(0, snap ? 0.02f : 0f, 0));
        }
        return clip;
    }

    /// <summary>Sits down on the haunches and stays, looking up.</summary>
    public static AnimationClip Sit(string name)
    {
        // Not looped, and the last keys lie at 0.6 of 0.8 seconds, so the clip ends with the
        // seated pose held.
        var clip = new AnimationClip(name, 0.8f) { Interpolation = KeyInterpolation.Smooth };
        Stand(clip, 0);
        clip.Move(Armature, 0.6f, new Vector3(0, 0.01f, -0.02f)).Rotate(Armature, 0.6f, Vector3.Zero);
        // Legs hang from the body and inherit its tilt, so the front legs' 35 cancels the body's
        // -35 and keeps them upright. The hind thighs add up to -80, nearly level, and the lower
        // legs fold back by 110. Changing the body angle means changing the legs too.
        clip.Rotate(Body, 0.6f, new Vector3(-35, 0, 0)).Rotate(Neck, 0.6f, new Vector3(30, 0, 0)).Rotate(Head, 0.6f, new Vector3(-5, 0, 0))
            .Rotate("LegFront.L", 0.6f, new Vector3(35, 0, 0)).Rotate("LegFront.R", 0.6f, new Vector3(35, 0, 0))
            .Rotate("PawFront.L", 0.6f, Vector3.Zero).Rotate("PawFront.R", 0.6f, Vector3.Zero)
            .Rotate("LegBack.L", 0.6f, new Vector3(-45, 0, 0)).Rotate("LegBack.R", 0.6f, new Vector3(-45, 0, 0))
            .Rotate("PawBack.L", 0.6f, new Vector3(110, 0, 0)).Rotate("PawBack.R", 0.6f, new Vector3(110, 0, 0))
            .Rotate(Tail, 0.6f, new Vector3(40, 0, 0));
        return clip;
    }

    /// <summary>
    /// Keys one cycle of two steps at nine evenly spaced times, the ninth repeating the first.
    /// Stride, rock and wag are degrees either way from the middle; bounce is how far the body
    /// sinks.
    /// </summary>
    private static AnimationClip Gait(string name, float cycle, float stride, float bounce, float rock, float wag)
    {
        var clip = new AnimationClip(name, cycle, loop: true) { Interpolation = KeyInterpolation.Smooth };
        for (int k = 0; k <= 8; k++)
        {
            float phase = MathF.Tau * k / 8, t = cycle * k / 8, sin = MathF.Sin(phase), cos = MathF.Cos(phase);
            foreach (var (upper, lower, side, front) in Legs)
            {
                // Front left moves with back right; the paw folds while the leg swings forward.
                float sign = (side < 0) == front ? 1 : -1;
                // In a walk at k = 2 the sine is 1, so one diagonal pair is at -28, fully forward,
                // and the other at 28, fully back.
                float swing = -stride * sin * sign;
                // The cosine term is positive while this leg travels forward and zero or less
                // while it pushes back, so the fold peaks as the leg passes under the body and
                // vanishes on the ground stroke.
                float fold = MathF.Max(0, cos * sign) * stride;
                // Front and hind legs bend opposite ways: a fold of 28 gives -8.4 in front and 28
                // behind.
                clip.Rotate(upper, t, new Vector3(swing, 0, 0)).Rotate(lower, t, new Vector3(front ? -fold * 0.3f : fold, 0, 0));
            }
            // The neck turns back 80 percent of the body's rock, which keeps the head nearly level
            // in a run.
            clip.Rotate(Body, t, new Vector3(rock * sin, 0, 0)).Rotate(Neck, t, new Vector3(-rock * sin * 0.8f, 0, 0))
                .Rotate(Head, t, new Vector3(0, 0, 0)).Rotate(Tail, t, new Vector3(0, wag * sin, 0));
            // The offset runs from 0 down to -bounce twice a cycle, lowest at k = 2 and 6, when
            // the legs are spread widest.
            clip.Move(Armature, t, new Vector3(0, bounce * 0.5f * (MathF.Cos(2 * phase) - 1), 0)).Rotate(Armature, t, Vector3.Zero);
        }
        return clip;
    }

    /// <summary>Keys every bone straight, standing.</summary>
    private static void Stand(AnimationClip clip, float t)
    {
        foreach (var (upper, lower, _, _) in Legs) clip.Rotate(upper, t, Vector3.Zero).Rotate(lower, t, Vector3.Zero);
        clip.Rotate(Body, t, Vector3.Zero).Rotate(Neck, t, Vector3.Zero).Rotate(Head, t, Vector3.Zero).Rotate(Tail, t, Vector3.Zero)
            .Move(Armature, t, Vector3.Zero).Rotate(Armature, t, Vector3.Zero);
    }
}
