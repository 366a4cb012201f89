using System.Numerics;

namespace Halvard.Engine.Navigation;

/// <summary>
/// A navigation mesh built by a <see cref="NavMeshSurface"/>: walkable ground as flat rectangles
/// joined by shared borders, over a fine grid that finds the rectangle under a point at once.
/// </summary>
/// <remarks>
/// Ground is 2.5D: one walkable height per grid cell, so floors stacked above each other are not
/// supported. Distances along the mesh are measured in the ground plane.
/// </remarks>
public sealed partial class NavMesh
{
    private readonly NavGrid _grid;
    private readonly NavPolygon[] _polygons;
    private readonly int[] _linkStart;
    private readonly NavLink[] _links;
    private readonly NavPathQuery _query;

    internal NavMesh(NavGrid grid, NavPolygon[] polygons, int[] linkStart, NavLink[] links, float maxStepHeight)
    {
        _grid = grid;
        _polygons = polygons;
        _linkStart = linkStart;
        _links = links;
        MaxStepHeight = maxStepHeight;
        _query = new NavPathQuery(polygons.Length);
    }

    /// <summary>Number of polygons.</summary>
    public int PolygonCount => _polygons.Length;

    /// <summary>The polygons, for inspection and debug drawing.</summary>
    public ReadOnlySpan<NavPolygon> Polygons => _polygons;

    /// <summary>Side of a grid cell, in metres.</summary>
    public float CellSize => _grid.CellSize;

    /// <summary>Largest height difference between neighbouring ground that an agent steps over.</summary>
    public float MaxStepHeight { get; }

    internal NavGrid Grid => _grid;

    internal ref readonly NavPolygon PolygonRef(int index) => ref _polygons[index];

    internal ReadOnlySpan<NavLink> LinksOf(int polygon) => _links.AsSpan(_linkStart[polygon], _linkStart[polygon + 1] - _linkStart[polygon]);

    /// <summary>The polygon whose grid cell holds a ground-plane point, or -1.</summary>
    internal int PolygonAt(Vector2 p) => _grid.PolygonAt(p);

    // A cell holds its lower edges only: a point on a polygon's upper x or z edge (where paths hug walls)
    // belongs to the cell beyond, which may be blocked. Looking a hair below finds the polygon it stands on.
    private int PolygonOnOrAt(Vector2 p)
    {
        int under = _grid.PolygonAt(p);
        if (under >= 0) return under;
        float hair = _grid.CellSize * 1e-3f;
        under = _grid.PolygonAt(p - new Vector2(hair, 0));
        if (under < 0) under = _grid.PolygonAt(p - new Vector2(0, hair));
        return under >= 0 ? under : _grid.PolygonAt(p - new Vector2(hair, hair));
    }

    /// <summary>
    /// The mesh point nearest to <paramref name="p"/> within <paramref name="maxDistance"/>: the ground
    /// straight below or above it when there is some, otherwise the closest point of any polygon.
    /// </summary>
    internal bool TryNearest(Vector3 p, float maxDistance, out NavPoint nearest, out float distance)
    {
        var flat = NavGeometry.Flat(p);
        int under = PolygonAt(flat);
        if (under >= 0 && MathF.Abs(p.Y - _polygons[under].Height) <= maxDistance)
        {
            distance = MathF.Abs(p.Y - _polygons[under].Height);
            nearest = new NavPoint(this, under, new Vector3(p.X, _polygons[under].Height, p.Z));
            return true;
        }
        float best = maxDistance * maxDistance;
        int bestPolygon = -1;
        var bestPoint = Vector2.Zero;
        for (int i = 0; i < _polygons.Length; i++)
        {
            ref readonly var polygon = ref _polygons[i];
            var clamped = polygon.Clamp(flat);
            float dy = p.Y - polygon.Height;
            float d = Vector2.DistanceSquared(clamped, flat) + dy * dy;
            if (d > best) continue;
            best = d;
            bestPolygon = i;
            bestPoint = clamped;
        }
        distance = MathF.Sqrt(best);
        nearest = bestPolygon < 0 ? default : new NavPoint(this, bestPolygon, NavGeometry.Lift(bestPoint, _polygons[bestPolygon].Height));
        return bestPolygon >= 0;
    }

    /// <summary>
    /// Keeps a point on the mesh: the ground under it when there is some, else the closest point of
    /// <paramref name="hint"/> (the polygon it was last on) when that is near, else the nearest mesh point.
    /// </summary>
    internal NavPoint Clamp(Vector3 p, int hint)
    {
        var flat = NavGeometry.Flat(p);
        int under = PolygonOnOrAt(flat);
        if (under >= 0) return new NavPoint(this, under, new Vector3(p.X, _polygons[under].Height, p.Z));
        if (hint >= 0 && hint < _polygons.Length)
        {
            var clamped = _polygons[hint].Clamp(flat);
            if (Vector2.DistanceSquared(clamped, flat) <= CellSize * CellSize)
                return new NavPoint(this, hint, NavGeometry.Lift(clamped, _polygons[hint].Height));
        }
        return TryNearest(p, float.MaxValue, out var nearest, out _) ? nearest : new NavPoint(this, -1, p);
    }

    /// <summary>Fills <paramref name="path"/> with the shortest way found between two mesh points.</summary>
    internal bool FindPath(NavPoint start, NavPoint end, NavPath path) => _query.Run(this, start, end, path);
}
