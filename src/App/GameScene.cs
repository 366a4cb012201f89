using Halvard.Content.Config;
using Halvard.Content.Scenes;
using Halvard.Engine.Core;
using Halvard.Engine.Logging;
using Halvard.Engine.Physics;
using Halvard.Engine.Storage;
using Halvard.Sdk.Ads;
using Halvard.GameUtils;

namespace Halvard.App;

/// <summary>The game itself: its persistent store in the data folder, its events into the run's event log, then the shipped scene.</summary>
public static class GameScene
{
    public const string Name = "game";

    /// <summary>The shipped configuration, pointed at another game server when the command line names one.</summary>
    private static HVConfig? ConfigFor(Scene scene, AppOptions options)
    {
        if (options.ServerUrl is not { } server) return null;
        var config = HVConfig.FromJson(HVConfigResource.Json, scene.Log);
        config.UrlProd = config.UrlDev = server;
        return config;
    }

    public static void Build(Scene scene, AppOptions options)
    {
        // The physics code compiles on a worker while the game loads, not at the first contact in play.
        PhysicsWarmUp.Start();
        // So are the template copies, before the first map and crowd are copied.
        CopyPlans.Start(typeof(Component).Assembly, typeof(Game).Assembly, typeof(GameSceneBuilder).Assembly, typeof(AdMediation).Assembly);
        scene.GetSystem<StorageSystem>().Store = KeyValueStore.Open(options.DataDir, scene.Log);
        var events = scene.GetSystem<EventLog>();
        scene.GetSystem<GameEvents>().Published += gameEvent => events.Publish(gameEvent);
        if (options.ConsentApplies) scene.GetSystem<AdMediation>().Settings.ConsentDialog = ConsentDialogState.Applies;
        GameSceneBuilder.Build(scene, new GameSceneOptions(Config: ConfigFor(scene, options)));
        StartMap.Store(scene, options.World, options.Map);
        // Loading leaves tens of megabytes of garbage: collected now, not by a pause in the first frames.
        GC.Collect();
    }
}
