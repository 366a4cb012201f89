/*
 * Rebuilds the bench layout directly on a Jitter2 world and steps it on one thread. Build adds the
 * ground, walkers, cars and ragdolls and then takes one step, as the engine scenario does. Step
 * turns the layout's moves into velocities before it advances the world. BuildRagdoll records each
 * pair of linked bones in _jointed, and the world calls Filter during the broad phase, which uses
 * that set to keep linked bones from colliding.
 */
using System.Numerics;
using JitterWorld = Jitter2.World;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Halvard.Bench.Physics;

/// <summary>The same bodies, moves and joints on a plain Jitter2 world, stepped directly.</summary>
internal sealed class RawScenario : IBroadPhaseFilter
{
    private readonly JitterWorld _world = new() { SubstepCount = 2 };
    private readonly List<RigidBody> _pedestrians = [];
    private readonly List<RigidBody> _cars = [];
    /// <summary>
    /// Body id pairs with the smaller id first, so a lookup works whichever way round the two
    /// shapes arrive.
    /// </summary>
    private readonly HashSet<(ulong, ulong)> _jointed = [];
    private int _step;

    private RawScenario()
    {
        _world.BroadPhaseFilter = this;
        _world.NarrowPhaseFilter = null;
    }

    public static RawScenario Build()
    {
        var raw = new RawScenario();
        var world = raw._world;
        var ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.Position = J(BenchLayout.GroundPosition);
        ground.AddShape(new BoxShape(J(BenchLayout.GroundSize)));
        // The capsule shape takes the length of its cylinder without the round ends: 1.8 - 2 * 0.3
        // = 1.2.
        for (int i = 0; i < BenchLayout.Pedestrians; i++)
            raw._pedestrians.Add(raw.Kinematic(BenchLayout.PedestrianStart(i),
                new CapsuleShape(BenchLayout.PedestrianRadius, BenchLayout.PedestrianHeight - 2 * BenchLayout.PedestrianRadius)));
        for (int i = 0; i < BenchLayout.Cars; i++)
            raw._cars.Add(raw.Kinematic(BenchLayout.CarStart(i), new BoxShape(J(BenchLayout.CarSize))));
        for (int r = 0; r < BenchLayout.Ragdolls; r++) raw.BuildRagdoll(BenchLayout.RagdollHips(r));
        raw.Step();
        return raw;
    }

    public void Step()
    {
        // Kinematic bodies are driven by velocity here, so the move is divided by the step time: a
        // car's 0.2 per step becomes 10 per second.
        for (int i = 0; i < _pedestrians.Count; i++) _pedestrians[i].Velocity = J(BenchLayout.PedestrianStepMove(i, _step) / BenchLayout.Step);
        foreach (var car in _cars) car.Velocity = J(BenchLayout.CarStepMove / BenchLayout.Step);
        // Counted up after the moves are computed, so the first step uses 0, as in BenchTraffic.
        _step++;
        _world.Step(BenchLayout.Step, multiThread: false);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        ulong ia = a.RigidBody.RigidBodyId, ib = b.RigidBody.RigidBodyId;
        return !_jointed.Contains(ia < ib ? (ia, ib) : (ib, ia));
    }

    private RigidBody Kinematic(Vector3 position, RigidBodyShape shape)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Kinematic;
        body.Position = J(position);
        body.AddShape(shape);
        return body;
    }

    private void BuildRagdoll(Vector3 hips)
    {
        // These bodies have no parent transforms, so the joints are resolved to world positions
        // first.
        var joints = BenchBone.JointPositions(hips);
        var bodies = new RigidBody[joints.Length];
        for (int i = 0; i < bodies.Length; i++)
        {
            var bone = BenchBone.Ragdoll[i];
            var body = _world.CreateRigidBody();
            // The body's origin is the capsule's centre, not the joint.
            body.Position = J(joints[i] + bone.Center);
            // The capsule shape lies along Y; a quarter turn about Z lays it along X for bones
            // with axis 0.
            var lay = bone.Axis == 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) : Quaternion.Identity;
            var capsule = new CapsuleShape(bone.Radius, MathF.Max(0, bone.Length - 2 * bone.Radius));
            body.AddShape(new TransformedShape(capsule, JVector.Zero, JMatrix.CreateFromQuaternion(new JQuaternion(lay.X, lay.Y, lay.Z, lay.W))),
                MassInertiaUpdateMode.Preserve);
            // Has to follow AddShape, since the inertia is worked out from the attached shapes and
            // scaled to this mass.
            body.SetMassInertia(bone.Mass);
            // Linear damping is off. With d = 0.05 * 0.02 = 0.001 the angular value is d / (1 +
            // d), which leaves a factor of 1 / (1 + d).
            body.Damping = (0, 0.05f * BenchLayout.Step / (1 + 0.05f * BenchLayout.Step));
            bodies[i] = body;
            if (bone.Parent < 0) continue;
            var parent = bodies[bone.Parent];
            var axis = J(bone.Along);
            // A direction at right angles to the bone, Z for the spine (X cross Y). The hips' zero
            // Along could not be normalised, but they have already left the loop.
            var reference = J(Vector3.Normalize(Vector3.Cross(bone.SwingAxis, bone.Along)));
            _world.CreateConstraint<BallSocket>(parent, body).Initialize(J(joints[i]));
            _world.CreateConstraint<TwistAngle>(parent, body).Initialize(axis, axis,
                AngularLimit.FromDegree(-BenchBone.TwistLimit, BenchBone.TwistLimit));
            _world.CreateConstraint<EllipticalConeLimit>(parent, body).Initialize(axis, reference,
                AngularLimit.FromDegree(0, BenchBone.SwingLimit), AngularLimit.FromDegree(0, BenchBone.SwingLimit));
            ulong ia = parent.RigidBodyId, ib = body.RigidBodyId;
            _jointed.Add(ia < ib ? (ia, ib) : (ib, ia));
        }
        bodies[1].ApplyImpulse(J(BenchLayout.RagdollPush));
    }

    private static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
}
