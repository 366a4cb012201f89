using System.Numerics;

namespace Halvard.Engine.Navigation;

/// <summary>
/// String pulling along a corridor of polygons (the funnel algorithm): the shortest polyline from
/// start to end that stays inside the corridor, bending only at border ends.
/// </summary>
internal sealed class NavFunnel
{
    /// <summary>Points closer than this count as one.</summary>
    private const float SamePointSquared = 1e-6f;

    /// <summary>A border crossed on the way; left and right as seen when walking through it.</summary>
    private readonly record struct Portal(Vector2 Left, Vector2 Right, float Height);

    private readonly List<Portal> _portals = [];

    public void StringPull(NavMesh mesh, Vector3 start, Vector3 end, List<int> corridor, List<NavLink> links, NavPath path)
    {
        BuildPortals(mesh, start, end, corridor, links);
        path.Clear();
        path.Add(start);

        var apex = NavGeometry.Flat(start);
        var left = apex;
        var right = apex;
        int apexIndex = 0;
        int leftIndex = 0;
        int rightIndex = 0;
        for (int i = 1; i < _portals.Count; i++)
        {
            var portal = _portals[i];
            // Narrow the funnel from the right unless that crosses the left side.
            if (NavGeometry.Cross(apex, right, portal.Right) >= 0)
            {
                if (Same(apex, right) || NavGeometry.Cross(apex, left, portal.Right) < 0)
                {
                    right = portal.Right;
                    rightIndex = i;
                }
                else
                {
                    AddCorner(path, left, _portals[leftIndex].Height);
                    apex = left;
                    apexIndex = leftIndex;
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            // Narrow from the left unless that crosses the right side.
            if (NavGeometry.Cross(apex, left, portal.Left) <= 0)
            {
                if (Same(apex, left) || NavGeometry.Cross(apex, right, portal.Left) > 0)
                {
                    left = portal.Left;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(path, right, _portals[rightIndex].Height);
                    apex = right;
                    apexIndex = rightIndex;
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        if (!Same(NavGeometry.Flat(path.Corners[^1]), NavGeometry.Flat(end)) || path.Corners.Count == 1) path.Add(end);
    }

    private void BuildPortals(NavMesh mesh, Vector3 start, Vector3 end, List<int> corridor, List<NavLink> links)
    {
        _portals.Clear();
        var startFlat = NavGeometry.Flat(start);
        _portals.Add(new Portal(startFlat, startFlat, start.Y));
        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            ref readonly var from = ref mesh.PolygonRef(corridor[i]);
            float height = mesh.PolygonRef(corridor[i + 1]).Height;
            // Seen from inside the polygon being left, B counter-clockwise of A puts B on the left.
            bool bOnLeft = NavGeometry.Cross(NavGeometry.Flat(from.Center), link.A, link.B) > 0;
            _portals.Add(bOnLeft ? new Portal(link.B, link.A, height) : new Portal(link.A, link.B, height));
        }
        var endFlat = NavGeometry.Flat(end);
        _portals.Add(new Portal(endFlat, endFlat, end.Y));
    }

    private static void AddCorner(NavPath path, Vector2 corner, float height)
    {
        if (Same(NavGeometry.Flat(path.Corners[^1]), corner)) return;
        path.Add(NavGeometry.Lift(corner, height));
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SamePointSquared;
}
