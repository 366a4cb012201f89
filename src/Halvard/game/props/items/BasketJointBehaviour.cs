using Halvard.Engine.Physics;

namespace Halvard;

/// <summary>Tells its <see cref="listener"/> when a joint on its object breaks.</summary>
public sealed class BasketJointBehaviour : HVBehaviour, IJointBreakHandler
{
    public delegate void BreakJoinOnCarryingItem();

    /// <summary>Called when a joint of the object breaks; nothing when unset.</summary>
    [NonSerialized] public BreakJoinOnCarryingItem? listener;

    public void OnJointBreak(LimbJoint joint, float breakForce) => listener?.Invoke();
}
