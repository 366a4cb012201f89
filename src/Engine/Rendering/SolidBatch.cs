using System.Numerics;

namespace Halvard.Engine.Rendering;

/// <summary>
/// The triangles of many renderers moved into world space, each vertex carrying its renderer's colour
/// and shading, cut into <see cref="SolidBatchPage"/>s that 16-bit indices can address: the host draws
/// one page where it would draw one mesh per renderer. Cleared and refilled without allocating once its
/// pages have grown.
/// </summary>
public sealed class SolidBatch
{
    private readonly List<SolidBatchPage> _pages = [];

    /// <summary>Pages holding geometry; those past it are kept for reuse.</summary>
    public int PageCount { get; private set; }

    /// <summary>Renderers added since the last <see cref="Clear"/>.</summary>
    public int RendererCount { get; private set; }

    /// <summary>The page at <paramref name="index"/>, below <see cref="PageCount"/>.</summary>
    public SolidBatchPage Page(int index) => index < PageCount ? _pages[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Empties every page, keeping their storage.</summary>
    public void Clear()
    {
        for (int i = 0; i < PageCount; i++) _pages[i].Clear();
        PageCount = 0;
        RendererCount = 0;
    }

    /// <summary>Adds the renderer's mesh as it stands in the world now, in its material's colour; one without a mesh adds nothing.</summary>
    public void Add(MeshRenderer renderer)
    {
        if (renderer.Mesh is not { } mesh) return;
        Add(mesh, renderer.Transform.LocalToWorldMatrix, renderer.Material);
    }

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="world"/>, in the colour and shading of <paramref name="material"/>.</summary>
    public void Add(Mesh mesh, in Matrix4x4 world, Material material)
    {
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0) return;
        RendererCount++;
        PageWithRoom(mesh).Append(mesh, world, material);
    }

    private SolidBatchPage PageWithRoom(Mesh mesh)
    {
        if (PageCount > 0 && _pages[PageCount - 1].HasRoom(mesh)) return _pages[PageCount - 1];
        if (PageCount == _pages.Count) _pages.Add(new SolidBatchPage());
        return _pages[PageCount++];
    }
}
