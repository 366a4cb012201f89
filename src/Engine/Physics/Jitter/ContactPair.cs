using System.Numerics;

namespace Halvard.Engine.Physics.Jitter;

/// <summary>Two colliders found touching; A was registered before B.</summary>
/// <remarks>
/// Each collider keeps its pairs in a list linked through the pairs themselves (oldest first), so that a collider
/// that goes away ends its own pairs without a search and without allocating.
/// </remarks>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public bool IsTrigger;
    public bool Entered;
    public int LastStep;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;
    private ContactPair? _previousOfA, _nextOfA, _previousOfB, _nextOfB;

    public ContactEvent ToEvent(ContactKind kind) => new(kind, A, B, BodyA, BodyB, Point, Normal, RelativeVelocity);

    /// <summary>The next pair in <paramref name="collider"/>'s list (the collider is A or B of this pair).</summary>
    public ContactPair? NextOf(Collider collider) => ReferenceEquals(A, collider) ? _nextOfA : _nextOfB;

    /// <summary>Appends the pair to both colliders' lists.</summary>
    public void Link()
    {
        _previousOfA = A.LastContact;
        _nextOfA = null;
        if (A.LastContact is { } lastOfA) lastOfA.SetNext(A, this);
        else A.FirstContact = this;
        A.LastContact = this;

        _previousOfB = B.LastContact;
        _nextOfB = null;
        if (B.LastContact is { } lastOfB) lastOfB.SetNext(B, this);
        else B.FirstContact = this;
        B.LastContact = this;
    }

    /// <summary>Takes the pair out of both colliders' lists.</summary>
    public void Unlink()
    {
        Unlink(A, _previousOfA, _nextOfA);
        Unlink(B, _previousOfB, _nextOfB);
        _previousOfA = _nextOfA = _previousOfB = _nextOfB = null;
    }

    private static void Unlink(Collider collider, ContactPair? previous, ContactPair? next)
    {
        if (previous is not null) previous.SetNext(collider, next);
        else collider.FirstContact = next;
        if (next is not null) next.SetPrevious(collider, previous);
        else collider.LastContact = previous;
    }

    private void SetNext(Collider collider, ContactPair? next)
    {
        if (ReferenceEquals(A, collider)) _nextOfA = next;
        else _nextOfB = next;
    }

    private void SetPrevious(Collider collider, ContactPair? previous)
    {
        if (ReferenceEquals(A, collider)) _previousOfA = previous;
        else _previousOfB = previous;
    }
}
