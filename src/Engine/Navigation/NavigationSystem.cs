using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Navigation;

/// <summary>
/// The navigation meshes of a scene, as built by its <see cref="NavMeshSurface"/>s, and the queries on them.
/// </summary>
/// <remarks>
/// A path never leaves the mesh its start lies on. Query points are first brought onto the mesh:
/// to the ground straight below or above them, else to the nearest mesh point within
/// <see cref="SnapDistance"/>. Queries allocate nothing once their buffers have grown.
/// </remarks>
public sealed class NavigationSystem : SceneSystem
{
    private readonly List<NavMesh> _meshes = [];

    /// <summary>How far a query point may lie from the mesh and still be brought onto it.</summary>
    public float SnapDistance { get; set; } = 2f;

    /// <summary>The meshes in use, in the order they were added.</summary>
    public IReadOnlyList<NavMesh> Meshes => _meshes;

    /// <summary>Changes whenever a mesh is added or removed; agents then find their place again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The shortest path found from <paramref name="from"/> to <paramref name="to"/>, written into
    /// <paramref name="path"/>; false, with an empty path, when either point is off the mesh or no
    /// path joins them.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        if (!TryLocate(from, SnapDistance, out var start))
        {
            path.Clear();
            return false;
        }
        return CalculatePath(start, to, path);
    }

    /// <summary>The nearest mesh point within <paramref name="maxDistance"/> of a point.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        if (TryNearest(point, maxDistance, out var nearest, out float distance))
        {
            hit = new NavHit(nearest.Position, distance, Vector3.Zero);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>
    /// Walks over the mesh from <paramref name="from"/> toward <paramref name="to"/> in the ground plane;
    /// true when the mesh's edge stops it first, with the stopping point in <paramref name="hit"/>.
    /// </summary>
    /// <remarks>A start off the mesh counts as stopped at once.</remarks>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit)
    {
        if (!TryLocate(from, SnapDistance, out var start))
        {
            hit = new NavHit(from, 0, Vector3.Zero);
            return true;
        }
        return start.Mesh.Raycast(start, to, out hit);
    }

    /// <summary>Builds started ahead of need, each taken once by an equal build.</summary>
    private readonly List<(NavBuildSources Sources, Task<(NavMesh? Mesh, string? Problem)> Build)> _prepared = [];

    /// <summary>Prepared builds not taken yet.</summary>
    internal int PreparedCount => _prepared.Count;

    internal void Prepare(NavBuildSources sources)
    {
        foreach (var (known, _) in _prepared)
            if (known.SameAs(sources)) return;
        _prepared.Add((sources, Task.Run(() => (sources.Build(out string? problem), problem))));
    }

    /// <summary>The mesh of a prepared build from equal sources (waiting for it if it is still running), or null when none was prepared.</summary>
    internal NavMesh? TakePrepared(NavBuildSources sources, out string? problem)
    {
        problem = null;
        for (int i = 0; i < _prepared.Count; i++)
        {
            if (!_prepared[i].Sources.SameAs(sources)) continue;
            var build = _prepared[i].Build;
            _prepared.RemoveAt(i);
            (var mesh, problem) = build.GetAwaiter().GetResult();
            return mesh;
        }
        return null;
    }

    internal void Add(NavMesh mesh)
    {
        if (_meshes.Contains(mesh)) return;
        _meshes.Add(mesh);
        Version++;
    }

    internal void Remove(NavMesh mesh)
    {
        if (_meshes.Remove(mesh)) Version++;
    }

    /// <summary>A path from a point already on a mesh; the end must lie on the same mesh.</summary>
    internal bool CalculatePath(NavPoint start, Vector3 to, NavPath path)
    {
        if (!start.Mesh.TryNearest(to, SnapDistance, out var end, out _))
        {
            path.Clear();
            return false;
        }
        return start.Mesh.FindPath(start, end, path);
    }

    /// <summary>The point brought onto the nearest mesh, as every query does.</summary>
    internal bool TryLocate(Vector3 point, float maxDistance, out NavPoint located) =>
        TryNearest(point, maxDistance, out located, out _);

    private bool TryNearest(Vector3 point, float maxDistance, out NavPoint nearest, out float distance)
    {
        nearest = default;
        distance = float.MaxValue;
        foreach (var mesh in _meshes)
        {
            if (!mesh.TryNearest(point, MathF.Min(maxDistance, distance), out var candidate, out float d) || d >= distance) continue;
            nearest = candidate;
            distance = d;
        }
        return distance <= maxDistance;
    }
}
