/*
 * Holds the cast of phone portraits as data and turns it into sprites that other code can load by
 * face id. The type's static initialisers run in textual order, so Styles has to stay above
 * Sprites, which runs FacePainter.Paint over it once. Register then publishes those finished
 * sprites. A style's position in the list is its face id, so inserting or reordering entries
 * changes which portrait a conversation shows, while appending is harmless to existing ids.
 */
using System.Globalization;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Content.Faces;

/// <summary>The phone dialogue's portraits, registered at "Faces/Face" + i (a conversation's face id is the index).</summary>
public static class FaceLibrary
{
    /// <summary>The portraits in face-id order.</summary>
    public static IReadOnlyList<FaceStyle> Styles { get; } =
    [
        new("Face Mia", Palette.Skins[1], Palette.Hair[2], HairCut.Long, Palette.Accent, FaceExtra.Earrings, true),
        new("Face Leo", Palette.Skins[3], Palette.Hair[0], HairCut.Short, Palette.Positive, FaceExtra.None, true),
        new("Face Grandpa", Palette.Skins[0], Palette.Hair[5], HairCut.Bald, Palette.Alert, FaceExtra.Moustache, false),
        new("Face Zoe", Palette.Skins[5], Palette.Hair[0], HairCut.Curly, Palette.Facades[6], FaceExtra.Glasses, true),
        new("Face Max", Palette.Skins[2], Palette.Hair[1], HairCut.Cap, Palette.Danger, FaceExtra.None, false),
        new("Face Boss", Palette.Skins[4], Palette.Hair[0], HairCut.Short, Palette.Ink, FaceExtra.Sunglasses, false),
        new("Face Ana", Palette.Skins[2], Palette.Hair[4], HairCut.Bun, Palette.Facades[4], FaceExtra.None, true),
        new("Face Tom", Palette.Skins[1], Palette.Hair[3], HairCut.Short, Palette.Facades[5], FaceExtra.Beard, false),
    ];

    /// <summary>The painted portraits in face-id order.</summary>
    public static IReadOnlyList<Sprite> Sprites { get; } = [.. Styles.Select(FacePainter.Paint)];

    /// <summary>Registers each portrait at "Faces/Face" + its face id.</summary>
    public static void Register(ResourceRegistry registry)
    {
        // Index 0 becomes the FACES prefix plus "0", index 7 the prefix plus "7"; the invariant
        // culture keeps these paths the same on a device with any language setting.
        for (int i = 0; i < Sprites.Count; i++)
            registry.Register(ResourcePaths.FACES + i.ToString(CultureInfo.InvariantCulture), Sprites[i]);
    }
}
