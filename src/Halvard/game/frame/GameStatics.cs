using Halvard.Engine.Core;
using Halvard.GameUtils;

namespace Halvard;

/// <summary>
/// The game's process-wide state (the service registries and the world and map overrides) belongs to
/// one scene at a time: the first game or framework object that wakes in
/// another scene resets all of it, so a new scene never sees the services of an old one.
/// </summary>
internal static class GameStatics
{
    private static WeakReference<Scene>? _owner;

    /// <summary>Makes <paramref name="scene"/> the owner of the statics, resetting them when it was another.</summary>
    public static void Claim(Scene? scene)
    {
        if (scene is null || (_owner is not null && _owner.TryGetTarget(out var owner) && owner == scene)) return;
        Reset();
        _owner = new WeakReference<Scene>(scene);
    }

    private static void Reset()
    {
        HVBehaviour.ResetRegistry();
        BaseManager.ResetRoot();
        Utils.FORCE_WORLD = -1;
        Utils.FORCE_MAP = -1;
    }
}
