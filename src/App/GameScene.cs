using Halvard.Content.Scenes;
using Halvard.Engine.Core;
using Halvard.Engine.Logging;
using Halvard.Engine.Storage;
using Halvard.Sdk.Ads;

namespace Halvard.App;

/// <summary>The game itself: its persistent store in the data folder, its events into the run's event log, then the shipped scene.</summary>
public static class GameScene
{
    public const string Name = "game";

    public static void Build(Scene scene, AppOptions options)
    {
        scene.GetSystem<StorageSystem>().Store = KeyValueStore.Open(options.DataDir, scene.Log);
        var events = scene.GetSystem<EventLog>();
        scene.GetSystem<GameEvents>().Published += gameEvent => events.Publish(gameEvent);
        if (options.ConsentApplies) scene.GetSystem<AdMediation>().Settings.ConsentDialog = ConsentDialogState.Applies;
        GameSceneBuilder.Build(scene);
        StartMap.Store(scene, options.World, options.Map);
    }
}
