using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.UI.Layout;

/// <summary>
/// Places the active children (those with a rectangle) of its object; runs in the interface pass,
/// before the children are laid out. Placed children are anchored at the group's top-left corner
/// and keep their own pivots, scales and rotations.
/// </summary>
public abstract class LayoutGroup : Component
{
    private Padding _padding;
    private Alignment _childAlignment = Alignment.UpperLeft;

    /// <summary>Space kept free inside the group's edges.</summary>
    public Padding Padding { get => _padding; set => _padding = value; }

    /// <summary>Where the block of children sits when it is smaller than the space inside the padding.</summary>
    public Alignment ChildAlignment { get => _childAlignment; set => _childAlignment = value; }

    /// <summary>Gives the group's own rectangle a size that fits its children, before they are placed; called by the pass.</summary>
    internal virtual void FitSelf(RectTransform own) { }

    /// <summary>Places the children inside the group's laid-out rectangle.</summary>
    internal abstract void Arrange(Rect rect);

    /// <summary>Number of children the group places.</summary>
    protected int CountChildren()
    {
        int count = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (Placed(children[i]) is not null) count++;
        return count;
    }

    /// <summary>The child's rectangle if the group places it (active, with a rectangle), else null.</summary>
    protected static RectTransform? Placed(Transform child) =>
        child.GameObject.ActiveSelf ? child.GameObject.GetComponent<RectTransform>() : null;

    /// <summary>Offset that puts a block of a size in the space inside the padding, by the child alignment.</summary>
    protected Vector2 BlockOffset(Rect rect, Vector2 block)
    {
        var free = new Vector2(rect.Width - _padding.Horizontal, rect.Height - _padding.Vertical) - block;
        return new Vector2(_padding.Left + free.X * _childAlignment.Horizontal(), _padding.Top + free.Y * _childAlignment.Vertical());
    }
}
