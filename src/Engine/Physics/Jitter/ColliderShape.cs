using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Halvard.Engine.Physics.Jitter;

/// <summary>A collider's Jitter shape, placed in its body's frame, that remembers which collider it stands for.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
    : TransformedShape(shape, translation, rotation)
{
    public Collider Collider { get; } = collider;

    /// <summary>Set before the shape joins the tree and whenever it changes (see <see cref="PhysicsBody.RefreshRoles"/>).</summary>
    public ShapeRole Role { get; set; }
}
