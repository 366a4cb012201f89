using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard.Content.People;

/// <summary>
/// Physics of a human body: one rigid body per major bone with a collider that fills the part, and
/// limb joints whose limits keep the pose human. Used for a pedestrian's ragdoll template (a bare
/// mirror of its skeleton whose physics is copied on at the fall) and for a dormant ragdoll built
/// straight on a character's bones.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>
    /// A ragdoll template mirroring <paramref name="skeleton"/>: its root stands for "hips" and each
    /// bone's children follow the skeleton's child order; markers are left out.
    /// </summary>
    public static GameObject BuildTemplate(HumanSkeleton skeleton)
    {
        var hips = skeleton[HumanBones.Hips];
        var root = new GameObject(HumanBones.Hips);
        root.Transform.LocalPosition = hips.Transform.Position;
        var bones = new Dictionary<string, GameObject>(StringComparer.Ordinal) { [HumanBones.Hips] = root };
        Mirror(hips, root, bones);
        AddPhysics(n => bones[n], skeleton.Build, dormant: false);
        return root;
    }

    /// <summary>Puts the physics on the bones themselves, kinematic and with colliders off, ready to be woken.</summary>
    public static void AddDormant(HumanSkeleton skeleton) => AddPhysics(n => skeleton[n], skeleton.Build, dormant: true);

    private static readonly HashSet<string> SkeletonBones = [.. HumanBones.Skeleton];

    private static void Mirror(GameObject source, GameObject copy, Dictionary<string, GameObject> bones)
    {
        foreach (var child in source.Transform.Children)
        {
            if (!SkeletonBones.Contains(child.GameObject.Name)) continue;
            var bone = new GameObject(child.GameObject.Name, copy.Transform);
            bone.Transform.LocalPosition = child.LocalPosition;
            bones[bone.Name] = bone;
            Mirror(child.GameObject, bone, bones);
        }
    }

    private static void AddPhysics(Func<string, GameObject> bone, BodyBuild build, bool dormant)
    {
        float h = build.Height, g = build.Girth;
        var down = -Vector3.UnitY;
        var hips = Body(bone(HumanBones.Hips), 12f, dormant);
        Collide(bone(HumanBones.Hips), new BoxCollider { Size = new(0.32f * g, 0.2f * h, 0.22f * g) }, dormant);

        var spine = Body(bone(HumanBones.Spine), 8f, dormant);
        Collide(bone(HumanBones.Spine), new CapsuleCollider { Center = new(0, 0.12f * h, 0), Radius = 0.13f * g, Height = 0.3f * h + 0.1f, Direction = 0 }, dormant);
        Join(bone(HumanBones.Spine), hips, Vector3.UnitY, twist: 15f, swing1: 30f, swing2: 15f);

        var chest = Body(bone(HumanBones.Spine2), 10f, dormant);
        Collide(bone(HumanBones.Spine2), new BoxCollider { Center = new(0, 0.1f * h, 0), Size = new(0.36f * g * build.Shoulders, 0.26f * h, 0.22f * g) }, dormant);
        Join(bone(HumanBones.Spine2), spine, Vector3.UnitY, twist: 15f, swing1: 25f, swing2: 12f);

        // The head rides on the chest's body: a loose head buzzes against the ground at its joint limits.
        Collide(bone(HumanBones.Head), new SphereCollider { Center = new(0, 0.11f, 0), Radius = 0.13f }, dormant);

        foreach (var (upper, lower, _, _) in HumanSkeleton.Arms)
        {
            var upperArm = Body(bone(upper), 2.5f, dormant);
            Collide(bone(upper), Capsule(0.135f * h, 0.055f * g, 0.27f * h), dormant);
            Join(bone(upper), chest, down, twist: 30f, swing1: 75f, swing2: 75f);
            Body(bone(lower), 1.8f, dormant).AngularDrag = 2f;
            Collide(bone(lower), Capsule(0.16f * h, 0.048f * g, 0.34f * h), dormant);
            Join(bone(lower), upperArm, down, twist: 20f, swing1: 65f, swing2: 20f);
        }
        foreach (var (upper, lower, foot, _) in HumanSkeleton.Legs)
        {
            var thigh = Body(bone(upper), 7f, dormant);
            Collide(bone(upper), Capsule(0.215f * h, 0.075f * g, 0.43f * h), dormant);
            Join(bone(upper), hips, down, twist: 12f, swing1: 60f, swing2: 25f);
            Body(bone(lower), 4f, dormant);
            Collide(bone(lower), Capsule(0.2f * h, 0.058f * g, 0.41f * h), dormant);
            Join(bone(lower), thigh, down, twist: 10f, swing1: 60f, swing2: 15f);
            // The foot has no body of its own: its box joins the shin's.
            Collide(bone(foot), new BoxCollider { Center = new(0, -0.025f, 0.045f), Size = new(0.1f, 0.07f, 0.22f) }, dormant);
        }
    }

    private static CapsuleCollider Capsule(float centerDown, float radius, float height) =>
        new() { Center = new(0, -centerDown, 0), Radius = radius, Height = height, Direction = 1 };

    private static Rigidbody Body(GameObject bone, float mass, bool dormant)
    {
        var body = new Rigidbody { Mass = mass, IsKinematic = dormant, AngularDrag = 0.8f, Drag = 0.1f };
        bone.AddComponent(body);
        return body;
    }

    private static void Collide(GameObject bone, Collider collider, bool dormant)
    {
        collider.Enabled = !dormant;
        bone.AddComponent(collider);
    }

    private static void Join(GameObject bone, Rigidbody parent, Vector3 axis, float twist, float swing1, float swing2, Vector3 anchor = default)
    {
        bone.AddComponent(new LimbJoint
        {
            ConnectedBody = parent,
            Anchor = anchor,
            Axis = axis,
            SwingAxis = Vector3.UnitX,
            LowTwistLimit = -twist,
            HighTwistLimit = twist,
            Swing1Limit = swing1,
            Swing2Limit = swing2,
            EnableProjection = true,
        });
    }
}
