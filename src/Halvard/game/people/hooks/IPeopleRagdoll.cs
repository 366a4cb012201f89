using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard;

/// <summary>What a pedestrian needs from its ragdoll: the fall, the dead tag of a vehicle strike, and a trap's push.</summary>
public interface IPeopleRagdoll
{
    /// <summary>Turns the walking body into a physical ragdoll.</summary>
    void Ragdoll();

    /// <summary>Tags <paramref name="root"/> and all its descendants "Dead".</summary>
    void SetDeadTag(GameObject root);

    /// <summary>Adds <paramref name="force"/>, in each body's own axes, to every body of the ragdoll once.</summary>
    void AddForce(Vector3 force);
}
