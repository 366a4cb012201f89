namespace Halvard.Engine.Physics;

/// <summary>Hears the end of a physical contact.</summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
