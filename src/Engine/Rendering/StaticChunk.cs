using System.Numerics;

namespace Halvard.Engine.Rendering;

/// <summary>
/// The static pieces of one square of ground, merged; culled as a whole by its <see cref="Bounds"/>, and
/// finer by its cells: each page keeps its triangles ordered by the smaller square their centre falls in,
/// so a host can draw only the cells in view.
/// </summary>
public sealed class StaticChunk
{
    /// <summary>Cells along each side of a chunk.</summary>
    public const int CellsPerSide = 8;

    /// <summary>Side of a cell, metres.</summary>
    public const float CellSize = StaticBatch.ChunkSize / CellsPerSide;

    private readonly List<StaticCell[]> _cells = [];

    /// <summary>The non-empty cells of page <paramref name="page"/>, in index order: together they hold each of its triangles once.</summary>
    public IReadOnlyList<StaticCell> Cells(int page) => _cells[page];

    // Orders every page's triangles by cell; the chunk holds only triangles whose centre lies in its own square.
    internal void SortCells()
    {
        _cells.Clear();
        const int cellCount = CellsPerSide * CellsPerSide;
        Span<int> counts = stackalloc int[cellCount];
        Span<int> starts = stackalloc int[cellCount];
        Span<int> next = stackalloc int[cellCount];
        for (int p = 0; p < Batch.PageCount; p++)
        {
            var page = Batch.Page(p);
            var indices = page.IndexStorage;
            var positions = page.Positions;
            var original = indices.ToArray();
            int triangles = original.Length / 3;
            var cellOf = new byte[triangles];
            counts.Clear();
            for (int t = 0; t < triangles; t++)
            {
                var center = (positions[original[t * 3]] + positions[original[t * 3 + 1]] + positions[original[t * 3 + 2]]) / 3;
                int cell = CellAlong(center.X) + CellsPerSide * CellAlong(center.Z);
                cellOf[t] = (byte)cell;
                counts[cell]++;
            }
            for (int c = 0, start = 0; c < cellCount; c++)
            {
                starts[c] = start;
                start += counts[c] * 3;
            }
            var min = new Vector3[cellCount];
            var max = new Vector3[cellCount];
            Array.Fill(min, new Vector3(float.MaxValue));
            Array.Fill(max, new Vector3(float.MinValue));
            starts.CopyTo(next);
            for (int t = 0; t < triangles; t++)
            {
                int cell = cellOf[t];
                for (int corner = 0; corner < 3; corner++)
                {
                    ushort vertex = original[t * 3 + corner];
                    indices[next[cell]++] = vertex;
                    min[cell] = Vector3.Min(min[cell], positions[vertex]);
                    max[cell] = Vector3.Max(max[cell], positions[vertex]);
                }
            }
            var cells = new List<StaticCell>();
            for (int c = 0; c < cellCount; c++)
                if (counts[c] > 0) cells.Add(new StaticCell(starts[c], counts[c] * 3, Bounds.FromMinMax(min[c], max[c])));
            _cells.Add([.. cells]);
        }
    }

    // Cells repeat every chunk, so the low bits of the cell's number along an axis give its place in the chunk.
    private static int CellAlong(float coordinate) => (int)MathF.Floor(coordinate / CellSize) & (CellsPerSide - 1);

    /// <summary>The merged geometry.</summary>
    public SolidBatch Batch { get; } = new();

    /// <summary>The box around the whole chunk.</summary>
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    internal void Add(Mesh piece, in System.Numerics.Matrix4x4 world, Material material)
    {
        Batch.Add(piece, world, material);
        Bounds = Bounds.Encapsulate(Batch.Page(Batch.PageCount - 1).Bounds);
    }
}

/// <summary>A run of a chunk page's indices whose triangles have their centre in one cell, and the box around them.</summary>
public readonly record struct StaticCell(int FirstIndex, int IndexCount, Bounds Bounds);
