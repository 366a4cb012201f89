using Raylib_cs;
using EngineMesh = Halvard.Engine.Rendering.Mesh;

namespace Halvard.Engine.Desktop.Rendering;

/// <summary>GPU copies of our meshes, uploaded on first use and kept by mesh reference until the cache is released.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    public Mesh Get(EngineMesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var gpu)) _uploaded[mesh] = gpu = Upload(mesh);
        return gpu;
    }

    private static Mesh Upload(EngineMesh source)
    {
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < source.VertexCount; i++)
        {
            vertices[i] = RaylibSpace.Point(source.Positions[i]);
            normals[i] = RaylibSpace.Point(source.Normals[i]);
        }
        // Our front faces are clockwise on screen, Raylib's counter-clockwise: each triangle is reversed.
        for (int t = 0; t < source.Indices.Count; t += 3)
        {
            indices[t] = source.Indices[t];
            indices[t + 1] = source.Indices[t + 2];
            indices[t + 2] = source.Indices[t + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values) Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
    }
}
