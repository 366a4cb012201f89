using System.Numerics;

namespace Halvard.Engine.Navigation;

/// <summary>
/// Walkable ground sampled at the centres of a fine grid: a height per cell, NaN where nobody walks.
/// </summary>
internal sealed class NavRaster
{
    /// <summary>Largest grid a build accepts; a bigger one asks for a coarser cell size.</summary>
    public const long MaxCells = 16_000_000;

    private NavRaster(Vector2 origin, float cellSize, int width, int depth)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Heights = new float[width * depth];
        Array.Fill(Heights, float.NaN);
    }

    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>Height of the ground per cell, row by row (index z * Width + x); NaN when not walkable.</summary>
    public float[] Heights { get; }

    /// <summary>
    /// A grid covering the walkables, its origin on a multiple of the cell size so that meshes of
    /// several surfaces line up; null when it would be too large.
    /// </summary>
    public static NavRaster? Covering(IReadOnlyList<WalkableFootprint> walkables, float cellSize)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var walkable in walkables)
        {
            min = Vector2.Min(min, walkable.Area.Min);
            max = Vector2.Max(max, walkable.Area.Max);
        }
        var origin = new Vector2(MathF.Floor(min.X / cellSize), MathF.Floor(min.Y / cellSize)) * cellSize;
        long width = (long)MathF.Ceiling((max.X - origin.X) / cellSize);
        long depth = (long)MathF.Ceiling((max.Y - origin.Y) / cellSize);
        if (width <= 0 || depth <= 0 || width * depth > MaxCells) return null;
        return new NavRaster(origin, cellSize, (int)width, (int)depth);
    }

    /// <summary>Raises the cells whose centres lie on the walkable's top to its height.</summary>
    public void Add(WalkableFootprint walkable)
    {
        var (x0, z0, x1, z1) = CellRange(walkable.Area.Min, walkable.Area.Max);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var centre = CellCentre(x, z);
                if (walkable.Area.DistanceSquared(centre) > 0) continue;
                float height = walkable.HeightAt(centre);
                ref float cell = ref Heights[z * Width + x];
                if (float.IsNaN(cell) || height > cell) cell = height;
            }
        }
    }

    /// <summary>Clears the cells within <paramref name="margin"/> of the obstacle whose ground its height range reaches.</summary>
    public void Cut(ObstacleFootprint obstacle, float margin, float agentHeight, float maxStepHeight)
    {
        var (x0, z0, x1, z1) = CellRange(obstacle.Area.Min - new Vector2(margin), obstacle.Area.Max + new Vector2(margin));
        float marginSquared = margin * margin;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                ref float cell = ref Heights[z * Width + x];
                if (float.IsNaN(cell) || cell > obstacle.Top + maxStepHeight || cell < obstacle.Bottom - agentHeight) continue;
                if (obstacle.Area.DistanceSquared(CellCentre(x, z)) <= marginSquared) cell = float.NaN;
            }
        }
    }

    public Vector2 CellCentre(int x, int z) => Origin + new Vector2(x + 0.5f, z + 0.5f) * CellSize;

    /// <summary>The cells whose centres may lie within a box, clipped to the grid (inclusive bounds).</summary>
    private (int X0, int Z0, int X1, int Z1) CellRange(Vector2 min, Vector2 max)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - Origin.X) / CellSize - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Floor((min.Y - Origin.Y) / CellSize - 0.5f));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling((max.X - Origin.X) / CellSize - 0.5f));
        int z1 = Math.Min(Depth - 1, (int)MathF.Ceiling((max.Y - Origin.Y) / CellSize - 0.5f));
        return (x0, z0, x1, z1);
    }
}
