namespace Halvard.Engine.Desktop.UI;

/// <summary>One glyph of a shaped line: its face, the code point Raylib draws it by, and its pen position in shares of the font size.</summary>
internal readonly record struct ShapedGlyph(FontFace Face, int Codepoint, float X, float Y);
