using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.UI.Layout;

/// <summary>Places children in cells of one size, row by row, left to right.</summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private int _columns;

    /// <summary>Size given to every child.</summary>
    public Vector2 CellSize { get => _cellSize; set => _cellSize = value; }

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get => _spacing; set => _spacing = value; }

    /// <summary>Cells per row; 0 puts as many as fit the width.</summary>
    public int Columns { get => _columns; set => _columns = Math.Max(0, value); }

    internal override void Arrange(Rect rect)
    {
        int count = CountChildren();
        if (count == 0) return;
        int columns = _columns > 0 ? _columns
            : Math.Max(1, (int)MathF.Floor((rect.Width - Padding.Horizontal + _spacing.X) / MathF.Max(1f, _cellSize.X + _spacing.X)));
        columns = Math.Min(columns, count);
        int rows = (count + columns - 1) / columns;
        var block = new Vector2(columns * _cellSize.X + (columns - 1) * _spacing.X, rows * _cellSize.Y + (rows - 1) * _spacing.Y);
        var origin = BlockOffset(rect, block);
        int index = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (Placed(children[i]) is not { } child) continue;
            var cell = new Vector2(index % columns, index / columns);
            child.PlaceInParent(origin + cell * (_cellSize + _spacing), _cellSize);
            index++;
        }
    }
}
