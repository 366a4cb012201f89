namespace Halvard.Engine.Physics;

/// <summary>Hears the start of a physical contact on its object's colliders (or its body's parts).</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
