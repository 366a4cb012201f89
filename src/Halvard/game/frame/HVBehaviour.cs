using Halvard.Engine.Core;
using Halvard.GameUtils;

namespace Halvard;

/// <summary>
/// Base of every game class: reaches the long-lived services through a static registry filled by
/// searching the scene, runs delayed callbacks, and tells destruction at quit apart from an ordinary one.
/// </summary>
/// <remarks>
/// The registry is process-wide and is written only by the discovery step (and <see cref="WORLD"/> by
/// <see cref="Game.Reset"/>); it starts empty in every new scene (<see cref="GameStatics"/>). Subclasses
/// that override <see cref="Awake"/> call the base first.
/// </remarks>
public abstract class HVBehaviour : Component
{
    /// <summary>The central game object.</summary>
    public static Game? GAME { get; private set; }

    /// <summary>The world currently instantiated; empty until the first reset.</summary>
    public static World? WORLD { get; internal set; }

    /// <summary>Persistent progress.</summary>
    public static DataManager? DATAMANAGER { get; private set; }

    /// <summary>Catalogue of worlds, maps, characters and animations.</summary>
    public static ResourcesManager? RESOURCESMANAGER { get; private set; }

    /// <summary>Root of the publisher framework.</summary>
    public static HVManager? HVMANAGER { get; private set; }

    /// <summary>The game camera.</summary>
    public static Cam? CAM { get; private set; }

    /// <summary>Set when the application quits.</summary>
    [NonSerialized] protected bool isQuitting;

    public Game game => GAME!;
    public World world => WORLD!;
    public DataManager dataManager => DATAMANAGER!;
    public ResourcesManager resourcesManager => RESOURCESMANAGER!;
    public HVManager hvManager => HVMANAGER!;
    public Cam cam => CAM!;

    /// <summary>True when every service slot but <see cref="WORLD"/> is filled.</summary>
    public static bool IsInit() => GAME is not null && DATAMANAGER is not null && RESOURCESMANAGER is not null && HVMANAGER is not null && CAM is not null;

    /// <summary>Creation step: service discovery.</summary>
    protected override void Awake() => DiscoverServices();

    /// <summary>Runs <paramref name="lambda"/> once after <paramref name="delay"/> seconds, never inside this call.</summary>
    /// <remarks>The wait belongs to this object: deactivating or destroying it first cancels the callback.</remarks>
    public void InvokeCallback(float delay, Action lambda, bool unscaleTIme = false) => InvokeLater(lambda, delay, unscaleTIme);

    /// <summary>Screen width in pixels divided by the reference width.</summary>
    public float ScreenScaleW() => (Scene?.ScreenSize.X ?? ReferenceWidth) / ReferenceWidth;

    /// <summary>Screen height in pixels divided by the reference height.</summary>
    public float ScreenScaleH() => (Scene?.ScreenSize.Y ?? ReferenceHeight) / ReferenceHeight;

    /// <summary>An interstitial through the framework, then <paramref name="action"/>; at once without advertisements.</summary>
    protected void ShowInterstitial(Action action)
    {
        if (HVMANAGER?.adsManager is { } ads) ads.ShowInterstitial(action);
        else action();
    }

    /// <summary>A rewarded advertisement through the framework; false at once without advertisements.</summary>
    protected void ShowRewarded(Action<bool> action)
    {
        if (HVMANAGER?.adsManager is { } ads) ads.ShowRewarded(action);
        else action(false);
    }

    /// <summary>Whether a rewarded advertisement is ready now.</summary>
    protected static bool IsRewardBasedVideo() => HVMANAGER?.adsManager?.IsRewardBasedVideo() ?? false;

    protected override void OnApplicationQuit() => isQuitting = true;

    protected override void OnDestroy()
    {
        if (!isQuitting) OnDestroyNotQuitting();
    }

    /// <summary>Clean-up that must not run while the application shuts down.</summary>
    protected virtual void OnDestroyNotQuitting() { }

    /// <summary>Empties every slot so the next creation step searches again; done when another scene claims the statics.</summary>
    internal static void ResetRegistry()
    {
        GAME = null;
        WORLD = null;
        DATAMANAGER = null;
        RESOURCESMANAGER = null;
        HVMANAGER = null;
        CAM = null;
    }

    private const float ReferenceWidth = 1248f;
    private const float ReferenceHeight = 2688f;

    private void DiscoverServices()
    {
        GameStatics.Claim(Scene);
        if (IsInit() || Scene is not { } scene) return;
        foreach (var root in scene.Roots)
        {
            GAME ??= root.GetComponentInChildren<Game>(includeInactive: true);
            DATAMANAGER ??= root.GetComponentInChildren<DataManager>(includeInactive: true);
            RESOURCESMANAGER ??= root.GetComponentInChildren<ResourcesManager>(includeInactive: true);
            HVMANAGER ??= root.GetComponentInChildren<HVManager>(includeInactive: true);
            CAM ??= root.GetComponentInChildren<Cam>(includeInactive: true);
            if (IsInit()) return;
        }
    }
}
