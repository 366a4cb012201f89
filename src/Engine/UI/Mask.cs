using Halvard.Engine.Core;

namespace Halvard.Engine.UI;

/// <summary>
/// Clips the drawing and the pointer hits of the object's descendants to its rectangle (the axis-aligned
/// bounds of it, when rotated). Nested masks clip to their overlap.
/// </summary>
public sealed class Mask : Component
{
    private bool _showGraphic = true;

    /// <summary>Whether the mask object's own graphics are drawn.</summary>
    public bool ShowGraphic { get => _showGraphic; set => _showGraphic = value; }
}
