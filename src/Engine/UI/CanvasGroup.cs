using Halvard.Engine.Core;

namespace Halvard.Engine.UI;

/// <summary>Fades, disables or hides from the pointer a whole subtree of the interface at once.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;

    /// <summary>Multiplies the alpha of every graphic below, nested groups multiplying together.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, no widget below can be used.</summary>
    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>When false, no graphic below takes pointer hits.</summary>
    public bool BlocksRaycasts { get => _blocksRaycasts; set => _blocksRaycasts = value; }
}
