using System.Numerics;

namespace Halvard.Engine.Rendering;

/// <summary>
/// The opaque renderers marked <see cref="MeshRenderer.IsStatic"/>, merged into one
/// <see cref="SolidBatch"/> per square chunk of the ground, so the host draws a few pages per chunk
/// in view instead of a mesh per piece. A piece that spans chunks is cut along them by its
/// triangles. Rebuilt when a static piece comes, goes, moves or changes colour.
/// </summary>
public sealed class StaticBatch
{
    /// <summary>Side of a chunk, metres.</summary>
    public const float ChunkSize = 24f;

    private readonly Dictionary<MeshRenderer, Snapshot> _members = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticChunk> _chunks = [];
    private readonly List<MeshRenderer> _seen = [];

    /// <summary>The merged chunks.</summary>
    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    /// <summary>Counts rebuilds, so a host can tell when its uploaded copies are stale.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the renderer belongs in the batch: static, opaque, with a mesh, on and active.</summary>
    public static bool Holds(MeshRenderer renderer) =>
        renderer.IsStatic && renderer.Mesh is not null && !renderer.Material.IsTransparent;

    /// <summary>Finds the static pieces among <paramref name="renderers"/> and rebuilds the chunks when they changed; true when it rebuilt.</summary>
    public bool Update(IReadOnlyList<Renderer?> renderers)
    {
        if (Plan(renderers) is not { } rebuild) return false;
        rebuild();
        return true;
    }

    /// <summary>
    /// Finds the static pieces among <paramref name="renderers"/> and, when they changed, takes their places and looks
    /// and gives the rebuild that merges them; null when nothing changed. The rebuild reads only what was taken and the
    /// pieces' meshes, so it may run on a worker while the scene goes on, as long as nothing reads the batch until it ends.
    /// </summary>
    public Action? Plan(IReadOnlyList<Renderer?> renderers)
    {
        _seen.Clear();
        bool changed = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer renderer || !Holds(renderer)) continue;
            _seen.Add(renderer);
            if (!changed && (!_members.TryGetValue(renderer, out var snapshot) || snapshot != Snapshot.Of(renderer))) changed = true;
        }
        if (!changed && _seen.Count == _members.Count)
        {
            _seen.Clear();
            return null;
        }
        _members.Clear();
        var meshes = new Mesh[_seen.Count];
        var worlds = new Matrix4x4[_seen.Count];
        var materials = new Material[_seen.Count];
        for (int i = 0; i < _seen.Count; i++)
        {
            var snapshot = Snapshot.Of(_seen[i]);
            _members[_seen[i]] = snapshot;
            meshes[i] = _seen[i].Mesh!;
            worlds[i] = _seen[i].Transform.LocalToWorldMatrix;
            materials[i] = new Material(snapshot.Color, snapshot.Unlit) { Emission = snapshot.Emission };
        }
        _seen.Clear();
        return () => Rebuild(meshes, worlds, materials);
    }

    private void Rebuild(Mesh[] meshes, Matrix4x4[] worlds, Material[] materials)
    {
        _chunks.Clear();
        // A cut reads only its mesh and its place, and a chunk is merged from its own pieces, so both run side
        // by side; each chunk takes its pieces in the order they came.
        var cuts = new ((int X, int Z) Cell, Mesh Piece)[meshes.Length][];
        Parallel.For(0, meshes.Length, i => cuts[i] = [.. CutByCell(meshes[i], worlds[i])]);
        var byCell = new Dictionary<(int X, int Z), int>();
        var members = new List<List<(Mesh Piece, int Owner)>>();
        for (int i = 0; i < meshes.Length; i++)
        {
            foreach (var (cell, piece) in cuts[i])
            {
                if (!byCell.TryGetValue(cell, out int chunk))
                {
                    byCell[cell] = chunk = members.Count;
                    members.Add([]);
                    _chunks.Add(new StaticChunk());
                }
                members[chunk].Add((piece, i));
            }
        }
        Parallel.For(0, _chunks.Count, c =>
        {
            foreach (var (piece, owner) in members[c]) _chunks[c].Add(piece, worlds[owner], materials[owner]);
            _chunks[c].SortCells();
        });
        Version++;
    }

    // The mesh's triangles grouped by the chunk their centre falls in, each group a mesh of its own.
    private static IEnumerable<((int X, int Z) Cell, Mesh Piece)> CutByCell(Mesh mesh, Matrix4x4 world)
    {
        var positions = mesh.PositionSpan.ToArray();
        var indices = mesh.IndexSpan.ToArray();
        var groups = new Dictionary<(int, int), List<int>>();
        for (int t = 0; t < indices.Length; t += 3)
        {
            var center = Vector3.Transform((positions[indices[t]] + positions[indices[t + 1]] + positions[indices[t + 2]]) / 3, world);
            var cell = ((int)MathF.Floor(center.X / ChunkSize), (int)MathF.Floor(center.Z / ChunkSize));
            if (!groups.TryGetValue(cell, out var list)) groups[cell] = list = [];
            list.Add(t);
        }
        if (groups.Count == 1)
        {
            yield return (groups.Keys.First(), mesh);
            yield break;
        }
        foreach (var (cell, triangles) in groups) yield return (cell, Piece(mesh, indices, triangles));
    }

    private static Mesh Piece(Mesh mesh, ushort[] indices, List<int> triangles)
    {
        var remap = new Dictionary<ushort, ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var pieceIndices = new ushort[triangles.Count * 3];
        int k = 0;
        foreach (int t in triangles)
        {
            for (int corner = 0; corner < 3; corner++)
            {
                ushort source = indices[t + corner];
                if (!remap.TryGetValue(source, out var target))
                {
                    target = (ushort)positions.Count;
                    remap[source] = target;
                    positions.Add(mesh.Positions[source]);
                    normals.Add(mesh.Normals[source]);
                }
                pieceIndices[k++] = target;
            }
        }
        return new Mesh(mesh.Name, [.. positions], [.. normals], pieceIndices);
    }

    // What a rebuild depends on: where the piece is, what it shows and in which colour.
    private readonly record struct Snapshot(int TransformVersion, Mesh? Mesh, Core.Color Color, bool Unlit, float Emission)
    {
        public static Snapshot Of(MeshRenderer renderer) => new(renderer.Transform.Version, renderer.Mesh, renderer.Material.Color,
            renderer.Material.Unlit, renderer.Material.Emission);
    }
}
