using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Rendering;

/// <summary>
/// One drawable piece of a <see cref="SolidBatch"/>: world-space vertices with normals, an RGBA colour
/// and a shading pair each, and outward-facing triangles (clockwise seen from the front, like
/// <see cref="Mesh"/>). The arrays are longer than the counts; only the counted part is in use.
/// </summary>
public sealed class SolidBatchPage
{
    /// <summary>Most vertices a page holds: every index fits 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Most indices a page holds.</summary>
    public const int MaxIndices = MaxVertices * 6;

    private const int FirstCapacity = 1024;

    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private uint[] _colors = [];
    private Vector2[] _shading = [];
    private ushort[] _indices = [];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>The box around every vertex in use.</summary>
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    /// <summary>World positions.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);

    /// <summary>Unit world normals.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);

    /// <summary>Colours as RGBA bytes, red in the lowest byte.</summary>
    public ReadOnlySpan<uint> Colors => _colors.AsSpan(0, VertexCount);

    /// <summary>Per vertex: 1 when unlit (0 when lit), then the emission.</summary>
    public ReadOnlySpan<Vector2> Shading => _shading.AsSpan(0, VertexCount);

    /// <summary>Three indices per triangle.</summary>
    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    // The indices in use, writable, for reordering triangles.
    internal Span<ushort> IndexStorage => _indices.AsSpan(0, IndexCount);

    internal bool HasRoom(Mesh mesh) =>
        VertexCount + mesh.VertexCount <= MaxVertices && IndexCount + mesh.Indices.Count <= MaxIndices;

    internal void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Bounds = Bounds.Empty;
    }

    internal void Append(Mesh mesh, in Matrix4x4 world, Material material)
    {
        var (firstVertex, firstIndex) = Claim(mesh);
        Encapsulate(Write(mesh, world, material, firstVertex, firstIndex));
    }

    // Makes room for the mesh and counts it in; its vertices and indices are written later, perhaps on another thread.
    internal (int FirstVertex, int FirstIndex) Claim(Mesh mesh)
    {
        int firstVertex = VertexCount, firstIndex = IndexCount;
        Reserve(firstVertex + mesh.VertexCount, firstIndex + mesh.Indices.Count);
        VertexCount += mesh.VertexCount;
        IndexCount += mesh.Indices.Count;
        return (firstVertex, firstIndex);
    }

    internal void Encapsulate(Bounds bounds) => Bounds = Bounds.Encapsulate(bounds);

    // Fills a claimed range; claims do not overlap, so several can be written at once. Returns the range's bounds.
    internal Bounds Write(Mesh mesh, in Matrix4x4 world, Material material, int first, int firstIndex) =>
        Write(mesh, world, material, first, firstIndex, null, out _);

    // As above; with an eye, the triangles facing away from it are left out and the kept ones packed at the
    // start of the claimed index range.
    internal Bounds Write(Mesh mesh, in Matrix4x4 world, Material material, int first, int firstIndex, Vector3? eye, out int keptIndices)
    {
        int vertices = mesh.VertexCount;
        // Normals follow the inverse transpose, so stretched shapes keep their shading.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        uint color = Pack(material.Color);
        var shading = new Vector2(material.Unlit ? 1 : 0, material.Emission);
        var positions = mesh.PositionSpan;
        var normals = mesh.NormalSpan;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < vertices; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            _positions[first + i] = p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            float length = n.Length();
            _normals[first + i] = length > 1e-12f ? n / length : Vector3.UnitY;
            _colors[first + i] = color;
            _shading[first + i] = shading;
        }

        // A mirroring placement turns the faces inside out; swapping two corners turns them back.
        bool mirrored = world.GetDeterminant() < 0;
        var indices = mesh.IndexSpan;
        var target = _indices.AsSpan(firstIndex, indices.Length);
        int kept = 0;
        var from = eye.GetValueOrDefault();
        for (int t = 0; t < indices.Length; t += 3)
        {
            int a = first + indices[t];
            int b = first + indices[mirrored ? t + 2 : t + 1];
            int c = first + indices[mirrored ? t + 1 : t + 2];
            if (eye.HasValue)
            {
                var corner = _positions[a];
                var face = Vector3.Cross(_positions[b] - corner, _positions[c] - corner);
                if (Vector3.Dot(face, from - corner) <= 0) continue;
            }
            target[kept] = (ushort)a;
            target[kept + 1] = (ushort)b;
            target[kept + 2] = (ushort)c;
            kept += 3;
        }
        keptIndices = kept;
        return Bounds.FromMinMax(min, max);
    }

    // Moves a run of indices down, for packing the runs that back faces left short.
    internal void MoveIndices(int from, int to, int count) => _indices.AsSpan(from, count).CopyTo(_indices.AsSpan(to, count));

    internal void TrimIndices(int count) => IndexCount = count;

    private void Reserve(int vertices, int indices)
    {
        if (vertices > _positions.Length)
        {
            int capacity = Math.Min(MaxVertices, Math.Max(vertices, Math.Max(FirstCapacity, _positions.Length * 2)));
            Array.Resize(ref _positions, capacity);
            Array.Resize(ref _normals, capacity);
            Array.Resize(ref _colors, capacity);
            Array.Resize(ref _shading, capacity);
        }
        if (indices > _indices.Length)
            Array.Resize(ref _indices, Math.Min(MaxIndices, Math.Max(indices, Math.Max(FirstCapacity * 3, _indices.Length * 2))));
    }

    private static uint Pack(Color c) =>
        Byte(c.R) | (uint)Byte(c.G) << 8 | (uint)Byte(c.B) << 16 | (uint)Byte(c.A) << 24;

    private static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
