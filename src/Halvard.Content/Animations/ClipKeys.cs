using System.Numerics;
using Halvard.Content.People;
using Halvard.Engine.Animation;

namespace Halvard.Content.Animations;

/// <summary>
/// Shorthands for keying human clips. Bones rest with identity rotation, arms and legs hanging:
/// on a limb a negative X swings it forward, Z opens an arm sideways (negative on the left); on the
/// spine and head a positive X bends forward; Y turns to the right.
/// </summary>
public static class ClipKeys
{
    /// <summary>Keys several bone rotations (Euler degrees) at one time.</summary>
    public static AnimationClip Pose(this AnimationClip clip, float time, params (string Bone, Vector3 Euler)[] keys)
    {
        foreach (var (bone, euler) in keys) clip.Rotate(bone, time, euler);
        return clip;
    }

    /// <summary>Keys the whole body's offset from where it stands (bounces, crouches, falls).</summary>
    public static AnimationClip Body(this AnimationClip clip, float time, Vector3 offset, Vector3 euler = default) =>
        clip.Move(HumanBones.Armature, time, offset).Rotate(HumanBones.Armature, time, euler);

    /// <summary>Keys a bone with an arm's angles mirrored for the left and right side.</summary>
    /// <remarks>The angles are those of the right arm or leg; the left one gets Y and Z negated.</remarks>
    public static AnimationClip Both(this AnimationClip clip, float time, string left, string right, Vector3 rightEuler) =>
        clip.Rotate(right, time, rightEuler).Rotate(left, time, Mirror(rightEuler));

    /// <summary>The angles of one side as seen on the other side.</summary>
    public static Vector3 Mirror(Vector3 euler) => new(euler.X, -euler.Y, -euler.Z);

    /// <summary>A bone with its angles, for <see cref="Pose"/>.</summary>
    public static (string, Vector3) At(this string bone, float x, float y = 0f, float z = 0f) => (bone, new Vector3(x, y, z));

    /// <summary>The standing rest: every bone straight, the body where it stands.</summary>
    public static AnimationClip Rest(this AnimationClip clip, float time)
    {
        foreach (string bone in HumanBones.Skeleton) clip.Rotate(bone, time, Vector3.Zero);
        return clip.Body(time, Vector3.Zero);
    }
}
