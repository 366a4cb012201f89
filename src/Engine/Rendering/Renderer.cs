using Halvard.Engine.Core;

namespace Halvard.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the 3D view. Enabled renderers on active objects register with the
/// scene's <see cref="VisibilitySystem"/>, which culls them against the main camera each frame.
/// </summary>
public abstract class Renderer : Component
{
    [NonSerialized] internal int RegistryIndex = -1;

    [NonSerialized] private bool _isVisible;

    /// <summary>The body whose bound holds this renderer, culled with it; null when culled alone.</summary>
    [NonSerialized] internal BodyBound? Body;

    /// <summary>Where this renderer is in its body's members, or among the renderers culled alone.</summary>
    [NonSerialized] internal int CullSlot = -1;

    /// <summary>Whether the renderer was inside the main camera's view at the last visibility pass.</summary>
    public bool IsVisible => _isVisible;

    /// <summary>The box around what this renderer draws, in world space; invalid when it draws nothing.</summary>
    public abstract Bounds WorldBounds { get; }

    // Shared steps, so walkers crossing the frustum's edge make no delegates.
    private static readonly Action<Component> BecameVisibleStep = static c => ((IVisibilityHandler)c).OnBecameVisible();
    private static readonly Action<Component> BecameInvisibleStep = static c => ((IVisibilityHandler)c).OnBecameInvisible();

    /// <summary>Sets the visibility and tells the object's handlers when it changes.</summary>
    internal void SetVisible(bool visible)
    {
        if (_isVisible == visible) return;
        _isVisible = visible;
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IVisibilityHandler || !components[i].IsAlive) continue;
            Scene?.RunGuarded(components[i], visible ? BecameVisibleStep : BecameInvisibleStep, components[i]);
        }
    }

    protected internal override void OnEnable() => Scene?.GetSystem<VisibilitySystem>().Register(this);

    protected internal override void OnDisable()
    {
        Scene?.FindSystem<VisibilitySystem>()?.Unregister(this);
        SetVisible(false);
    }
}
