using Halvard.Engine.Core;

namespace Halvard.Engine.UI;

/// <summary>Something drawn in an object's rectangle: an image or a text.</summary>
public abstract class Graphic : Component, IColorTarget
{
    private Color _color = Color.White;
    private bool _raycastTarget = true;

    [NonSerialized] private RectTransform? _rectTransform;

    /// <summary>Tint of the widget state (pressed, disabled) applied over <see cref="Color"/> when drawn.</summary>
    [NonSerialized] internal Color StateTint = Color.White;

    /// <summary>Colour with alpha; tweens and fades drive it.</summary>
    public Color Color { get => _color; set => _color = value; }

    /// <summary>Whether this graphic takes pointer hits (and so hides what lies under it from the pointer).</summary>
    public bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    /// <summary>The rectangle this graphic fills, or null when its object has none.</summary>
    public RectTransform? RectTransform
    {
        get
        {
            if (_rectTransform is null || !_rectTransform.IsAlive) _rectTransform = GetComponent<RectTransform>();
            return _rectTransform;
        }
    }
}
