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
    /// never moves or changes, which the renderer merges further with its neighbours; anything else gets a
    /// chain of coarser merges (<see cref="Mesh.Coarser"/>) made of its pieces' coarser tessellations. Every
    /// colour's chain steps at the same deviations, those of the whole batch, so pieces laid over one another
    /// (seams a hair outside a ball, a stripe round a chest) turn coarser together.
    /// </summary>
    public int Emit(Transform parent, string name, bool isStatic = false)
    {
        var deviations = isStatic ? [] : Deviations(_chunks.Values.SelectMany(c => c));
        int made = 0;
        foreach (var ((color, unlit), chunks) in _chunks)
        {
            foreach (var chunk in chunks)
            {
                if (chunk.Positions.Count == 0) continue;
                var part = new GameObject($"{name} {made}", parent);
                var renderer = part.AddComponent<MeshRenderer>();
                renderer.Mesh = isStatic ? chunk.Build($"{name} {made}") : chunk.BuildChain($"{name} {made}", deviations);
                renderer.Material = new Material(color, unlit);
                renderer.IsStatic = isStatic;
                made++;
            }
        }
        return made;
    }

    // How far each step of the chain stands off the surface: as far as the furthest piece of any chunk at that step.
    private static List<float> Deviations(IEnumerable<Chunk> chunks)
    {
        var deviations = new List<float>();
        foreach (var chunk in chunks)
        {
            var pieces = chunk.Pieces;
            for (int level = 0; ; level++)
            {
                float deviation = Chunk.Deviation(pieces);
                if (level == deviations.Count) deviations.Add(deviation);
                else deviations[level] = MathF.Max(deviations[level], deviation);
                if (!pieces.Any(p => p.Mesh.Coarser is not null)) break;
                pieces = Chunk.Coarser(pieces);
            }
        }
        return deviations;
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
        private readonly List<(Mesh Mesh, Matrix4x4 Placement)> _pieces = [];

        public void Append(Mesh mesh, Matrix4x4 placement)
        {
            _pieces.Add((mesh, placement));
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

        public Mesh Build(string name, float deviation = 0, Mesh? coarser = null) =>
            new(name, [.. Positions], [.. _normals], [.. _indices]) { Deviation = deviation, Coarser = coarser };

        public List<(Mesh Mesh, Matrix4x4 Placement)> Pieces => _pieces;

        // Each step of the chain takes every piece one step coarser (the coarsest it has kept as it is) and
        // stands as far off the surface as the batch's furthest piece at that step.
        public Mesh BuildChain(string name, List<float> deviations)
        {
            var levels = new List<Chunk> { this };
            var pieces = _pieces;
            while (pieces.Any(p => p.Mesh.Coarser is not null))
            {
                pieces = Coarser(pieces);
                var level = new Chunk();
                foreach (var (mesh, placement) in pieces) level.Append(mesh, placement);
                levels.Add(level);
            }
            Mesh? coarser = null;
            for (int i = levels.Count - 1; i > 0; i--) coarser = levels[i].Build(name, deviations[i], coarser);
            return Build(name, deviations[0], coarser);
        }

        public static List<(Mesh Mesh, Matrix4x4 Placement)> Coarser(List<(Mesh Mesh, Matrix4x4 Placement)> pieces) =>
            pieces.ConvertAll(p => (p.Mesh.Coarser ?? p.Mesh, p.Placement));

        public static float Deviation(List<(Mesh Mesh, Matrix4x4 Placement)> pieces)
        {
            float deviation = 0;
            foreach (var (mesh, placement) in pieces)
            {
                if (mesh.Deviation == 0) continue;
                float stretch = MathF.Sqrt(MathF.Max(new Vector3(placement.M11, placement.M12, placement.M13).LengthSquared(),
                    MathF.Max(new Vector3(placement.M21, placement.M22, placement.M23).LengthSquared(), new Vector3(placement.M31, placement.M32, placement.M33).LengthSquared())));
                deviation = MathF.Max(deviation, mesh.Deviation * stretch);
            }
            return deviation;
        }
    }
}
