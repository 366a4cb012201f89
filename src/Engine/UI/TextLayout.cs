using System.Numerics;

namespace Halvard.Engine.UI;

/// <summary>
/// The lines of a text in a rectangle: explicit breaks ("\n") always start a line; with wrapping,
/// lines break at spaces before they grow wider than the rectangle, and a word wider than the
/// whole line is cut between letters. Lines are placed by the text's alignment.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(IReadOnlyList<TextLine> lines, float fontSize, float lineHeight)
    {
        Lines = lines;
        FontSize = fontSize;
        LineHeight = lineHeight;
    }

    /// <summary>The lines from top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The size the lines are drawn at (smaller than asked when best fit shrank it).</summary>
    public float FontSize { get; }

    /// <summary>Distance between the tops of two lines.</summary>
    public float LineHeight { get; }

    /// <summary>Height of all lines together.</summary>
    public float Height => Lines.Count * LineHeight;

    /// <summary>Lays out a string in a rectangle size.</summary>
    /// <param name="bestFitMinSize">With a positive value, the largest size from <paramref name="fontSize"/>
    /// down to this one whose lines fit the rectangle is used.</param>
    public static TextLayout Build(string content, Vector2 box, float fontSize, float lineSpacing, bool wrap,
        Alignment alignment, ITextMeasurer measurer, float bestFitMinSize = 0)
    {
        float size = fontSize;
        if (bestFitMinSize > 0 && bestFitMinSize < fontSize) size = BestFit(content, box, fontSize, bestFitMinSize, lineSpacing, wrap, measurer);
        var pieces = new List<(int Start, int Length, float Width)>();
        Break(content, wrap ? box.X : float.PositiveInfinity, size, measurer, pieces);
        float lineHeight = size * lineSpacing;
        float top = (box.Y - pieces.Count * lineHeight) * alignment.Vertical();
        var lines = new TextLine[pieces.Count];
        for (int i = 0; i < pieces.Count; i++)
        {
            var (start, length, width) = pieces[i];
            var offset = new Vector2((box.X - width) * alignment.Horizontal(), top + i * lineHeight);
            lines[i] = new TextLine(content.Substring(start, length), width, offset);
        }
        return new TextLayout(lines, size, lineHeight);
    }

    private static float BestFit(string content, Vector2 box, float largest, float smallest, float lineSpacing, bool wrap, ITextMeasurer measurer)
    {
        var pieces = new List<(int, int, float)>();
        bool Fits(float size)
        {
            pieces.Clear();
            Break(content, wrap ? box.X : float.PositiveInfinity, size, measurer, pieces);
            if (pieces.Count * size * lineSpacing > box.Y) return false;
            foreach (var (_, _, width) in pieces)
                if (width > box.X) return false;
            return true;
        }
        if (Fits(largest)) return largest;
        int low = (int)MathF.Ceiling(smallest), high = (int)MathF.Floor(largest);
        while (low < high)
        {
            int middle = (low + high + 1) / 2;
            if (Fits(middle)) low = middle;
            else high = middle - 1;
        }
        return MathF.Max(smallest, low);
    }

    private static void Break(string content, float maxWidth, float size, ITextMeasurer measurer, List<(int, int, float)> pieces)
    {
        int paragraphStart = 0;
        while (true)
        {
            int end = content.IndexOf('\n', paragraphStart);
            int paragraphEnd = end < 0 ? content.Length : end;
            BreakParagraph(content, paragraphStart, paragraphEnd, maxWidth, size, measurer, pieces);
            if (end < 0) return;
            paragraphStart = end + 1;
        }
    }

    private static void BreakParagraph(string content, int start, int end, float maxWidth, float size, ITextMeasurer measurer, List<(int, int, float)> pieces)
    {
        if (end > start && content[end - 1] == '\r') end--;
        float Width(int from, int to) => measurer.Measure(content.AsSpan(from, to - from), size);
        int lineStart = start;
        while (true)
        {
            if (Width(lineStart, end) <= maxWidth)
            {
                pieces.Add((lineStart, end - lineStart, Width(lineStart, end)));
                return;
            }
            int lineEnd = LastFittingSpace(content, lineStart, end, maxWidth, Width);
            if (lineEnd > lineStart)
            {
                pieces.Add((lineStart, lineEnd - lineStart, Width(lineStart, lineEnd)));
                lineStart = lineEnd;
                while (lineStart < end && content[lineStart] == ' ') lineStart++;
                if (lineStart >= end) return;
                continue;
            }
            // The first word alone is too wide (or the script has no spaces): cut it after as many
            // letters as fit (at least one), never between a letter and the marks written on it.
            int cut = lineStart + 1;
            while (cut < end && content[cut] != ' ' && Width(lineStart, cut + 1) <= maxWidth) cut++;
            while (cut < end && IsMark(content[cut])) cut++;
            pieces.Add((lineStart, cut - lineStart, Width(lineStart, cut)));
            lineStart = cut;
            while (lineStart < end && content[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    private static bool IsMark(char c) => char.IsLowSurrogate(c)
        || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark or System.Globalization.UnicodeCategory.EnclosingMark;

    // The end of the longest run of whole words from the line start that fits, or the start when none does.
    private static int LastFittingSpace(string content, int lineStart, int end, float maxWidth, Func<int, int, float> width)
    {
        int best = lineStart;
        for (int i = lineStart + 1; i < end; i++)
        {
            if (content[i] != ' ' || content[i - 1] == ' ') continue;
            if (width(lineStart, i) > maxWidth) break;
            best = i;
        }
        return best;
    }
}
