using Halvard.Engine.Core;

namespace Halvard.Engine.UI;

/// <summary>
/// The root of an interface: its descendants with a <see cref="RectTransform"/> are laid out on the
/// reference canvas (1248 x 2688, y down) and drawn over the 3D view, canvases of higher
/// <see cref="SortOrder"/> on top. A canvas below another canvas is drawn as part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    /// <summary>Size of the canvas in reference pixels.</summary>
    public static System.Numerics.Vector2 ReferenceSize => new(CanvasViewport.ReferenceWidth, CanvasViewport.ReferenceHeight);

    /// <summary>Drawing order among canvases: higher is drawn later, on top, and hit first.</summary>
    public int SortOrder { get => _sortOrder; set => _sortOrder = value; }

    protected internal override void OnEnable() => Scene?.GetSystem<UiSystem>().AddCanvas(this);

    protected internal override void OnDisable() => Scene?.FindSystem<UiSystem>()?.RemoveCanvas(this);
}
