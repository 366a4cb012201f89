using System.Numerics;

namespace Halvard;

/// <summary>A trap on the ground (its object tagged "Event"): the pedestrian it knocks over falls with <see cref="force"/>.</summary>
public sealed class Trap : HVBehaviour, ITrap
{
    /// <summary>Force, in each body's own axes, given to the ragdoll of the pedestrian it knocks down.</summary>
    public Vector3 force = new(0f, -1000f, 12000f);

    public Vector3 GetForce() => force;
}
