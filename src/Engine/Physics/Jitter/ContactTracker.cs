using System.Numerics;
using Jitter2.Collision;

namespace Halvard.Engine.Physics.Jitter;

/// <summary>
/// Remembers which collider pairs touch, step after step, and turns the changes into reports:
/// enter once per new pair, stay every step for triggers, exit once when a pair is no longer seen or ends.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<ulong, ContactPair> _pairs = [];
    private readonly Stack<ContactPair> _free = new();
    private readonly List<ContactEvent> _pendingExits = [];
    private readonly List<ulong> _ended = [];
    private int _step;

    /// <summary>Length of the step under way, in seconds.</summary>
    public float StepLength { get; private set; }

    public void BeginStep(float stepLength)
    {
        _step++;
        StepLength = stepLength;
    }

    /// <summary>Notes that two colliders touch in this step; the first sighting records the contact's details.</summary>
    public void Touch(Collider a, Collider b, bool isTrigger, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (a.Sequence > b.Sequence)
        {
            (a, b) = (b, a);
            normal = -normal;
            relativeVelocity = -relativeVelocity;
        }
        ulong key = Key(a, b);
        if (_pairs.TryGetValue(key, out var pair))
        {
            pair.LastStep = _step;
            return;
        }
        pair = _free.Count > 0 ? _free.Pop() : new ContactPair();
        pair.A = a;
        pair.B = b;
        pair.BodyA = a.AttachedRigidbody;
        pair.BodyB = b.AttachedRigidbody;
        pair.IsTrigger = isTrigger;
        pair.Entered = false;
        pair.LastStep = _step;
        pair.Point = point;
        pair.Normal = normal;
        pair.RelativeVelocity = relativeVelocity;
        pair.Link();
        _pairs.Add(key, pair);
    }

    /// <summary>Keeps a known pair alive for this step; false when the pair is not known.</summary>
    /// <remarks>Keyed by the shapes' copies of their colliders' numbers: the colliders themselves are not read.</remarks>
    public bool Refresh(ColliderShape a, ColliderShape b)
    {
        if (!_pairs.TryGetValue(a.Sequence < b.Sequence ? Key(a.Sequence, b.Sequence) : Key(b.Sequence, a.Sequence), out var pair)) return false;
        pair.LastStep = _step;
        return true;
    }

    /// <summary>Ends every pair of a collider, oldest first; their exits are reported at the next collection.</summary>
    public void End(Collider collider)
    {
        for (var pair = collider.FirstContact; pair is not null; pair = pair.NextOf(collider))
        {
            if (pair.Entered) _pendingExits.Add(pair.ToEvent(pair.IsTrigger ? ContactKind.TriggerExit : ContactKind.CollisionExit));
            _ended.Add(Key(pair.A, pair.B));
        }
        RemoveEnded();
    }

    /// <summary>Fills <paramref name="events"/> with this step's reports.</summary>
    public void Collect(List<ContactEvent> events)
    {
        events.Clear();
        events.AddRange(_pendingExits);
        _pendingExits.Clear();
        foreach (var (key, pair) in _pairs)
        {
            // Jitter skips pairs in which nothing is awake, and pairs whose bodies just woke until its tree
            // catches up; such a pair is kept while nothing moved or while its shapes still touch.
            if (pair.LastStep != _step && ((AtRest(pair.A) && AtRest(pair.B)) || StillTouching(pair))) pair.LastStep = _step;
            if (pair.LastStep != _step)
            {
                if (pair.Entered) events.Add(pair.ToEvent(pair.IsTrigger ? ContactKind.TriggerExit : ContactKind.CollisionExit));
                _ended.Add(key);
            }
            else if (!pair.Entered)
            {
                pair.Entered = true;
                events.Add(pair.ToEvent(pair.IsTrigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter));
            }
            else if (pair.IsTrigger)
            {
                events.Add(pair.ToEvent(ContactKind.TriggerStay));
            }
        }
        RemoveEnded();
    }

    // A physical contact lets its shapes part by this much before it ends.
    private const float ContactSlop = 0.01f;

    private static bool AtRest(Collider collider) => collider.Host is { Body.IsActive: false, MovedThisStep: false };

    private static bool StillTouching(ContactPair pair)
    {
        if (pair.A.Shape is not { } a || pair.B.Shape is not { } b) return false;
        if (PrimitiveOverlap.Overlaps(a, b)) return true;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return !pair.IsTrigger
            && NarrowPhase.Distance(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position,
                out _, out _, out _, out float gap)
            && gap <= ContactSlop;
    }

    private void RemoveEnded()
    {
        foreach (var key in _ended)
        {
            if (!_pairs.Remove(key, out var pair)) continue;
            pair.Unlink();
            pair.A = null!;
            pair.B = null!;
            pair.BodyA = null;
            pair.BodyB = null;
            _free.Push(pair);
        }
        _ended.Clear();
    }

    private static ulong Key(Collider first, Collider second) => Key(first.Sequence, second.Sequence);

    private static ulong Key(int first, int second) => ((ulong)(uint)first << 32) | (uint)second;
}
