using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Rendering;

/// <summary>
/// An invisible disc in its object's XZ plane that hides or reveals masked sprites over it.
/// </summary>
/// <remarks>
/// A mask acts on sprites whose sorting position lies above its back position and at or below its
/// front position (layer first, then order). The host treats masks as circles of radius
/// <see cref="WorldRadius"/> on the ground plane.
/// </remarks>
public sealed class SpriteMask : Component
{
    /// <summary>Full diameter in local units along the object's X and Z axes.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Layer of the highest sprites the mask acts on.</summary>
    public string FrontSortingLayer { get; set; } = SortingLayers.Default;

    /// <summary>Order within the front layer of the highest sprites the mask acts on.</summary>
    public int FrontSortingOrder { get; set; }

    /// <summary>Layer just below the lowest sprites the mask acts on.</summary>
    public string BackSortingLayer { get; set; } = SortingLayers.Default;

    /// <summary>Order within the back layer just below the lowest sprites the mask acts on.</summary>
    public int BackSortingOrder { get; set; }

    /// <summary>Alpha of the mask picture below which it does not mask; our discs are solid, so any value up to 1 masks the whole disc.</summary>
    public float AlphaCutoff { get; set; } = 0.5f;

    /// <summary>The disc's radius in world units (largest horizontal scale).</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return Size * 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        }
    }

    /// <summary>Whether a sprite's layer and order fall inside this mask's range.</summary>
    public bool Affects(SpriteRenderer sprite)
    {
        long key = sprite.SortKey;
        return key > SortingLayers.SortKey(BackSortingLayer, BackSortingOrder) && key <= SortingLayers.SortKey(FrontSortingLayer, FrontSortingOrder);
    }

    /// <summary>Whether a world point lies over the disc (height ignored).</summary>
    public bool Contains(Vector3 worldPoint)
    {
        var center = Transform.Position;
        float dx = worldPoint.X - center.X;
        float dz = worldPoint.Z - center.Z;
        float r = WorldRadius;
        return dx * dx + dz * dz <= r * r;
    }

    protected internal override void OnEnable() => Scene?.GetSystem<VisibilitySystem>().RegisterMask(this);

    protected internal override void OnDisable() => Scene?.FindSystem<VisibilitySystem>()?.UnregisterMask(this);
}
