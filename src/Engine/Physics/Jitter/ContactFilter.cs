using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Halvard.Engine.Physics.Jitter;

/// <summary>
/// Sees every shape pair whose bounds overlap and that the tree keeps (<see cref="MayMeet"/>). Jitter only makes
/// contacts where a dynamic body takes part and knows no triggers, so pairs with a trigger, without a dynamic body
/// or on layers that do not push each other are tested for overlap here,
/// recorded, and kept from the solver; physical pairs go on to Jitter and are recorded when they touch.
/// Pairs that no component on either side would hear about are not recorded at all.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld physics, World world, ContactTracker tracker) : IBroadPhaseFilter, INarrowPhaseFilter
{
    // Contacts this far apart still count as touching (speculative contacts report a negative depth).
    private const float TouchTolerance = 1e-3f;

    // A report needs a point and a normal, not an exact depth: the refinement Jitter runs past 2 cm of overlap
    // costs ten times the first estimate, and a walker inside a fallen body or a dropped load is that deep.
    private const float ReportOnlyDepth = float.MaxValue;

    // A continuous-detection contact stops a body short of the surface by a small part of its step.
    private const float ContinuousGap = 0.025f;

    /// <summary>
    /// The tree's own filter: pairs of shapes that can neither push each other nor be heard are never kept as
    /// potential pairs, so they cost nothing after the tree has seen them once.
    /// </summary>
    public bool MayMeet(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape a && proxyB is ColliderShape b && a.RigidBody != b.RigidBody && physics.LayersCollide(a.Layer, b.Layer)
        && ShapeRoles.MayMeet(a.Role, b.Role, physics.LayersPush(a.Layer, b.Layer));

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape shapeA || proxyB is not ColliderShape shapeB) return false;
        var a = shapeA.Collider;
        var b = shapeB.Collider;
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        var roles = shapeA.Role | shapeB.Role;
        if (physics.IsPairIgnored(bodyA, bodyB)) return false;

        bool isTrigger = (roles & ShapeRole.Trigger) != 0;
        bool listens = (roles & ShapeRole.Listens) != 0;
        if (ShapeRoles.Pushes(roles, physics.LayersPush(shapeA.Layer, shapeB.Layer)))
        {
            // Jitter keeps the arbiter of a resting or sleeping pair; while it lives the pair still touches.
            // An arbiter the narrow phase never showed was made by continuous detection during the last step.
            if (!bodyA.IsActive && !bodyB.IsActive) tracker.Refresh(shapeA, shapeB);
            else if (world.GetArbiter(Math.Min(shapeA.ShapeId, shapeB.ShapeId), Math.Max(shapeA.ShapeId, shapeB.ShapeId), out _)
                && !tracker.Refresh(shapeA, shapeB) && listens)
                RecordContinuous(shapeA, shapeB);
            return true;
        }

        // The tree keeps pairs that nobody hears from getting here; one left from before a role changed is skipped.
        if (!listens) return false;
        // Only a new physical contact reports its details; a known pair or a trigger needs just the cheap
        // overlap test, which spares the penetration solve on deep overlaps (a walker inside a wide trigger).
        if (!PrimitiveOverlap.Overlaps(shapeA, shapeB) || tracker.Refresh(shapeA, shapeB)) return false;
        if (isTrigger) tracker.Touch(a, b, isTrigger: true, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        else if (NarrowPhase.MprEpa(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position,
                out var pointA, out var pointB, out var normal, out _, ReportOnlyDepth))
            Record(shapeA, shapeB, pointA, pointB, normal);
        return false;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (penetration >= -TouchTolerance && shapeA is ColliderShape a && shapeB is ColliderShape b
            && !tracker.Refresh(a, b) && ((a.Role | b.Role) & ShapeRole.Listens) != 0)
            Record(a, b, pointA, pointB, normal);
        return true;
    }

    // Sweeps the pair from where both entered the last step to find the moment and place of the first touch.
    private void RecordContinuous(ColliderShape a, ColliderShape b)
    {
        var hostA = (PhysicsBody)a.RigidBody.Tag!;
        var hostB = (PhysicsBody)b.RigidBody.Tag!;
        var (positionA, orientationA) = hostA.LastStepPose;
        var (positionB, orientationB) = hostB.LastStepPose;
        var velocityA = hostA.LastStepVelocity.Linear;
        var velocityB = hostB.LastStepVelocity.Linear;
        if (NarrowPhase.Sweep(a, b, orientationA, orientationB, positionA, positionB, velocityA, velocityB,
                out var pointA, out var pointB, out var normal, out float time) && time <= tracker.StepLength * 1.01f)
        {
            Record(a, b, pointA + velocityA * time, pointB + velocityB * time, normal, lastStep: true);
            return;
        }
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (NarrowPhase.Distance(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position,
                out pointA, out pointB, out normal, out float gap) && gap <= ContinuousGap)
            Record(a, b, pointA, pointB, normal, lastStep: true);
    }

    private void Record(ColliderShape a, ColliderShape b, in JVector pointA, in JVector pointB, in JVector normal,
        bool lastStep = false)
    {
        var point = (pointA + pointB) * 0.5f;
        var hostA = (PhysicsBody)a.RigidBody.Tag!;
        var hostB = (PhysicsBody)b.RigidBody.Tag!;
        Vector3 relative = hostB.PointVelocity(point, lastStep) - hostA.PointVelocity(point, lastStep);
        tracker.Touch(a.Collider, b.Collider, isTrigger: false, point.ToNumerics(), normal.ToNumerics(), relative);
    }
}
