using Halvard.Content.Config;
using Halvard.Content.Scenes;
using Halvard.Engine.Core;
using Halvard.Engine.Logging;
using Halvard.Engine.Storage;
using Halvard.GameUtils;

namespace Halvard.GameServer.Tests.Support;

/// <summary>The shipped game scene, headless over an in-memory store, talking to a server at <c>baseUrl</c>.</summary>
public sealed class GameClient
{
    public const float Frame = 1f / 60f;

    public GameClient(string baseUrl, Action<HVConfig>? configure = null)
    {
        HVBehaviour.ResetRegistry();
        BaseManager.ResetRoot();
        Scene = new Scene(seed: 5);
        Scene.Log.WriteToConsole = false;
        Scene.GetSystem<StorageSystem>().Store = KeyValueStore.InMemory(Scene.Log);
        var config = HVConfig.FromJson(HVConfigResource.Json, Scene.Log);
        config.UrlProd = config.UrlDev = baseUrl;
        configure?.Invoke(config);
        GameSceneBuilder.Build(Scene, new GameSceneOptions(config));
    }

    public Scene Scene { get; }

    public HVManager Framework => HVBehaviour.HVMANAGER!;

    public Ads CrossPromotion => Scene.FindObjectOfType<Ads>()!;

    /// <summary>
    /// Steps frames until the condition holds, giving up after <paramref name="maxRealSeconds"/> of real
    /// time (the server answers on other threads, at the machine's pace); returns whether it held.
    /// </summary>
    public bool Until(Func<bool> condition, float maxRealSeconds = 30)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (!condition() && DateTime.UtcNow < giveUp)
        {
            Scene.Step(Frame);
            Thread.Sleep(1);
        }
        return condition();
    }

    public IEnumerable<LogLine> Lines(LogLevel level) => Scene.Log.Lines.Where(l => l.Level == level);
}
