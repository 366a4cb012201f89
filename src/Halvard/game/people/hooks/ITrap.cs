using System.Numerics;

namespace Halvard;

/// <summary>A trap: the pedestrian it knocks over gains fear and its ragdoll gets the trap's force.</summary>
public interface ITrap
{
    Vector3 GetForce();
}
