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
    /// <summary>Freezes geometry; the arrays are kept, not copied, and must not change afterwards.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        if (positions.Length != normals.Length) throw new ArgumentException("One normal per vertex is needed", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in triangles", nameof(indices));
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        var bounds = Bounds.Empty;
        foreach (var p in positions) bounds = bounds.Encapsulate(p);
        LocalBounds = bounds;
    }

    /// <summary>The shape's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public IReadOnlyList<Vector3> Positions { get; }

    /// <summary>Unit normal of each vertex.</summary>
    public IReadOnlyList<Vector3> Normals { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<ushort> Indices { get; }

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds LocalBounds { get; }

    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices)";
}
