using System.Numerics;
using Halvard.Engine.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Halvard.Engine.Physics.Jitter;

/// <summary>
/// One Jitter body and the colliders that shape it: the compound of a <see cref="Rigidbody"/>, or a single
/// collider that has no body among its ancestors (a static host).
/// </summary>
/// <remarks>
/// The Jitter body sits at the centre of mass; the host transform's pose is that point minus the centre
/// offset, turned with the body. Parts are placed from their transforms when the shape is built.
/// </remarks>
internal sealed class PhysicsBody
{
    private readonly List<ColliderShape> _shapes = [];
    private (JVector Linear, JVector Angular) _enteredVelocity;
    private (JVector Position, JQuaternion Orientation) _enteredPose;

    private readonly BodyPool _pool;

    /// <param name="parked">Made ahead for a body switched off: its Jitter body stays parked until <see cref="Unpark"/>.</param>
    public PhysicsBody(BodyPool pool, Transform transform, Rigidbody? owner, bool parked = false)
    {
        _pool = pool;
        World = pool.World;
        Transform = transform;
        Owner = owner;
        IsParked = parked;
        Body = parked ? pool.Reserve() : pool.Take(isStatic: owner is null);
        Body.Tag = this;
        if (!parked) return;
        // Sized ahead too, so the first parts make no arrays: a ragdoll bone has one or two.
        Colliders.Capacity = PartsAhead;
        _shapes.Capacity = PartsAhead;
    }

    private const int PartsAhead = 4;

    /// <summary>True while a host made ahead waits for its body to be switched on.</summary>
    public bool IsParked { get; private set; }

    /// <summary>The parts made ahead with this host, while it waits.</summary>
    public PreparedRig? Rig { get; set; }

    /// <summary>Set when its body was destroyed while its rig stayed whole: the rig still holds its Jitter body.</summary>
    public bool LeftInRig { get; set; }

    /// <summary>Hands a waiting host over to the body of another tree of the same make.</summary>
    public void Rebind(Transform transform, Rigidbody owner)
    {
        Transform = transform;
        Owner = owner;
        LeftInRig = false;
    }

    /// <summary>Readies a host made ahead for play: its Jitter body gets a fresh body's settings.</summary>
    public void Unpark()
    {
        IsParked = false;
        _pool.Unpark(Body, isStatic: Owner is null);
    }

    /// <summary>Gives back the Jitter body of a host made ahead and never used; its constraints go with it.</summary>
    public void Release()
    {
        IsParked = false;
        IsRemoved = true;
        _pool.Give(Body);
    }

    public World World { get; }

    public RigidBody Body { get; }

    /// <summary>The rigid body component, or null for a static host.</summary>
    public Rigidbody? Owner { get; private set; }

    /// <summary>The transform whose pose the body follows or drives.</summary>
    public Transform Transform { get; private set; }

    public List<Collider> Colliders { get; } = [];

    public bool ShapeDirty { get; set; } = true;

    /// <summary>Changes at each shape build; joints anchored to the body rebuild when it does.</summary>
    public int ShapeVersion { get; private set; }

    /// <summary>Centre of mass in the host's frame: rotated with the host, unscaled.</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>The host transform's version when the body and the transform last agreed.</summary>
    public int SyncedVersion { get; set; } = -1;

    /// <summary>Number of ancestors of the host transform: parents are written back before children.</summary>
    public int Depth { get; set; }

    /// <summary>True when some collider sits on a descendant of the host object rather than on it.</summary>
    public bool HasChildParts { get; private set; }

    /// <summary>Set once the body has left the Jitter world; the physics drops it from its list at the next flush.</summary>
    public bool IsRemoved { get; set; }

    /// <summary>Set when the body was placed (teleported or rebuilt) in the step under way.</summary>
    public bool MovedThisStep { get; set; }

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    public bool IsKinematic => Body.MotionType == MotionType.Kinematic;

    /// <summary>Rebuilds the Jitter shapes from the enabled colliders and their current placement and scale.</summary>
    public void RebuildShape()
    {
        ShapeDirty = false;
        ShapeVersion++;
        MovedThisStep = true;
        foreach (var shape in _shapes)
        {
            Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (shape.Collider.Shape == shape) shape.Collider.Shape = null;
        }
        _shapes.Clear();

        var hostPosition = Transform.Position;
        var hostRotation = Transform.Rotation;
        var inverse = Quaternion.Inverse(hostRotation);
        var weighted = Vector3.Zero;
        float volume = 0;
        HasChildParts = false;
        foreach (var collider in Colliders)
        {
            HasChildParts |= collider.GameObject != Transform.GameObject;
            collider.PlaceInHost(hostPosition, inverse);
            weighted += collider.HostOffset * collider.BuiltVolume;
            volume += collider.BuiltVolume;
        }
        CenterOfMass = Owner is not null && volume > 0 ? weighted / volume : Vector3.Zero;

        Body.Orientation = hostRotation.ToJitter();
        Body.Position = BodyPositionFor(hostPosition, hostRotation).ToJitter();
        foreach (var collider in Colliders)
        {
            var shape = collider.CreateShape(CenterOfMass);
            shape.Role = ShapeRoles.Of(collider, Body);
            shape.Layer = collider.GameObject.Layer;
            _shapes.Add(shape);
            Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        if (Owner is not null) Body.SetMassInertia(Owner.Mass);
        SyncedVersion = Transform.Version;
        _enteredPose = LastStepPose = (Body.Position, Body.Orientation);
    }

    /// <summary>Takes a leaving collider's shape out at once; the full rebuild waits for the next step.</summary>
    public void Detach(Collider collider)
    {
        Colliders.Remove(collider);
        if (collider.Shape is { } shape && _shapes.Remove(shape)) Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = null;
        ShapeDirty = true;
    }

    /// <summary>
    /// Brings each shape's role and layer up to date; a shape whose role or layer changed, or that lies on one of
    /// <paramref name="reinsertLayers"/>, is put through the tree again, so that pairs it may meet now are found
    /// (pairs it no longer meets are skipped by the tree's filter).
    /// </summary>
    public void RefreshRoles(uint reinsertLayers = 0)
    {
        foreach (var shape in _shapes)
        {
            var role = ShapeRoles.Of(shape.Collider, Body);
            int layer = shape.Collider.GameObject.Layer;
            if (role == shape.Role && layer == shape.Layer && (reinsertLayers & (1u << (layer & 31))) == 0) continue;
            shape.Role = role;
            shape.Layer = layer;
            World.DynamicTree.Update(shape);
        }
    }

    /// <summary>Where the Jitter body sits for a host pose.</summary>
    public Vector3 BodyPositionFor(Vector3 hostPosition, Quaternion hostRotation) =>
        hostPosition + Vector3.Transform(CenterOfMass, hostRotation);

    /// <summary>The host pose that the Jitter body now implies.</summary>
    public void ReadHostPose(out Vector3 position, out Quaternion rotation)
    {
        rotation = Quaternion.Normalize(Body.Orientation.ToNumerics());
        position = Body.Position.ToNumerics() - Vector3.Transform(CenterOfMass, rotation);
    }

    /// <summary>Puts the body at a host pose at once (no sweep, no implied velocity).</summary>
    public void Teleport(Vector3 hostPosition, Quaternion hostRotation)
    {
        MovedThisStep = true;
        Body.Orientation = hostRotation.ToJitter();
        Body.Position = BodyPositionFor(hostPosition, hostRotation).ToJitter();
    }

    /// <summary>Velocity and spin the body entered the last physics step with, before contacts changed them.</summary>
    public (JVector Linear, JVector Angular) LastStepVelocity { get; private set; }

    /// <summary>Where the body entered the last physics step.</summary>
    public (JVector Position, JQuaternion Orientation) LastStepPose { get; private set; }

    /// <summary>Velocity of the body's material at a world point: now, or as it entered the last step.</summary>
    public Vector3 PointVelocity(in JVector point, bool lastStep = false)
    {
        if (Body.MotionType == MotionType.Static) return Vector3.Zero;
        var (linear, angular) = lastStep ? LastStepVelocity : (Body.Velocity, Body.AngularVelocity);
        return (linear + JVector.Cross(angular, point - Body.Position)).ToNumerics();
    }

    /// <summary>Remembers how the body enters a step; contacts found only after the step look back at it.</summary>
    public void RecordStepEntry()
    {
        LastStepVelocity = _enteredVelocity;
        LastStepPose = _enteredPose;
        _enteredVelocity = (Body.Velocity, Body.AngularVelocity);
        _enteredPose = (Body.Position, Body.Orientation);
    }

    /// <summary>True when a collider's scale differs from the one its shape was built with.</summary>
    public bool ScaleChanged()
    {
        foreach (var collider in Colliders)
            if (collider.Transform.LossyScale != collider.BuiltScale) return true;
        return false;
    }

    /// <summary>Takes the body out of play (parked for a later host); its colliders must have left it first.</summary>
    public void Remove()
    {
        foreach (var shape in _shapes) shape.Collider.Shape = null;
        _shapes.Clear();
        _pool.Give(Body);
    }
}
