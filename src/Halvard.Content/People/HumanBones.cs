namespace Halvard.Content.People;

/// <summary>
/// Names of the bones and markers of every human character. Clips, ragdolls, the carrying code and
/// the leash look them up by these names, so they are the same on every skeleton.
/// </summary>
public static class HumanBones
{
    /// <summary>The animated pivot above the skeleton; whole-body moves (bounce, falls) key it.</summary>
    public const string Armature = "Armature";
    public const string Hips = "hips";
    public const string Spine = "Spine";
    public const string Spine2 = "Spine2";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm.L";
    public const string LowerArmL = "LowerArm.L";
    public const string HandL = "Hand.L";
    public const string UpperArmR = "UpperArm.R";
    public const string LowerArmR = "LowerArm.R";
    public const string HandR = "Hand.R";
    public const string UpperLegL = "UpperLeg.L";
    public const string LowerLegL = "LowerLeg.L";
    public const string FootL = "Foot.L";
    public const string UpperLegR = "UpperLeg.R";
    public const string LowerLegR = "LowerLeg.R";
    public const string FootR = "Foot.R";

    /// <summary>Pole the left arm's solver bends the elbow toward when holding a leash.</summary>
    public const string ElbowPoleL = "ElbowPoleL";
    /// <summary>Where carried items sit, in front of the belly.</summary>
    public const string CarryingSpot = "CarryingSpot";
    /// <summary>Where a leashed animal walks, ahead and to the left.</summary>
    public const string AnimalSpot = "AnimalSpot";
    /// <summary>The leash rope, inactive until an animal is led.</summary>
    public const string Leash = "Leash";
    /// <summary>The end of the leash that is moved onto the animal.</summary>
    public const string LeashEnd = "LeashEnd";
    /// <summary>Where a held object (ball, plane, bag, phone) sits in the right hand.</summary>
    public const string HandSpot = "HandSpot";

    /// <summary>Every bone of the skeleton below <see cref="Hips"/>, hips included, parents before children.</summary>
    public static readonly string[] Skeleton =
    [
        Hips, Spine, Spine2, Neck, Head,
        UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR,
        UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR,
    ];

    /// <summary>The markers every pedestrian carries.</summary>
    public static readonly string[] PedestrianMarkers = [ElbowPoleL, CarryingSpot, AnimalSpot, Leash];
}
