/*
 * Builds a jointed figure in a scene for physics tests. Build works from the hips outwards,
 * because each bone is created under its parent's transform and its joint connects to the parent's
 * body. Bone makes one object with a capsule, a body and, except for the hips, a joint, and
 * appends them to the two lists.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

/// <summary>An 11-bone capsule ragdoll: hips, spine, head, two arms and two legs of two bones each.</summary>
internal sealed class CapsuleRagdoll
{
    public const float TwistLimit = 20f;
    public const float SwingLimit = 30f;

    private CapsuleRagdoll(Rigidbody hips, List<Rigidbody> bodies, List<LimbJoint> joints)
    {
        Hips = hips;
        Bodies = bodies;
        Joints = joints;
    }

    public Rigidbody Hips { get; }

    public List<Rigidbody> Bodies { get; }

    /// <summary>
    /// The hips have no joint, so there are 10 joints for 11 bodies, and Joints[i] sits on the same
    /// bone as Bodies[i + 1].
    /// </summary>
    public List<LimbJoint> Joints { get; }

    /// <param name="switchedOff">Every collider, body and joint is made switched off, to be switched on later.</param>
    public static CapsuleRagdoll Build(Scene scene, Vector3 hipsPosition, bool switchedOff = false)
    {
        bool on = !switchedOff;
        var bodies = new List<Rigidbody>();
        var joints = new List<LimbJoint>();
        var hips = Bone(scene, null, "hips", hipsPosition, axis: 0, length: 0.4f, radius: 0.14f, along: Vector3.Zero, on, bodies, joints);
        var spine = Bone(scene, hips, "spine", new Vector3(0, 0.1f, 0), 1, 0.5f, 0.14f, Vector3.UnitY, on, bodies, joints);
        Bone(scene, spine, "head", new Vector3(0, 0.55f, 0), 1, 0.3f, 0.12f, Vector3.UnitY, on, bodies, joints);
        // The side flips X offsets and arm directions. Both sides use the same bone names, so a
        // name alone does not tell left from right.
        foreach (float side in new[] { -1f, 1f })
        {
            var upperArm = Bone(scene, spine, "upperArm", new Vector3(0.22f * side, 0.45f, 0), 0, 0.3f, 0.06f, Vector3.UnitX * side, on, bodies, joints);
            Bone(scene, upperArm, "lowerArm", new Vector3(0.32f * side, 0, 0), 0, 0.3f, 0.05f, Vector3.UnitX * side, on, bodies, joints);
            var upperLeg = Bone(scene, hips, "upperLeg", new Vector3(0.1f * side, -0.08f, 0), 1, 0.42f, 0.08f, -Vector3.UnitY, on, bodies, joints);
            Bone(scene, upperLeg, "lowerLeg", new Vector3(0, -0.46f, 0), 1, 0.42f, 0.07f, -Vector3.UnitY, on, bodies, joints);
        }
        return new CapsuleRagdoll(hips, bodies, joints);
    }

    /// <summary>Every collider, body and joint of the ragdoll.</summary>
    public IEnumerable<Component> Parts => Bodies.SelectMany(b => b.GameObject.Components).Where(c => c is Collider or Rigidbody or LimbJoint);

    // A bone's capsule runs from its joint along `along`; the root bone is centred on its origin.
    private static Rigidbody Bone(Scene scene, Rigidbody? parent, string name, Vector3 localPosition, int axis, float length,
        float radius, Vector3 along, bool on, List<Rigidbody> bodies, List<LimbJoint> joints)
    {
        var bone = scene.CreateObject(name, parent?.Transform);
        bone.Transform.LocalPosition = localPosition;
        // Enabled is set before the component is added, so a ragdoll built switched off never has
        // a part that is briefly on.
        var capsule = (CapsuleCollider)bone.AddComponent(new CapsuleCollider { Enabled = on });
        capsule.Direction = axis;
        capsule.Radius = radius;
        capsule.Height = length;
        // Half the length along the bone puts the near end at the joint: an upper leg of 0.42
        // pointing down gets its centre at -0.21. The hips pass a zero direction and stay centred.
        capsule.Center = along * (length / 2);
        var body = (Rigidbody)bone.AddComponent(new Rigidbody { Enabled = on });
        // Grows with length and radius from a base of 2: the hips get 2 + 10 * 0.4 * 0.14 = 2.56,
        // a lower arm 2.15.
        body.Mass = 2f + 10f * length * radius;
        bodies.Add(body);
        if (parent is null) return body;
        var joint = (LimbJoint)bone.AddComponent(new LimbJoint { Enabled = on });
        joint.ConnectedBody = parent;
        joint.Axis = along;
        // The swing axis must not be parallel to the bone's own axis. Upright bones (spine, head,
        // legs) take X, and the arms, which lie along X, take Y.
        joint.SwingAxis = MathF.Abs(along.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
        joint.LowTwistLimit = -TwistLimit;
        joint.HighTwistLimit = TwistLimit;
        joint.Swing1Limit = SwingLimit;
        joint.Swing2Limit = SwingLimit;
        joints.Add(joint);
        return body;
    }
}
