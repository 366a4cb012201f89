/*
 * Builds interface sprites from short lists of shapes placed by hand on one square grid. The fixed
 * sprites are static fields, made once when the class is initialised, while World makes a new
 * badge on each call for the caller's name and colours. Order inside a list matters: later shapes
 * lie over earlier ones, and a shape marked Cut takes away from what was listed before it.
 * Speaker, Gear and StarPoints compute the shapes or points that are shared or too regular to
 * write out, and C only shortens the writing of a point.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Content.Scenes;

/// <summary>The interface icons, drawn from vector shapes on a 128-pixel square. White parts take the image's tint.</summary>
internal static class Icons
{
    /// <summary>
    /// The coordinates below are absolute and assume a centre at (64, 64), so changing this number
    /// alone resizes the square without moving or scaling the shapes.
    /// </summary>
    private const int Size = 128;
    /// <summary>
    /// Must stay above the sprites: static fields are initialised in the order they are written,
    /// and a sprite built before this one would get the default colour instead of white.
    /// </summary>
    private static readonly Color W = Color.White;

    /// <summary>
    /// The discs' radii leave a rim of 60 - 48 = 12 units. The bar comes last so that it lies on
    /// the face, and runs from 56 to 72 across and 34 to 94 down, centred on 64 both ways.
    /// </summary>
    public static readonly Sprite Coin = Sprite.Icon("Coin", Size, Size,
        new CircleShape(C(64, 64), 60, Palette.CoinRim),
        new CircleShape(C(64, 64), 48, Palette.Coin),
        new RoundedBoxShape(new Rect(56, 34, 16, 60), 8, Palette.CoinRim));

    public static readonly Sprite Settings = Sprite.Icon("Settings", Size, Size, Gear());

    public static readonly Sprite Play = Sprite.Icon("Play", Size, Size,
        new PolygonShape([C(38, 22), C(106, 64), C(38, 106)], W));

    public static readonly Sprite Back = Sprite.Icon("Back", Size, Size,
        new LineShape(C(80, 26), C(42, 64), 18, W),
        new LineShape(C(42, 64), C(80, 102), 18, W));

    /// <summary>
    /// The pieces touch so that they read as one mark: the first tip at x = 62 runs 2 units into
    /// the second triangle, which starts at 60, and the bar starts at 104, where the second tip
    /// ends.
    /// </summary>
    public static readonly Sprite Skip = Sprite.Icon("Skip", Size, Size,
        new PolygonShape([C(18, 28), C(62, 64), C(18, 100)], W),
        new PolygonShape([C(60, 28), C(104, 64), C(60, 100)], W),
        new RoundedBoxShape(new Rect(104, 28, 12, 72), 5, W));

    /// <summary>A camera badge telling that a button plays a rewarded video.</summary>
    public static readonly Sprite Video = Sprite.Icon("Video", Size, Size,
        new RoundedBoxShape(new Rect(10, 34, 80, 60), 14, W),
        new PolygonShape([C(86, 64), C(118, 38), C(118, 90)], W),
        new CircleShape(C(50, 64), 14, W, Cut: true));

    /// <summary>
    /// The waves are full rings whose left part, up to x = 70, is cut away. The speaker must follow
    /// the cut because it lies between x = 14 and 62, inside the removed area.
    /// </summary>
    public static readonly Sprite Sound = Sprite.Icon("Sound", Size, Size,
    [
        new RingShape(C(62, 64), 26, 9, W),
        new RingShape(C(62, 64), 46, 9, W),
        new RoundedBoxShape(new Rect(0, 0, 70, 128), 0, W, Cut: true),
        .. Speaker(),
    ]);

    /// <summary>
    /// The cross spans x = 80 to 116, clear of the speaker's right edge at 62, so it needs no cut.
    /// </summary>
    public static readonly Sprite SoundOff = Sprite.Icon("SoundOff", Size, Size,
    [
        .. Speaker(),
        new LineShape(C(80, 44), C(116, 84), 12, W),
        new LineShape(C(116, 44), C(80, 84), 12, W),
    ]);

    public static readonly Sprite Music = Sprite.Icon("Music", Size, Size,
        new CircleShape(C(38, 96), 18, W),
        new CircleShape(C(94, 84), 18, W),
        new LineShape(C(52, 96), C(52, 26), 10, W),
        new LineShape(C(108, 84), C(108, 14), 10, W),
        new LineShape(C(52, 28), C(108, 16), 16, W));

    /// <summary>
    /// Cutting the inner box leaves the phone's outline: 8 units at each side, 12 at the top and 18
    /// at the bottom.
    /// </summary>
    public static readonly Sprite Vibration = Sprite.Icon("Vibration", Size, Size,
        new RoundedBoxShape(new Rect(40, 14, 48, 100), 10, W),
        new RoundedBoxShape(new Rect(48, 26, 32, 70), 4, W, Cut: true),
        new LineShape(C(22, 40), C(22, 88), 8, W),
        new LineShape(C(106, 40), C(106, 88), 8, W),
        new LineShape(C(8, 52), C(8, 76), 8, W),
        new LineShape(C(120, 52), C(120, 76), 8, W));

    public static readonly Sprite Close = Sprite.Icon("Close", Size, Size,
        new LineShape(C(34, 34), C(94, 94), 18, W),
        new LineShape(C(94, 34), C(34, 94), 18, W));

    /// <summary>
    /// The sprite is named "Privacy", unlike the field. The tick is cut out of the shield, so it
    /// shows what lies behind the icon and takes no tint.
    /// </summary>
    public static readonly Sprite Shield = Sprite.Icon("Privacy", Size, Size,
        new PolygonShape([C(64, 10), C(110, 28), C(104, 78), C(64, 118), C(24, 78), C(18, 28)], W),
        new LineShape(C(44, 64), C(60, 82), 12, W, Cut: true),
        new LineShape(C(60, 82), C(88, 46), 12, W, Cut: true));

    public static readonly Sprite Hand = Sprite.Icon("Hand", Size, Size,
        new RoundedBoxShape(new Rect(50, 14, 26, 70), 13, W),
        new RoundedBoxShape(new Rect(34, 60, 64, 56), 24, W));

    /// <summary>
    /// The shaft runs from 16 to 112 and so ends inside both heads, which cover 4 to 30 and 98 to
    /// 124; this leaves no gap at the joins.
    /// </summary>
    public static readonly Sprite ArrowsHorizontal = Sprite.Icon("ArrowsHorizontal", Size, Size,
        new LineShape(C(16, 64), C(112, 64), 12, W),
        new PolygonShape([C(4, 64), C(30, 44), C(30, 84)], W),
        new PolygonShape([C(124, 64), C(98, 44), C(98, 84)], W));

    public static readonly Sprite ArrowsCross = Sprite.Icon("ArrowsCross", Size, Size,
        new LineShape(C(16, 64), C(112, 64), 12, W),
        new LineShape(C(64, 16), C(64, 112), 12, W),
        new PolygonShape([C(4, 64), C(28, 46), C(28, 82)], W),
        new PolygonShape([C(124, 64), C(100, 46), C(100, 82)], W),
        new PolygonShape([C(64, 4), C(46, 28), C(82, 28)], W),
        new PolygonShape([C(64, 124), C(46, 100), C(82, 100)], W));

    public static readonly Sprite Star = Sprite.Icon("Star", Size, Size, new PolygonShape(StarPoints(), W));

    public static readonly Sprite Dot = Sprite.Circle(64);

    public static readonly Sprite Rounded = Sprite.RoundedRect(40);

    public static readonly Sprite RoundedSmall = Sprite.RoundedRect(20);

    /// <summary>A world's badge: a disc with a simple emblem of its own colour.</summary>
    public static Sprite World(string name, Color ground, Color emblem) => Sprite.Icon(name, Size, Size,
        new CircleShape(C(64, 64), 62, Palette.Card),
        new CircleShape(C(64, 64), 54, ground),
        new RoundedBoxShape(new Rect(34, 50, 26, 44), 4, emblem),
        new RoundedBoxShape(new Rect(66, 36, 28, 58), 4, emblem),
        new RoundedBoxShape(new Rect(20, 92, 88, 10), 5, Palette.Card));

    private static Vector2 C(float x, float y) => new(x, y);

    /// <summary>
    /// Shared by Sound and SoundOff, so a change here alters both. The box ends at x = 38 and the
    /// cone starts at 30, an overlap that hides the seam.
    /// </summary>
    private static IconShape[] Speaker() =>
    [
        new RoundedBoxShape(new Rect(14, 46, 24, 36), 4, W),
        new PolygonShape([C(30, 46), C(62, 20), C(62, 108), C(30, 82)], W),
    ];

    /// <summary>
    /// Lists the disc, then eight teeth, then the hole, which comes last so that it cuts through
    /// the finished white shape.
    /// </summary>
    private static IconShape[] Gear()
    {
        var shapes = new List<IconShape> { new CircleShape(C(64, 64), 40, W) };
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Each tooth starts at radius 34, inside the disc's 40, so it joins without a gap. For
            // i = 1 the direction is about (0.71, 0.71) and the tooth runs from (88, 88) to (102,
            // 102).
            shapes.Add(new LineShape(C(64, 64) + direction * 34, C(64, 64) + direction * 54, 20, W));
        }
        shapes.Add(new CircleShape(C(64, 64), 18, W, Cut: true));
        return [.. shapes];
    }

    /// <summary>
    /// Walks round the star in steps of 36 degrees, taking an outer tip for even i and an inner
    /// notch for odd i.
    /// </summary>
    private static Vector2[] StarPoints()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees because y grows downwards: point 0 is (64, 66 - 60) = (64, 6),
            // the top tip.
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            float radius = i % 2 == 0 ? 60 : 26;
            points[i] = C(64, 66) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }
}
