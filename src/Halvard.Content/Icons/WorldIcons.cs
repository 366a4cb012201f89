/*
 * Draws five round badges, all created together when the class is first used. Each hands
 * Sprite.Icon a name, the canvas size and its shapes from back to front: a white disc of radius
 * 124, a coloured disc of radius 112, the scene, and last a white ring. The ring's radius of 118
 * and width of 12 match the band between the discs, and coming last it lies over scene shapes that
 * reach the rim. MapBuilder gives a boss map the crown when its world number is even and the star
 * when it is odd.
 */
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.UI.Sprites;
using static Halvard.Content.Icons.Draw;

namespace Halvard.Content.Icons;

/// <summary>Round badges for the worlds and the special (boss) maps of the world-map strip.</summary>
public static class WorldIcons
{
    /// <summary>
    /// Width and height of the canvas. The scenes use literal coordinates made for 256, so changing
    /// this alone breaks the badges: at 512 the discs would centre on 256 with their old radii,
    /// while the towers stayed between 52 and 204.
    /// </summary>
    private const int Size = 256;
    /// <summary>
    /// Centre of the canvas on both axes, 128. The crown's polygon and some of its jewels write 128
    /// or other literals instead, so they do not follow a change here.
    /// </summary>
    private const float Mid = Size / 2f;
    /// <summary>
    /// Must stay above the sprites, whose initialisers run in textual order and read it for the
    /// outer disc and the ring. Size and Mid are constants, so their position does not matter.
    /// </summary>
    private static readonly Color White = Color.White;

    /// <summary>Downtown: a skyline of lit towers over a road.</summary>
    public static Sprite Downtown { get; } = Sprite.Icon("WorldDowntown", Size, Size,
        Circle(Mid, Mid, 124, White), Circle(Mid, Mid, 112, Palette.Accent),
        Box(52, 96, 44, 110, 8, Palette.Facades[0]), Box(100, 60, 52, 146, 8, Palette.Facades[2]), Box(156, 112, 48, 94, 8, Palette.Facades[1]),
        Box(62, 110, 10, 12, 3, Palette.Glass), Box(78, 110, 10, 12, 3, Palette.Glass), Box(62, 132, 10, 12, 3, Palette.Glass), Box(78, 132, 10, 12, 3, Palette.Glass),
        Box(112, 76, 12, 14, 3, Palette.Light), Box(130, 76, 12, 14, 3, Palette.Glass), Box(112, 100, 12, 14, 3, Palette.Glass), Box(130, 100, 12, 14, 3, Palette.Light),
        Box(112, 124, 12, 14, 3, Palette.Glass), Box(130, 124, 12, 14, 3, Palette.Glass),
        Box(166, 126, 10, 12, 3, Palette.Glass), Box(184, 126, 10, 12, 3, Palette.Light), Box(166, 148, 10, 12, 3, Palette.Glass),
        Box(30, 196, 196, 36, 10, Palette.Asphalt), Box(60, 211, 30, 6, 3, Palette.RoadPaint), Box(113, 211, 30, 6, 3, Palette.RoadPaint), Box(166, 211, 30, 6, 3, Palette.RoadPaint),
        Ring(Mid, Mid, 118, 12, White));

    /// <summary>Park: a round tree beside a fountain on a lawn.</summary>
    public static Sprite Park { get; } = Sprite.Icon("WorldPark", Size, Size,
        Circle(Mid, Mid, 124, White), Circle(Mid, Mid, 112, Palette.LeavesLight),
        Box(20, 170, 216, 80, 30, Palette.Grass),
        Box(78, 110, 16, 80, 6, Palette.Wood), Circle(86, 92, 42, Palette.Leaves), Circle(62, 112, 26, Palette.Leaves), Circle(110, 108, 28, Palette.GrassDark),
        Box(134, 170, 84, 28, 12, Palette.Stone), Box(144, 164, 64, 12, 6, Palette.Water), Box(170, 128, 12, 40, 5, Palette.Stone),
        Circle(176, 118, 14, Palette.Water), Circle(160, 134, 6, Palette.Water), Circle(192, 134, 6, Palette.Water),
        Ring(Mid, Mid, 118, 12, White));

    /// <summary>Shopping: a shopping bag under a striped awning.</summary>
    public static Sprite Shopping { get; } = Sprite.Icon("WorldShopping", Size, Size,
        Circle(Mid, Mid, 124, White), Circle(Mid, Mid, 112, Palette.Alert),
        Box(40, 52, 176, 34, 10, Palette.Trim),
        Box(40, 52, 30, 34, 6, Palette.Awnings[0]), Box(98, 52, 30, 34, 6, Palette.Awnings[0]), Box(156, 52, 30, 34, 6, Palette.Awnings[0]),
        Ring(Mid, 116, 26, 9, Palette.Ink),
        Box(78, 112, 100, 96, 14, Palette.Balloon), Box(92, 140, 72, 10, 5, Palette.Trim), Star(Mid, 178, 18, Palette.Coin),
        Ring(Mid, Mid, 118, 12, White));

    /// <summary>A crown badge for a boss map.</summary>
    public static Sprite BossCrown { get; } = Sprite.Icon("BossCrown", Size, Size,
        Circle(Mid, Mid, 124, White), Circle(Mid, Mid, 112, Palette.Video),
        Polygon(Palette.Coin, 56, 176, 48, 88, 92, 128, 128, 64, 164, 128, 208, 88, 200, 176),
        Box(56, 172, 144, 24, 8, Palette.CoinRim), Circle(128, 150, 12, Palette.Danger), Circle(88, 152, 8, Palette.Accent), Circle(168, 152, 8, Palette.Positive),
        Ring(Mid, Mid, 118, 12, White));

    /// <summary>A star badge for a bonus map.</summary>
    public static Sprite BossStar { get; } = Sprite.Icon("BossStar", Size, Size,
        Circle(Mid, Mid, 124, White), Circle(Mid, Mid, 112, Palette.Danger),
        Star(Mid, Mid + 6, 84, Palette.Coin), Star(Mid, Mid + 6, 50, Palette.Light),
        Ring(Mid, Mid, 118, 12, White));
}
