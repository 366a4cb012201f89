using Halvard.Engine.Core;
using Halvard.Engine.Storage;

namespace Halvard.GameUtils;

/// <summary>Base of every framework service: finds the framework root once and shares it.</summary>
/// <remarks>The root is process-wide, like the game's registry, and starts empty in every new scene.</remarks>
public abstract class BaseManager : Component
{
    /// <summary>The framework root, shared by all services.</summary>
    public static HVManager? HVMANAGER { get; private set; }

    public HVManager hvManager => HVMANAGER!;

    /// <summary>The framework's build configuration.</summary>
    protected HVConfig Config => HVMANAGER?.hvConfig ?? DefaultConfig;

    /// <summary>The scene's persistent store.</summary>
    protected KeyValueStore Store => Scene!.GetSystem<StorageSystem>().Store;

    protected override void Awake()
    {
        GameStatics.Claim(Scene);
        FindRoot();
    }

    /// <summary>Forgets the root so the next service searches again; done when another scene claims the statics.</summary>
    internal static void ResetRoot() => HVMANAGER = null;

    private static readonly HVConfig DefaultConfig = new();

    private void FindRoot()
    {
        if (HVMANAGER is not null || Scene is not { } scene) return;
        foreach (var root in scene.Roots)
        {
            HVMANAGER = root.GetComponentInChildren<HVManager>(includeInactive: true);
            if (HVMANAGER is not null) return;
        }
    }
}
