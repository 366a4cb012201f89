using Halvard.Engine.Logging;
using Halvard.Engine.UI;
using Raylib_cs;

namespace Halvard.Engine.Desktop.UI;

/// <summary>
/// The interface fonts: a TrueType font found on the machine for Latin, Greek, Cyrillic, Arabic and
/// Hebrew, with the system's fonts for Chinese, Japanese, Korean and Thai behind it, all shaped by
/// <see cref="TextShaper"/>; Raylib's built-in font when no font file is found.
/// </summary>
internal sealed class UiFont
{
    private static readonly string[] MainCandidates =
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

    // Each script the main font lacks: the first file found of each row joins the chain (Debian's
    // fonts-droid-fallback for Chinese and Japanese, fonts-nanum for Korean, fonts-tlwg-loma-ttf for Thai).
    private static readonly string[][] FallbackCandidates =
    [
        ["/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", "/usr/share/fonts-droid-fallback/truetype/DroidSansFallback.ttf"],
        ["/usr/share/fonts/truetype/nanum/NanumGothicBold.ttf", "/usr/share/fonts/truetype/nanum/NanumGothic.ttf"],
        ["/usr/share/fonts/truetype/tlwg/Loma-Bold.ttf", "/usr/share/fonts/truetype/tlwg/Loma.ttf"],
    ];

    // Rasterised from the start: printable ASCII, Latin-1 and Latin Extended-A; other letters join when a text needs them.
    private static IEnumerable<int> Initial() => Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 224));

    private UiFont(TextShaper? shaper, Font builtIn, ITextMeasurer measurer)
    {
        Shaper = shaper;
        BuiltIn = builtIn;
        Measurer = measurer;
    }

    /// <summary>The shaper of the font files, or null when only the built-in font exists.</summary>
    public TextShaper? Shaper { get; }

    /// <summary>Raylib's built-in font, used when no file was found.</summary>
    public Font BuiltIn { get; }

    /// <summary>Measures as the texts are drawn.</summary>
    public ITextMeasurer Measurer { get; }

    /// <summary>The font files found, main font first, without rasterising anything (no window needed); empty when there is no main font.</summary>
    public static List<FontFace> OpenFaces(Logger log)
    {
        var main = MainCandidates.Select(path => FontFace.Open(path, Initial())).FirstOrDefault(face => face is not null);
        if (main is null) return [];
        var faces = new List<FontFace> { main };
        foreach (var row in FallbackCandidates)
        {
            var fallback = row.Select(path => FontFace.Open(path, [])).FirstOrDefault(face => face is not null);
            if (fallback is not null) faces.Add(fallback);
            else log.Warning($"No font found for some interface languages (looked for {string.Join(", ", row)})");
        }
        return faces;
    }

    /// <summary>The font files found, with the main font's first glyphs rasterised on the CPU (no window needed), for <see cref="Load"/>.</summary>
    public static List<FontFace> PrepareFaces(Logger log)
    {
        var faces = OpenFaces(log);
        if (faces.Count > 0) faces[0].Prepare();
        return faces;
    }

    /// <summary>Finds the font files (unless <paramref name="faces"/> brings them) and loads their first glyphs; needs an open window.</summary>
    public static UiFont Load(Logger log, List<FontFace>? faces = null)
    {
        faces ??= OpenFaces(log);
        if (faces.Count > 0)
        {
            faces[0].Refresh();
            var shaper = new TextShaper(faces);
            return new UiFont(shaper, default, new ShapingTextMeasurer(shaper));
        }
        log.Warning("No TrueType interface font found; using the built-in font");
        var builtIn = Raylib.GetFontDefault();
        return new UiFont(null, builtIn, MeasurerOf(builtIn));
    }

    /// <summary>Rasterises the code points that shaped lines asked for since the last frame.</summary>
    public void Refresh()
    {
        if (Shaper is null) return;
        foreach (var face in Shaper.Faces) face.Refresh();
    }

    /// <summary>Frees the loaded fonts.</summary>
    public void Unload() => Shaper?.Dispose();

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
