/*
 * Keeps the enabled limb joints and turns each into solver constraints between its two bodies.
 * Register only marks the joint and the world's structure as dirty; BuildJoints later makes the
 * constraints, or makes them anew after a change. CheckJoints then measures the built joints
 * against their break limits and hands the failed ones to Break, which tears them down, tells the
 * handlers and destroys the joint. A joint counts as built while its Constraints is not null, and
 * TearDown is what clears that.
 */
using Halvard.Engine.Core;
using Halvard.Engine.Physics.Jitter;

namespace Halvard.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<LimbJoint> _joints = [];
    private readonly List<LimbJoint> _brokenJoints = [];

    internal void Register(LimbJoint joint)
    {
        _joints.Add(joint);
        joint.Dirty = true;
        _structureDirty = true;
    }

    internal void Unregister(LimbJoint joint)
    {
        if (_disposed) return;
        _joints.Remove(joint);
        TearDown(joint);
    }

    // Joints build after their bodies; one whose own body is missing waits for a body to appear.
    private void BuildJoints(bool bodiesChanged)
    {
        foreach (var joint in _joints)
        {
            if (joint.Constraints is { } built && (joint.Dirty || built.IsStale)) TearDown(joint);
            if (joint.Constraints is not null || joint.Broken || !(joint.Dirty || bodiesChanged)) continue;
            // Cleared before the checks below, so a joint that fails one is not retried, or
            // logged, on each call: it waits for a changed setting or for bodiesChanged.
            joint.Dirty = false;
            var own = joint.GetComponent<Rigidbody>()?.Host;
            if (own is null)
            {
                Scene.Log.Error($"{joint.Name}: a limb joint needs a rigid body on its own object");
                continue;
            }
            var connected = joint.ConnectedBody.Exists() ? joint.ConnectedBody!.Host : null;
            // The other body exists but has no host yet. Going on would tie the joint to the
            // world, since a null host means just that.
            if (joint.ConnectedBody.Exists() && connected is null) continue;
            if (connected == own)
            {
                Scene.Log.Error($"{joint.Name}: a limb joint cannot connect its body to itself");
                continue;
            }
            var prepared = joint.Prepared;
            // Taken off the joint whether used or not, so a later rebuild makes new constraints.
            joint.Prepared = null;
            try
            {
                if (prepared is not null && prepared.Own == own && prepared.Connected == connected)
                {
                    prepared.Initialize(_world, joint);
                    joint.Constraints = prepared;
                }
                else
                {
                    // Constraints made ahead for other bodies; a released body has taken them out already.
                    if (prepared is not null && !prepared.Own.IsRemoved && prepared.Connected?.IsRemoved != true) prepared.Remove(_world);
                    joint.Constraints = new JointConstraints(_world, joint, own, connected);
                }
            }
            catch (ArgumentException e)
            {
                Scene.Log.Error($"{joint.Name}: limb joint settings rejected: {e.Message}");
                continue;
            }
            if (!joint.EnableCollision && connected is not null) IgnoreBodyPair(own.Body, connected.Body);
        }
    }

    private void TearDown(LimbJoint joint)
    {
        // Makes a second call harmless, as when Unregister follows Break.
        if (joint.Constraints is not { } constraints) return;
        joint.Constraints = null;
        if (!joint.EnableCollision && constraints.Connected is { } connected) RestoreBodyPair(constraints.Own.Body, connected.Body);
        constraints.Remove(_world);
    }

    private void TearDownJointsOn(PhysicsBody host)
    {
        foreach (var joint in _joints)
        {
            if (joint.Constraints?.Uses(host) != true) continue;
            TearDown(joint);
            // Lets the next BuildJoints tie the joint again, even if no body changed.
            joint.Dirty = true;
        }
    }

    private void CheckJoints(float step)
    {
        foreach (var joint in _joints)
        {
            if (joint.Constraints is not { } constraints || !joint.IsWatched) continue;
            // The limits themselves still hold: with a BreakForce of 500, a force of 500 keeps the
            // joint and 501 breaks it.
            if (constraints.Force(step).Length() > joint.BreakForce || constraints.Torque(step) > joint.BreakTorque)
                _brokenJoints.Add(joint);
            else if (joint.EnableProjection)
                constraints.Project(joint.ProjectionDistance);
        }
        // Broken in a second pass because handlers run here may disable joints, and removing one
        // from _joints inside the loop above would make it throw.
        foreach (var joint in _brokenJoints) Break(joint, step);
        _brokenJoints.Clear();
    }

    private void Break(LimbJoint joint, float step)
    {
        // Read before TearDown, which clears the constraints the force comes from.
        float force = joint.Constraints?.Force(step).Length() ?? 0;
        TearDown(joint);
        // Stops BuildJoints from building the joint again while it is still listed.
        joint.Broken = true;
        // Loops over a copy, since a handler may add or remove components; IsAlive then skips
        // those an earlier handler destroyed.
        foreach (var component in joint.GameObject.Components.ToArray())
        {
            if (component is not IJointBreakHandler handler || !component.IsAlive) continue;
            try
            {
                handler.OnJointBreak(joint, force);
            }
            catch (Exception e)
            {
                Scene.Log.Error($"{component}: {e.GetType().Name}: {e.Message}");
            }
        }
        Scene.Destroy(joint);
    }
}
