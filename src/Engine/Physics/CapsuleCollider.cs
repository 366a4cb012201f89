using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Halvard.Engine.Physics;

/// <summary>A capsule collider along one local axis: 0 for X, 1 for Y, 2 for Z.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Radius before scaling; it scales with the larger of the two axes across the capsule.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    /// <summary>Full height, caps included, before scaling; never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    /// <summary>The local axis the capsule lies along: 0 X, 1 Y, 2 Z.</summary>
    public int Direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    internal override int ShapeKind => 2;

    private protected override RigidBodyShape MakeBaseShape(RigidBodyShape? made, Vector3 scale, out Quaternion axisRotation)
    {
        float along, across;
        switch (_direction)
        {
            case 0:
                along = scale.X;
                across = MathF.Max(scale.Y, scale.Z);
                axisRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                break;
            case 2:
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                axisRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
                break;
            default:
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                axisRotation = Quaternion.Identity;
                break;
        }
        float radius = Extent(_radius * across);
        float length = MathF.Max(0, _height * along - 2 * radius);
        if (made is not CapsuleShape capsule) return new CapsuleShape(radius, length);
        capsule.Radius = radius;
        capsule.Length = length;
        return capsule;
    }
}
