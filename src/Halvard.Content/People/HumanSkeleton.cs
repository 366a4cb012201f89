using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Content.Style;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard.Content.People;

/// <summary>
/// The bone tree of a human character, built in its rest pose: standing, arms hanging, every bone
/// with identity rotation so clips key plain Euler angles. Bones come first among their parent's
/// children and markers last, so a ragdoll template can mirror the bones child by child.
/// </summary>
public sealed class HumanSkeleton
{
    private readonly Dictionary<string, GameObject> _bones = new(StringComparer.Ordinal);

    private HumanSkeleton(GameObject root, BodyBuild build)
    {
        Root = root;
        Build = build;
    }

    /// <summary>The character's root object (on the ground, between the feet).</summary>
    public GameObject Root { get; }

    public BodyBuild Build { get; }

    /// <summary>The bone or marker of that name.</summary>
    public GameObject this[string name] => _bones[name];

    /// <summary>Half the distance between the shoulders.</summary>
    public float ShoulderOffset => 0.19f * Build.Shoulders * (0.6f + 0.4f * Build.Girth);

    /// <summary>Half the distance between the hips' leg sockets.</summary>
    public float LegOffset => 0.09f * (0.7f + 0.3f * Build.Girth);

    /// <summary>Length of each bone (parent joint to this joint) before the height scale: the offsets of the rest pose.</summary>
    public static Vector3 RestOffset(string bone, BodyBuild build)
    {
        float h = build.Height;
        return bone switch
        {
            HumanBones.Hips => new(0, 0.95f * h, 0),
            HumanBones.Spine => new(0, 0.1f * h, 0),
            HumanBones.Spine2 => new(0, 0.24f * h, 0),
            HumanBones.Neck => new(0, 0.22f * h, 0),
            HumanBones.Head => new(0, 0.08f * h, 0),
            HumanBones.LowerArmL or HumanBones.LowerArmR => new(0, -0.27f * h, 0),
            HumanBones.HandL or HumanBones.HandR => new(0, -0.24f * h, 0),
            HumanBones.LowerLegL or HumanBones.LowerLegR => new(0, -0.43f * h, 0),
            HumanBones.FootL or HumanBones.FootR => new(0, -0.41f * h, 0),
            _ => Vector3.Zero,
        };
    }

    /// <summary>Builds the bones and markers under <paramref name="root"/>.</summary>
    public static HumanSkeleton Create(GameObject root, BodyBuild build, bool withPedestrianMarkers)
    {
        var skeleton = new HumanSkeleton(root, build);
        var armature = skeleton.Add(HumanBones.Armature, root, Vector3.Zero);
        var hips = skeleton.Bone(HumanBones.Hips, armature);
        var spine = skeleton.Bone(HumanBones.Spine, hips);
        var chest = skeleton.Bone(HumanBones.Spine2, spine);
        var neck = skeleton.Bone(HumanBones.Neck, chest);
        skeleton.Bone(HumanBones.Head, neck);
        float shoulderHeight = 0.19f * build.Height;
        foreach (var (upper, lower, hand, side) in Arms)
        {
            var arm = skeleton.Add(upper, chest, new Vector3(side * skeleton.ShoulderOffset, shoulderHeight, 0));
            var fore = skeleton.Bone(lower, arm);
            skeleton.Bone(hand, fore);
        }
        foreach (var (upper, lower, foot, side) in Legs)
        {
            var thigh = skeleton.Add(upper, hips, new Vector3(side * skeleton.LegOffset, -0.05f * build.Height, 0));
            var shin = skeleton.Bone(lower, thigh);
            skeleton.Bone(foot, shin);
        }
        skeleton.Add(HumanBones.HandSpot, skeleton[HumanBones.HandR], new Vector3(0, -0.07f, 0.03f));
        if (withPedestrianMarkers) skeleton.AddPedestrianMarkers();
        return skeleton;
    }

    /// <summary>Arms as (upper, lower, hand, side) with side -1 on the left.</summary>
    public static readonly (string Upper, string Lower, string End, float Side)[] Arms =
    [
        (HumanBones.UpperArmL, HumanBones.LowerArmL, HumanBones.HandL, -1f),
        (HumanBones.UpperArmR, HumanBones.LowerArmR, HumanBones.HandR, 1f),
    ];

    /// <summary>Legs as (upper, lower, foot, side) with side -1 on the left.</summary>
    public static readonly (string Upper, string Lower, string End, float Side)[] Legs =
    [
        (HumanBones.UpperLegL, HumanBones.LowerLegL, HumanBones.FootL, -1f),
        (HumanBones.UpperLegR, HumanBones.LowerLegR, HumanBones.FootR, 1f),
    ];

    private void AddPedestrianMarkers()
    {
        float h = Build.Height;
        var chest = this[HumanBones.Spine2];
        Add(HumanBones.CarryingSpot, chest, new Vector3(0, -0.2f * h, 0.24f + 0.08f * Build.Girth));
        Add(HumanBones.ElbowPoleL, chest, new Vector3(-0.5f, -0.15f * h, -0.35f));
        Add(HumanBones.AnimalSpot, Root, new Vector3(-0.7f, 0, 1.2f));
        var leash = Add(HumanBones.Leash, Root, Vector3.Zero);
        var leashEnd = Add(HumanBones.LeashEnd, leash, new Vector3(-0.7f, 0.35f, 1.2f));
        leash.AddComponent(new Rope { Length = 1.7f, Segments = 10 });
        leash.AddComponent(new RopeAttachment { End = RopeEnd.Start, Target = this[HumanBones.HandL].Transform });
        leash.AddComponent(new RopeAttachment { End = RopeEnd.End, Target = leashEnd.Transform });
        leash.AddComponent(new LineRenderer { Width = 0.025f, Alignment = LineAlignment.View, Material = new Material(Palette.DangerAccent, unlit: true) });
        leash.AddComponent<RopeLine>();
        leash.SetActive(false);
    }

    private GameObject Bone(string name, GameObject parent) => Add(name, parent, RestOffset(name, Build));

    private GameObject Add(string name, GameObject parent, Vector3 localPosition)
    {
        var bone = new GameObject(name, parent.Transform);
        bone.Transform.LocalPosition = localPosition;
        _bones[name] = bone;
        return bone;
    }
}
