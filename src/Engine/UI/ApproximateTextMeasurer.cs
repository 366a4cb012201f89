namespace Halvard.Engine.UI;

/// <summary>
/// Measures text without a font file: advances of a bold sans-serif face for printable ASCII (close
/// to DejaVu Sans Bold, the desktop font), a square for Chinese, Japanese and Korean characters,
/// nothing for marks written on a letter, and a typical letter width for everything else. Headless
/// runs and tests use it so wrapping works the same with or without a window.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>The shared measurer; it keeps no state.</summary>
    public static readonly ApproximateTextMeasurer Instance = new();

    // Advances of characters 32 to 126 in thousandths of the font size (line box height).
    private static readonly short[] AsciiAdvances =
    [
        299, 392, 448, 720, 598, 861, 749, 263, 393, 393, 449, 720, 326, 357, 326, 314,
        598, 598, 598, 598, 598, 598, 598, 598, 598, 598, 344, 344, 720, 720, 720, 498,
        859, 665, 655, 630, 713, 587, 587, 705, 719, 320, 320, 666, 547, 855, 719, 730,
        630, 730, 661, 619, 586, 698, 665, 948, 662, 622, 623, 393, 314, 393, 720, 430,
        430, 580, 615, 509, 615, 583, 374, 615, 612, 294, 294, 571, 294, 895, 612, 590,
        615, 615, 424, 511, 411, 612, 560, 794, 554, 560, 500, 612, 314, 612, 720,
    ];

    private const float UpperCaseAdvance = 0.66f;
    private const float OtherAdvance = 0.59f;

    // Chinese, Japanese and Korean characters fill a square.
    private const float WideAdvance = 1f;

    private static bool IsWide(char c) => c is >= '\u1100' and <= '\u11FF' or >= '\u2E80' and <= '\uA4CF'
        or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF01' and <= '\uFF60';

    /// <inheritdoc/>
    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float total = 0;
        foreach (char c in text)
        {
            if (char.IsLowSurrogate(c)) continue;
            total += Advance(c);
        }
        return total * fontSize;
    }

    private static float Advance(char c)
    {
        if (c >= 32 && c <= 126) return AsciiAdvances[c - 32] / 1000f;
        if (IsWide(c)) return WideAdvance;
        if (char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark) return 0;
        return char.IsUpper(c) ? UpperCaseAdvance : OtherAdvance;
    }
}
