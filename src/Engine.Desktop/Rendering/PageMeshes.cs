using System.Numerics;
using Halvard.Engine.Rendering;
using Raylib_cs;

namespace Halvard.Engine.Desktop.Rendering;

/// <summary>
/// GPU meshes that batch pages are drawn through: streamed ones, refilled every frame from the pages
/// of what moves, and fixed ones uploaded once for geometry that stays put.
/// </summary>
/// <remarks>
/// Vertices stay in our space; the draw's model matrix mirrors them into Raylib's, which turns the
/// winding, so pages are drawn with front faces culled (see <see cref="SceneRenderer"/>).
/// </remarks>
internal sealed unsafe class PageMeshes : IDisposable
{
    private readonly List<Raylib_cs.Mesh> _streams = [];

    /// <summary>Stream <paramref name="slot"/> filled with <paramref name="page"/>, ready to draw.</summary>
    public Raylib_cs.Mesh Stream(int slot, SolidBatchPage page)
    {
        while (_streams.Count <= slot) _streams.Add(Create(SolidBatchPage.MaxVertices, SolidBatchPage.MaxIndices, dynamic: true));
        var mesh = _streams[slot];
        Fill(mesh, page);
        mesh.TriangleCount = page.IndexCount / 3;
        return mesh;
    }

    /// <summary>A mesh of exactly <paramref name="page"/>'s geometry, which the caller unloads with <see cref="Release"/>.</summary>
    public static Raylib_cs.Mesh Upload(SolidBatchPage page)
    {
        var mesh = Create(page.VertexCount, page.IndexCount, dynamic: false);
        Fill(mesh, page);
        return mesh;
    }

    public static void Release(Raylib_cs.Mesh mesh) => Raylib.UnloadMesh(mesh);

    // The CPU copies Raylib keeps are only needed to create the buffers, except the indices, whose
    // presence tells DrawMesh to draw indexed.
    private static Raylib_cs.Mesh Create(int vertices, int indices, bool dynamic)
    {
        var mesh = new Raylib_cs.Mesh(vertices, indices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, dynamic);
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.TexCoords);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        mesh.TexCoords = null;
        return mesh;
    }

    private static void Fill(Raylib_cs.Mesh mesh, SolidBatchPage page)
    {
        if (page.VertexCount == 0) return;
        fixed (Vector3* positions = page.Positions)
            Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexVertices, positions, page.VertexCount * sizeof(Vector3), 0);
        fixed (Vector3* normals = page.Normals)
            Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexNormals, normals, page.VertexCount * sizeof(Vector3), 0);
        fixed (uint* colors = page.Colors)
            Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexColors, colors, page.VertexCount * sizeof(uint), 0);
        fixed (Vector2* shading = page.Shading)
            Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, shading, page.VertexCount * sizeof(Vector2), 0);
        fixed (ushort* indices = page.Indices)
            Rlgl.UpdateVertexBufferElements(mesh.VboId[Raylib_cs.Mesh.VboIdIndexIndices], indices, page.IndexCount * sizeof(ushort), 0);
    }

    public void Dispose()
    {
        foreach (var mesh in _streams) Raylib.UnloadMesh(mesh);
        _streams.Clear();
    }
}
