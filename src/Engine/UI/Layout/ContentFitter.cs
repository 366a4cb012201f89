using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.UI.Layout;

/// <summary>
/// Sizes its object's rectangle to the text it holds (the text on the object, or the first one
/// below it, which should fill the object inset by <see cref="Padding"/>): the height to the lines
/// wrapped at the object's width, and optionally the width to the widest line up to <see cref="MaxWidth"/>.
/// Chat bubbles and labels that grow with their words use it. Keep the object's anchors together
/// on the axes it sizes.
/// </summary>
public sealed class ContentFitter : Component
{
    private bool _fitHeight = true;
    private bool _fitWidth;
    private float _maxWidth = 1000f;
    private Padding _padding;

    [NonSerialized] private TextLayout? _measured;
    [NonSerialized] private MeasureKey _measuredKey;

    public bool FitHeight { get => _fitHeight; set => _fitHeight = value; }

    /// <summary>Also narrows the object to its widest line (lines wrap at <see cref="MaxWidth"/>).</summary>
    public bool FitWidth { get => _fitWidth; set => _fitWidth = value; }

    /// <summary>Widest the object may grow with <see cref="FitWidth"/>, padding included.</summary>
    public float MaxWidth { get => _maxWidth; set => _maxWidth = MathF.Max(1f, value); }

    /// <summary>Space around the text inside the object.</summary>
    public Padding Padding { get => _padding; set => _padding = value; }

    /// <summary>Resizes the object to its text; called by the interface pass and by layouts before they measure.</summary>
    internal void Fit(RectTransform own)
    {
        if (!IsActiveAndEnabled || (!_fitWidth && !_fitHeight)) return;
        var text = GetComponent<Text>() ?? GetComponentInChildren<Text>();
        if (text is null) return;
        float width = _fitWidth ? _maxWidth : own.Rect.Width;
        var lines = Measure(text, width - _padding.Horizontal);
        var size = own.SizeDelta;
        if (_fitWidth)
        {
            float widest = 0;
            for (int i = 0; i < lines.Lines.Count; i++) widest = MathF.Max(widest, lines.Lines[i].Width);
            size.X = MathF.Ceiling(widest) + _padding.Horizontal;
        }
        if (_fitHeight) size.Y = lines.Height + _padding.Vertical;
        own.SizeDelta = size;
    }

    // Laid out apart from the text's own lines (which depend on its final rectangle), and kept until they change.
    private TextLayout Measure(Text text, float width)
    {
        var key = new MeasureKey(text.Content, width, text.FontSize, text.LineSpacing, text.Wrap, text.Measurer);
        if (_measured is not null && key.Equals(_measuredKey)) return _measured;
        _measuredKey = key;
        _measured = TextLayout.Build(text.Content, new Vector2(width, 0), text.FontSize, text.LineSpacing, text.Wrap, Alignment.UpperLeft, key.Measurer);
        return _measured;
    }

    private readonly record struct MeasureKey(string Content, float Width, float FontSize, float LineSpacing, bool Wrap, ITextMeasurer Measurer)
    {
        public bool Equals(MeasureKey other) => ReferenceEquals(Content, other.Content) && Width == other.Width && FontSize == other.FontSize
            && LineSpacing == other.LineSpacing && Wrap == other.Wrap && ReferenceEquals(Measurer, other.Measurer);

        public override int GetHashCode() => HashCode.Combine(Width, FontSize);
    }
}
