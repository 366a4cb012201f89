using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.UI.Sprites;
using static Halvard.Content.Icons.Draw;

namespace Halvard.Content.Icons;

/// <summary>
/// Pictures of the three signs shown above pedestrians: danger (keep away), seen (already scared) and
/// caught (has the player). The 3D bubble template draws the same signs in meshes.
/// </summary>
public static class BubbleIcons
{
    private const int Size = 128;

    /// <summary>A red warning triangle: this pedestrian must not be scared.</summary>
    public static Sprite Danger { get; } = Sprite.Icon("Danger", Size, Size,
        Polygon(Color.White, 64, 4, 126, 114, 2, 114), Polygon(Palette.Danger, 64, 16, 114, 106, 14, 106),
        Box(57, 42, 14, 40, 7, Color.White), Circle(64, 94, 8, Color.White));

    /// <summary>An orange eye: this pedestrian has been scared already.</summary>
    public static Sprite Seen { get; } = Sprite.Icon("Seen", Size, Size,
        Circle(64, 64, 60, Color.White), Circle(64, 64, 52, Palette.Alert),
        Polygon(Color.White, 18, 64, 40, 42, 64, 36, 88, 42, 110, 64, 88, 86, 64, 92, 40, 86),
        Circle(64, 64, 18, Palette.Ink), Circle(70, 58, 6, Color.White));

    /// <summary>A purple mask: this pedestrian has caught the player.</summary>
    public static Sprite Caught { get; } = Sprite.Icon("Caught", Size, Size,
        Circle(64, 64, 60, Color.White), Circle(64, 64, 52, Palette.Video),
        Box(22, 50, 84, 28, 14, Color.White), Line(40, 40, 40, 88, 10, Palette.Ink), Line(88, 40, 88, 88, 10, Palette.Ink),
        Box(48, 58, 32, 12, 6, Palette.Ink));

    /// <summary>Every sign by name, as registered under "Icons/Bubble/".</summary>
    public static IReadOnlyDictionary<string, Sprite> All { get; } = new Dictionary<string, Sprite>
    {
        ["Danger"] = Danger, ["Seen"] = Seen, ["Caught"] = Caught,
    };
}
