using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Physics;

/// <summary>
/// Pays the first-use cost of the physics code on a worker while a game loads: much of the physics
/// library is compiled at its first call, not ahead of time, which stalled the first frame with
/// contacts and the first ragdoll. A throwaway scene of its own, sharing nothing with the game's, has
/// a box, a ball, a moving kinematic capsule and a jointed pair fall onto a ground through a trigger,
/// with contact and trigger reports, queries and a joint copied from another.
/// </summary>
public static class PhysicsWarmUp
{
    private const int Frames = 40;
    private const float FrameTime = 1f / 60f;

    /// <summary>Runs the warm-up on a worker; the task gives the number of reports heard.</summary>
    public static Task<int> Start() => Task.Run(Run);

    /// <summary>Runs the warm-up on the calling thread; returns the number of contact and trigger reports it heard.</summary>
    public static int Run()
    {
        var scene = new Scene(seed: 1);
        scene.Log.WriteToConsole = false;
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var listener = ground.AddComponent<Listener>();
        var zone = scene.CreateObject("Zone");
        zone.Transform.Position = new Vector3(0, 1, 0);
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.Radius = 3;
        trigger.IsTrigger = true;
        zone.AddComponent<Listener>();

        Body(scene, "Box", new Vector3(-1, 1.5f, 0)).AddComponent<BoxCollider>().Size = Vector3.One * 0.5f;
        Body(scene, "Ball", new Vector3(1, 2, 0)).AddComponent<SphereCollider>().Radius = 0.3f;
        var walker = Body(scene, "Walker", new Vector3(0, 0.9f, 2), kinematic: true);
        walker.AddComponent<CapsuleCollider>().Height = 1.8f;
        var upper = Limb(scene, "Upper", new Vector3(0, 2.5f, -1));
        var lower = Limb(scene, "Lower", new Vector3(0, 1.9f, -1));
        var joint = lower.AddComponent<LimbJoint>();
        joint.Axis = Vector3.UnitY;
        joint.SwingAxis = Vector3.UnitX;
        joint.LowTwistLimit = -20;
        joint.HighTwistLimit = 20;
        joint.Swing1Limit = 30;
        joint.Swing2Limit = 30;
        joint.ConnectedBody = upper.GetComponent<Rigidbody>();
        // A class's settings copy is compiled at its first use.
        var spare = scene.CreateObject("Spare").AddComponent<LimbJoint>();
        PropertyCopier.CopyProperties(joint, spare);

        var world = scene.GetSystem<PhysicsWorld>();
        for (int frame = 0; frame < Frames; frame++)
        {
            walker.Transform.Position += new Vector3(0.05f, 0, -0.05f);
            scene.Step(FrameTime);
            world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _);
            world.SphereCast(new Vector3(0, 5, 0), 0.2f, -Vector3.UnitY, out _);
            world.OverlapSphere(Vector3.Zero, 2);
        }
        int reports = listener.Reports + zone.GetComponent<Listener>()!.Reports;
        scene.Quit();
        return reports;
    }

    private static GameObject Body(Scene scene, string name, Vector3 position, bool kinematic = false)
    {
        var body = scene.CreateObject(name);
        body.Transform.Position = position;
        body.AddComponent<Rigidbody>().IsKinematic = kinematic;
        return body;
    }

    private static GameObject Limb(Scene scene, string name, Vector3 position)
    {
        var limb = Body(scene, name, position);
        var capsule = limb.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Height = 0.6f;
        return limb;
    }

    private sealed class Listener : Component, ICollisionEnterHandler, ITriggerEnterHandler
    {
        public int Reports { get; private set; }

        public void OnCollisionEnter(Collision collision) => Reports++;

        public void OnTriggerEnter(Collider other) => Reports++;
    }
}
