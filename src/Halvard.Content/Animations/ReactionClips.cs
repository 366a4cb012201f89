/*
 * Builds the keyframed clips for pedestrians that cower, fall or are startled. Each builder makes
 * a new AnimationClip under the name it is given, keys a rest pose at time 0 and then adds body
 * offsets, body turns and bone angles at chosen times. The array methods gather the variants under
 * their own names, while PedestrianController calls Cower, FallBack and Flinch directly with a
 * category name. How a clip ends depends on its kind: startles return to rest, while frights and
 * falls stop in their last pose, which the controller's one-shot states hold.
 */
using System.Numerics;
using Halvard.Content.People;
using Halvard.Engine.Animation;
using static Halvard.Content.People.HumanBones;

namespace Halvard.Content.Animations;

/// <summary>Fright reactions of pedestrians: cowering, falling, startles.</summary>
public static class ReactionClips
{
    /// <summary>The animation event that turns the pedestrian into a ragdoll.</summary>
    public const string RagdollEvent = "Ragdoll";

    /// <summary>
    /// Cower comes first because PedestrianController builds its own clip for this category from
    /// the same method; keep the two in step when reordering.
    /// </summary>
    public static AnimationClip[] Afraid() => [Cower("AfraidCower"), HandsUp("AfraidHandsUp"), Shield("AfraidShield")];

    /// <summary>
    /// FallBack leads for the same reason as Cower above. Faint is the variant that raises
    /// RagdollEvent; the others key the lying pose themselves.
    /// </summary>
    public static AnimationClip[] Fall() => [FallBack("FallBack"), FallForward("FallForward"), FallSide("FallSide"), Faint("FallFaint")];

    public static AnimationClip[] Tic() => [Flinch("TicFlinch"), Hop("TicJump"), LookAround("TicLook")];

    /// <summary>Crouches with both hands up before the face, trembling.</summary>
    public static AnimationClip Cower(string name)
    {
        var clip = new AnimationClip(name, 2f).Rest(0);
        for (int i = 0; i <= 9; i++)
        {
            // Even steps lean one way and odd steps the other, which makes the tremble. The ten
            // keys run from 0.2 to 0.2 + 0.18 * 9 = 1.82, inside the length of 2; changing the
            // count or the spacing means checking that last time again.
            float t = 0.2f + 0.18f * i, shake = i % 2 == 0 ? 3f : -3f;
            clip.Body(t, new Vector3(0, -0.16f, -0.05f));
            // The leg angles nearly cancel, so the soles stay almost level in the crouch: -48 + 78
            // - 28 = 2 on the left and -40 + 70 - 28 = 2 on the right.
            clip.Pose(t,
                Spine.At(22, 0, shake), Spine2.At(12), Head.At(22, shake * 2),
                UpperLegL.At(-48), LowerLegL.At(78), FootL.At(-28),
                UpperLegR.At(-40), LowerLegR.At(70), FootR.At(-28));
            clip.Both(t, UpperArmL, UpperArmR, new(-125 + shake, 0, -12)).Both(t, LowerArmL, LowerArmR, new(-95, 0, 0));
        }
        return clip;
    }

    /// <summary>Steps back with the hands raised high, shaking.</summary>
    public static AnimationClip HandsUp(string name)
    {
        var clip = new AnimationClip(name, 1.8f).Rest(0);
        for (int i = 0; i <= 8; i++)
        {
            // The last key falls at 0.18 + 0.2 * 8 = 1.78, just short of the clip's 1.8.
            float t = 0.18f + 0.2f * i, shake = i % 2 == 0 ? 4f : -4f;
            // The offset is the same in every key, so the step back happens once, between rest and
            // 0.18, and only the shaking goes on after it.
            clip.Body(t, new Vector3(0, -0.03f, -0.15f));
            clip.Pose(t, Spine.At(-10), Spine2.At(-6, 0, shake * 0.5f), Head.At(-8, shake),
                UpperLegL.At(-20), LowerLegL.At(20), UpperLegR.At(15), LowerLegR.At(10));
            clip.Both(t, UpperArmL, UpperArmR, new(-10, 0, 155 + shake)).Both(t, LowerArmL, LowerArmR, new(-35, 0, 0));
        }
        return clip;
    }

    /// <summary>Turns away and covers the head with crossed arms.</summary>
    public static AnimationClip Shield(string name)
    {
        var clip = new AnimationClip(name, 1.6f).Rest(0);
        for (int i = 0; i <= 6; i++)
        {
            float t = 0.2f + 0.23f * i, shake = i % 2 == 0 ? 2.5f : -2.5f;
            // The turn away is shared out: -35 on the body here, then -15 and -10 on the two spine
            // bones.
            clip.Body(t, new Vector3(0, -0.08f, 0), new Vector3(0, -35, 0));
            clip.Pose(t, Spine.At(25, -15), Spine2.At(10, -10, shake), Head.At(30),
                UpperLegL.At(-25), LowerLegL.At(40), UpperLegR.At(-10), LowerLegR.At(30));
            clip.Both(t, UpperArmL, UpperArmR, new(-150, 0, -30 + shake)).Both(t, LowerArmL, LowerArmR, new(-110, 0, 0));
        }
        return clip;
    }

    /// <summary>Stumbles, flails and lands flat on the back.</summary>
    public static AnimationClip FallBack(string name) => Topple(name, new Vector3(-90, 0, 0), new Vector3(0, 0.13f, -0.1f), forward: false);

    /// <summary>Trips and lands face down, hands first.</summary>
    public static AnimationClip FallForward(string name) => Topple(name, new Vector3(90, 0, 0), new Vector3(0, 0.14f, 0.1f), forward: true);

    /// <summary>Spins and lands on the left side, knees bent.</summary>
    public static AnimationClip FallSide(string name)
    {
        var clip = new AnimationClip(name, 1.4f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        clip.Body(0.22f, new Vector3(-0.05f, 0.05f, 0), new Vector3(0, 30, 15));
        clip.Pose(0.22f, Spine.At(0, 0, 15)).Both(0.22f, UpperArmL, UpperArmR, new(-30, 0, 80));
        // Lying on the side, the body rests on its shoulder: its centre sits half a torso width up.
        clip.Body(0.5f, new Vector3(-0.1f, 0.21f, 0), new Vector3(0, 60, 90));
        // A small rebound: the body lifts from 0.21 to 0.27 and rolls back 4 degrees before it
        // settles at 0.8.
        clip.Body(0.62f, new Vector3(-0.12f, 0.27f, 0), new Vector3(0, 60, 86));
        clip.Body(0.8f, new Vector3(-0.12f, 0.22f, 0), new Vector3(0, 60, 90));
        // The same limb pose is keyed at landing and at the clip's end, so the limbs stay still
        // while the body rebounds.
        foreach (float t in new[] { 0.5f, 1.4f })
        {
            clip.Pose(t, Spine.At(15), Head.At(10, 0, -25),
                UpperLegL.At(-45), LowerLegL.At(60), UpperLegR.At(-60), LowerLegR.At(80),
                UpperArmL.At(-90, 0, 10), LowerArmL.At(-40), UpperArmR.At(-40, 0, 30), LowerArmR.At(-60));
        }
        return clip;
    }

    /// <summary>The knees give way, the body folds down and goes limp: the clip hands over to the ragdoll.</summary>
    public static AnimationClip Faint(string name)
    {
        var clip = new AnimationClip(name, 1.2f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        clip.Pose(0.3f, Head.At(-25, 0, 10), Spine.At(-8)).Both(0.3f, UpperArmL, UpperArmR, new(0, 0, 12));
        // The drop shares its time with the leg bend below; moving one without the other would
        // part the feet from the ground.
        clip.Body(0.8f, new Vector3(0, -0.3f, 0));
        clip.Pose(0.8f, Head.At(35, 0, 20), Spine.At(25), UpperLegL.At(-70), LowerLegL.At(110), UpperLegR.At(-60), LowerLegR.At(105),
            FootL.At(-40), FootR.At(-40)).Both(0.8f, UpperArmL, UpperArmR, new(10, 0, 8));
        // The event comes just after the folded pose at 0.8, so the ragdoll takes over from a body
        // already down.
        return clip.AddEvent(0.85f, RagdollEvent);
    }

    /// <summary>A startled jolt: shoulders up, a small hop, a look back.</summary>
    public static AnimationClip Flinch(string name)
    {
        var clip = new AnimationClip(name, 0.6f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        clip.Body(0.12f, new Vector3(0, 0.05f, -0.03f));
        clip.Pose(0.12f, Head.At(-18), Spine.At(-8)).Both(0.12f, UpperArmL, UpperArmR, new(-20, 0, 22)).Both(0.12f, LowerArmL, LowerArmR, new(-60, 0, 0));
        clip.Body(0.3f, new Vector3(0, 0, -0.03f));
        // Resting at the clip's full length brings it back to the pose it began with.
        return clip.Rest(0.6f);
    }

    /// <summary>Jumps on the spot with arms thrown out.</summary>
    public static AnimationClip Hop(string name)
    {
        var clip = new AnimationClip(name, 0.7f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        clip.Body(0.08f, new Vector3(0, -0.06f, 0));
        clip.Pose(0.08f, UpperLegL.At(-20), LowerLegL.At(35), UpperLegR.At(-20), LowerLegR.At(35));
        clip.Body(0.25f, new Vector3(0, 0.18f, 0));
        clip.Pose(0.25f, Head.At(-12), UpperLegL.At(-10), LowerLegL.At(30), UpperLegR.At(-25), LowerLegR.At(50));
        clip.Both(0.25f, UpperArmL, UpperArmR, new(-30, 0, 70)).Both(0.25f, LowerArmL, LowerArmR, new(-20, 0, 0));
        // The body dips below standing height to absorb the landing, then rises to rest.
        clip.Body(0.42f, new Vector3(0, -0.04f, 0));
        return clip.Rest(0.7f);
    }

    /// <summary>Freezes and snaps the head round, left, then right.</summary>
    public static AnimationClip LookAround(string name)
    {
        var clip = new AnimationClip(name, 0.9f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        clip.Pose(0.15f, Head.At(-5, 55), Spine2.At(0, 15)).Both(0.15f, UpperArmL, UpperArmR, new(-10, 0, 14));
        clip.Pose(0.45f, Head.At(-5, -50), Spine2.At(0, -15));
        // Head and upper spine face front again before the end, while the arms have no key between
        // 0.15 and the final rest.
        clip.Pose(0.7f, Head.At(0, 0), Spine2.At(0, 0));
        return clip.Rest(0.9f);
    }

    /// <summary>
    /// Shared by the falls onto the back and the face. The sign of the lying pitch must agree with
    /// the forward flag: the flag steers the stumble and limbs, the vector the body's final turn.
    /// </summary>
    private static AnimationClip Topple(string name, Vector3 lying, Vector3 lyingOffset, bool forward)
    {
        var clip = new AnimationClip(name, 1.5f) { Interpolation = KeyInterpolation.Smooth }.Rest(0);
        float lean = forward ? 1 : -1;
        // The stumble tips the body 15% of the way: 13.5 of the 90 degrees.
        clip.Body(0.2f, new Vector3(0, 0.02f, lean * 0.05f), lying * 0.15f);
        clip.Pose(0.2f, Spine.At(lean * 15), Head.At(-lean * 20), UpperLegL.At(-lean * 20), LowerLegL.At(30));
        clip.Both(0.2f, UpperArmL, UpperArmR, forward ? new(-100, 0, 20) : new(-40, 0, 100));
        clip.Body(0.5f, lyingOffset + new Vector3(0, 0.02f, 0), lying);
        // The bounce after impact: 0.07 above the final height and 86.4 degrees of pitch instead
        // of 90.
        clip.Body(0.62f, lyingOffset + new Vector3(0, 0.07f, 0), lying * 0.96f);
        clip.Body(0.8f, lyingOffset, lying);
        foreach (float t in new[] { 0.5f, 1.5f })
        {
            // Face down, the head bends back by 30; on the back, it tucks forward by 10.
            clip.Pose(t, Spine.At(0), Head.At(forward ? -30 : 10), UpperLegL.At(-10, 0, -8), UpperLegR.At(-25, 0, 10), LowerLegR.At(forward ? 40 : 30));
            clip.Both(t, UpperArmL, UpperArmR, forward ? new(-150, 0, 35) : new(-20, 0, 85)).Both(t, LowerArmL, LowerArmR, new(-25, 0, 0));
        }
        return clip;
    }
}
