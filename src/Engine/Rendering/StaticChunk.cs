namespace Halvard.Engine.Rendering;

/// <summary>The static pieces of one square of ground, merged; culled as a whole by its <see cref="Bounds"/>.</summary>
public sealed class StaticChunk
{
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
