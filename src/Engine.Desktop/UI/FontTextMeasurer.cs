using Halvard.Engine.UI;

namespace Halvard.Engine.Desktop.UI;

/// <summary>
/// Measures text with the loaded font's own advances, as Raylib's MeasureTextEx does with no extra
/// spacing, from a table read once so measuring needs no native calls.
/// </summary>
internal sealed class FontTextMeasurer(IReadOnlyDictionary<int, float> advances, float fallbackAdvance) : ITextMeasurer
{
    /// <summary>Advances in shares of the font size, by code point.</summary>
    private readonly IReadOnlyDictionary<int, float> _advances = advances;

    /// <inheritdoc/>
    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float total = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                codepoint = char.ConvertToUtf32(text[i], text[++i]);
            total += _advances.TryGetValue(codepoint, out var advance) ? advance : fallbackAdvance;
        }
        return total * fontSize;
    }
}
