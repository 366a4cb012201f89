using Halvard.Engine.UI.Sprites;

namespace Halvard.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain rectangle without one) over its rectangle, tinted by its colour,
/// optionally showing only a share of it.
/// </summary>
public sealed class Image : Graphic, Halvard.Engine.Tweening.IFillTarget
{
    private Sprite? _sprite;
    private FillMethod _fillMethod;
    private float _fillAmount = 1f;
    private bool _fillInverted;
    private bool _preserveAspect;

    /// <summary>The picture; null draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get => _sprite; set => _sprite = value; }

    /// <summary>How the image shows only <see cref="FillAmount"/> of itself; None shows it whole.</summary>
    public FillMethod FillMethod { get => _fillMethod; set => _fillMethod = value; }

    /// <summary>Share shown by the fill method, clamped to [0, 1].</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }

    /// <summary>Fills from the other side: right, top, or counter-clockwise.</summary>
    public bool FillInverted { get => _fillInverted; set => _fillInverted = value; }

    /// <summary>Draws the sprite at its own aspect, centred and as large as fits, instead of stretched.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => _preserveAspect = value; }
}
