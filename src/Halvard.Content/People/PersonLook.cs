using Halvard.Engine.Core;

namespace Halvard.Content.People;

/// <summary>Hair cuts drawn on the head.</summary>
public enum HairStyle { Bald, Short, Spiky, Bob, Ponytail, Bun, Long, Curly }

/// <summary>What covers the upper body.</summary>
public enum TopStyle { Tee, Shirt, Jacket, Hoodie, Dress }

/// <summary>What covers the legs.</summary>
public enum BottomStyle { Trousers, Shorts, Skirt }

/// <summary>What sits on the head.</summary>
public enum Headwear { None, Cap, Beanie, Hood }

/// <summary>What is worn on the face.</summary>
public enum FaceWear { None, Glasses, Sunglasses, Mask, Beard, Moustache }

/// <summary>Everything that makes one character look like itself: body, skin, hair and clothes.</summary>
public sealed record PersonLook
{
    /// <summary>Name of the template ("OfficeWoman").</summary>
    public required string Name { get; init; }

    public bool IsMale { get; init; }

    public BodyBuild Build { get; init; } = BodyBuild.Average;

    public Color Skin { get; init; }

    public Color HairColor { get; init; }

    public HairStyle Hair { get; init; }

    public Color TopColor { get; init; }

    public TopStyle Top { get; init; }

    /// <summary>Stripe, tie or trim colour on the top.</summary>
    public Color? TopAccent { get; init; }

    public Color BottomColor { get; init; }

    public BottomStyle Bottom { get; init; }

    public Color ShoeColor { get; init; }

    public Headwear Headwear { get; init; }

    public Color HeadwearColor { get; init; }

    public FaceWear FaceWear { get; init; }

    /// <summary>Colour of glasses frames, masks and beards.</summary>
    public Color FaceWearColor { get; init; }
}
