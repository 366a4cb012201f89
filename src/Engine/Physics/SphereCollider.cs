/*
 * Builds the sphere shape for a collider, resizing the one it is handed in place and making a new
 * one when handed null or another kind.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Halvard.Engine.Physics;

/// <summary>A sphere collider; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius before scaling.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override int ShapeKind => 3;

    private protected override RigidBodyShape MakeBaseShape(RigidBodyShape? made, Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        // A radius of 0.5 under scale (1, 3, 2) passes 1.5 to Extent.
        float radius = Extent(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        if (made is not SphereShape sphere) return new SphereShape(radius);
        sphere.Radius = radius;
        return sphere;
    }
}
