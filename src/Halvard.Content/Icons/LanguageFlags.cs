/*
 * Builds one flag sprite per language code when the class is first used and keeps them in a
 * dictionary for lookup. Build collects a list of shapes for each code, either inline or from a
 * helper for the more intricate flags, then passes each list with its code to Flag. Shapes are
 * listed back to front, so their order is part of the picture. Lookup upper-cases the code with
 * invariant rules, so "fr" finds "FR" under any device culture, and a new key must be written in
 * capitals.
 */
using Halvard.Engine.Core;
using Halvard.Engine.UI.Sprites;
using static Halvard.Content.Icons.Draw;
using static Halvard.Content.Icons.FlagPainter;

namespace Halvard.Content.Icons;

/// <summary>
/// A simplified flag for every interface language code, shown on the settings panel's language
/// button. Codes are those the language service maps device languages to.
/// </summary>
public static class LanguageFlags
{
    /// <summary>
    /// These colours must stay above All: static initialisers run in textual order, and Build,
    /// which All calls, would otherwise read them before they are set.
    /// </summary>
    private static readonly Color Red = Color.FromHex("#E63946");
    private static readonly Color White = Color.FromHex("#FFFFFF");
    private static readonly Color Blue = Color.FromHex("#1D4E9E");
    /// <summary>
    /// The lighter blue of SV, FO, ET and EL; the other flags with blue in them use Blue.
    /// </summary>
    private static readonly Color Sky = Color.FromHex("#4A9BE8");
    private static readonly Color Yellow = Color.FromHex("#FFD23F");
    private static readonly Color Green = Color.FromHex("#1E9E5A");
    private static readonly Color Black = Color.FromHex("#22242C");
    private static readonly Color Maroon = Color.FromHex("#9E2A3A");

    /// <summary>Flags by language code.</summary>
    public static IReadOnlyDictionary<string, Sprite> All { get; } = Build();

    /// <summary>The flag of a language code, or null for an unknown code.</summary>
    public static Sprite? For(string code) => All.GetValueOrDefault(code.ToUpperInvariant());

    private static Dictionary<string, Sprite> Build()
    {
        // Setting entries by index means a repeated code silently replaces the earlier one instead
        // of throwing. Where a second array follows the colours, it holds one number per band, as
        // in TH with five of each.
        var flags = new Dictionary<string, IEnumerable<IconShape>>
        {
            ["EN"] = UnionFlag(),
            ["FR"] = Columns([Blue, White, Red]),
            ["DE"] = Rows([Black, Red, Yellow]),
            ["ES"] = Rows([Red, Yellow, Red], [1, 2, 1]),
            ["IT"] = Columns([Green, White, Red]),
            ["PT"] = [.. Columns([Green, Red], [2, 3]), Circle(38, 32, 12, Yellow), Circle(38, 32, 7, Red)],
            ["NL"] = Rows([Red, White, Blue]),
            ["RU"] = Rows([White, Blue, Red]),
            ["PL"] = Rows([White, Red]),
            ["IN"] = Rows([Red, White]),
            ["SV"] = NordicCross(Sky, Yellow),
            ["DA"] = NordicCross(Red, White),
            ["NO"] = NordicCross(Red, White, Blue),
            ["FI"] = NordicCross(White, Blue),
            ["IS"] = NordicCross(Blue, White, Red),
            ["FO"] = NordicCross(White, Sky, Red),
            ["ET"] = Rows([Sky, Black, White]),
            ["LV"] = Rows([Maroon, White, Maroon], [2, 1, 2]),
            ["LT"] = Rows([Yellow, Green, Red]),
            ["HU"] = Rows([Red, White, Green]),
            ["RO"] = Columns([Blue, Yellow, Red]),
            ["BG"] = Rows([White, Green, Red]),
            ["CS"] = [.. Rows([White, Red]), Polygon(Blue, 0, 0, 46, 32, 0, 64)],
            ["SK"] = [.. Rows([White, Blue, Red]), Box(20, 14, 26, 34, 10, White), Box(23, 17, 20, 28, 8, Red), Box(31, 21, 4, 20, 1, White), Box(26, 27, 14, 4, 1, White)],
            ["SL"] = [.. Rows([White, Blue, Red]), Box(22, 10, 20, 26, 8, Blue), Polygon(White, 24, 30, 32, 18, 40, 30)],
            ["SH"] = [.. Rows([Red, White, Blue]), .. Checkers(36, 18, 24, 28)],
            ["EL"] = Greek(),
            ["TR"] = [Box(0, 0, Width, Height, 0, Red), Circle(38, 32, 18, White), Circle(43, 32, 14.5f, Red), Star(61, 32, 9, White)],
            ["AR"] = [Box(0, 0, Width, Height, 0, Green), Box(22, 22, 52, 6, 3, White), Box(30, 32, 36, 4, 2, White), Line(24, 44, 72, 44, 3, White), Line(66, 40, 72, 44, 3, White)],
            ["IW"] = [Box(0, 0, Width, Height, 0, White), Box(0, 8, Width, 8, 0, Blue), Box(0, 48, Width, 8, 0, Blue),
                Polygon(Blue, 48, 19, 59, 38, 37, 38), Polygon(White, 48, 23.5f, 55.5f, 36, 40.5f, 36),
                Polygon(Blue, 48, 45, 37, 26, 59, 26), Polygon(White, 48, 40.5f, 40.5f, 28, 55.5f, 28)],
            ["ZH"] = [Box(0, 0, Width, Height, 0, Red), Star(20, 18, 11, Yellow), Star(38, 7, 3.5f, Yellow), Star(44, 14, 3.5f, Yellow), Star(44, 24, 3.5f, Yellow), Star(38, 31, 3.5f, Yellow)],
            ["JA"] = [Box(0, 0, Width, Height, 0, White), Circle(48, 32, 18, Red)],
            ["KO"] = Korean(),
            ["TH"] = Rows([Red, White, Blue, White, Red], [1, 1, 2, 1, 1]),
            ["VI"] = [Box(0, 0, Width, Height, 0, Red), Star(48, 33, 18, Yellow)],
            ["AF"] = SouthAfrican(),
        };
        // The dictionary is filled here at once, so later lookups draw nothing.
        return flags.ToDictionary(p => p.Key, p => Flag(p.Key, p.Value));
    }

    /// <summary>
    /// Diagonals come first so the upright cross covers their middle. Each red band lies centred on
    /// a wider white one: 12 less 4 leaves 4 of white on either side of a diagonal, and 20 less 12
    /// leaves 4 beside the cross.
    /// </summary>
    private static IEnumerable<IconShape> UnionFlag() =>
    [
        Box(0, 0, Width, Height, 0, Blue),
        Line(0, 0, Width, Height, 12, White), Line(Width, 0, 0, Height, 12, White),
        Line(0, 0, Width, Height, 4, Red), Line(Width, 0, 0, Height, 4, Red),
        Box(38, 0, 20, Height, 0, White), Box(0, 22, Width, 20, 0, White),
        Box(42, 0, 12, Height, 0, Red), Box(0, 26, Width, 12, 0, Red),
    ];

    private static IEnumerable<IconShape> Greek()
    {
        var shapes = new List<IconShape>();
        // Nine stripes alternate from Sky at the top. Each is 0.6 taller than its share, so the
        // next one overlaps it and no seam shows between them.
        for (int i = 0; i < 9; i++) shapes.Add(Box(0, i * Height / 9f, Width, Height / 9f + 0.6f, 0, i % 2 == 0 ? Sky : White));
        // The corner square covers the first five stripes: with a height of 64, five ninths is
        // about 35.6. The white bar across it starts at 14.2, where the third stripe begins.
        shapes.Add(Box(0, 0, 36, 35.6f, 0, Sky));
        shapes.Add(Box(14, 0, 7, 35.6f, 0, White));
        shapes.Add(Box(0, 14.2f, 36, 7.1f, 0, White));
        return shapes;
    }

    private static IEnumerable<IconShape> Korean()
    {
        // The red polygon follows the upper half of the blue circle, its points about 15 from (48,
        // 32). The two circles of half that radius then bend the straight divide into an S, so
        // they must come after it.
        var shapes = new List<IconShape>
        {
            Box(0, 0, Width, Height, 0, White), Circle(48, 32, 15, Blue),
            Polygon(Red, 33, 32, 35, 24.5f, 40.5f, 19, 48, 17, 55.5f, 19, 61, 24.5f, 63, 32),
            Circle(40.5f, 32, 7.5f, Red), Circle(55.5f, 32, 7.5f, Blue),
        };
        // Three bars across each diagonal, near the corners.
        foreach (var (x, y) in new[] { (17f, 13f), (79f, 13f), (17f, 51f), (79f, 51f) })
        {
            // Unit vector from the corner point to the flag's centre. For (17, 13) the offset (31,
            // 19) becomes about (0.85, 0.52). A point at the centre itself would have no direction
            // and give NaN.
            var toward = System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(48 - x, 32 - y));
            // A quarter turn of that direction, 6 long; used both ways from a bar's centre, it
            // makes a bar 12 long.
            var across = new System.Numerics.Vector2(-toward.Y, toward.X) * 6;
            for (int bar = -1; bar <= 1; bar++)
            {
                // Centres lie 3.5 apart along the diagonal, so bars 2.4 thick leave gaps of about
                // 1.1.
                var centre = new System.Numerics.Vector2(x, y) + toward * bar * 3.5f;
                shapes.Add(Line(centre.X - across.X, centre.Y - across.Y, centre.X + across.X, centre.Y + across.Y, 2.4f, Black));
            }
        }
        return shapes;
    }

    private static IEnumerable<IconShape> Checkers(float x, float y, float w, float h)
    {
        // The white backing reaches 1.5 past the board on each side as a border, and also supplies
        // the white squares.
        yield return Box(x - 1.5f, y - 1.5f, w + 3, h + 3, 4, White);
        int columns = 4, rows = 5;
        // Only squares with an even row and column sum are drawn, starting with red at the top
        // left: 10 of the 20. For SH, 24 by 28 gives squares of 6 by 5.6.
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                if ((r + c) % 2 == 0) yield return Box(x + c * w / columns, y + r * h / rows, w / columns, h / rows, 0, Red);
    }

    /// <summary>
    /// Each polygon leaves a rim of the one beneath: the white band spans 24 to 40 and the green 27
    /// to 37, so 3 of white shows above and below.
    /// </summary>
    private static IEnumerable<IconShape> SouthAfrican() =>
    [
        .. Rows([Red, Blue]),
        Polygon(White, 0, 0, 16, 0, 46, 24, Width, 24, Width, 40, 46, 40, 16, Height, 0, Height),
        Polygon(Green, 0, 5, 8, 5, 40, 27, Width, 27, Width, 37, 40, 37, 8, 59, 0, 59),
        Polygon(Yellow, 0, 12, 26, 32, 0, 52),
        Polygon(Black, 0, 16, 21, 32, 0, 48),
    ];
}
