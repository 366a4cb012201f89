namespace Halvard.Engine.Physics;

/// <summary>Hears another collider starting to overlap a trigger (either side may be the trigger).</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
