using Halvard.Engine.Core;

namespace Halvard.Engine.Input;

/// <summary>
/// Lets the screen it sits on take the back button (Escape on the desktop). While several are
/// enabled, the most recently enabled one gets the press; disabling it hands the button back to
/// the one enabled before.
/// </summary>
public sealed class BackButtonHandler : Component
{
    /// <summary>Raised when this handler takes a back press. Listeners are not copied by instantiation.</summary>
    [field: NonSerialized]
    public event Action? Pressed;

    protected internal override void OnEnable() => Scene?.GetSystem<InputSystem>().AddBackHandler(this);

    protected internal override void OnDisable() => Scene?.FindSystem<InputSystem>()?.RemoveBackHandler(this);

    internal void Deliver()
    {
        if (Pressed is not { } pressed || Scene is not { } scene) return;
        scene.RunGuarded(this, pressed);
    }
}
