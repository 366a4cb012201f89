using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.UI.Sprites;
using static Halvard.Content.Icons.Draw;

namespace Halvard.Content.Icons;

/// <summary>
/// The interface's icons on a 128-pixel square. Glyphs are white so a button's tint colours them;
/// the coin and the video badge carry their own colours.
/// </summary>
public static class InterfaceIcons
{
    private const int Size = 128;
    private static readonly Color W = Color.White;

    /// <summary>A gold coin with a star, in its own colours.</summary>
    public static Sprite Coin { get; } = Sprite.Icon("Coin", Size, Size,
        Circle(64, 66, 60, Palette.CoinRim), Circle(64, 60, 58, Palette.Coin), Circle(64, 60, 44, Palette.CoinRim), Circle(64, 58, 42, Palette.Coin),
        Star(64, 60, 26, Palette.CoinRim), Circle(44, 36, 8, Color.White.WithAlpha(0.7f)));

    /// <summary>A gear.</summary>
    public static Sprite Settings { get; } = Sprite.Icon("Settings", Size, Size, Gear());

    /// <summary>A play triangle.</summary>
    public static Sprite Play { get; } = Sprite.Icon("Play", Size, Size,
        Polygon(W, 40, 20, 108, 64, 40, 108), Line(40, 20, 40, 108, 10, W));

    /// <summary>A chevron pointing left.</summary>
    public static Sprite Back { get; } = Sprite.Icon("Back", Size, Size,
        Line(78, 24, 38, 64, 20, W), Line(38, 64, 78, 104, 20, W));

    /// <summary>A cross.</summary>
    public static Sprite Close { get; } = Sprite.Icon("Close", Size, Size,
        Line(32, 32, 96, 96, 20, W), Line(96, 32, 32, 96, 20, W));

    /// <summary>Skip: a double arrow against a bar. Buttons add the video badge beside it where skipping plays a video.</summary>
    public static Sprite Skip { get; } = Sprite.Icon("Skip", Size, Size,
        Polygon(W, 18, 28, 62, 64, 18, 100), Polygon(W, 60, 28, 104, 64, 60, 100), Box(104, 28, 12, 72, 5, W));

    /// <summary>A film camera: the glyph of a button or badge that plays a rewarded video.</summary>
    public static Sprite Video { get; } = Sprite.Icon("Video", Size, Size,
        Box(10, 34, 80, 60, 14, W), Polygon(W, 86, 64, 118, 38, 118, 90), Hole(50, 64, 14));

    /// <summary>The video badge alone: a purple disc with a play mark.</summary>
    public static Sprite VideoBadge { get; } = Sprite.Icon("VideoBadge", Size, Size,
        Circle(64, 64, 60, Color.White), Circle(64, 64, 52, Palette.Video), Box(34, 42, 46, 44, 10, W), Polygon(W, 80, 52, 100, 40, 100, 88, 80, 76));

    /// <summary>A loudspeaker with two waves.</summary>
    public static Sprite Sound { get; } = Sprite.Icon("Sound", Size, Size,
        [Ring(58, 64, 30, 10, W), Ring(58, 64, 50, 10, W), CutBox(0, 0, 72, 128, 0), .. Speaker()]);

    /// <summary>The loudspeaker crossed out: the device is muted.</summary>
    public static Sprite SoundOff { get; } = Sprite.Icon("SoundOff", Size, Size,
        [.. Speaker(), Line(80, 44, 116, 84, 12, W), Line(116, 44, 80, 84, 12, W)]);

    /// <summary>Two beamed notes.</summary>
    public static Sprite Music { get; } = Sprite.Icon("Music", Size, Size,
        Circle(36, 96, 18, W), Circle(92, 84, 18, W), Box(44, 20, 10, 78, 4, W), Box(100, 10, 10, 76, 4, W),
        Polygon(W, 44, 20, 110, 8, 110, 30, 44, 42));

    /// <summary>A phone between zigzags.</summary>
    public static Sprite Vibration { get; } = Sprite.Icon("Vibration", Size, Size,
        Box(40, 14, 48, 100, 10, W), CutBox(48, 26, 32, 70, 4), Circle(64, 104, 5, W),
        Line(24, 40, 16, 52, 7, W), Line(16, 52, 24, 64, 7, W), Line(24, 64, 16, 76, 7, W), Line(16, 76, 24, 88, 7, W),
        Line(104, 40, 112, 52, 7, W), Line(112, 52, 104, 64, 7, W), Line(104, 64, 112, 76, 7, W), Line(112, 76, 104, 88, 7, W));

    /// <summary>A shield with a tick.</summary>
    public static Sprite Privacy { get; } = Sprite.Icon("Privacy", Size, Size,
        Polygon(W, 64, 10, 108, 26, 104, 70, 64, 118, 24, 70, 20, 26), Line(44, 64, 58, 80, 12, Palette.Ink), Line(58, 80, 86, 48, 12, Palette.Ink));

    /// <summary>A raised finger: the tutorial's touch.</summary>
    public static Sprite Hand { get; } = Sprite.Icon("Hand", Size, Size,
        Box(50, 14, 26, 70, 13, W), Box(34, 60, 64, 56, 24, W));

    /// <summary>A left-right arrow: swipe sideways.</summary>
    public static Sprite ArrowsHorizontal { get; } = Sprite.Icon("ArrowsHorizontal", Size, Size,
        Line(16, 64, 112, 64, 12, W), Polygon(W, 4, 64, 30, 44, 30, 84), Polygon(W, 124, 64, 98, 44, 98, 84));

    /// <summary>Arrows in four directions: drag anywhere.</summary>
    public static Sprite ArrowsCross { get; } = Sprite.Icon("ArrowsCross", Size, Size,
        Line(16, 64, 112, 64, 12, W), Line(64, 16, 64, 112, 12, W),
        Polygon(W, 4, 64, 28, 46, 28, 82), Polygon(W, 124, 64, 100, 46, 100, 82),
        Polygon(W, 64, 4, 46, 28, 82, 28), Polygon(W, 64, 124, 46, 100, 82, 100));

    /// <summary>A five-pointed star.</summary>
    public static Sprite Star { get; } = Sprite.Icon("Star", Size, Size, Draw.Star(64, 66, 60, W, 26f / 60f));

    /// <summary>Every icon by name, as registered under "Icons/".</summary>
    public static IReadOnlyDictionary<string, Sprite> All { get; } = new Dictionary<string, Sprite>
    {
        ["Coin"] = Coin, ["Settings"] = Settings, ["Play"] = Play, ["Back"] = Back, ["Close"] = Close,
        ["Skip"] = Skip, ["Video"] = Video, ["VideoBadge"] = VideoBadge, ["Sound"] = Sound, ["SoundOff"] = SoundOff,
        ["Music"] = Music, ["Vibration"] = Vibration, ["Privacy"] = Privacy, ["Hand"] = Hand,
        ["ArrowsHorizontal"] = ArrowsHorizontal, ["ArrowsCross"] = ArrowsCross, ["Star"] = Star,
    };

    private static IconShape[] Speaker() => [Box(10, 46, 26, 36, 6, W), Polygon(W, 30, 48, 62, 20, 62, 108, 30, 80)];

    private static IconShape[] Gear()
    {
        var shapes = new List<IconShape>();
        for (int i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4);
            shapes.Add(Line(64 + cos * 34, 64 + sin * 34, 64 + cos * 52, 64 + sin * 52, 20, W));
        }
        shapes.Add(Circle(64, 64, 40, W));
        shapes.Add(Hole(64, 64, 17));
        return [.. shapes];
    }
}
