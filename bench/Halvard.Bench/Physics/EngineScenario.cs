/*
 * Builds the bench layout as scene objects with colliders and rigid bodies and advances it by the
 * fixed bench step. Build is the way to get an instance, since the constructor is private. The
 * walkers' and cars' transforms are handed to a BenchTraffic component, which moves them in its
 * FixedUpdate, while the ragdolls are left to the physics. Build already takes one step, so a
 * caller's first Step is the scene's second. Scene is exposed so that the caller can quit it when
 * done.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard.Bench.Physics;

/// <summary>The bench scene built from engine components and stepped by the scene, one physics step per frame.</summary>
internal sealed class EngineScenario
{
    private EngineScenario(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public static EngineScenario Build()
    {
        var scene = new Scene(seed: 7);
        scene.Log.WriteToConsole = false;
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = BenchLayout.GroundPosition;
        ground.AddComponent<BoxCollider>().Size = BenchLayout.GroundSize;

        var driver = scene.CreateObject("Traffic").AddComponent<BenchTraffic>();
        // Walkers must be added in index order: BenchTraffic passes the list index to
        // PedestrianStepMove, where it sets the direction of the walk.
        for (int i = 0; i < BenchLayout.Pedestrians; i++)
        {
            var walker = scene.CreateObject($"People{i}");
            walker.Transform.Position = BenchLayout.PedestrianStart(i);
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.Radius = BenchLayout.PedestrianRadius;
            capsule.Height = BenchLayout.PedestrianHeight;
            walker.AddComponent<Rigidbody>().IsKinematic = true;
            driver.Pedestrians.Add(walker.Transform);
        }
        for (int i = 0; i < BenchLayout.Cars; i++)
        {
            var car = scene.CreateObject($"Car{i}");
            car.Transform.Position = BenchLayout.CarStart(i);
            car.AddComponent<BoxCollider>().Size = BenchLayout.CarSize;
            car.AddComponent<Rigidbody>().IsKinematic = true;
            driver.Cars.Add(car.Transform);
        }
        for (int r = 0; r < BenchLayout.Ragdolls; r++) BuildRagdoll(scene, BenchLayout.RagdollHips(r));
        scene.Step(BenchLayout.Step);
        return new EngineScenario(scene);
    }

    public void Step() => Scene.Step(BenchLayout.Step);

    private static void BuildRagdoll(Scene scene, Vector3 hips)
    {
        // Filled as the loop goes, so a bone's parent must come earlier in the table than the bone
        // itself.
        var bodies = new Rigidbody[BenchBone.Ragdoll.Length];
        for (int i = 0; i < bodies.Length; i++)
        {
            var bone = BenchBone.Ragdoll[i];
            var gameObject = scene.CreateObject($"Bone{i}", bone.Parent < 0 ? null : bodies[bone.Parent].Transform);
            // The hips have no parent, so their local position is the world position; the other
            // bones are offset from their parent's joint.
            gameObject.Transform.LocalPosition = bone.Parent < 0 ? hips : bone.LocalPosition;
            var capsule = gameObject.AddComponent<CapsuleCollider>();
            capsule.Direction = bone.Axis;
            capsule.Radius = bone.Radius;
            capsule.Height = bone.Length;
            // The object sits at the joint, so the capsule is shifted half its length along the
            // bone: 0.25 up for the spine of length 0.5.
            capsule.Center = bone.Center;
            var body = gameObject.AddComponent<Rigidbody>();
            body.Mass = bone.Mass;
            bodies[i] = body;
            // The hips hang from nothing and get no joint.
            if (bone.Parent < 0) continue;
            var joint = gameObject.AddComponent<LimbJoint>();
            joint.ConnectedBody = bodies[bone.Parent];
            joint.Axis = bone.Along;
            joint.SwingAxis = bone.SwingAxis;
            joint.LowTwistLimit = -BenchBone.TwistLimit;
            joint.HighTwistLimit = BenchBone.TwistLimit;
            joint.Swing1Limit = BenchBone.SwingLimit;
            joint.Swing2Limit = BenchBone.SwingLimit;
        }
        bodies[1].AddForce(BenchLayout.RagdollPush, ForceMode.Impulse);
    }
}
