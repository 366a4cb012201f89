namespace Halvard;

/// <summary>
/// Receives the animation events of a pedestrian's model and passes them to the pedestrian above it.
/// </summary>
/// <remarks>The method names are a contract with the clips: "Ragdoll" and "HitPlayer".</remarks>
public sealed class AnimatorEvent : HVBehaviour
{
    public void Ragdoll() => GetComponentInParent<PeopleBehaviour>()?.Ragdoll();

    public void HitPlayer() => GetComponentInParent<PeopleBehaviour>()?.HitPlayer();
}
