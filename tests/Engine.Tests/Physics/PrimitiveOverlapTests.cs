/*
 * Compares the direct overlap tests for spheres, capsules and boxes with Jitter's general narrow
 * phase, which serves as the reference. Place fills a scene with random pairs, one step is run,
 * and both methods are then asked about the same shapes in the same poses. They may disagree only
 * where the shapes barely touch. A second test checks the segment distance by itself on cases
 * worked out by hand.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Physics.Jitter;
using Jitter2.Collision;

namespace Halvard.Engine.Tests.Physics;

public class PrimitiveOverlapTests
{
    // Answers may differ only where the shapes all but touch: the general test works to a tolerance.
    private const float Boundary = 2e-3f;

    [Theory]
    [InlineData("sphere", "sphere")]
    [InlineData("sphere", "capsule")]
    [InlineData("capsule", "capsule")]
    [InlineData("box", "sphere")]
    [InlineData("box", "capsule")]
    [InlineData("capsule", "box")]
    [InlineData("box", "box")]
    public void DirectTestAgreesWithTheGeneralOneAwayFromTouching(string kindA, string kindB)
    {
        var f = new PhysicsFixture();
        // The seed comes from the name lengths, so a run repeats exactly and each row draws its
        // own sequence: 6 * 31 + 6 = 192 for two spheres, 3 * 31 + 6 = 99 for box and sphere.
        var random = new SeededRandom(kindA.Length * 31 + kindB.Length);
        var pairs = new List<(Collider A, Collider B)>();
        // Every third A and every fifth B is scaled, so the mix holds pairs with no scale, one
        // scaled side, and both scaled (i = 0, 15, 30 and so on).
        for (int i = 0; i < 300; i++)
            pairs.Add((Place(f, kindA, random, scaled: i % 3 == 0), Place(f, kindB, random, scaled: i % 5 == 0)));
        f.Steps(1);

        int overlapping = 0;
        foreach (var (a, b) in pairs)
        {
            var shapeA = a.Shape!;
            var shapeB = b.Shape!;
            var bodyA = shapeA.RigidBody;
            var bodyB = shapeB.RigidBody;
            bool general = NarrowPhase.Overlap(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
            bool direct = PrimitiveOverlap.Overlaps(shapeA, shapeB);
            if (general) overlapping++;
            if (direct == general) continue;
            // On a disagreement the general method measures how close the call was: the
            // penetration depth if it saw an overlap, otherwise the gap. Either must be under
            // Boundary, and a failed measurement counts as a real disagreement.
            bool near = general
                ? NarrowPhase.MprEpa(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position, out _, out _, out _, out float depth) && depth < Boundary
                : NarrowPhase.Distance(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position, out _, out _, out _, out float gap) && gap < Boundary;
            Assert.True(near, $"{a.Name} at {a.Transform.Position} and {b.Name} at {b.Transform.Position}: direct {direct}, general {general}");
        }
        // Between 15% and 85% of the 300 pairs must overlap; otherwise a direct test that gave one
        // constant answer could nearly pass.
        Assert.InRange(overlapping, 45, 255);
    }

    /// <summary>
    /// The rows cover antiparallel segments, skew ones crossing 3 apart (squared 9), collinear ones
    /// with a gap of 2 (squared 4), crossing ones (0), and two segments shrunk to points (1 + 1 + 1
    /// = 3).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 2f, 0f, 0f, 1f, -1f, 3f, 1f, 1f, 3f, 9f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 3f, 0f, 0f, 4f, 0f, 0f, 4f)]
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 2f, 2f, 2f, 2f, 2f, 2f, 3f)]
    public void SegmentDistanceIsThatOfTheClosestPoints(float p0x, float p0y, float p0z, float p1x, float p1y, float p1z,
        float q0x, float q0y, float q0z, float q1x, float q1y, float q1z, float expected)
    {
        float squared = PrimitiveOverlap.SegmentDistanceSquared(new(p0x, p0y, p0z), new(p1x, p1y, p1z), new(q0x, q0y, q0z), new(q1x, q1y, q1z));

        Assert.Equal(expected, squared, 4);
    }

    /// <summary>
    /// The draws happen in a fixed order, so adding or moving a random call changes every later
    /// shape. Centres stay within half a unit of the origin on each axis, which makes overlaps
    /// common. The height of a capsule is at least 0.6, twice the largest radius, so it is never
    /// shorter than its own diameter before scaling.
    /// </summary>
    private static Collider Place(PhysicsFixture f, string kind, SeededRandom random, bool scaled)
    {
        var gameObject = f.Scene.CreateObject(kind);
        gameObject.Transform.Position = new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f));
        gameObject.Transform.Rotation = Quaternion.Normalize(new Quaternion(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)));
        if (scaled) gameObject.Transform.LocalScale = new Vector3(random.Range(0.5f, 1.5f), random.Range(0.5f, 1.5f), random.Range(0.5f, 1.5f));
        Collider collider = kind switch
        {
            "sphere" => new SphereCollider { Radius = random.Range(0.1f, 0.5f), Center = new Vector3(0, random.Range(-0.2f, 0.2f), 0) },
            "capsule" => new CapsuleCollider { Radius = random.Range(0.1f, 0.3f), Height = random.Range(0.6f, 1.8f), Direction = random.Range(3) },
            _ => new BoxCollider { Size = new Vector3(random.Range(0.1f, 1f), random.Range(0.1f, 1f), random.Range(0.1f, 1f)), Center = new Vector3(random.Range(-0.2f, 0.2f), 0, 0) },
        };
        gameObject.AddComponent(collider);
        // Kinematic, so that neither gravity nor contacts with the other few hundred bodies move
        // it during the step.
        gameObject.AddComponent(new Rigidbody { IsKinematic = true });
        return collider;
    }
}
