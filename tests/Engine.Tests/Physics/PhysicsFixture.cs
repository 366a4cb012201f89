/*
 * Gives the physics tests a scene of their own and short ways to fill and step it. The builders
 * create a named object, place it and add its collider, and the ones for moving bodies add a
 * Rigidbody as well. They return the component a test works with, from which the object and its
 * transform are reached. Nothing is simulated until Steps is called, so a test can still change
 * the returned component first.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

/// <summary>A headless scene stepped one physics step per frame, with builders for the usual bodies.</summary>
internal sealed class PhysicsFixture
{
    /// <summary>
    /// Seconds per step: 50 steps make one simulated second, and a move of 0.2 per step is 10 units
    /// per second.
    /// </summary>
    public const float Step = 0.02f;

    public Scene Scene { get; } = new(seed: 1);

    public PhysicsWorld World => Scene.GetSystem<PhysicsWorld>();

    /// <summary>Runs physics steps (one per frame).</summary>
    public void Steps(int count) => Scene.Advance(count, Step);

    /// <summary>A static 40 x 1 x 40 box whose top face is at y = 0.</summary>
    public BoxCollider Ground(string name = "Ground")
    {
        var ground = Scene.CreateObject(name);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(40, 1, 40);
        return box;
    }

    public Rigidbody Ball(Vector3 position, float radius = 0.5f, bool kinematic = false, string name = "Ball")
    {
        var ball = Scene.CreateObject(name);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        var body = ball.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }

    public Rigidbody Capsule(Vector3 position, bool kinematic, float radius = 0.3f, float height = 1.8f, string name = "Capsule")
    {
        var gameObject = Scene.CreateObject(name);
        gameObject.Transform.Position = position;
        var capsule = gameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        var body = gameObject.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>
    /// Adds no Rigidbody, which is what makes the collider static. Size or radius stay at the
    /// collider's defaults unless the test sets them on the result.
    /// </summary>
    public T Static<T>(Vector3 position, string name = "Static") where T : Collider, new()
    {
        var gameObject = Scene.CreateObject(name);
        gameObject.Transform.Position = position;
        return gameObject.AddComponent<T>();
    }
}
