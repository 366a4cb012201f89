using System.Numerics;

namespace Halvard.Engine.UI;

/// <summary>One laid-out line of a text.</summary>
public sealed class TextLine
{
    internal TextLine(string content, float width, Vector2 offset)
    {
        Content = content;
        Width = width;
        Offset = offset;
        var codepoints = new List<int>(content.Length);
        foreach (var rune in content.EnumerateRunes()) codepoints.Add(rune.Value);
        Codepoints = [.. codepoints];
    }

    /// <summary>The characters of the line, without the space or break that ended it.</summary>
    public string Content { get; }

    /// <summary>Unicode code points of <see cref="Content"/>, for drawing without conversions.</summary>
    public int[] Codepoints { get; }

    /// <summary>Measured width in canvas pixels.</summary>
    public float Width { get; }

    /// <summary>Top-left of the line relative to the top-left of the text's rectangle.</summary>
    public Vector2 Offset { get; }
}
