using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Navigation;

/// <summary>
/// A box in the object's local space (moved, rotated and scaled with the object) that a
/// <see cref="NavMeshSurface"/> reads when it builds its navigation mesh.
/// </summary>
/// <remarks>The surface reads the box at build time only; moving the object later needs a rebuild.</remarks>
public abstract class NavShape : Component
{
    /// <summary>Size of the box along the object's local axes.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The eight corners in world space; bit 0 of the index picks +X, bit 1 +Y, bit 2 +Z.</summary>
    internal Vector3[] WorldCorners()
    {
        var toWorld = Transform.LocalToWorldMatrix;
        var half = Size * 0.5f;
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = Center + new Vector3(
                (i & 1) != 0 ? half.X : -half.X,
                (i & 2) != 0 ? half.Y : -half.Y,
                (i & 4) != 0 ? half.Z : -half.Z);
            corners[i] = Vector3.Transform(local, toWorld);
        }
        return corners;
    }
}
