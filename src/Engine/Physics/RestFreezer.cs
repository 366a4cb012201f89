using Halvard.Engine.Core;

namespace Halvard.Engine.Physics;

/// <summary>
/// Ends the simulation of a fallen set of bodies (a ragdoll's bones) once it has settled, keeping its last pose:
/// when every watched rigid body has moved slower than <see cref="RestSpeed"/> and turned slower than
/// <see cref="RestTurnSpeed"/> for
/// <see cref="RestSeconds"/>, or <see cref="MaxLiveSeconds"/> after they were handed over, those bodies, the joints on
/// their objects and every collider that is a part of them (on their objects or on child objects without a body of
/// their own) are switched off. The bodies stay where they lie and can be seen; they take no more part in the physics.
/// </summary>
/// <remarks>
/// The scene's physics keeps at most <see cref="PhysicsWorld.MaxSettlingBodies"/> bodies under live
/// freezers: a new one that goes beyond freezes the oldest first. Nothing freezes before
/// <see cref="MinLiveSeconds"/> of game time.
/// </remarks>
public sealed class RestFreezer : Component
{
    /// <summary>Speed in m/s below which a body rests.</summary>
    public const float RestSpeed = 0.2f;

    /// <summary>Turn rate in rad/s below which a body rests: a settled limb still trembles a little on its joints.</summary>
    public const float RestTurnSpeed = 2f;

    public const float RestSeconds = 0.5f;

    public const float MinLiveSeconds = 1f;

    public const float MaxLiveSeconds = 6f;

    [NonSerialized] private readonly List<Rigidbody> _bodies = [];
    // Filled and emptied by each freeze; sized for a ragdoll's parts when made, so the freeze itself allocates nothing.
    [NonSerialized] private readonly List<Collider> _parts = new(16);
    [NonSerialized] private PhysicsWorld? _world;
    [NonSerialized] private float _age;
    [NonSerialized] private float _rested;

    /// <summary>True once the bodies were switched off.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>The live bodies this component watches.</summary>
    public int BodyCount => IsFrozen ? 0 : _bodies.Count;

    /// <summary>Hands over the bodies to freeze once they rest; kinematic ones are left alone.</summary>
    public void Watch(IEnumerable<Rigidbody> bodies)
    {
        foreach (var body in bodies)
            if (!body.IsKinematic && !_bodies.Contains(body)) _bodies.Add(body);
        if (IsActiveAndEnabled) Register();
    }

    protected internal override void OnEnable() => Register();

    protected internal override void OnDisable() => _world?.RemoveSettling(this);

    protected internal override void FixedUpdate()
    {
        if (IsFrozen || _bodies.Count == 0) return;
        float step = Time.FixedDeltaTime;
        _age += step;
        _rested = AllResting() ? _rested + step : 0f;
        if (_age >= MaxLiveSeconds || (_age >= MinLiveSeconds && _rested >= RestSeconds)) Freeze();
    }

    /// <summary>Switches the colliders and bodies off where they are; the pose stays.</summary>
    public void Freeze()
    {
        if (IsFrozen) return;
        IsFrozen = true;
        _world?.RemoveSettling(this);
        foreach (var body in _bodies)
        {
            if (!body.Exists()) continue;
            var components = body.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is LimbJoint joint) joint.Enabled = false;
            // A part on a child bone (a foot on the shin's body) would otherwise join the nearest body above.
            body.GameObject.CollectInChildren(_parts, includeInactive: false);
            foreach (var collider in _parts)
                if (NearestBody(collider.Transform) == body) collider.Enabled = false;
            _parts.Clear();
            body.Enabled = false;
        }
        _bodies.Clear();
    }

    // Read from the hierarchy, not from the physics: a body frozen in the step it was made has no parts attached yet.
    private static Rigidbody? NearestBody(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { } body) return body;
        return null;
    }

    private void Register()
    {
        if (IsFrozen || _bodies.Count == 0 || Scene is not { } scene) return;
        _world ??= scene.GetSystem<PhysicsWorld>();
        _world.AddSettling(this);
    }

    private bool AllResting()
    {
        const float speed = RestSpeed * RestSpeed, turn = RestTurnSpeed * RestTurnSpeed;
        foreach (var body in _bodies)
        {
            if (!body.Exists() || !body.IsActiveAndEnabled || body.IsKinematic || body.IsSleeping) continue;
            if (body.Velocity.LengthSquared() > speed || body.AngularVelocity.LengthSquared() > turn) return false;
        }
        return true;
    }
}
