using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Halvard.Engine.Desktop.UI;

/// <summary>
/// Turns a line of text into positioned glyphs: each character goes to the first font that has it
/// (Latin, Greek, Cyrillic, Arabic and Hebrew from the main font; Chinese, Japanese, Korean and Thai
/// from the system's fallback fonts), right-to-left runs are put in reading order, and HarfBuzz
/// shapes every run (joined Arabic letters, Thai marks, kerning).
/// </summary>
/// <remarks>
/// Lines holding right-to-left letters read right to left as a whole; runs of left-to-right letters
/// and digits inside them keep their own order, and spaces and punctuation between two runs of the
/// same direction join them. Results are cached by string.
/// </remarks>
internal sealed class TextShaper(IReadOnlyList<FontFace> faces) : IDisposable
{
    private const int CacheLimit = 20_000;
    private readonly Dictionary<string, ShapedLine> _cache = new(StringComparer.Ordinal);
    private readonly Buffer _buffer = new();

    // Optional Latin ligatures ("fi") are turned off: their glyphs may have no code point to draw by.
    // Arabic's required ligatures (lam-alef) still form, and have presentation-form code points.
    private static readonly Feature[] NoLigatures = [.. new[] { "liga", "clig", "dlig" }.Select(tag => new Feature(Tag.Parse(tag), 0))];

    /// <summary>The faces in order of preference.</summary>
    public IReadOnlyList<FontFace> Faces { get; } = faces;

    /// <summary>The glyphs of a line and its width, in shares of the font size.</summary>
    public ShapedLine Shape(string text)
    {
        if (_cache.TryGetValue(text, out var shaped)) return shaped;
        if (_cache.Count >= CacheLimit) _cache.Clear();
        var glyphs = new List<ShapedGlyph>(text.Length);
        float pen = 0;
        foreach (var (start, length, rtl) in VisualRuns(text))
            foreach (var (face, from, count) in FaceRuns(text, start, length))
                pen = ShapeRun(text, from, count, rtl, face, pen, glyphs);
        shaped = new ShapedLine([.. glyphs], pen);
        _cache[text] = shaped;
        return shaped;
    }

    public void Dispose()
    {
        _buffer.Dispose();
        foreach (var face in Faces) face.Dispose();
    }

    private float ShapeRun(string text, int start, int length, bool rtl, FontFace face, float pen, List<ShapedGlyph> glyphs)
    {
        _buffer.ClearContents();
        _buffer.AddUtf16(text, start, length);
        _buffer.Direction = rtl ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.GuessSegmentProperties();
        face.Shaping.Shape(_buffer, NoLigatures);
        var infos = _buffer.GlyphInfos;
        var positions = _buffer.GlyphPositions;
        float scale = face.UnitsToSize;
        var starts = infos.Select(info => (int)info.Cluster).Distinct().Order().ToArray();
        for (int i = 0, inCluster = 0; i < infos.Length; i++)
        {
            int cluster = (int)infos[i].Cluster;
            inCluster = i > 0 && infos[i - 1].Cluster == infos[i].Cluster ? inCluster + 1 : 0;
            int next = Array.BinarySearch(starts, cluster) + 1;
            int end = next < starts.Length ? starts[next] : start + length;
            int codepoint = face.CodepointOf(infos[i].Codepoint, text.AsSpan(cluster, end - cluster), inCluster);
            glyphs.Add(new ShapedGlyph(face, codepoint, pen + positions[i].XOffset * scale, -positions[i].YOffset * scale));
            pen += positions[i].XAdvance * scale;
        }
        return pen;
    }

    // Splits a run into pieces drawn by one face each; marks, spaces and punctuation stay with the face before them when it has them.
    private IEnumerable<(FontFace Face, int Start, int Length)> FaceRuns(string text, int start, int length)
    {
        FontFace? current = null;
        int runStart = start;
        for (int i = start; i < start + length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int codepoint = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i) : text[i];
            var face = current is not null && (IsWeak(codepoint) || current.Has(codepoint)) ? current : FaceFor(codepoint);
            if (current is not null && face != current)
            {
                yield return (current, runStart, i - runStart);
                runStart = i;
            }
            current = face;
        }
        if (current is not null) yield return (current, runStart, start + length - runStart);
    }

    private FontFace FaceFor(int codepoint)
    {
        foreach (var face in Faces)
            if (face.Has(codepoint)) return face;
        return Faces[0];
    }

    private static bool IsWeak(int codepoint) =>
        codepoint < 0x10000 && (char.IsWhiteSpace((char)codepoint) || char.IsPunctuation((char)codepoint)
            || char.GetUnicodeCategory((char)codepoint) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark);

    // The runs of one direction in reading order, left to right on screen.
    private static List<(int Start, int Length, bool Rtl)> VisualRuns(string text)
    {
        var runs = new List<(int Start, int Length, bool Rtl)>();
        if (!text.Any(IsRtl))
        {
            runs.Add((0, text.Length, false));
            return runs;
        }
        var directions = new bool[text.Length];
        for (int i = 0; i < text.Length; i++) directions[i] = Strong(text, i) ?? NeutralDirection(text, i);
        int runStart = 0;
        for (int i = 1; i <= text.Length; i++)
        {
            if (i < text.Length && directions[i] == directions[runStart]) continue;
            runs.Add((runStart, i - runStart, directions[runStart]));
            runStart = i;
        }
        runs.Reverse();
        return runs;
    }

    // Between two strong letters of the same direction a neutral takes theirs; otherwise the line's (right to left).
    private static bool NeutralDirection(string text, int index)
    {
        bool? before = null, after = null;
        for (int i = index - 1; i >= 0 && before is null; i--) before = Strong(text, i);
        for (int i = index + 1; i < text.Length && after is null; i++) after = Strong(text, i);
        return !(before == false && after == false);
    }

    private static bool? Strong(string text, int index)
    {
        char c = text[index];
        if (IsRtl(c)) return true;
        return char.IsLetterOrDigit(c) || char.IsSurrogate(c) ? false : null;
    }

    private static bool IsRtl(char c) => c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';
}

/// <summary>A shaped line: glyphs left to right and the width, in shares of the font size.</summary>
internal sealed record ShapedLine(ShapedGlyph[] Glyphs, float Width)
{
    /// <summary>Set once its code points were asked of their faces.</summary>
    public bool Requested { get; set; }
}
