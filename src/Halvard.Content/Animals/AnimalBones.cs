namespace Halvard.Content.Animals;

/// <summary>Names of the bones and markers of the four-legged animals.</summary>
public static class AnimalBones
{
    public const string Armature = "Armature";
    public const string Body = "Body";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Tail = "Tail";

    /// <summary>Where the leash clips on: the collar.</summary>
    public const string LeashSpot = "leashSpot";

    /// <summary>The legs as (upper bone, lower bone, side, front).</summary>
    public static readonly (string Upper, string Lower, float Side, bool Front)[] Legs =
    [
        ("LegFront.L", "PawFront.L", -1f, true),
        ("LegFront.R", "PawFront.R", 1f, true),
        ("LegBack.L", "PawBack.L", -1f, false),
        ("LegBack.R", "PawBack.R", 1f, false),
    ];
}
