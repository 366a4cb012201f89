using Halvard.Engine.UI;

namespace Halvard.Engine.Desktop.UI;

/// <summary>Measures text as it will be drawn: shaped, with each character from the font that has it.</summary>
internal sealed class ShapingTextMeasurer(TextShaper shaper) : ITextMeasurer
{
    /// <inheritdoc/>
    public float Measure(ReadOnlySpan<char> text, float fontSize) => text.IsEmpty ? 0 : shaper.Shape(text.ToString()).Width * fontSize;
}
