namespace Halvard.Engine.UI;

/// <summary>Measures text for wrapping and alignment.</summary>
/// <remarks>
/// A font size is the height of a line box in canvas pixels (from the font's ascender to its
/// descender), as the desktop font draws it. Measuring must not change between calls with the same
/// arguments; texts cache their lines and lay out again only when the measurer itself changes.
/// </remarks>
public interface ITextMeasurer
{
    /// <summary>Advance width in canvas pixels of a run of text (no line breaks) at a font size.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize);
}
