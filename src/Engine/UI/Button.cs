namespace Halvard.Engine.UI;

/// <summary>A widget that raises <see cref="OnClick"/> when pressed and released over it.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on each click. Listeners are not copied by instantiation; bind them on the copy.</summary>
    [field: NonSerialized]
    public event Action? OnClick;

    /// <summary>Clicks the button from code, as the pointer would (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (IsInteractable) Click();
    }

    internal override void Click()
    {
        if (OnClick is not { } handlers || Scene is not { } scene) return;
        scene.RunGuarded(this, handlers);
    }
}
