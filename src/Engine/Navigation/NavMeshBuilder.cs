using System.Numerics;

namespace Halvard.Engine.Navigation;

/// <summary>
/// Builds a navigation mesh: walkables are sampled on a grid, obstacles widened by the agent radius
/// are cut out, the cells are merged into maximal flat rectangles, and rectangles that touch join
/// through the border they share when their heights differ by no more than a step.
/// </summary>
internal static class NavMeshBuilder
{
    /// <summary>Cells whose heights round to the same multiple of this merge into one polygon.</summary>
    private const float LevelTolerance = 0.02f;

    /// <summary>The mesh, or null with the reason when nothing walkable remains or the grid is too large.</summary>
    public static NavMesh? Build(IReadOnlyList<WalkableFootprint> walkables, IReadOnlyList<ObstacleFootprint> obstacles, NavBuildSettings settings, out string? problem)
    {
        problem = null;
        if (walkables.Count == 0)
        {
            problem = "no walkable ground";
            return null;
        }
        var raster = NavRaster.Covering(walkables, settings.CellSize);
        if (raster is null)
        {
            problem = $"the walkable ground needs more than {NavRaster.MaxCells} cells of {settings.CellSize} m";
            return null;
        }
        foreach (var walkable in walkables) raster.Add(walkable);
        foreach (var obstacle in obstacles) raster.Cut(obstacle, settings.AgentRadius, settings.AgentHeight, settings.MaxStepHeight);

        var cells = new int[raster.Width * raster.Depth];
        var rectangles = MergeRectangles(raster, cells);
        if (rectangles.Count == 0)
        {
            problem = "obstacles cover all walkable ground";
            return null;
        }
        var grid = new NavGrid(raster.Origin, raster.CellSize, raster.Width, raster.Depth, cells);
        var (linkStart, links) = LinkRectangles(grid, rectangles, settings.MaxStepHeight);
        var islands = MarkIslands(rectangles.Count, linkStart, links);
        var polygons = new NavPolygon[rectangles.Count];
        for (int i = 0; i < polygons.Length; i++)
        {
            var r = rectangles[i];
            polygons[i] = new NavPolygon(grid.Corner(r.X0, r.Z0), grid.Corner(r.X1, r.Z1), r.Height, islands[i]);
        }
        return new NavMesh(grid, polygons, linkStart, links, settings.MaxStepHeight);
    }

    /// <summary>A rectangle of cells [X0, X1) x [Z0, Z1) at one height.</summary>
    private readonly record struct CellRectangle(int X0, int Z0, int X1, int Z1, float Height);

    /// <summary>Covers the walkable cells with rectangles, scanning row by row; each seed grows the larger of its two ways.</summary>
    private static List<CellRectangle> MergeRectangles(NavRaster raster, int[] cells)
    {
        Array.Fill(cells, -1);
        var rectangles = new List<CellRectangle>();
        int width = raster.Width;
        for (int z = 0; z < raster.Depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                float height = raster.Heights[z * width + x];
                if (float.IsNaN(height) || cells[z * width + x] >= 0) continue;
                int level = LevelOf(height);
                var across = Grow(raster, cells, x, z, level, rowsFirst: false);
                var along = Grow(raster, cells, x, z, level, rowsFirst: true);
                var (x1, z1) = (across.X1 - x) * (across.Z1 - z) >= (along.X1 - x) * (along.Z1 - z) ? across : along;
                int index = rectangles.Count;
                rectangles.Add(new CellRectangle(x, z, x1, z1, height));
                for (int rz = z; rz < z1; rz++) Array.Fill(cells, index, rz * width + x, x1 - x);
            }
        }
        return rectangles;
    }

    private static int LevelOf(float height) => (int)MathF.Round(height / LevelTolerance);

    private static bool IsFree(NavRaster raster, int[] cells, int x, int z, int level)
    {
        int i = z * raster.Width + x;
        float height = raster.Heights[i];
        return cells[i] < 0 && !float.IsNaN(height) && LevelOf(height) == level;
    }

    /// <summary>
    /// Grows a rectangle from a seed: along the row as far as it goes and then down whole rows, or
    /// (rows first) down the column and then across whole columns. Returns its exclusive far corner.
    /// </summary>
    private static (int X1, int Z1) Grow(NavRaster raster, int[] cells, int x, int z, int level, bool rowsFirst)
    {
        if (!rowsFirst)
        {
            int x1 = x + 1;
            while (x1 < raster.Width && IsFree(raster, cells, x1, z, level)) x1++;
            int z1 = z + 1;
            while (z1 < raster.Depth && RunIsFree(raster, cells, x, x1, z1, level, alongX: true)) z1++;
            return (x1, z1);
        }
        else
        {
            int z1 = z + 1;
            while (z1 < raster.Depth && IsFree(raster, cells, x, z1, level)) z1++;
            int x1 = x + 1;
            while (x1 < raster.Width && RunIsFree(raster, cells, z, z1, x1, level, alongX: false)) x1++;
            return (x1, z1);
        }
    }

    /// <summary>Whether cells [from, to) of one row (alongX) or one column are all free at the level.</summary>
    private static bool RunIsFree(NavRaster raster, int[] cells, int from, int to, int at, int level, bool alongX)
    {
        for (int i = from; i < to; i++)
            if (!(alongX ? IsFree(raster, cells, i, at, level) : IsFree(raster, cells, at, i, level))) return false;
        return true;
    }

    /// <summary>Links of every rectangle to the neighbours along its four sides, grouped per rectangle.</summary>
    private static (int[] Start, NavLink[] Links) LinkRectangles(NavGrid grid, List<CellRectangle> rectangles, float maxStepHeight)
    {
        var start = new int[rectangles.Count + 1];
        var links = new List<NavLink>();
        for (int i = 0; i < rectangles.Count; i++)
        {
            start[i] = links.Count;
            var r = rectangles[i];
            // Each side: the row or column of cells just outside it, walked along the side.
            AddSideLinks(grid, rectangles, links, r, r.X0, r.X1, r.Z0 - 1, r.Z0, alongX: true, maxStepHeight);
            AddSideLinks(grid, rectangles, links, r, r.X0, r.X1, r.Z1, r.Z1, alongX: true, maxStepHeight);
            AddSideLinks(grid, rectangles, links, r, r.Z0, r.Z1, r.X0 - 1, r.X0, alongX: false, maxStepHeight);
            AddSideLinks(grid, rectangles, links, r, r.Z0, r.Z1, r.X1, r.X1, alongX: false, maxStepHeight);
        }
        start[rectangles.Count] = links.Count;
        return (start, links.ToArray());
    }

    /// <summary>
    /// Walks cells [from, to) of the line <paramref name="outside"/> next to a side whose border lies on
    /// grid line <paramref name="border"/>, and adds one link per run of cells of the same reachable neighbour.
    /// </summary>
    private static void AddSideLinks(NavGrid grid, List<CellRectangle> rectangles, List<NavLink> links, CellRectangle self,
        int from, int to, int outside, int border, bool alongX, float maxStepHeight)
    {
        int runStart = from;
        int runNeighbour = -1;
        for (int i = from; i <= to; i++)
        {
            int neighbour = i < to ? (alongX ? grid[i, outside] : grid[outside, i]) : -1;
            if (neighbour >= 0 && MathF.Abs(rectangles[neighbour].Height - self.Height) > maxStepHeight) neighbour = -1;
            if (neighbour == runNeighbour) continue;
            if (runNeighbour >= 0)
            {
                var a = alongX ? grid.Corner(runStart, border) : grid.Corner(border, runStart);
                var b = alongX ? grid.Corner(i, border) : grid.Corner(border, i);
                links.Add(new NavLink(runNeighbour, a, b));
            }
            runStart = i;
            runNeighbour = neighbour;
        }
    }

    /// <summary>Island number of each polygon: polygons joined by links share one.</summary>
    private static int[] MarkIslands(int count, int[] linkStart, NavLink[] links)
    {
        var islands = new int[count];
        Array.Fill(islands, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int seed = 0; seed < count; seed++)
        {
            if (islands[seed] >= 0) continue;
            islands[seed] = next;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                int polygon = stack.Pop();
                for (int l = linkStart[polygon]; l < linkStart[polygon + 1]; l++)
                {
                    int neighbour = links[l].Neighbour;
                    if (islands[neighbour] >= 0) continue;
                    islands[neighbour] = next;
                    stack.Push(neighbour);
                }
            }
            next++;
        }
        return islands;
    }
}
