using Halvard.Content.Config;
using Halvard.Content.Scenes;
using Halvard.Engine.Audio;
using Halvard.Engine.Core;
using Halvard.Engine.Device;
using Halvard.Engine.Logging;
using Halvard.Engine.Resources;
using Halvard.Engine.Storage;
using Halvard.GameUtils;
using Halvard.Sdk.Ads;

namespace Halvard.Tests.Support;

/// <summary>
/// A headless game scene for tests: the real scene assembly over an in-memory store, the quick
/// <see cref="TestWorlds"/> (with <c>content</c> registered over them), short silent clips instead of
/// the synthesized sounds, and advertisements that always load quickly.
/// </summary>
public sealed class GameHarness
{
    public const float Frame = 1f / 60f;

    /// <summary>The server address of harness scenes.</summary>
    public const string UnreachableServer = "http://127.0.0.1:9/v";

    public GameHarness(Action<HVConfig>? configure = null, Action<KeyValueStore>? seed = null, int launches = 1, Action<AdMediationSettings>? ads = null, Action<ResourceRegistry>? content = null,
        string deviceLanguage = "", KeyValueStore? store = null)
    {
        Store = store ?? KeyValueStore.InMemory(Logger.Shared);
        if (store is null) Store.SetInt(HVManager.PLAYER_LAUNCH_COUNT, launches - 1);
        seed?.Invoke(Store);
        Scene = new Scene(seed: 1);
        Scene.Log.WriteToConsole = false;
        Scene.GetSystem<StorageSystem>().Store = Store;
        Scene.GetSystem<DeviceSystem>().Language = deviceLanguage;
        var sdk = Scene.GetSystem<AdMediation>().Settings;
        sdk.LoadFailRate = 0;
        sdk.NoFillRate = 0;
        sdk.MinLoadSeconds = 0.1f;
        sdk.MaxLoadSeconds = 0.1f;
        ads?.Invoke(sdk);
        RegisterSilentSounds(Scene.GetSystem<ResourceSystem>().Registry);
        var config = HVConfig.FromJson(HVConfigResource.Json, Scene.Log);
        config.IsProd = false;
        // Nothing listens on the discard port: server events fail at once instead of reaching a running stand-in server.
        config.UrlProd = config.UrlDev = UnreachableServer;
        configure?.Invoke(config);
        GameSceneBuilder.Build(Scene, new GameSceneOptions(config, registry =>
        {
            TestWorlds.Register(registry);
            content?.Invoke(registry);
        }));
    }

    public Scene Scene { get; }

    public KeyValueStore Store { get; }

    public Game Game => HVBehaviour.GAME!;

    public HVManager Framework => HVBehaviour.HVMANAGER!;

    public AdsManager Ads => Framework.adsManager!;

    public AdMediation Sdk => Scene.GetSystem<AdMediation>();

    public DataManager Data => HVBehaviour.DATAMANAGER!;

    /// <summary>The addresses built for the server so far, oldest first.</summary>
    public IEnumerable<string> Requests => Scene.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith(RequestManager.LOG_PREFIX, StringComparison.Ordinal)).Select(t => t[RequestManager.LOG_PREFIX.Length..]);

    /// <summary>The addresses built for one analytics event.</summary>
    public List<string> Sent(string analyticsEvent) => Requests.Where(u => u.Contains("/analytics/" + analyticsEvent + "?", StringComparison.Ordinal)).ToList();

    public IEnumerable<LogLine> Errors => Scene.Log.Lines.Where(l => l.Level == LogLevel.Error);

    /// <summary>Effect names registered as short silent clips.</summary>
    public static readonly string[] Effects = ["Bouh0", "Impact", "Laugh0", "Lose0", "Female_Run0", "Female_Run1", "Male_Run0", "Male_Fall0", "Message", "Paf", "stamp2", "Klaxon0", "Klaxon1", "Klaxon2", "Basketball", "Pumping", "Swing-high", "Swing-low"];

    /// <summary>Steps frames of 1/60 s.</summary>
    public void Frames(int count) => Scene.Advance(count, Frame);

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds) => Scene.AdvanceSeconds(seconds, Frame);

    /// <summary>Steps until the condition holds, at most <paramref name="maxSeconds"/>; returns whether it held.</summary>
    public bool Until(Func<bool> condition, float maxSeconds = 10f)
    {
        for (int i = 0; i < maxSeconds / Frame; i++)
        {
            if (condition()) return true;
            Scene.Step(Frame);
        }
        return condition();
    }

    /// <summary>
    /// Steps frames until the condition holds, giving up after <paramref name="maxRealSeconds"/> of real
    /// time: for conditions that wait on the network, which keeps the machine's pace, not the game's.
    /// </summary>
    public bool UntilReal(Func<bool> condition, float maxRealSeconds = 30)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (!condition() && DateTime.UtcNow < giveUp)
        {
            Scene.Step(Frame);
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Starts the game and waits until the advertisements are loaded.</summary>
    public GameHarness Started()
    {
        Frames(2);
        Until(() => Ads.IsRewardBasedVideo() && Sdk.IsInterstitialReady(HVConfigFor(Ads).AndroidInterstitial));
        return this;
    }

    private static HVConfig HVConfigFor(AdsManager ads) => ads.hvManager.hvConfig;

    private static void RegisterSilentSounds(ResourceRegistry registry)
    {
        foreach (string name in Effects) registry.Register("Sounds/Effects/" + name, Silent(name));
        for (int i = 0; i < 4; i++) registry.Register("Sounds/Musics/Music" + i, Silent("Music" + i, loop: true));
    }

    private static AudioClip Silent(string name, bool loop = false) => new(name, new float[2205], 22050, loop);
}
