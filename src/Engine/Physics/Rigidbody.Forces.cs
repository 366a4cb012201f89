using System.Numerics;
using Halvard.Engine.Time;

namespace Halvard.Engine.Physics;

public sealed partial class Rigidbody
{
    private const float GameTimeStep = GameTime.FixedStep;

    [NonSerialized] internal Vector3 PendingVelocityChange;
    [NonSerialized] internal Vector3 PendingAngularImpulse;
    [NonSerialized] internal Vector3 PendingAngularVelocityChange;
    [NonSerialized] internal bool HasPendingForces;
    [NonSerialized] internal bool BecameDynamic;
    [NonSerialized] internal bool HasMovePosition;
    [NonSerialized] internal bool HasMoveRotation;
    [NonSerialized] internal Vector3 MovePositionTarget;
    [NonSerialized] internal Quaternion MoveRotationTarget = Quaternion.Identity;

    /// <summary>Adds a world-space force for the next physics step. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        PendingVelocityChange += mode switch
        {
            ForceMode.Force => force * (GameTimeStep / _mass),
            ForceMode.Acceleration => force * GameTimeStep,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
        MarkForcesPending();
    }

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a world-space torque for the next physics step. Kinematic bodies ignore it.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += torque * GameTimeStep; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngularVelocityChange += torque * GameTimeStep; break;
            default: PendingAngularVelocityChange += torque; break;
        }
        MarkForcesPending();
    }

    /// <summary>Adds a torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// Moves the body to a world position at the next physics step: a kinematic body travels there with the
    /// implied velocity (pushing what it meets), a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        MovePositionTarget = position;
        HasMovePosition = true;
    }

    /// <summary>Turns the body to a world rotation at the next physics step, as <see cref="MovePosition"/> does.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        MoveRotationTarget = Quaternion.Normalize(rotation);
        HasMoveRotation = true;
    }

    internal void ClearPendingForces()
    {
        PendingVelocityChange = Vector3.Zero;
        PendingAngularImpulse = Vector3.Zero;
        PendingAngularVelocityChange = Vector3.Zero;
        HasPendingForces = false;
    }

    internal void ClearMoveTargets()
    {
        HasMovePosition = false;
        HasMoveRotation = false;
    }

    private void MarkForcesPending() => HasPendingForces = true;
}
