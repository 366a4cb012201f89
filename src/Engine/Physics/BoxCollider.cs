/*
 * Supplies the base class with a Jitter box sized and scaled from this collider, refitting the
 * earlier one where possible.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Halvard.Engine.Physics;

/// <summary>An oriented box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents of the box in the object's local axes, before scaling.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override int ShapeKind => 1;

    private protected override RigidBodyShape MakeBaseShape(RigidBodyShape? made, Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        var size = _size * scale;
        // Extent keeps each side at least 0.0001, so a zero size still gives a solid box.
        var extents = new Jitter2.LinearMath.JVector(Extent(size.X), Extent(size.Y), Extent(size.Z));
        if (made is not BoxShape box) return new BoxShape(extents);
        // Keeps the same instance, which CreateShape compares before reusing its ColliderShape.
        box.Size = extents;
        return box;
    }
}
