/*
 * Answers one path request at a time: Run turns away hopeless pairs, Search fills the per-polygon
 * arrays, TraceCorridor reads them back into the corridor lists, and the funnel turns those into
 * corners in the caller's path. The arrays are indexed by polygon number, so an instance only
 * suits meshes with no more polygons than it was built for. Its buffers are overwritten by the
 * next query, so queries must not overlap.
 */
using System.Numerics;

namespace Halvard.Engine.Navigation;

/// <summary>
/// Path search over one mesh: A* across polygons, entering each polygon at the point of the shared
/// border nearest to where the previous one was entered, then string pulling along the corridor.
/// Holds its buffers so a query allocates nothing.
/// </summary>
internal sealed class NavPathQuery
{
    private readonly float[] _cost;
    private readonly Vector2[] _entry;
    private readonly int[] _parent;
    private readonly NavLink[] _via;
    /// <summary>
    /// Search number that last wrote a polygon's entries; any other value means they are stale,
    /// which spares clearing the arrays per query.
    /// </summary>
    private readonly int[] _stamp;
    private readonly bool[] _closed;
    private readonly NavHeap _open;
    private readonly List<int> _corridor = [];
    private readonly List<NavLink> _corridorLinks = [];
    private readonly NavFunnel _funnel = new();
    private int _generation;

    public NavPathQuery(int polygonCount)
    {
        _cost = new float[polygonCount];
        _entry = new Vector2[polygonCount];
        _parent = new int[polygonCount];
        _via = new NavLink[polygonCount];
        _stamp = new int[polygonCount];
        _closed = new bool[polygonCount];
        _open = new NavHeap(polygonCount);
    }

    public bool Run(NavMesh mesh, NavPoint start, NavPoint end, NavPath path)
    {
        // Cleared before the checks, so a false result leaves the path empty.
        path.Clear();
        if (start.Polygon < 0 || end.Polygon < 0) return false;
        // No links join different islands, so searching would only exhaust the start's island.
        if (mesh.PolygonRef(start.Polygon).Island != mesh.PolygonRef(end.Polygon).Island) return false;
        if (!Search(mesh, start.Polygon, NavGeometry.Flat(start.Position), end.Polygon, NavGeometry.Flat(end.Position))) return false;
        _funnel.StringPull(mesh, start.Position, end.Position, _corridor, _corridorLinks, path);
        return true;
    }

    private bool Search(NavMesh mesh, int startPolygon, Vector2 start, int goalPolygon, Vector2 goal)
    {
        _generation++;
        _open.Clear();
        // Parent -1 marks the start and ends the walk in TraceCorridor.
        Visit(startPolygon, -1, default, start, 0);
        _open.Push(startPolygon, Vector2.Distance(start, goal));
        while (_open.Count > 0)
        {
            int polygon = _open.Pop();
            if (polygon == goalPolygon)
            {
                TraceCorridor(goalPolygon);
                return true;
            }
            _closed[polygon] = true;
            var from = _entry[polygon];
            foreach (var link in mesh.LinksOf(polygon))
            {
                int next = link.Neighbour;
                bool seen = _stamp[next] == _generation;
                // The closed flag counts only under a current stamp.
                if (seen && _closed[next]) continue;
                var entry = NavGeometry.ClosestOnSegment(from, link.A, link.B);
                float cost = _cost[polygon] + Vector2.Distance(from, entry);
                // With 5 stored, arriving at 6 is skipped, while 4 replaces entry, parent and
                // link.
                if (seen && cost >= _cost[next]) continue;
                Visit(next, polygon, link, entry, cost);
                float estimate = cost + Vector2.Distance(entry, goal);
                // Seen but not closed means still queued, so its key is lowered instead of pushing
                // it twice.
                if (seen) _open.Lower(next, estimate);
                else _open.Push(next, estimate);
            }
        }
        return false;
    }

    private void Visit(int polygon, int parent, NavLink via, Vector2 entry, float cost)
    {
        _stamp[polygon] = _generation;
        _closed[polygon] = false;
        _parent[polygon] = parent;
        _via[polygon] = via;
        _entry[polygon] = entry;
        _cost[polygon] = cost;
    }

    /// <summary>Polygons from start to goal, with the link leaving each one but the last.</summary>
    private void TraceCorridor(int goalPolygon)
    {
        _corridor.Clear();
        _corridorLinks.Clear();
        for (int polygon = goalPolygon; polygon >= 0; polygon = _parent[polygon])
        {
            _corridor.Add(polygon);
            // The start adds no link: polygons 3, 7, 9 give two links, 3 to 7 and 7 to 9.
            if (_parent[polygon] >= 0) _corridorLinks.Add(_via[polygon]);
        }
        _corridor.Reverse();
        _corridorLinks.Reverse();
    }
}
