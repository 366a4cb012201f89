/*
 * Checks that rigidbodies, their colliders and the transforms stay in agreement while the world is
 * stepped. Each test builds its own PhysicsFixture, sets up objects, runs a number of steps and
 * then reads transforms, attached bodies or world queries, so the tests share no state. Several
 * compare the very Jitter body behind a component, to show that a body left by a destroyed object
 * is taken over without its old settings or position.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void ChildCollidersArePartsOfTheBodyAndMoveWithIt()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var root = f.Scene.CreateObject("Cart");
        root.Transform.Position = new Vector3(0, 2, 0);
        var body = root.AddComponent<Rigidbody>();
        var wheel = f.Scene.CreateObject("Wheel", root.Transform);
        wheel.Transform.LocalPosition = new Vector3(1, 0, 0);
        var part = wheel.AddComponent<SphereCollider>();
        root.AddComponent<BoxCollider>();

        f.Steps(150);

        Assert.Same(body, part.AttachedRigidbody);
        // Compared exactly: the wheel moves through its parent's transform, so its local position
        // must not pick up even a rounding error from the simulation.
        Assert.Equal(new Vector3(1, 0, 0), wheel.Transform.LocalPosition);
        // Resting on the box and the sphere: nothing sank below the ground.
        Assert.True(f.World.Raycast(wheel.Transform.Position + new Vector3(0, 2, 0), -Vector3.UnitY, out var hit, 5f, includeTriggers: false));
        Assert.Same(part, hit.Collider);
        // The closest point to a spot 5 below the wheel is the sphere's lowest point, which must
        // lie at ground height, 0, within 5 cm.
        Assert.InRange(part.ClosestPoint(wheel.Transform.Position - new Vector3(0, 5, 0)).Y, -0.05f, 0.05f);
    }

    [Fact]
    public void ReparentedCollidersChangeBody()
    {
        var f = new PhysicsFixture();
        var cart = f.Capsule(new Vector3(0, 5, 0), kinematic: true, name: "Cart");
        var crate = f.Static<BoxCollider>(new Vector3(3, 5, 0), "Crate");
        f.Steps(1);
        Assert.Null(crate.AttachedRigidbody);

        // Only the parent changes here, no component is added or removed, so the steps that follow
        // must notice the new body from the hierarchy alone.
        crate.Transform.SetParent(cart.Transform);
        f.Steps(2);
        Assert.Same(cart, crate.AttachedRigidbody);

        crate.Transform.SetParent(null);
        f.Steps(2);
        Assert.Null(crate.AttachedRigidbody);
        // The cart moves away once the crate is released. A crate still held by the cart's body
        // would be carried to z = 4 and the query at its old place would find nothing.
        cart.Transform.Position += new Vector3(0, 0, 4);
        f.Steps(2);
        Assert.Single(f.World.OverlapSphere(new Vector3(3, 5, 0), 0.1f));
    }

    [Fact]
    public void ABodyMadeAfterAnotherLeftTakesItsJitterBodyAndFallsLikeOneInAFreshWorld()
    {
        var fresh = new PhysicsFixture();
        fresh.Ground();
        var reference = fresh.Ball(new Vector3(0, 4, 0));

        var f = new PhysicsFixture();
        f.Ground();
        // Every setting changed, spinning and on the ground, then gone: none of it may reach the next body.
        var gone = f.Ball(new Vector3(5, 0.5f, 0));
        gone.UseGravity = false;
        gone.Drag = 4;
        gone.AngularDrag = 4;
        gone.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationY;
        gone.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        f.Steps(5);
        gone.AngularVelocity = new Vector3(0, 0, 9);
        // Kept before the object is destroyed, so that the end of the test can tell by identity
        // whether the new ball took this body over.
        var parked = gone.Host!.Body;
        f.Scene.DestroyImmediate(gone.GameObject);
        f.Steps(1);
        var ball = f.Ball(new Vector3(0, 4, 0));
        // Both balls start with the same sideways speed, so leftovers show: a position still
        // frozen on X would stop the ball moving sideways, and old drag would slow it against the
        // reference.
        reference.Velocity = ball.Velocity = new Vector3(1, 0, 0);

        for (int step = 0; step < 90; step++)
        {
            fresh.Steps(1);
            f.Steps(1);
            // Compared after each step, so a failure names the first step at which the two worlds
            // part by a millimetre or more.
            Assert.True(Vector3.Distance(reference.Transform.Position, ball.Transform.Position) < 1e-3f, $"step {step}: {ball.Transform.Position} against {reference.Transform.Position}");
        }
        // Without this check the test would also pass if the second ball had simply been given a
        // new body.
        Assert.Same(parked, ball.Host!.Body);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void AGroundMadeAfterAnotherLeftTakesItsJitterBodyAndHoldsABall()
    {
        var f = new PhysicsFixture();
        var old = f.Ground("Old");
        // The old ground is moved so that a leftover position would show: a ball that should rest
        // at 0.5 would come to rest 2 lower, at -1.5.
        old.Transform.Position = new Vector3(3, -2, 1);
        f.Steps(2);
        var parked = old.Host!.Body;
        f.Scene.DestroyImmediate(old.GameObject);
        f.Steps(1);
        var ground = f.Ground();
        var ball = f.Ball(new Vector3(0, 3, 0));

        f.Steps(150);

        Assert.Same(parked, ground.Host!.Body);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(ball.Transform.Position.X, -0.01f, 0.01f);
    }

    [Fact]
    public void RemovingTheBodyLeavesItsCollidersStatic()
    {
        var f = new PhysicsFixture();
        var ball = f.Ball(new Vector3(0, 5, 0));
        f.Steps(5);
        // Five steps have let the ball start falling, so this height is in mid-air. Staying there
        // for 20 more steps shows that gravity no longer acts on it.
        float heldAt = ball.Transform.Position.Y;
        // Destroys the Rigidbody component only. The game object and its collider stay, and the
        // query at the end finds that collider still in the world.
        f.Scene.DestroyImmediate(ball);
        f.Steps(20);
        var collider = ball.GameObject.GetComponent<SphereCollider>()!;
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(heldAt, collider.Transform.Position.Y);
        Assert.Single(f.World.OverlapSphere(collider.Transform.Position, 0.1f));
    }

    [Fact]
    public void InstantiatedTemplatesGetTheirOwnBodiesAndKeepTheirSettings()
    {
        var f = new PhysicsFixture();
        f.Ground();
        // Made with new rather than through the scene, so the template takes no part in the steps
        // and must still be at zero at the end.
        var template = new GameObject("Crate");
        template.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var templateBody = template.AddComponent<Rigidbody>();
        templateBody.Mass = 3;
        templateBody.Drag = 0.5f;
        templateBody.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;

        var first = f.Scene.Instantiate(template, new Vector3(0, 3, 0), Quaternion.Identity);
        var second = f.Scene.Instantiate(template, new Vector3(3, 3, 0), Quaternion.Identity);
        f.Steps(100);

        foreach (var copy in new[] { first, second })
        {
            var body = copy.GetComponent<Rigidbody>()!;
            Assert.Equal(3, body.Mass);
            Assert.Equal(0.5f, body.Drag);
            Assert.Equal(CollisionDetectionMode.ContinuousDynamic, body.CollisionDetectionMode);
            // Half of the 0.5 box side is 0.25, the height of the centre at rest. A copy that lost
            // the template's size would rest elsewhere.
            Assert.InRange(copy.Transform.Position.Y, 0.2f, 0.3f);
        }
        Assert.Equal(3f, second.Transform.Position.X, 2);
        Assert.Equal(Vector3.Zero, template.Transform.Position);
    }

    [Fact]
    public void MovePositionCarriesAKinematicBodyAndTheTransformFollows()
    {
        var f = new PhysicsFixture();
        var runner = f.Capsule(new Vector3(0, 1, 0), kinematic: true, name: "Runner");
        f.Steps(1);
        for (int i = 0; i < 25; i++)
        {
            // Each target builds on the position reached in the step before, so 25 moves of 0.1
            // add up to 2.5. The expected speed of 5 is 0.1 per step of 0.02 s.
            runner.MovePosition(runner.Position + new Vector3(0, 0, 0.1f));
            f.Steps(1);
        }
        Assert.Equal(2.5f, runner.Transform.Position.Z, 3);
        Assert.Equal(5f, runner.Velocity.Z, 2);
    }

    [Fact]
    public void FrozenRotationKeepsAFallingBoxUpright()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var box = f.Scene.CreateObject("Box");
        box.Transform.Position = new Vector3(0, 2, 0);
        // Tilted so that the box lands on an edge and would tip over if it were free to turn.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        f.Steps(100);
        // For a turn about Z alone the quaternion's Z is the sine of half the angle: sin(0.2) is
        // about 0.199, and twice its arcsine gives back 0.4.
        Assert.Equal(0.4f, 2 * MathF.Asin(box.Transform.Rotation.Z), 2);
    }
}
