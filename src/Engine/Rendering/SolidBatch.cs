using System.Numerics;
using System.Runtime.InteropServices;

namespace Halvard.Engine.Rendering;

/// <summary>
/// The triangles of many renderers moved into world space, each vertex carrying its renderer's colour
/// and shading, cut into <see cref="SolidBatchPage"/>s that 16-bit indices can address: the host draws
/// one page where it would draw one mesh per renderer. Cleared and refilled without allocating once its
/// pages have grown.
/// </summary>
public sealed class SolidBatch
{
    // Enough meshes per claim that workers do not fight over the counter, few enough to share a crowd out evenly.
    private const int QueuedPerClaim = 16;

    private readonly List<SolidBatchPage> _pages = [];
    private readonly List<QueuedMesh> _queued = [];
    private (Bounds Bounds, int KeptIndices)[] _queuedWritten = [];
    private readonly Action<int> _writeQueued;
    private BatchWorkers? _filling;
    private Vector3? _eye;

    public SolidBatch() => _writeQueued = WriteQueued;

    /// <summary>Pages holding geometry; those past it are kept for reuse.</summary>
    public int PageCount { get; private set; }

    /// <summary>Renderers added since the last <see cref="Clear"/>.</summary>
    public int RendererCount { get; private set; }

    /// <summary>The page at <paramref name="index"/>, below <see cref="PageCount"/>.</summary>
    public SolidBatchPage Page(int index) => index < PageCount ? _pages[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Empties every page, keeping their storage.</summary>
    public void Clear()
    {
        _queued.Clear();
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
        // A fill packs each page's queued runs from the first, over anything added after them.
        if (_queued.Count > 0) throw new InvalidOperationException("Meshes are queued: fill them before adding more");
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0) return;
        RendererCount++;
        PageWithRoom(mesh).Append(mesh, world, material);
    }

    /// <summary>
    /// Places <paramref name="mesh"/> in the batch as <see cref="Add(Mesh, in Matrix4x4, Material)"/> does, but leaves
    /// its vertices to <see cref="FillQueued"/>, which writes every queued mesh at once, shared among workers.
    /// </summary>
    public void Queue(Mesh mesh, in Matrix4x4 world, Material material)
    {
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0) return;
        RendererCount++;
        var page = PageWithRoom(mesh);
        var (firstVertex, firstIndex) = page.Claim(mesh);
        _queued.Add(new QueuedMesh(page, mesh, world, material, firstVertex, firstIndex));
    }

    /// <summary>Writes the meshes queued since the last fill, on <paramref name="workers"/> as well when given; the pages are complete when it returns.</summary>
    public void FillQueued(BatchWorkers? workers = null, Vector3? eye = null)
    {
        StartFill(workers, eye);
        FinishFill();
    }

    /// <summary>
    /// Sets <paramref name="workers"/> writing the queued meshes and returns at once; the pages must not
    /// be read, nor the batch changed, before <see cref="FinishFill"/>. Without workers it writes them all.
    /// With an <paramref name="eye"/>, the triangles that face away from it are left out: closed solids seen
    /// from outside lose about half, which the driver would only have shaded and thrown away.
    /// </summary>
    public void StartFill(BatchWorkers? workers, Vector3? eye = null)
    {
        int count = _queued.Count;
        if (count == 0) return;
        if (_queuedWritten.Length < count) _queuedWritten = new (Bounds, int)[Math.Max(count, _queuedWritten.Length * 2)];
        _filling = workers;
        _eye = eye;
        if (workers is null)
            for (int i = 0; i < count; i++) WriteQueued(i);
        else
            workers.Start(count, QueuedPerClaim, _writeQueued);
    }

    /// <summary>Finishes the fill <see cref="StartFill"/> began, helping on the calling thread.</summary>
    public void FinishFill()
    {
        if (_queued.Count == 0) return;
        _filling?.Finish();
        _filling = null;
        var queued = CollectionsMarshal.AsSpan(_queued);
        SolidBatchPage? page = null;
        int packed = 0;
        for (int i = 0; i < queued.Length; i++)
        {
            ref readonly var q = ref queued[i];
            if (q.Page != page)
            {
                page?.TrimIndices(packed);
                page = q.Page;
                packed = q.FirstIndex;
            }
            var (bounds, kept) = _queuedWritten[i];
            page.Encapsulate(bounds);
            if (packed != q.FirstIndex) page.MoveIndices(q.FirstIndex, packed, kept);
            packed += kept;
        }
        page?.TrimIndices(packed);
        _queued.Clear();
    }

    private void WriteQueued(int index)
    {
        ref readonly var q = ref CollectionsMarshal.AsSpan(_queued)[index];
        var bounds = q.Page.Write(q.Mesh, q.World, q.Material, q.FirstVertex, q.FirstIndex, _eye, out int kept);
        _queuedWritten[index] = (bounds, kept);
    }

    private readonly record struct QueuedMesh(SolidBatchPage Page, Mesh Mesh, Matrix4x4 World, Material Material, int FirstVertex, int FirstIndex);

    private SolidBatchPage PageWithRoom(Mesh mesh)
    {
        if (PageCount > 0 && _pages[PageCount - 1].HasRoom(mesh)) return _pages[PageCount - 1];
        if (PageCount == _pages.Count) _pages.Add(new SolidBatchPage());
        return _pages[PageCount++];
    }
}
