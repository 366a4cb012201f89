/*
 * Checks the spatial queries of the physics world: overlap spheres, rays, sphere sweeps and the
 * closest point on a box. Each test places colliders at distances worked out by hand and compares
 * the answer with them. Some query straight after building the scene, which shows that new
 * colliders are found without a step. Where an existing collider is moved or rescaled after a
 * query, a step is run before the next one.
 */
using System.Numerics;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void OverlapSphereReturnsExactlyTheCollidersWhoseClosestPointIsWithinTheRadius()
    {
        // Default spheres have radius 0.5 and default boxes side 1, so a centre at 2.45 leaves the
        // surface at 1.95 and one at 2.55 leaves it at 2.05.
        var f = new PhysicsFixture();
        // Each pair sits just inside (1.95 or closer) and just outside (2.05) a radius of 2 around the origin.
        f.Static<SphereCollider>(new Vector3(2.45f, 0, 0), "NearSphere");
        f.Static<SphereCollider>(new Vector3(-2.55f, 0, 0), "FarSphere");
        f.Static<BoxCollider>(new Vector3(0, 0, 2.45f), "NearBox");
        f.Static<BoxCollider>(new Vector3(0, 0, -2.55f), "FarBox");
        f.Static<BoxCollider>(new Vector3(1.8f, -1.8f, 0), "NearCorner");   // corner (1.3, -1.3): 1.84 away
        f.Static<BoxCollider>(new Vector3(2.0f, 2.0f, 0), "FarCorner");     // corner (1.5, 1.5): 2.12 away
        f.Static<SphereCollider>(new Vector3(0.5f, 0.5f, 0.5f), "Trigger").IsTrigger = true;
        f.Capsule(new Vector3(0, -2.85f, 0), kinematic: true, radius: 0.3f, height: 2f, name: "NearCapsule"); // top at y = -1.85
        f.Capsule(new Vector3(-2.5f, 0, -2.5f), kinematic: true, radius: 0.3f, height: 2f, name: "FarCapsule");

        f.Steps(1);

        // The comparison is ordered: results must come in the order the colliders were created,
        // not by distance.
        Assert.Equal(["NearSphere", "NearBox", "NearCorner", "Trigger", "NearCapsule"], f.World.OverlapSphere(Vector3.Zero, 2f).Select(c => c.Name));
        Assert.Equal(["NearSphere", "NearBox", "NearCorner", "NearCapsule"],
            f.World.OverlapSphere(Vector3.Zero, 2f, includeTriggers: false).Select(c => c.Name));
    }

    [Fact]
    public void OverlapSphereFiltersByLayerMaskAndSeesCollidersAddedThisFrame()
    {
        var f = new PhysicsFixture();
        var a = f.Static<SphereCollider>(new Vector3(0.5f, 0, 0), "A");
        var b = f.Static<SphereCollider>(new Vector3(-0.5f, 0, 0), "B");
        b.GameObject.Layer = 4;
        Assert.Equal([a, b], f.World.OverlapSphere(Vector3.Zero, 1f));
        // The mask has one bit per layer, so layer 4 is 1 << 4 = 16, not 4. The new layer is
        // honoured without a step.
        Assert.Equal([b], f.World.OverlapSphere(Vector3.Zero, 1f, layerMask: 1 << 4));
    }

    [Fact]
    public void RaycastHitsTheNearestSurfaceOnTheMask()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var crate = f.Static<BoxCollider>(new Vector3(0, 0.5f, 5), "Crate");
        crate.GameObject.Layer = 2;

        // The ray runs level at y = 0.5, above the ground's top at 0, so the crate's front face at
        // z = 5 - 0.5 = 4.5 is the only thing in its way. The normal points back at the origin of
        // the ray.
        Assert.True(f.World.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out var hit));
        Assert.Same(crate, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0.5f, 4.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        // Mask 1 holds layer 0 only and leaves out the crate on layer 2; the next ray stops at 4,
        // short of the face at 4.5.
        Assert.False(f.World.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out _, layerMask: 1));
        Assert.False(f.World.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out _, maxDistance: 4f));
        Assert.True(f.World.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, out var down));
        Assert.Same(ground, down.Collider);
        Assert.Equal(5f, down.Distance, 3);
    }

    [Fact]
    public void RaysAndSweepsDoNotSeeTheColliderTheyStartIn()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        // The shell reaches from y = 1.5 to 2.5, so the ray starts at its centre and the swept
        // sphere of radius 0.2 starts wholly inside. Both must pass through it and report the
        // ground.
        var shell = f.Static<SphereCollider>(new Vector3(0, 2, 0), "Shell");
        Assert.True(f.World.Raycast(new Vector3(0, 2, 0), -Vector3.UnitY, out var hit));
        Assert.Same(ground, hit.Collider);
        Assert.True(f.World.SphereCast(new Vector3(0, 2, 0), 0.2f, -Vector3.UnitY, out var swept));
        Assert.Same(ground, swept.Collider);
        Assert.NotSame(shell, swept.Collider);
    }

    [Fact]
    public void SphereCastTouchesTheSurfaceFirst()
    {
        var f = new PhysicsFixture();
        f.Ground();
        // The distance is how far the sphere's centre travels, 3 - 0.5 = 2.5, while the hit point
        // lies on the ground below it at y = 0.
        Assert.True(f.World.SphereCast(new Vector3(1, 3, 0), 0.5f, -Vector3.UnitY, out var hit));
        Assert.Equal(2.5f, hit.Distance, 2);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), hit.Point) < 1e-3f, $"touched at {hit.Point}");
        Assert.Equal(1f, hit.Normal.Y, 2);
    }

    /// <summary>
    /// The box has half extents 1, 0.5 and 0.5. A point outside is clamped on each axis, so (2, 2,
    /// 0) gives (1, 0.5, 0); a point inside comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0.2f, 0.1f, 0f, 0.2f, 0.1f, 0f)]
    [InlineData(2f, 2f, 0f, 1f, 0.5f, 0f)]
    public void ClosestPointOnABox(float px, float py, float pz, float ex, float ey, float ez)
    {
        var f = new PhysicsFixture();
        var box = f.Static<BoxCollider>(Vector3.Zero);
        box.Size = new Vector3(2, 1, 1);
        var closest = box.ClosestPoint(new Vector3(px, py, pz));
        Assert.Equal(ex, closest.X, 3);
        Assert.Equal(ey, closest.Y, 3);
        Assert.Equal(ez, closest.Z, 3);
    }

    [Fact]
    public void StaticCollidersFollowTheirObjects()
    {
        var f = new PhysicsFixture();
        var crate = f.Static<BoxCollider>(new Vector3(0, 0, 5), "Crate");
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        crate.Transform.Position = new Vector3(0, 3, 5);
        // The step carries the new transform into the physics world. The crate then spans y = 2.5
        // to 3.5, so a ray at y = 0 misses it.
        f.Steps(1);
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(f.World.Raycast(new Vector3(0, 3, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void ScaledObjectsScaleTheirColliders()
    {
        var f = new PhysicsFixture();
        var sphere = f.Static<SphereCollider>(Vector3.Zero, "Zone");
        sphere.Transform.LocalScale = new Vector3(4);
        // Scale 4 turns radius 0.5 into 2, and the query reaches in to x = 2.3 - 0.5 = 1.8, so
        // they overlap. Back at scale 1 the sphere ends at 0.5, far short of that.
        Assert.Single(f.World.OverlapSphere(new Vector3(2.3f, 0, 0), 0.5f));
        sphere.Transform.LocalScale = Vector3.One;
        f.Steps(1);
        Assert.Empty(f.World.OverlapSphere(new Vector3(2.3f, 0, 0), 0.5f));
    }
}
