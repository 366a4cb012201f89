using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Halvard.Engine.Physics.Jitter;

/// <summary>
/// A collider's Jitter shape, placed in its body's frame, that remembers which collider it stands for and,
/// for spheres, capsules and boxes, the plain measures that <see cref="PrimitiveOverlap"/> tests directly.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, Vector3 offset, Quaternion turn)
        : base(shape, offset.ToJitter(), turn.ToJitterMatrix())
    {
        Collider = collider;
        Sequence = collider.Sequence;
        Offset = offset;
        Turn = turn;
        switch (shape)
        {
            case SphereShape sphere:
                Kind = PrimitiveKind.Round;
                Radius = sphere.Radius;
                break;
            case CapsuleShape capsule:
                Kind = PrimitiveKind.Round;
                Radius = capsule.Radius;
                HalfLength = capsule.Length * 0.5f;
                break;
            case BoxShape box:
                Kind = PrimitiveKind.Box;
                HalfSize = box.Size.ToNumerics() * 0.5f;
                break;
        }
    }

    public Collider Collider { get; }

    /// <summary>The collider's registration number, which keys its contact pairs.</summary>
    public int Sequence { get; }

    /// <summary>Set before the shape joins the tree and whenever it changes (see <see cref="PhysicsBody.RefreshRoles"/>).</summary>
    public ShapeRole Role { get; set; }

    /// <summary>The collider's object's layer, kept like <see cref="Role"/>.</summary>
    public int Layer { get; set; }

    /// <summary>Placement in the body's frame (about its centre of mass).</summary>
    public Vector3 Offset { get; }

    public Quaternion Turn { get; }

    public PrimitiveKind Kind { get; }

    /// <summary>Radius of a round shape: a sphere, or a capsule whose core runs ±<see cref="HalfLength"/> along its local Y.</summary>
    public float Radius { get; }

    public float HalfLength { get; }

    /// <summary>Half the size of a box.</summary>
    public Vector3 HalfSize { get; }
}

internal enum PrimitiveKind : byte
{
    Other,
    Round,
    Box,
}
