using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard;

/// <summary>
/// The ball of the ball-throwing mode: it rides in the hand as a kinematic trigger, flies once thrown,
/// knocks pedestrians over only while fast and falling or rising steeply, reports one hard landing on
/// the level's ground and plays at most four bounce sounds.
/// </summary>
public sealed class ThrowBall : HVBehaviour, IThrownBall, ICollisionEnterHandler
{
    public const string SOUND_BOUNCE = "Basketball";

    /// <summary>The level's own ground.</summary>
    public const string TAG_MAP = "Map";

    /// <summary>The neutral tag of a ball that cannot hurt.</summary>
    public const string TAG_HARMLESS = "Undefined";

    /// <summary>Below this speed the ball counts as settling.</summary>
    public const float SLOW_SPEED = 1f;

    /// <summary>Seconds of slow motion after which the ball is at rest.</summary>
    public const float REST_SECONDS = 1.5f;

    /// <summary>A ball faster than this has left the play area and is removed.</summary>
    public const float LOST_SPEED = 90f;

    public const float KILL_SPEED = 4f;
    public const float KILL_VERTICAL_SPEED = 1.3f;

    /// <summary>A contact slower than this makes no sound.</summary>
    public const float BOUNCE_SOUND_SPEED = 3f;

    public const int MAX_BOUNCE_SOUNDS = 4;

    /// <summary>Physics steps of flight remembered for judging a contact.</summary>
    public const int IMPACT_MEMORY_STEPS = 12;

    [NonSerialized] private bool _isActive;
    [NonSerialized] private bool _isOnGround;
    [NonSerialized] private float _timeSleeping;
    [NonSerialized] private Rigidbody? _rb;
    [NonSerialized] private Collider? _collider;
    [NonSerialized] private Action<Vector3>? _action;
    [NonSerialized] private int _soundsMade;
    [NonSerialized] private readonly Vector3[] _flight = new Vector3[IMPACT_MEMORY_STEPS];
    [NonSerialized] private int _flightStep;

    /// <summary>Thrown and not yet at rest.</summary>
    public bool IsActive => _isActive;

    /// <summary>Whether the landing has been reported.</summary>
    public bool IsOnGround => _isOnGround;

    /// <summary>Bounce sounds played so far.</summary>
    public int SoundsMade => _soundsMade;

    protected override void Awake()
    {
        base.Awake();
        _rb = GetComponentInChildren<Rigidbody>(includeInactive: true);
        _collider = GetComponentInChildren<Collider>(includeInactive: true);
        if (_collider is not null) _collider.IsTrigger = true;
        if (_rb is not null) _rb.IsKinematic = true;
    }

    /// <summary>Leaves the hand: a free, continuously tested body pushed along its forward direction; <paramref name="action"/> hears the landing.</summary>
    public void Throw(float force, Action<Vector3> action)
    {
        _isActive = true;
        _action = action;
        if (_rb is null || _collider is null)
        {
            Log.Error(Name + " cannot be thrown without a body and a collider");
            return;
        }
        _rb.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        if (GAME?.trash is { } trash && trash.Exists()) Transform.SetParent(trash.Transform, worldPositionStays: true);
        _collider.IsTrigger = false;
        _rb.IsKinematic = false;
        _rb.AddForce(Transform.Forward * force, ForceMode.Impulse);
    }

    /// <summary>Fast, with a steep vertical speed, and still live: only such a ball hurts.</summary>
    public bool CanKill() => _rb is not null && CanKill(_rb.Velocity);

    private bool CanKill(Vector3 velocity) => _isActive && velocity.Length() > KILL_SPEED && MathF.Abs(velocity.Y) > KILL_VERTICAL_SPEED;

    // Remembers how the ball flew into each of the last steps.
    protected override void FixedUpdate()
    {
        if (_rb is null) return;
        _flight[_flightStep] = _rb.Velocity;
        _flightStep = (_flightStep + 1) % IMPACT_MEMORY_STEPS;
    }

    // A contact can be reported once the solver has already stopped the ball: it is judged by the
    // fastest of its last few steps of flight.
    private Vector3 ImpactVelocity()
    {
        var fastest = _rb?.Velocity ?? Vector3.Zero;
        foreach (var velocity in _flight)
            if (velocity.LengthSquared() > fastest.LengthSquared()) fastest = velocity;
        return fastest;
    }

    /// <summary>After 1.5 s of slow motion in all, the ball is at rest.</summary>
    public void CheckStoped()
    {
        if (!_isActive || _rb is null) return;
        if (_rb.Velocity.Length() < SLOW_SPEED) _timeSleeping += Time.DeltaTime;
        if (_timeSleeping <= REST_SECONDS) return;
        _rb.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        _isActive = false;
    }

    protected override void Update()
    {
        CheckStoped();
        GameObject.Tag = CanKill() ? PeopleBehaviour.TAG_EVENT : TAG_HARMLESS;
        if (_rb is not null && _rb.Velocity.Length() > LOST_SPEED) Scene?.Destroy(GameObject);
    }

    public void OnCollisionEnter(Collision collision)
    {
        var impact = ImpactVelocity();
        if (_soundsMade < MAX_BOUNCE_SOUNDS && MathF.Max(collision.RelativeSpeed, impact.Length()) > BOUNCE_SOUND_SPEED)
        {
            HVMANAGER?.soundManager?.PlayEffect(SOUND_BOUNCE);
            _soundsMade++;
        }
        if (!collision.GameObject.CompareTag(TAG_MAP) || _isOnGround || !CanKill(impact)) return;
        _action?.Invoke(collision.Point);
        _isOnGround = true;
    }
}
