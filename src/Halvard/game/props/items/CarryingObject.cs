using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard;

/// <summary>
/// A carried load: a basket filled with loose items, or a heavy object. Dropped, it falls as free bodies
/// in the debris container and its items scatter; a heavy load knocks down whoever it lands on until it
/// has hit <see cref="killNb"/> distinct objects or <see cref="killingTime"/> has passed since a collision.
/// </summary>
/// <remarks>The load is filled when it becomes enabled, once: it must not be enabled again.</remarks>
public sealed class CarryingObject : HVBehaviour, ICarriedItem, ICollisionEnterHandler
{
    public const string TAG_ITEM = "Item";
    public const string TAG_MAP = "Map";
    public const string TAG_UNTAGGED = GameObject.Untagged;

    /// <summary>Upward push, in each body's own axes, given to every body of the load when it drops.</summary>
    public const float FALL_FORCE_UP = 225f;

    /// <summary>The sideways push is a whole number drawn from -30 to 29.</summary>
    public const int FALL_FORCE_SIDE_MIN = -30;
    public const int FALL_FORCE_SIDE_MAX = 30;

    /// <summary>
    /// Turn damping of the dropped bodies: with the default a round item still rolls seconds after its fall and its
    /// body never sleeps, a contact to solve every step for each one lying about; with this one it sleeps within seconds.
    /// </summary>
    public const float DROPPED_ANGULAR_DRAG = 3f;

    /// <summary>Seconds after a collision at which the load stops being dangerous.</summary>
    public float killingTime = 3f;

    /// <summary>A heavy load is dangerous ("Event") once dropped.</summary>
    public bool isHeavy;

    /// <summary>Distinct objects it may hit before it stops being dangerous; 0 leaves only the timer.</summary>
    public int killNb;

    /// <summary>Loose items made when the load is enabled; at most the number of children of <see cref="itemsSpot"/>.</summary>
    public int itemQuantity;

    /// <summary>Item templates, drawn uniformly.</summary>
    public GameObject[] itemPrefab = [];

    /// <summary>Its children are the item places, used in child order.</summary>
    public GameObject? itemsSpot;

    [NonSerialized] private int _spotIndex;
    [NonSerialized] private bool _isGrounded;
    [NonSerialized] private Action? _untag;
    [NonSerialized] private readonly List<GameObject> _kills = [];
    [NonSerialized] private Rigidbody? _body;

    // Each load falls once, so a list of its own would be garbage at every drop; a fall starts no other.
    [ThreadStatic] private static List<Rigidbody>? t_fallingBodies;

    /// <summary>Whether it has touched the level's ground since it dropped.</summary>
    public bool IsGrounded => _isGrounded;

    /// <summary>The distinct objects it has hit so far.</summary>
    public IReadOnlyList<GameObject> Kills => _kills;

    protected override void Awake()
    {
        base.Awake();
        _body = GetComponent<Rigidbody>();
    }

    protected override void OnEnable()
    {
        if (itemsSpot is null || itemPrefab.Length == 0) return;
        for (int i = 0; i < itemQuantity; i++)
        {
            if (_spotIndex >= itemsSpot.Transform.ChildCount)
            {
                Log.Error(Name + " has more items than item places");
                return;
            }
            var spot = itemsSpot.Transform.GetChild(_spotIndex);
            var item = Scene!.Instantiate(itemPrefab[Random.Range(itemPrefab.Length)], spot);
            item.Transform.Position = spot.Position;
            item.Transform.Rotation = spot.Rotation;
            _spotIndex++;
        }
    }

    /// <summary>Leaves the hands: the load and its loose items become free bodies in the debris container and are pushed up.</summary>
    public void Fall()
    {
        if (isHeavy) GameObject.Tag = PeopleBehaviour.TAG_EVENT;
        // Walkers pass through a dropped load as through a fallen body (its hits are still reported): pushed by
        // walkers, scattered items were among the dearest pairs of a crowded step.
        RagdollLayers.SetOnTree(GameObject, RagdollLayers.FALLEN);
        var trash = GAME?.trash?.Transform;
        if (trash is not null) Transform.SetParent(trash, worldPositionStays: true);
        var bodies = t_fallingBodies ??= [];
        GameObject.GetComponentsInChildren(bodies);
        foreach (var body in bodies)
        {
            if (body.GameObject.CompareTag(TAG_ITEM) && trash is not null) body.Transform.SetParent(trash, worldPositionStays: true);
            body.IsKinematic = false;
            body.AngularDrag = DROPPED_ANGULAR_DRAG;
            body.AddRelativeForce(new Vector3(Random.Range(FALL_FORCE_SIDE_MIN, FALL_FORCE_SIDE_MAX), FALL_FORCE_UP, 0f));
        }
        bodies.Clear();
    }

    private void Untag() => GameObject.Tag = TAG_UNTAGGED;

    public void OnCollisionEnter(Collision collision)
    {
        // A load in the hands rides kinematically with its carrier: only a dropped load collides.
        if (_body is { IsKinematic: true }) return;
        // A dropped load touches the ground again and again. Every contact asks for the same untagging, and the
        // one already pending comes first, so a contact while one waits adds nothing (no pile of timed calls).
        if (!IsInvoking()) InvokeCallback(killingTime, _untag ??= Untag);
        var other = collision.GameObject;
        if (!other.CompareTag(TAG_MAP))
        {
            if (_kills.Count < killNb && !_kills.Contains(other)) _kills.Add(other);
            if (_kills.Count == killNb && killNb > 0) GameObject.Tag = TAG_UNTAGGED;
        }
        else if (!_isGrounded)
        {
            _isGrounded = true;
            HVMANAGER?.vibrationManager?.LightImpact();
        }
    }
}
