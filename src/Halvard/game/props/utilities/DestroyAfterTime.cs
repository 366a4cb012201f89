namespace Halvard;

/// <summary>Removes its object five seconds of game time after it becomes enabled (debris, spent effects).</summary>
public sealed class DestroyAfterTime : HVBehaviour
{
    public const float LIFETIME = 5f;

    protected override void OnEnable() => InvokeCallback(LIFETIME, () => Scene?.Destroy(GameObject));
}
