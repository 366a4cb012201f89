using Halvard.Engine.Logging;
using Raylib_cs;

namespace Halvard.Engine.Desktop.UI;

/// <summary>
/// The interface font: a TrueType font found on the machine, loaded once at a large size with the
/// letters of the interface languages, drawn scaled down; Raylib's built-in font when none is found.
/// </summary>
internal sealed class UiFont
{
    /// <summary>Pixel size the glyphs are rasterised at; texts are drawn scaled from it.</summary>
    public const int BaseSize = 96;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    // Printable ASCII, Latin-1, Latin Extended-A (Turkish, Polish, Czech...), and common punctuation.
    // Raylib loads only the first 95 code points unless they are listed, so accented letters must be.
    private static readonly int[] ExtraCodepoints = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2713];

    private UiFont(Font font, FontTextMeasurer measurer, bool isOwned)
    {
        Font = font;
        Measurer = measurer;
        IsOwned = isOwned;
    }

    /// <summary>The loaded Raylib font.</summary>
    public Font Font { get; }

    /// <summary>Measures with this font's advances.</summary>
    public FontTextMeasurer Measurer { get; }

    private bool IsOwned { get; }

    /// <summary>Loads the first font found; needs an open window.</summary>
    public static UiFont Load(Logger log)
    {
        var codepoints = Codepoints();
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) continue;
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            font.Texture = texture;
            return new UiFont(font, MeasurerOf(font), isOwned: true);
        }
        log.Warning("No TrueType interface font found; using the built-in font");
        var builtIn = Raylib.GetFontDefault();
        return new UiFont(builtIn, MeasurerOf(builtIn), isOwned: false);
    }

    /// <summary>Frees the font if it was loaded from a file.</summary>
    public void Unload()
    {
        if (IsOwned) Raylib.UnloadFont(Font);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange(ExtraCodepoints);
        return [.. list];
    }

    private static unsafe FontTextMeasurer MeasurerOf(Font font)
    {
        var advances = new Dictionary<int, float>(font.GlyphCount);
        float size = font.BaseSize > 0 ? font.BaseSize : 1;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
            advances[glyph.Value] = advance / size;
        }
        float fallback = advances.TryGetValue('?', out var question) ? question : 0.6f;
        return new FontTextMeasurer(advances, fallback);
    }
}
