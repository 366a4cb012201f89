using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics.Jitter;
using Jitter2.Collision.Shapes;

namespace Halvard.Engine.Physics;

/// <summary>
/// Base of the collision shapes. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its
/// object or an ancestor (it is then a part of that body's compound shape); without one it is static.
/// </summary>
/// <remarks>
/// Sizes scale with the object's lossy scale; the shape is rebuilt when a setting or the scale changes.
/// A trigger reports overlaps (enter, stay each physics step, exit) and pushes nothing. Disabling the
/// collider, or deactivating or destroying its object, ends its contacts with exit reports at the next step.
/// </remarks>
public abstract class Collider : Component
{
    private const float MinimumExtent = 1e-4f;

    private bool _isTrigger;
    private Vector3 _center;

    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal PhysicsBody? Host;
    [NonSerialized] internal ColliderShape? Shape;
    [NonSerialized] internal int Sequence;
    [NonSerialized] internal Vector3 HostOffset;
    [NonSerialized] internal Vector3 BuiltScale;
    [NonSerialized] internal float BuiltVolume;
    // The collider's tracked contact pairs, oldest first (see ContactPair).
    [NonSerialized] internal ContactPair? FirstContact, LastContact;
    [NonSerialized] private Quaternion _hostRotation = Quaternion.Identity;
    [NonSerialized] private (GameObject? Body, int OwnVersion, int BodyVersion, bool Listens) _listening = (null, -1, -1, false);
    [NonSerialized] private RigidBodyShape? _baseShape;
    // Kept across rebuilds and hosts and refitted in place: a shape made anew is garbage at every rebuild.
    [NonSerialized] private ColliderShape? _madeShape;
    [NonSerialized] private Quaternion _axisRotation = Quaternion.Identity;

    /// <summary>A trigger detects overlaps without a physical response.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.EndContacts(this);
            if (Host is not null) World?.RolesChanged(Host);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>The body this collider is part of, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Host?.Owner;

    /// <summary>The point of this collider closest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => World?.ClosestPoint(this, position) ?? position;

    /// <summary>
    /// Whether a contact handler sits on this collider's object or on its body's object; read for every
    /// pair the broad phase finds, so it is kept until a component joins or leaves either object.
    /// </summary>
    internal bool HasContactListener
    {
        get
        {
            var own = GameObject;
            var body = AttachedRigidbody is { } rigidbody && rigidbody.GameObject != own ? rigidbody.GameObject : null;
            var cached = _listening;
            if (ReferenceEquals(cached.Body, body) && cached.OwnVersion == own.ComponentsVersion && cached.BodyVersion == (body?.ComponentsVersion ?? -1))
                return cached.Listens;
            bool listens = HasHandler(own) || (body is not null && HasHandler(body));
            _listening = (body, own.ComponentsVersion, body?.ComponentsVersion ?? -1, listens);
            return listens;
        }
    }

    private static bool HasHandler(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ICollisionEnterHandler or ICollisionExitHandler or ITriggerEnterHandler or ITriggerStayHandler or ITriggerExitHandler)
                return true;
        return false;
    }

    protected internal override void OnEnable()
    {
        World = Scene!.GetSystem<PhysicsWorld>();
        World.Register(this);
    }

    protected internal override void OnDisable() => World?.Unregister(this);

    /// <summary>
    /// The scaled shape, centred at the origin, and the turn that lays it along its axis: <paramref name="made"/> refitted
    /// when it is of this collider's kind, else a new one.
    /// </summary>
    private protected abstract RigidBodyShape MakeBaseShape(RigidBodyShape? made, Vector3 scale, out Quaternion axisRotation);

    /// <summary>Call when a setting that changes the shape was changed.</summary>
    private protected void ShapeChanged()
    {
        if (Host is null) return;
        Host.ShapeDirty = true;
        World?.MarkStructureDirty();
    }

    private protected static float Extent(float value) => MathF.Max(MathF.Abs(value), MinimumExtent);

    /// <summary>Places the shape in its host's frame and measures it.</summary>
    internal void PlaceInHost(Vector3 hostPosition, Quaternion inverseHostRotation)
    {
        BuiltScale = Transform.LossyScale;
        var worldCenter = Transform.TransformPoint(_center);
        HostOffset = Vector3.Transform(worldCenter - hostPosition, inverseHostRotation);
        _hostRotation = Quaternion.Normalize(inverseHostRotation * Transform.Rotation);
        _baseShape = MakeBaseShape(_baseShape, Vector3.Abs(BuiltScale), out _axisRotation);
        _baseShape.CalculateMassInertia(out _, out _, out BuiltVolume);
    }

    /// <summary>The placed shape, relative to the host's centre of mass; the one made before when it is free.</summary>
    internal ColliderShape CreateShape(Vector3 centerOfMass)
    {
        var offset = HostOffset - centerOfMass;
        var turn = Quaternion.Normalize(_hostRotation * _axisRotation);
        if (_madeShape is { RigidBody: null } made && made.Collider == this && made.OriginalShape == _baseShape) made.Place(offset, turn);
        else _madeShape = new ColliderShape(this, _baseShape!, offset, turn);
        return Shape = _madeShape;
    }

    /// <summary>Makes the shapes ahead, at the present settings and scale, for a host to take later; returns them.</summary>
    internal ColliderShape PrepareShape()
    {
        if (_madeShape is not null) return _madeShape;
        _baseShape = MakeBaseShape(_baseShape, Vector3.Abs(Transform.LossyScale), out _axisRotation);
        return _madeShape = new ColliderShape(this, _baseShape, Vector3.Zero, _axisRotation);
    }

    /// <summary>Takes shapes made ahead for a collider of the same kind; they are refitted to this one's settings when built.</summary>
    internal void TakeShape(ColliderShape shape)
    {
        shape.Collider = this;
        _madeShape = shape;
        _baseShape = shape.OriginalShape;
    }

    /// <summary>A number for the kind of shape this collider makes, which shapes made ahead must match.</summary>
    internal abstract int ShapeKind { get; }
}
