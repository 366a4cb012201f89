using System.Numerics;

namespace Halvard.Engine.Navigation;

/// <summary>The fine grid under a navigation mesh: for each cell, the polygon covering it or -1.</summary>
internal sealed class NavGrid
{
    private readonly int[] _cells;

    public NavGrid(Vector2 origin, float cellSize, int width, int depth, int[] cells)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _cells = cells;
    }

    /// <summary>World (x, z) of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public int this[int x, int z] => x >= 0 && z >= 0 && x < Width && z < Depth ? _cells[z * Width + x] : -1;

    /// <summary>The cell holding a ground-plane point (may lie outside the grid).</summary>
    public (int X, int Z) CellOf(Vector2 p)
    {
        var local = (p - Origin) / CellSize;
        return ((int)MathF.Floor(local.X), (int)MathF.Floor(local.Y));
    }

    public int PolygonAt(Vector2 p)
    {
        var (x, z) = CellOf(p);
        return this[x, z];
    }

    /// <summary>World (x, z) of a grid corner.</summary>
    public Vector2 Corner(int x, int z) => Origin + new Vector2(x, z) * CellSize;
}
