using Halvard.Engine.Core;

namespace Halvard.Engine.UI;

/// <summary>
/// A widget the pointer presses: a press that is released over the same widget is a click. While
/// pressed it tints its target graphic and shrinks a little; while not interactable it shows the
/// disabled tint and ignores the pointer (but still hides what lies under it).
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private Color _normalColor = Color.White;
    private Color _pressedColor = new(0.78f, 0.78f, 0.78f);
    private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    private float _pressedScale = 0.95f;

    /// <summary>Cleared by a <see cref="CanvasGroup"/> above that is not interactable; set by the interface pass.</summary>
    [NonSerialized] internal bool GroupAllows = true;

    /// <summary>True while the pointer that pressed this widget is down over it.</summary>
    [NonSerialized] internal bool IsPressed;

    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>The graphic that shows the state; the first graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic is { IsAlive: true } ? _targetGraphic : GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    /// <summary>Tint at rest.</summary>
    public Color NormalColor { get => _normalColor; set => _normalColor = value; }

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get => _pressedColor; set => _pressedColor = value; }

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get => _disabledColor; set => _disabledColor = value; }

    /// <summary>Scale applied on top of the object's own while pressed; 1 for none.</summary>
    public float PressedScale { get => _pressedScale; set => _pressedScale = value; }

    /// <summary>Whether the pointer can use the widget now (its flag, its groups, and its being enabled and active).</summary>
    public bool IsInteractable => _interactable && GroupAllows && IsActiveAndEnabled;

    /// <summary>Runs the widget's action for a click.</summary>
    internal abstract void Click();

    /// <summary>Shows the current state on the target graphic and the rectangle; called by the interface pass.</summary>
    internal void ApplyVisualState()
    {
        bool pressed = IsPressed && IsInteractable;
        if (TargetGraphic is { } graphic) graphic.StateTint = !IsInteractable ? _disabledColor : pressed ? _pressedColor : _normalColor;
        if (GetComponent<RectTransform>() is { } rect) rect.PressScale = pressed ? _pressedScale : 1f;
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (GetComponent<RectTransform>() is { } rect) rect.PressScale = 1f;
    }
}
