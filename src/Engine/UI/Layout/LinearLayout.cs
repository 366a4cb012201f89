using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.UI.Layout;

/// <summary>Places children one after another along an axis, with spacing between them.</summary>
public abstract class LinearLayout : LayoutGroup
{
    private float _spacing;
    private bool _stretchAcross;
    private bool _fitContent;

    /// <summary>Gap between two children along the axis, canvas pixels.</summary>
    public float Spacing { get => _spacing; set => _spacing = value; }

    /// <summary>Makes each child as wide (or tall) as the space across the axis.</summary>
    public bool StretchAcross { get => _stretchAcross; set => _stretchAcross = value; }

    /// <summary>Sizes the group along the axis to its children plus padding (keep its anchors together on that axis).</summary>
    public bool FitContent { get => _fitContent; set => _fitContent = value; }

    /// <summary>0 for a row (x), 1 for a column (y).</summary>
    protected abstract int Axis { get; }

    internal override void FitSelf(RectTransform own)
    {
        if (!_fitContent) return;
        Prepare(own.Rect);
        float length = ContentLength() + (Axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var size = own.SizeDelta;
        own.SizeDelta = Axis == 0 ? size with { X = length } : size with { Y = length };
    }

    internal override void Arrange(Rect rect)
    {
        Prepare(rect);
        float length = ContentLength();
        float thickness = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (Placed(children[i]) is { } child) thickness = MathF.Max(thickness, Along(child.SizeDelta, 1 - Axis));
        var block = Axis == 0 ? new Vector2(length, thickness) : new Vector2(thickness, length);
        var origin = BlockOffset(rect, block);
        float cursor = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (Placed(children[i]) is not { } child) continue;
            var size = child.SizeDelta;
            // Thinner children sit across the block by the same alignment as the block itself.
            float alignAcross = Axis == 0 ? ChildAlignment.Vertical() : ChildAlignment.Horizontal();
            float offsetAcross = (thickness - Along(size, 1 - Axis)) * alignAcross;
            var topLeft = origin + (Axis == 0 ? new Vector2(cursor, offsetAcross) : new Vector2(offsetAcross, cursor));
            child.PlaceInParent(topLeft, size);
            cursor += Along(size, Axis) + _spacing;
        }
    }

    // Gives children their size across the axis when stretched, then lets those that fit their text
    // take their size, so the group measures final sizes.
    private void Prepare(Rect rect)
    {
        float across = Axis == 0 ? rect.Height - Padding.Vertical : rect.Width - Padding.Horizontal;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (Placed(children[i]) is not { } child) continue;
            if (_stretchAcross)
            {
                child.AnchorMin = child.AnchorMax = Vector2.Zero;
                child.SizeDelta = Axis == 0 ? child.SizeDelta with { Y = across } : child.SizeDelta with { X = across };
            }
            child.GameObject.GetComponent<ContentFitter>()?.Fit(child);
        }
    }

    private float ContentLength()
    {
        float length = 0;
        int count = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (Placed(children[i]) is not { } child) continue;
            length += Along(child.SizeDelta, Axis);
            count++;
        }
        return count == 0 ? 0 : length + _spacing * (count - 1);
    }

    private static float Along(Vector2 size, int axis) => axis == 0 ? size.X : size.Y;
}
