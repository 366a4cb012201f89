using System.Numerics;

namespace Halvard.Engine.Physics;

/// <summary>The first surface a ray met.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, Collider Collider, float Distance)
{
    /// <summary>The hit collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
