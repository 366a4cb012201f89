using Halvard.Engine.Core;

namespace Halvard.Content.Faces;

/// <summary>Hair shapes a face can have.</summary>
public enum HairCut
{
    Short,
    Long,
    Bun,
    Curly,
    Bald,
    Cap,
}

/// <summary>What a face wears besides its hair.</summary>
public enum FaceExtra
{
    None,
    Glasses,
    Sunglasses,
    Beard,
    Moustache,
    Earrings,
}

/// <summary>One correspondent's portrait: skin, hair, background disc, an extra, and whether it grins.</summary>
public sealed record FaceStyle(string Name, Color Skin, Color Hair, HairCut Cut, Color Background, FaceExtra Extra, bool Grin);
