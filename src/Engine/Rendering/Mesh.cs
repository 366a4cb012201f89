using System.Numerics;

namespace Halvard.Engine.Rendering;

/// <summary>
/// Triangle geometry shared by every renderer that shows it. Immutable once built, so the host can
/// upload it once and keep it by reference.
/// </summary>
/// <remarks>
/// Triangles face outward when <c>Vector3.Cross(b - a, c - a)</c> points along the outward normal,
/// which is clockwise seen from the front in our left-handed space. At most 65535 vertices.
/// </remarks>
public sealed class Mesh
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly ushort[] _indices;

    /// <summary>Freezes geometry; the arrays are kept, not copied, and must not change afterwards.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        if (positions.Length != normals.Length) throw new ArgumentException("One normal per vertex is needed", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in triangles", nameof(indices));
        Name = name;
        _positions = positions;
        _normals = normals;
        _indices = indices;
        var bounds = Bounds.Empty;
        foreach (var p in positions) bounds = bounds.Encapsulate(p);
        LocalBounds = bounds;
    }

    /// <summary>The shape's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>Unit normal of each vertex.</summary>
    public IReadOnlyList<Vector3> Normals => _normals;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<ushort> Indices => _indices;

    // Spans for the loops that copy whole meshes (batching, uploads), free of per-item interface calls.
    internal ReadOnlySpan<Vector3> PositionSpan => _positions;

    internal ReadOnlySpan<Vector3> NormalSpan => _normals;

    internal ReadOnlySpan<ushort> IndexSpan => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds LocalBounds { get; }

    /// <summary>
    /// How far, at most, the flat triangles lie from the smooth surface they stand for, in the mesh's own
    /// units: 0 for a shape that is exactly what it shows (a box) or whose surface is not known.
    /// </summary>
    public float Deviation { get; init; }

    /// <summary>
    /// The same shape in fewer triangles and with a larger <see cref="Deviation"/>, drawn instead while that
    /// deviation stays small on screen (see <see cref="DetailLevel"/>); null for the coarsest.
    /// Bounds and culling follow the finest mesh a renderer holds.
    /// </summary>
    public Mesh? Coarser
    {
        get => _coarser?.Value;
        init => _coarser = value is null ? null : new Lazy<Mesh?>(value);
    }

    // Made at the first read: scenery merged into the static batch never reads it.
    private readonly Lazy<Mesh?>? _coarser;

    /// <summary>Freezes geometry whose <see cref="Coarser"/> mesh is made by <paramref name="coarser"/> when first asked for.</summary>
    internal Mesh(string name, Vector3[] positions, Vector3[] normals, ushort[] indices, Func<Mesh?> coarser)
        : this(name, positions, normals, indices) => _coarser = new Lazy<Mesh?>(coarser);

    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices)";
}
