/*
 * Lists the looks that AnimalLibrary registers and AnimalBuilder builds; sizes left out here come
 * from the defaults in AnimalLook.
 */
using Halvard.Content.Style;

namespace Halvard.Content.Animals;

/// <summary>The animals pedestrians walk on a leash.</summary>
public static class AnimalCatalog
{
    /// <summary>
    /// The index becomes part of the resource path, so reordering entries changes which animal a
    /// path loads. Palette.Fur needs at least four colours.
    /// </summary>
    public static readonly AnimalLook[] All =
    [
        new() { Name = "Dog", Fur = Palette.Fur[0], Patch = Palette.Fur[1], Ears = Palette.Wood, Collar = Palette.DangerAccent },
        new() { Name = "Cat", BodyLength = 0.4f, BodyGirth = 0.19f, LegLength = 0.2f, HeadSize = 0.16f, Fur = Palette.Fur[3], Patch = Palette.Fur[1],
            Collar = Palette.Accent, PointedEars = true, Snout = 0.03f, TailLength = 0.32f, TailLift = 70f },
        new() { Name = "Pug", BodyLength = 0.38f, BodyGirth = 0.24f, LegLength = 0.17f, HeadSize = 0.19f, Fur = Palette.Fur[1], Patch = Palette.Fur[2],
            Ears = Palette.Fur[2], Collar = Palette.Positive, Snout = 0.02f, TailLength = 0.1f, TailLift = 80f },
    ];
}
