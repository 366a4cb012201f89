using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Halvard.Engine.Physics.Jitter;

/// <summary>
/// The Jitter constraints behind a <see cref="LimbJoint"/>: a ball socket at the anchor, a twist limit about
/// the joint axis and an elliptical cone limiting the axis's swing. The pose when they are initialized is the rest pose.
/// </summary>
internal sealed class JointConstraints
{
    // Jitter's cone needs a strictly open cone and no full flip.
    private const float MinSwingDegrees = 0.5f;
    private const float MaxSwingDegrees = 177f;

    private readonly BallSocket _ball;
    private readonly TwistAngle _twist;
    private readonly EllipticalConeLimit _cone;
    private int _ownVersion;
    private int _connectedVersion;

    /// <summary>Constraints made ahead between two hosts, switched off until <see cref="Initialize"/>.</summary>
    public JointConstraints(World world, PhysicsBody own, PhysicsBody? connected)
    {
        Own = own;
        Connected = connected;
        var first = connected?.Body ?? world.NullBody;
        var second = own.Body;
        _ball = world.CreateConstraint<BallSocket>(first, second);
        _twist = world.CreateConstraint<TwistAngle>(first, second);
        _cone = world.CreateConstraint<EllipticalConeLimit>(first, second);
        SwitchOn(false);
    }

    /// <exception cref="ArgumentException">A setting Jitter rejects (a non-finite anchor, axis or limit); nothing is left behind.</exception>
    public JointConstraints(World world, LimbJoint joint, PhysicsBody own, PhysicsBody? connected)
        : this(world, own, connected) => Initialize(world, joint);

    /// <summary>Takes the bodies' present pose as the joint's rest pose and switches the constraints on.</summary>
    /// <exception cref="ArgumentException">A setting Jitter rejects; the constraints are removed.</exception>
    public void Initialize(World world, LimbJoint joint)
    {
        _ownVersion = Own.ShapeVersion;
        _connectedVersion = Connected?.ShapeVersion ?? 0;
        var transform = joint.Transform;
        var axis = SafeNormalize(transform.TransformDirection(joint.Axis), Vector3.UnitX);
        var swingAxis = SafeNormalize(transform.TransformDirection(joint.SwingAxis), Vector3.UnitY);
        var reference = Vector3.Cross(swingAxis, axis);
        reference = reference.LengthSquared() < 1e-8f ? Perpendicular(axis) : Vector3.Normalize(reference);
        try
        {
            _ball.Initialize(transform.TransformPoint(joint.Anchor).ToJitter());
            _twist.Initialize(axis.ToJitter(), axis.ToJitter(), AngularLimit.FromDegree(joint.LowTwistLimit, joint.HighTwistLimit));
            _cone.Initialize(axis.ToJitter(), reference.ToJitter(),
                AngularLimit.FromDegree(0, SwingLimit(joint.Swing1Limit)), AngularLimit.FromDegree(0, SwingLimit(joint.Swing2Limit)));
        }
        catch (ArgumentException)
        {
            Remove(world);
            throw;
        }
        SwitchOn(true);
    }

    public PhysicsBody Own { get; }

    public PhysicsBody? Connected { get; }

    /// <summary>True when a body's shape was rebuilt since: its centre of mass, and so the anchors, may have moved.</summary>
    public bool IsStale => Own.ShapeVersion != _ownVersion || (Connected?.ShapeVersion ?? 0) != _connectedVersion;

    public float TwistDegrees => _twist.Angle.Degree;

    public Vector2 SwingDegrees
    {
        get
        {
            _cone.GetSwing(out var alongReference, out var alongPerpendicular);
            return new Vector2(alongReference.Degree, alongPerpendicular.Degree);
        }
    }

    /// <summary>Linear force the socket applied over the last step.</summary>
    public Vector3 Force(float step) => _ball.Impulse.ToNumerics() / step;

    /// <summary>Size of the torque the limits applied over the last step.</summary>
    public float Torque(float step) => (MathF.Abs(_twist.Impulse) + MathF.Abs(_cone.Impulse)) / step;

    public bool Uses(PhysicsBody body) => Own == body || Connected == body;

    /// <summary>Snaps the own body back onto the socket when it drifted farther than <paramref name="distance"/>.</summary>
    public void Project(float distance)
    {
        if (!Own.IsDynamic) return;
        var error = (_ball.Anchor2 - _ball.Anchor1).ToNumerics();
        if (error.LengthSquared() <= distance * distance) return;
        Own.Body.Position -= error.ToJitter();
    }

    private void SwitchOn(bool on)
    {
        _ball.IsEnabled = on;
        _twist.IsEnabled = on;
        _cone.IsEnabled = on;
    }

    public void Remove(World world)
    {
        world.Remove(_cone);
        world.Remove(_twist);
        world.Remove(_ball);
    }

    private static float SwingLimit(float degrees) => Math.Clamp(MathF.Abs(degrees), MinSwingDegrees, MaxSwingDegrees);

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) => v.LengthSquared() < 1e-12f ? fallback : Vector3.Normalize(v);

    private static Vector3 Perpendicular(Vector3 axis)
    {
        var other = MathF.Abs(axis.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(axis, other));
    }
}
