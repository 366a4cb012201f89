namespace Halvard.Engine.Physics;

/// <summary>Hears a collider leaving a trigger, being disabled, deactivated or destroyed.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
