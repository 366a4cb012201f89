using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Halvard.Engine.Physics.Jitter;

/// <summary>
/// The Jitter bodies of hosts that left the world, parked in it without shapes, contacts or constraints for
/// the next host to take: a ragdoll falling or a carried object dropped in play makes new hosts, and a new
/// Jitter body comes with its own lists and sets, which grow again at its first contacts.
/// </summary>
/// <remarks>
/// Static bodies wait static for static hosts. The others wait dynamic, still and weightless, and fall asleep
/// by themselves: a body put to sleep or made static at once by Jitter does not wake when made dynamic again.
/// A taken body gets a fresh body's settings back; past <see cref="Capacity"/> of a kind, a leaving body is removed.
/// </remarks>
internal sealed class BodyPool
{
    public const int Capacity = 256;

    private readonly Stack<RigidBody> _moving = new(Capacity);
    private readonly Stack<RigidBody> _static = new(Capacity);
    private readonly List<Arbiter> _contacts = [];
    private readonly List<Constraint> _constraints = [];
    private readonly Settings _fresh;

    public BodyPool(World world)
    {
        World = world;
        var body = world.CreateRigidBody();
        _fresh = Settings.Of(body);
        Give(body);
    }

    public World World { get; }

    /// <summary>How many bodies wait to be taken.</summary>
    public int Parked => _moving.Count + _static.Count;

    /// <summary>A body without shapes at the origin, with a fresh body's settings: static, or dynamic and awake.</summary>
    public RigidBody Take(bool isStatic)
    {
        var parked = isStatic ? _static : _moving;
        if (!parked.TryPop(out var body))
        {
            body = World.CreateRigidBody();
            if (isStatic) body.MotionType = MotionType.Static;
            return body;
        }
        Unpark(body, isStatic);
        return body;
    }

    /// <summary>A parked dynamic body that stays parked, held for one later host (see <see cref="Unpark"/>).</summary>
    /// <remarks>One made for it waits like the others: still and weightless until it falls asleep.</remarks>
    public RigidBody Reserve()
    {
        if (_moving.TryPop(out var body)) return body;
        body = World.CreateRigidBody();
        Park(body);
        return body;
    }

    /// <summary>Gives a parked body a fresh body's settings, awake unless static.</summary>
    public void Unpark(RigidBody body, bool isStatic)
    {
        _fresh.ApplyTo(body);
        if (!isStatic) body.SetActivationState(true);
    }

    /// <summary>Parks a body whose host left: what <see cref="World.Remove(RigidBody)"/> would end goes, the body stays.</summary>
    public void Give(RigidBody body)
    {
        bool isStatic = body.MotionType == MotionType.Static;
        var parked = isStatic ? _static : _moving;
        if (parked.Count >= Capacity)
        {
            World.Remove(body);
            return;
        }
        foreach (var contact in body.Contacts) _contacts.Add(contact);
        foreach (var contact in _contacts) World.Remove(contact);
        _contacts.Clear();
        foreach (var constraint in body.Constraints) _constraints.Add(constraint);
        foreach (var constraint in _constraints) World.Remove(constraint);
        _constraints.Clear();
        // One by one: clearing them all at once copies the list.
        var shapes = body.Shapes;
        for (int i = shapes.Count - 1; i >= 0; i--) body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        body.Tag = null;
        if (!isStatic) Park(body);
        parked.Push(body);
    }

    private static void Park(RigidBody body)
    {
        body.MotionType = MotionType.Dynamic;
        body.AffectedByGravity = false;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.Force = JVector.Zero;
        body.Torque = JVector.Zero;
    }

    private readonly record struct Settings(
        float Friction, float Restitution, (float, float) Damping, TimeSpan DeactivationTime, (float, float) DeactivationThreshold,
        MotionAxes AllowedMotion, bool AffectedByGravity, bool EnableCcd, bool EnableGyroscopicForces, JVector Position, JQuaternion Orientation)
    {
        public static Settings Of(RigidBody body) => new(body.Friction, body.Restitution, body.Damping, body.DeactivationTime,
            body.DeactivationThreshold, body.AllowedMotion, body.AffectedByGravity, body.EnableCcd, body.EnableGyroscopicForces,
            body.Position, body.Orientation);

        public void ApplyTo(RigidBody body)
        {
            body.Friction = Friction;
            body.Restitution = Restitution;
            body.Damping = Damping;
            body.DeactivationTime = DeactivationTime;
            body.DeactivationThreshold = DeactivationThreshold;
            body.AllowedMotion = AllowedMotion;
            body.AffectedByGravity = AffectedByGravity;
            body.EnableCcd = EnableCcd;
            body.EnableGyroscopicForces = EnableGyroscopicForces;
            body.Position = Position;
            body.Orientation = Orientation;
        }
    }
}
