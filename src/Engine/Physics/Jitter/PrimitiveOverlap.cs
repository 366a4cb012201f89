using System.Numerics;
using Jitter2.Collision;

namespace Halvard.Engine.Physics.Jitter;

/// <summary>
/// Whether two placed shapes overlap, worked out directly for spheres, capsules and boxes (a capsule against a
/// box only when a sphere inside it, or the sphere around it, settles the answer); the general test does the rest.
/// </summary>
/// <remarks>
/// Most pairs the contact filter tests every step are walkers, the loads they carry and the zones they cross:
/// capsules and spheres, for which the closest points of two segments answer exactly and at a fraction of the cost.
/// </remarks>
internal static class PrimitiveOverlap
{
    public static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        if (a.Kind == PrimitiveKind.Round && b.Kind == PrimitiveKind.Round) return RoundRound(a, b);
        if (a.Kind == PrimitiveKind.Box && b.Kind == PrimitiveKind.Round && BoxRound(a, b) is { } boxFirst) return boxFirst;
        if (b.Kind == PrimitiveKind.Box && a.Kind == PrimitiveKind.Round && BoxRound(b, a) is { } roundFirst) return roundFirst;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private static void Place(ColliderShape shape, out Vector3 center, out Quaternion rotation)
    {
        var body = shape.RigidBody;
        var bodyRotation = body.Orientation.ToNumerics();
        center = body.Position.ToNumerics() + Vector3.Transform(shape.Offset, bodyRotation);
        rotation = bodyRotation * shape.Turn;
    }

    private static bool RoundRound(ColliderShape a, ColliderShape b)
    {
        Place(a, out var centerA, out var rotationA);
        Place(b, out var centerB, out var rotationB);
        var halfA = Vector3.Transform(Vector3.UnitY, rotationA) * a.HalfLength;
        var halfB = Vector3.Transform(Vector3.UnitY, rotationB) * b.HalfLength;
        float reach = a.Radius + b.Radius;
        return SegmentDistanceSquared(centerA - halfA, centerA + halfA, centerB - halfB, centerB + halfB) < reach * reach;
    }

    // Null when neither a sphere inside the round shape nor the sphere around it decides.
    private static bool? BoxRound(ColliderShape box, ColliderShape round)
    {
        Place(box, out var boxCenter, out var boxRotation);
        Place(round, out var roundCenter, out var roundRotation);
        var inverse = Quaternion.Conjugate(boxRotation);
        var center = Vector3.Transform(roundCenter - boxCenter, inverse);
        float r = round.Radius;
        if (round.HalfLength == 0f) return DistanceSquaredToBox(center, box.HalfSize) < r * r;

        float around = round.HalfLength + r;
        if (DistanceSquaredToBox(center, box.HalfSize) >= around * around) return false;
        var axis = Vector3.Transform(Vector3.Transform(Vector3.UnitY, roundRotation), inverse);
        // Spheres of the capsule's radius along its core lie inside it: the one nearest the box's centre and the two ends.
        float nearest = Math.Clamp(-Vector3.Dot(center, axis), -round.HalfLength, round.HalfLength);
        float rr = r * r;
        if (DistanceSquaredToBox(center + axis * nearest, box.HalfSize) < rr) return true;
        if (DistanceSquaredToBox(center + axis * round.HalfLength, box.HalfSize) < rr) return true;
        if (DistanceSquaredToBox(center - axis * round.HalfLength, box.HalfSize) < rr) return true;
        return null;
    }

    private static float DistanceSquaredToBox(Vector3 point, Vector3 halfSize) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, -halfSize, halfSize));

    /// <summary>Squared distance between the closest points of segments p0-p1 and q0-q1.</summary>
    internal static float SegmentDistanceSquared(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1)
    {
        const float Tiny = 1e-12f;
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny)
        {
            s = t = 0f;
        }
        else if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                s = denominator > Tiny ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p0 + d1 * s, q0 + d2 * t);
    }
}
