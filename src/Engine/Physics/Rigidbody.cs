using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics.Jitter;
using Jitter2.Dynamics;

namespace Halvard.Engine.Physics;

/// <summary>
/// A simulated body. Dynamic bodies move under gravity, forces and contacts and write their pose to the
/// transform after each physics step; kinematic bodies follow their transform (or <see cref="MovePosition"/>)
/// with the velocity that motion implies, pushing dynamic bodies and reporting contacts.
/// </summary>
/// <remarks>
/// Colliders on this object and on descendants without a body of their own make up its shape. The pose is
/// that of the object; the centre of mass is the volume-weighted centre of the colliders.
/// </remarks>
public sealed partial class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;
    private CollisionDetectionMode _collisionDetectionMode;
    private RigidbodyConstraints _constraints;

    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal PhysicsBody? Host;
    // Made ahead while switched off (PhysicsWorld.PrepareParts); the first host takes it.
    [NonSerialized] internal PhysicsBody? Prepared;
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms; the inertia follows the colliders' shape.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-6f);
            Host?.Body.SetMassInertia(_mass);
        }
    }

    /// <summary>Whether the scene's gravity accelerates the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Host is null) return;
            Host.Body.AffectedByGravity = value;
            if (value) WakeUp();
        }
    }

    /// <summary>A kinematic body is moved by its transform, not by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Host is null) return;
            if (value)
            {
                _velocity = Host.Body.Velocity.ToNumerics();
                _angularVelocity = Host.Body.AngularVelocity.ToNumerics();
            }
            ApplyMotionType(Host.Body);
            World?.RolesChanged(Host);
        }
    }

    /// <summary>Linear drag: the fraction of speed lost per second, roughly.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0, value); ApplyDamping(); }
    }

    /// <summary>Angular drag: the fraction of spin lost per second, roughly.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0, value); ApplyDamping(); }
    }

    /// <summary>Any mode but discrete turns on Jitter's continuous detection for this body.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (Host is not null) Host.Body.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    /// <summary>Kept for the renderer; the physics steps at its own rate either way.</summary>
    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>Frozen translations and rotations, along world axes.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Host is not null) Host.Body.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>World velocity; for a kinematic body, the one its last physics-step motion implied.</summary>
    public Vector3 Velocity
    {
        get => Host is { IsDynamic: true } host ? host.Body.Velocity.ToNumerics() : _velocity;
        set
        {
            if (Host is { IsDynamic: true } host) host.Body.Velocity = value.ToJitter();
            else _velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Host is { IsDynamic: true } host ? host.Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            if (Host is { IsDynamic: true } host) host.Body.AngularVelocity = value.ToJitter();
            else _angularVelocity = value;
        }
    }

    /// <summary>The body's position: the pending move target if one was given this step, else the object's.</summary>
    public Vector3 Position
    {
        get => HasMovePosition ? MovePositionTarget : Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's rotation: the pending move target if one was given this step, else the object's.</summary>
    public Quaternion Rotation
    {
        get => HasMoveRotation ? MoveRotationTarget : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Host is null ? Transform.Position : Host.Body.Position.ToNumerics();

    /// <summary>True while the simulation has put the body to sleep.</summary>
    public bool IsSleeping => Host is not null && !Host.Body.IsActive;

    /// <summary>Makes a sleeping body take part in the next physics step.</summary>
    public void WakeUp() => Host?.Body.SetActivationState(true);

    protected internal override void OnEnable()
    {
        World = Scene!.GetSystem<PhysicsWorld>();
        World.Register(this);
    }

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnDestroy() => World?.ReleasePrepared(this);

    /// <summary>Applies every setting to a freshly made Jitter body.</summary>
    internal void ApplySettings(RigidBody body)
    {
        ApplyMotionType(body);
        body.EnableCcd = _collisionDetectionMode != CollisionDetectionMode.Discrete;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.AffectedByGravity = _useGravity;
        ApplyDamping();
    }

    /// <summary>Records the velocity a kinematic body was given to follow its target.</summary>
    internal void SetKinematicMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    private void ApplyMotionType(RigidBody body)
    {
        if (_isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            return;
        }
        body.MotionType = MotionType.Dynamic;
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
        BecameDynamic = true;
        WakeUp();
    }

    private void ApplyDamping()
    {
        if (Host is null) return;
        Host.Body.Damping = (StepLoss(_drag), StepLoss(_angularDrag));
    }

    // Jitter scales velocity by (1 - loss) once per step; this matches a drag integrated over the step.
    internal static float StepLoss(float drag) => Math.Clamp(drag * GameTimeStep / (1 + drag * GameTimeStep), 0, 1);

    // Bit tests rather than HasFlag, which boxes both values in code compiled without optimisation.
    private static MotionAxes ToMotionAxes(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
