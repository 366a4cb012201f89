using System.Numerics;

namespace Halvard.Engine.Physics.Jitter;

/// <summary>One report to deliver to both sides of a pair. The normal and relative velocity go from A to B.</summary>
internal readonly record struct ContactEvent(
    ContactKind Kind, Collider A, Collider B, Rigidbody? BodyA, Rigidbody? BodyB,
    Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
