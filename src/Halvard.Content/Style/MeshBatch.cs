using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Style;

/// <summary>
/// Gathers many static pieces into one mesh per colour, so a street of hundreds of windows, stripes
/// and leaves costs a handful of draws. Pieces are placed in the space of the object the batch is emitted under.
/// </summary>
public sealed class MeshBatch
{
    private const int MaxVertices = ushort.MaxValue;

    private readonly Dictionary<(Color Color, bool Unlit), List<Chunk>> _chunks = [];

    /// <summary>Number of pieces added so far.</summary>
    public int PieceCount { get; private set; }

    /// <summary>Adds a mesh placed at a position, rotation (Euler degrees) and scale.</summary>
    public void Add(Mesh mesh, Color color, Vector3 position, Vector3 euler = default, Vector3? scale = null, bool unlit = false) =>
        Add(mesh, color, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(euler)) * Matrix4x4.CreateTranslation(position), unlit);

    /// <summary>Adds a mesh under a full placement matrix.</summary>
    public void Add(Mesh mesh, Color color, Matrix4x4 placement, bool unlit = false)
    {
        var key = (color, unlit);
        if (!_chunks.TryGetValue(key, out var list)) _chunks[key] = list = [new Chunk()];
        if (list[^1].Positions.Count + mesh.VertexCount > MaxVertices) list.Add(new Chunk());
        list[^1].Append(mesh, placement);
        PieceCount++;
    }

    /// <summary>Name of the child a built object's looks live under.</summary>
    public const string ModelName = "Model";

    /// <summary>Emits everything added under a new <see cref="ModelName"/> child of <paramref name="owner"/>.</summary>
    public void EmitModel(GameObject owner) => Emit(new GameObject(ModelName, owner.Transform).Transform, ModelName);

    /// <summary>
    /// Creates one child of <paramref name="parent"/> per colour (more when a colour outgrows one mesh)
    /// drawing everything added, and returns how many it made. <paramref name="isStatic"/> marks scenery that
    /// never moves or changes, which the renderer merges further with its neighbours.
    /// </summary>
    public int Emit(Transform parent, string name, bool isStatic = false)
    {
        int made = 0;
        foreach (var ((color, unlit), chunks) in _chunks)
        {
            foreach (var chunk in chunks)
            {
                if (chunk.Positions.Count == 0) continue;
                var part = new GameObject($"{name} {made}", parent);
                var renderer = part.AddComponent<MeshRenderer>();
                renderer.Mesh = chunk.Build($"{name} {made}");
                renderer.Material = new Material(color, unlit);
                renderer.IsStatic = isStatic;
                made++;
            }
        }
        return made;
    }

    /// <summary>Everything added, whatever its colour, as one mesh (for a piece recoloured as a whole).</summary>
    public Mesh MergeAll(string name)
    {
        var all = new Chunk();
        foreach (var chunk in _chunks.Values.SelectMany(c => c))
        {
            var mesh = chunk.Build(name);
            all.Append(mesh, Matrix4x4.Identity);
        }
        return all.Build(name);
    }

    private sealed class Chunk
    {
        public readonly List<Vector3> Positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<ushort> _indices = [];

        public void Append(Mesh mesh, Matrix4x4 placement)
        {
            Matrix4x4.Invert(placement, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int first = Positions.Count;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                Positions.Add(Vector3.Transform(mesh.Positions[i], placement));
                var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                _normals.Add(normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY);
            }
            // A mirroring placement turns the winding inside out; swap to keep faces outward.
            bool mirrored = placement.GetDeterminant() < 0;
            for (int i = 0; i < mesh.Indices.Count; i += 3)
            {
                _indices.Add((ushort)(first + mesh.Indices[i]));
                _indices.Add((ushort)(first + mesh.Indices[mirrored ? i + 2 : i + 1]));
                _indices.Add((ushort)(first + mesh.Indices[mirrored ? i + 1 : i + 2]));
            }
        }

        public Mesh Build(string name) => new(name, [.. Positions], [.. _normals], [.. _indices]);
    }
}
