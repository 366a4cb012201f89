namespace Halvard.Engine.Physics;

/// <summary>Hears, every physics step, each collider still overlapping a trigger.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
