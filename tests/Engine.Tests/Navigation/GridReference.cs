/*
 * Computes a reference path length on the grid of a navigation mesh, working on cells alone and
 * not on the mesh's own paths. ShortestLength expands the cheapest open cell first, and Joined
 * decides whether a step between two cells is allowed.
 */
using System.Numerics;
using Halvard.Engine.Navigation;

namespace Halvard.Engine.Tests.Navigation;

/// <summary>
/// An independent yardstick for path length: Dijkstra over the mesh's walkable cells with eight
/// neighbours (no cutting past blocked corners). It overestimates the true shortest way by at most ~8%.
/// </summary>
internal static class GridReference
{
    public static float ShortestLength(NavMesh mesh, Vector3 from, Vector3 to)
    {
        var grid = mesh.Grid;
        var (sx, sz) = grid.CellOf(new Vector2(from.X, from.Z));
        var (ex, ez) = grid.CellOf(new Vector2(to.X, to.Z));
        var cost = new Dictionary<(int, int), float> { [(sx, sz)] = 0 };
        var open = new PriorityQueue<(int X, int Z), float>();
        open.Enqueue((sx, sz), 0);
        while (open.TryDequeue(out var cell, out float c))
        {
            // A cell is queued again whenever a cheaper way to it is found, so older, dearer
            // entries are skipped here.
            if (c > cost[cell]) continue;
            if (cell == (ex, ez)) return c;
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    if ((dx, dz) == (0, 0) || !Joined(mesh, cell.X, cell.Z, cell.X + dx, cell.Z + dz)) continue;
                    // A diagonal step needs both cells beside it to be open and within step
                    // height.
                    if (dx != 0 && dz != 0 && !(Joined(mesh, cell.X, cell.Z, cell.X + dx, cell.Z) && Joined(mesh, cell.X, cell.Z, cell.X, cell.Z + dz))) continue;
                    float next = c + grid.CellSize * (dx != 0 && dz != 0 ? MathF.Sqrt(2) : 1);
                    var key = (cell.X + dx, cell.Z + dz);
                    if (cost.TryGetValue(key, out float known) && known <= next) continue;
                    cost[key] = next;
                    open.Enqueue(key, next);
                }
            }
        }
        // The queue ran dry without reaching the end cell: no way exists.
        return float.PositiveInfinity;
    }

    private static bool Joined(NavMesh mesh, int x0, int z0, int x1, int z1)
    {
        int a = mesh.Grid[x0, z0];
        int b = mesh.Grid[x1, z1];
        // A negative index marks a cell without a polygon.
        return a >= 0 && b >= 0 && MathF.Abs(mesh.Polygons[a].Height - mesh.Polygons[b].Height) <= mesh.MaxStepHeight;
    }
}
