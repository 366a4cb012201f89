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
        Measure(offset, turn);
    }

    /// <summary>Places the shape again in its next body's frame; its inner shape may have been refitted since.</summary>
    public void Place(Vector3 offset, Quaternion turn)
    {
        Translation = offset.ToJitter();
        Transformation = turn.ToJitterMatrix();
        Measure(offset, turn);
    }

    private void Measure(Vector3 offset, Quaternion turn)
    {
        Sequence = Collider.Sequence;
        Offset = offset;
        Turn = turn;
        switch (OriginalShape)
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

    public Collider Collider { get; set; }

    /// <summary>The collider's registration number, which keys its contact pairs.</summary>
    public int Sequence { get; private set; }

    /// <summary>Set before the shape joins the tree and whenever it changes (see <see cref="PhysicsBody.RefreshRoles"/>).</summary>
    public ShapeRole Role { get; set; }

    /// <summary>The collider's object's layer, kept like <see cref="Role"/>.</summary>
    public int Layer { get; set; }

    /// <summary>Placement in the body's frame (about its centre of mass).</summary>
    public Vector3 Offset { get; private set; }

    public Quaternion Turn { get; private set; }

    public PrimitiveKind Kind { get; private set; }

    /// <summary>Radius of a round shape: a sphere, or a capsule whose core runs ±<see cref="HalfLength"/> along its local Y.</summary>
    public float Radius { get; private set; }

    public float HalfLength { get; private set; }

    /// <summary>Half the size of a box.</summary>
    public Vector3 HalfSize { get; private set; }
}

internal enum PrimitiveKind : byte
{
    Other,
    Round,
    Box,
}
