using System.Collections.Concurrent;
using System.Numerics;
using Halvard.Engine.Rendering;

namespace Halvard.Content.People;

/// <summary>
/// Shared meshes moved, turned and stretched inside their own space, so a bone can carry its body
/// part directly (offset from the joint) without an extra child object in the skeleton.
/// </summary>
/// <remarks>Each placement is built once and shared, like the factory's own shapes, with its mesh's coarser tessellations placed alike.</remarks>
public static class PlacedMesh
{
    // Pedestrians are built side by side: each placement once, different ones at the same time.
    private static readonly ConcurrentDictionary<(Mesh, Vector3, Quaternion, Vector3), Lazy<Mesh>> Cache = new();

    /// <summary><paramref name="mesh"/> scaled, then turned by <paramref name="eulerDegrees"/>, then moved by <paramref name="offset"/>.</summary>
    public static Mesh Of(Mesh mesh, Vector3 offset, Vector3 scale, Vector3 eulerDegrees = default) =>
        Of(mesh, offset, scale, Engine.Core.Rotations.FromEuler(eulerDegrees));

    private static Mesh Of(Mesh mesh, Vector3 offset, Vector3 scale, Quaternion rotation) =>
        Cache.GetOrAdd((mesh, offset, rotation, scale), static key => new Lazy<Mesh>(() => Build(key.Item1, key.Item2, key.Item3, key.Item4))).Value;

    private static Mesh Build(Mesh mesh, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var positions = new Vector3[mesh.VertexCount];
        var normals = new Vector3[mesh.VertexCount];
        var inverseScale = new Vector3(1 / scale.X, 1 / scale.Y, 1 / scale.Z);
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = Vector3.Transform(mesh.Positions[i] * scale, rotation) + offset;
            // Normals follow the inverse scale so stretched shapes keep their shading.
            normals[i] = Vector3.Normalize(Vector3.Transform(mesh.Normals[i] * inverseScale, rotation));
        }
        var indices = new ushort[mesh.Indices.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = mesh.Indices[i];
        if (scale.X * scale.Y * scale.Z < 0) FlipWinding(indices);
        // The coarser tessellations move with it; a stretch moves the surface by at most its largest factor.
        var coarser = mesh.Coarser is { } next ? Of(next, offset, scale, rotation) : null;
        float stretch = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new Mesh(mesh.Name + " placed", positions, normals, indices) { Deviation = mesh.Deviation * stretch, Coarser = coarser };
    }

    private static void FlipWinding(ushort[] indices)
    {
        for (int i = 0; i < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
    }
}
