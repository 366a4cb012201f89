using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.UI;

/// <summary>
/// A string drawn in its object's rectangle: font size in canvas pixels (line box height), colour,
/// one of nine alignments, wrapping to the rectangle's width, explicit "\n" breaks, optional best
/// fit (shrinks until the lines fit the rectangle) and an optional outline.
/// </summary>
/// <remarks>
/// The lines are measured with the scene's <see cref="UiSystem.TextMeasurer"/> and kept until the
/// string, a setting, the rectangle's size or the measurer changes, so unchanged texts cost nothing
/// to lay out. Texts take no pointer hits unless <see cref="Graphic.RaycastTarget"/> is set.
/// </remarks>
public sealed class Text : Graphic
{
    private string _content = "";
    private float _fontSize = 64f;
    private Alignment _alignment = Alignment.MiddleCenter;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private float _bestFitMinSize = 24f;
    private bool _outline;
    private Color _outlineColor = Color.Black;
    private float _outlineWidth = 4f;

    [NonSerialized] private TextLayout? _layout;
    [NonSerialized] private LayoutKey _layoutKey;

    public Text() => RaycastTarget = false;

    /// <summary>The string shown; "\n" starts a new line.</summary>
    public string Content
    {
        get => _content;
        // An equal string keeps the old one, so texts rewritten every frame keep their lines.
        set
        {
            if (!string.Equals(_content, value, StringComparison.Ordinal)) _content = value ?? "";
        }
    }

    /// <summary>Height of a line box in canvas pixels.</summary>
    public float FontSize { get => _fontSize; set => _fontSize = MathF.Max(1f, value); }

    /// <summary>Where the block of lines sits in the rectangle, and how each line aligns.</summary>
    public Alignment Alignment { get => _alignment; set => _alignment = value; }

    /// <summary>Breaks lines at spaces to keep them within the rectangle's width.</summary>
    public bool Wrap { get => _wrap; set => _wrap = value; }

    /// <summary>Distance between lines as a share of the font size.</summary>
    public float LineSpacing { get => _lineSpacing; set => _lineSpacing = MathF.Max(0.1f, value); }

    /// <summary>Shrinks the font, down to <see cref="BestFitMinSize"/>, until the lines fit the rectangle.</summary>
    public bool BestFit { get => _bestFit; set => _bestFit = value; }

    /// <summary>Smallest size best fit may shrink to.</summary>
    public float BestFitMinSize { get => _bestFitMinSize; set => _bestFitMinSize = MathF.Max(1f, value); }

    /// <summary>Draws an outline of <see cref="OutlineColor"/> and <see cref="OutlineWidth"/> canvas pixels around the letters.</summary>
    public bool Outline { get => _outline; set => _outline = value; }

    /// <summary>Colour of the outline (its alpha is multiplied by the text's).</summary>
    public Color OutlineColor { get => _outlineColor; set => _outlineColor = value; }

    /// <summary>Thickness of the outline in canvas pixels.</summary>
    public float OutlineWidth { get => _outlineWidth; set => _outlineWidth = MathF.Max(0f, value); }

    /// <summary>The lines for the current rectangle, laid out again only when something they depend on changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var rect = RectTransform;
            var box = rect is null ? Vector2.Zero : rect.LaidOutPass >= 0 ? rect.LaidOutRect.Size : rect.Rect.Size;
            return LayoutFor(box);
        }
    }

    /// <summary>The measurer of the scene's interface, or the approximate one outside a scene.</summary>
    internal ITextMeasurer Measurer => Scene?.FindSystem<UiSystem>()?.TextMeasurer ?? ApproximateTextMeasurer.Instance;

    /// <summary>The lines for a rectangle size.</summary>
    public TextLayout LayoutFor(Vector2 box)
    {
        var measurer = Measurer;
        var key = new LayoutKey(_content, box, _fontSize, _lineSpacing, _wrap, _alignment, _bestFit ? _bestFitMinSize : 0, measurer);
        if (_layout is not null && key.Equals(_layoutKey)) return _layout;
        _layoutKey = key;
        _layout = TextLayout.Build(_content, box, _fontSize, _lineSpacing, _wrap, _alignment, measurer, key.BestFitMinSize);
        return _layout;
    }

    private readonly record struct LayoutKey(string Content, Vector2 Box, float FontSize, float LineSpacing, bool Wrap,
        Alignment Alignment, float BestFitMinSize, ITextMeasurer Measurer)
    {
        // Strings are compared by reference: a new string laid out again costs less than comparing long ones each frame.
        public bool Equals(LayoutKey other) => ReferenceEquals(Content, other.Content) && Box == other.Box && FontSize == other.FontSize
            && LineSpacing == other.LineSpacing && Wrap == other.Wrap && Alignment == other.Alignment
            && BestFitMinSize == other.BestFitMinSize && ReferenceEquals(Measurer, other.Measurer);

        public override int GetHashCode() => HashCode.Combine(Box, FontSize);
    }
}
