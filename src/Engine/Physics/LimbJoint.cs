using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics.Jitter;

namespace Halvard.Engine.Physics;

/// <summary>
/// A ball-and-socket joint with twist and swing limits, as between two bones of a character ragdoll. It
/// ties the <see cref="Rigidbody"/> on its own object to <see cref="ConnectedBody"/> (or to the world).
/// </summary>
/// <remarks>
/// Every setting is a public read-write property, so a joint can be copied from a template bone with
/// <see cref="PropertyCopier.CopyProperties"/>; the caller then points <see cref="ConnectedBody"/> at the
/// counterpart body. The joint is (re)built at the next physics step after any change, taking the bones'
/// pose at that moment as the rest pose for its limits. Angles are in degrees: the twist turns about
/// <see cref="Axis"/>, swing 1 about <see cref="SwingAxis"/>, swing 2 about the axis normal to both.
/// A joint that breaks tells its object's <see cref="IJointBreakHandler"/>s and destroys itself.
/// </remarks>
public sealed class LimbJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private Vector3 _swingAxis = Vector3.UnitY;
    private float _lowTwistLimit = -20f;
    private float _highTwistLimit = 70f;
    private float _swing1Limit = 40f;
    private float _swing2Limit = 40f;
    private bool _enableCollision;
    private bool _enableProjection;
    private float _projectionDistance = 0.1f;
    private float _breakForce = float.PositiveInfinity;
    private float _breakTorque = float.PositiveInfinity;

    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal JointConstraints? Constraints;
    // Made ahead while switched off (PhysicsWorld.PrepareParts); built into Constraints when the joint is.
    [NonSerialized] internal JointConstraints? Prepared;
    [NonSerialized] internal bool Dirty = true;
    [NonSerialized] internal bool Broken;

    /// <summary>The other body, or null to tie the joint to the world.</summary>
    public Rigidbody? ConnectedBody { get => _connectedBody; set => Set(ref _connectedBody, value); }

    /// <summary>The socket's position in this object's local space.</summary>
    public Vector3 Anchor { get => _anchor; set => Set(ref _anchor, value); }

    /// <summary>The twist axis in this object's local space.</summary>
    public Vector3 Axis { get => _axis; set => Set(ref _axis, value); }

    /// <summary>The first swing axis in this object's local space.</summary>
    public Vector3 SwingAxis { get => _swingAxis; set => Set(ref _swingAxis, value); }

    /// <summary>Lowest twist about <see cref="Axis"/> from the rest pose.</summary>
    public float LowTwistLimit { get => _lowTwistLimit; set => Set(ref _lowTwistLimit, value); }

    /// <summary>Highest twist about <see cref="Axis"/> from the rest pose.</summary>
    public float HighTwistLimit { get => _highTwistLimit; set => Set(ref _highTwistLimit, value); }

    /// <summary>Largest swing about <see cref="SwingAxis"/>, either way.</summary>
    public float Swing1Limit { get => _swing1Limit; set => Set(ref _swing1Limit, value); }

    /// <summary>Largest swing about the axis normal to the twist and swing axes, either way.</summary>
    public float Swing2Limit { get => _swing2Limit; set => Set(ref _swing2Limit, value); }

    /// <summary>Whether the two joined bodies collide with each other.</summary>
    public bool EnableCollision { get => _enableCollision; set => Set(ref _enableCollision, value); }

    /// <summary>Snaps the body back onto the socket when the solver lets it drift past <see cref="ProjectionDistance"/>.</summary>
    public bool EnableProjection { get => _enableProjection; set => _enableProjection = value; }

    /// <summary>Drift of the socket, in metres, that projection tolerates.</summary>
    public float ProjectionDistance { get => _projectionDistance; set => _projectionDistance = MathF.Max(0, value); }

    /// <summary>Kept with the joint's settings for templates; the solver here always solves every joint alike.</summary>
    public bool EnablePreprocessing { get; set; } = true;

    /// <summary>Force, in newtons, above which the joint breaks.</summary>
    public float BreakForce { get => _breakForce; set => _breakForce = value; }

    /// <summary>Torque, in newton metres, above which the joint breaks.</summary>
    public float BreakTorque { get => _breakTorque; set => _breakTorque = value; }

    /// <summary>Current twist from the rest pose, in degrees.</summary>
    public float CurrentTwist => Constraints?.TwistDegrees ?? 0;

    /// <summary>Current swing from the rest pose, in degrees, along the two swing directions.</summary>
    public Vector2 CurrentSwing => Constraints?.SwingDegrees ?? Vector2.Zero;

    /// <summary>Force the socket applied over the last physics step.</summary>
    public Vector3 CurrentForce => Constraints?.Force(Engine.Time.GameTime.FixedStep) ?? Vector3.Zero;

    /// <summary>True when the joint can break or project, so each step must look at it.</summary>
    internal bool IsWatched => _enableProjection || !float.IsPositiveInfinity(_breakForce) || !float.IsPositiveInfinity(_breakTorque);

    /// <summary>True once the joint has been built and is holding its bodies.</summary>
    public bool IsConnected => Constraints is not null;

    protected internal override void OnEnable()
    {
        World = Scene!.GetSystem<PhysicsWorld>();
        World.Register(this);
    }

    protected internal override void OnDisable() => World?.Unregister(this);

    private void Set<T>(ref T field, T value)
    {
        field = value;
        Dirty = true;
        World?.MarkStructureDirty();
    }
}
