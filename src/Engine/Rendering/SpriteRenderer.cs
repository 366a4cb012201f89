using System.Numerics;

namespace Halvard.Engine.Rendering;

/// <summary>
/// A flat procedural sprite lying in its object's XZ plane (facing up): ground discs, rings and
/// soft spots. Sprites draw after the solid meshes, back to front by sorting layer then order.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture drawn.</summary>
    public SpriteShape Shape { get; set; } = SpriteShape.FilledDisc;

    /// <summary>Full size in local units: X along the object's X axis, Y along its Z axis.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Thickness of a <see cref="SpriteShape.Ring"/> as a fraction of the radius.</summary>
    public float RingThickness { get; set; } = 0.12f;

    /// <summary>The sprite's colour; sprites are never lit.</summary>
    public Material Material { get; set; } = new() { Unlit = true };

    /// <summary>One of <see cref="SortingLayers"/>.</summary>
    public string SortingLayer { get; set; } = SortingLayers.Default;

    /// <summary>Order within the sorting layer; higher draws later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>How sprite masks act on this sprite.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>Layer and order in one comparable number.</summary>
    public long SortKey => SortingLayers.SortKey(SortingLayer, SortingOrder);

    /// <summary>The box around the flat sprite in world space.</summary>
    public override Bounds WorldBounds =>
        new Bounds(Vector3.Zero, new Vector3(Size.X * 0.5f, 0.01f, Size.Y * 0.5f)).Transform(Transform.LocalToWorldMatrix);

    /// <summary>
    /// Whether the masks of the scene let this sprite show at a world point (the picture's own shape
    /// aside). The desktop host applies the same rule on the GPU.
    /// </summary>
    public bool IsUnmaskedAt(Vector3 worldPoint)
    {
        if (MaskInteraction == SpriteMaskInteraction.None) return true;
        bool covered = false;
        var masks = Scene?.FindSystem<VisibilitySystem>()?.Masks;
        if (masks is not null)
        {
            for (int i = 0; i < masks.Count && !covered; i++)
                covered = masks[i].Affects(this) && masks[i].Contains(worldPoint);
        }
        return covered == (MaskInteraction == SpriteMaskInteraction.VisibleInsideMask);
    }
}
