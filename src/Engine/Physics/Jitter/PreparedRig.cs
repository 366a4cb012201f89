namespace Halvard.Engine.Physics.Jitter;

/// <summary>
/// What <see cref="PhysicsWorld.PrepareParts"/> made for one tree of switched-off parts: its hosts with their parked
/// Jitter bodies, its colliders' shapes and its joints' constraints, in the tree's order. A tree destroyed without any
/// part switched on leaves it whole, and the next tree of the same make takes it instead of new ones: pedestrians come
/// and go all through play, and what each made lived long enough to be copied by the collector.
/// </summary>
internal sealed class PreparedRig(List<int> make)
{
    /// <summary>The kinds of the colliders and the bodies each joint ties, by index (see <see cref="PhysicsWorld.PrepareParts"/>).</summary>
    public List<int> Make { get; } = make;

    public List<PhysicsBody> Hosts { get; } = [];

    public List<ColliderShape?> Shapes { get; } = [];

    public List<JointConstraints?> Joints { get; } = [];

    /// <summary>False once a host was switched on: the rest then goes back piece by piece.</summary>
    public bool IsWhole { get; set; } = true;

    /// <summary>Hosts whose bodies were destroyed while the rig was whole.</summary>
    public int Left { get; set; }
}
