/*
 * Runs one fixed step: pending changes are flushed, each host is prepared from its transform, the
 * Jitter world steps, joints are checked, poses go back to the transforms, and contact reports go
 * out last. A transform's version against its host's SyncedVersion tells whether something outside
 * the step moved it, so each path that reads or writes a pose must keep the two in line.
 * Structural changes found while preparing are only queued, and the next flush applies them.
 */
using System.Numerics;
using Halvard.Engine.Physics.Jitter;

namespace Halvard.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Rotations this close (|dot| of unit quaternions, about a milliradian) need no turning this step.
    private const float SameRotation = 1f - 1e-7f;

    protected internal override void OnFixedStep(float step)
    {
        if (_disposed) return;
        foreach (var host in _hosts) host.MovedThisStep = false;
        // Flush comes first so that roles are refreshed, and hosts prepared, for bodies and
        // colliders added since the last step.
        Flush();
        RefreshRoles();
        foreach (var host in _hosts)
        {
            Prepare(host, step);
            host.RecordStepEntry();
        }
        _contacts.BeginStep(step);
        try
        {
            // A failed step is logged and the rest still runs, so move targets are cleared and
            // versions synced as usual.
            _world.Step(step, multiThread: false);
        }
        catch (Exception e)
        {
            Scene.Log.Error($"Physics step failed: {e.GetType().Name}: {e.Message}");
        }
        CheckJoints(step);
        // Flush sorts hosts by depth, so a parent's pose is written before its child's; the other
        // way round, the parent's write would carry the child off its simulated pose.
        foreach (var host in _hosts) Finish(host);
        _contacts.Collect(_events);
        Deliver(_events);
    }

    private void Prepare(PhysicsBody host, float step)
    {
        var transform = host.Transform;
        bool moved = transform.Version != host.SyncedVersion;
        if (moved && host.ScaleChanged())
        {
            Rebuild(host);
            _structureDirty = true;
        }
        CheckParts(host, moved);
        if (host.Owner is not { } owner)
        {
            if (moved) host.Teleport(transform.Position, transform.Rotation);
            host.SyncedVersion = transform.Version;
        }
        else if (host.IsKinematic)
        {
            DriveKinematic(host, owner, step);
        }
        else
        {
            PrepareDynamic(host, owner, moved, step);
        }
    }

    // Colliders moved in the hierarchy change body: a static one put under a body, a part taken out of its body.
    private void CheckParts(PhysicsBody host, bool moved)
    {
        // An ownerless host can only gain a body above it by moving; a host with a body needs the
        // check whenever parts sit on child objects.
        if (host.Owner is null ? !moved : !host.HasChildParts) return;
        var colliders = host.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            bool changed = host.Owner is null
                ? moved && FindOwner(collider.Transform) is not null
                : collider.GameObject != host.Transform.GameObject && !collider.Transform.IsChildOf(host.Transform);
            if (!changed) continue;
            // Attach runs at the next flush, so the collider goes through this step with its old
            // host.
            _pendingAttach.Add(collider);
            _structureDirty = true;
        }
    }

    // A kinematic body gets the velocity that carries it onto its target during the step.
    private static void DriveKinematic(PhysicsBody host, Rigidbody owner, float step)
    {
        var position = owner.HasMovePosition ? owner.MovePositionTarget : host.Transform.Position;
        var rotation = owner.HasMoveRotation ? owner.MoveRotationTarget : host.Transform.Rotation;
        var body = host.Body;
        var offset = host.BodyPositionFor(position, rotation) - body.Position.ToNumerics();
        Vector3 velocity = Vector3.Zero, angularVelocity = Vector3.Zero;
        // An offset of exactly TeleportDistance is still swept: 2 units in a 0.02 s step gives a
        // velocity of 100 units per second. Past it the body is placed and both velocities stay
        // zero.
        if (offset.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            host.Teleport(position, rotation);
        }
        else
        {
            velocity = offset / step;
            var current = body.Orientation.ToNumerics();
            // The absolute value is needed because a quaternion and its negative are the same
            // rotation.
            if (MathF.Abs(Quaternion.Dot(current, rotation)) < SameRotation)
                angularVelocity = JitterMath.AngularVelocity(current, rotation, step);
        }
        body.Velocity = velocity.ToJitter();
        // A zero is written only to stop spin left from an earlier step.
        if (angularVelocity != Vector3.Zero || body.AngularVelocity.LengthSquared() > 0) body.AngularVelocity = angularVelocity.ToJitter();
        owner.SetKinematicMotion(velocity, angularVelocity);
    }

    private void PrepareDynamic(PhysicsBody host, Rigidbody owner, bool moved, float step)
    {
        var transform = host.Transform;
        if (moved || owner.HasMovePosition || owner.HasMoveRotation)
        {
            // A target given for only one of position and rotation leaves the other at the
            // transform's value.
            host.Teleport(owner.HasMovePosition ? owner.MovePositionTarget : transform.Position,
                owner.HasMoveRotation ? owner.MoveRotationTarget : transform.Rotation);
            owner.ClearMoveTargets();
        }
        var body = host.Body;
        // Jitter works out a body's gravity at the end of a step; one that was not dynamic then has none yet.
        if (owner.BecameDynamic)
        {
            owner.BecameDynamic = false;
            // One sub-step's share: with gravity -9.81, a 0.02 s step and 2 sub-steps, that is
            // -0.0981 per sub-step.
            if (owner.UseGravity) body.Data.DeltaVelocity = (_gravity * (step / _world.SubstepCount)).ToJitter();
        }
        if (owner.HasPendingForces)
        {
            // The angular impulse goes through the world inverse inertia to become a change of
            // spin; the other pending values are already velocity changes and are added as they
            // are.
            var spin = Jitter2.LinearMath.JVector.Transform(owner.PendingAngularImpulse.ToJitter(), body.Data.InverseInertiaWorld);
            body.Velocity += owner.PendingVelocityChange.ToJitter();
            body.AngularVelocity += spin + owner.PendingAngularVelocityChange.ToJitter();
            owner.ClearPendingForces();
        }
    }

    private static void Finish(PhysicsBody host)
    {
        // A joint-break handler may have taken the body out during this step.
        if (host.IsRemoved || host.Owner is not { } owner) return;
        var transform = host.Transform;
        if (host.IsDynamic)
        {
            // A sleeping body's pose has not changed, so its transform is left alone unless its
            // version moved on.
            if (!host.Body.IsActive && transform.Version == host.SyncedVersion) return;
            host.ReadHostPose(out var position, out var rotation);
            transform.SetPositionAndRotation(position, rotation);
        }
        else if (owner.HasMovePosition || owner.HasMoveRotation)
        {
            // The transform takes the exact target, not the pose the solver reached, so rounding
            // does not build up.
            transform.SetPositionAndRotation(
                owner.HasMovePosition ? owner.MovePositionTarget : transform.Position,
                owner.HasMoveRotation ? owner.MoveRotationTarget : transform.Rotation);
            owner.ClearMoveTargets();
        }
        // Taken after the write above, so the next step does not mistake it for an outside move
        // and teleport the body.
        host.SyncedVersion = transform.Version;
    }
}
