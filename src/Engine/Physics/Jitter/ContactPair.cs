/*
 * Holds one touching pair's state between steps; ContactTracker fills it, ages it by LastStep and
 * recycles it.
 */
using System.Numerics;

namespace Halvard.Engine.Physics.Jitter;

/// <summary>Two colliders found touching; A was registered before B.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public bool IsTrigger;
    /// <summary>
    /// False until the enter report goes out; a pair ended before then reports no exit.
    /// </summary>
    public bool Entered;
    public int LastStep;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;

    public ContactEvent ToEvent(ContactKind kind) => new(kind, A, B, BodyA, BodyB, Point, Normal, RelativeVelocity);

    public bool Involves(Collider collider) => ReferenceEquals(A, collider) || ReferenceEquals(B, collider);
}
