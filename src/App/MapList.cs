using System.Text.Json;
using Halvard.Content.Scenes;
using Halvard.Engine.Core;
using Halvard.Engine.Storage;

namespace Halvard.App;

/// <summary>Lists the game's maps as its catalogue orders them: one JSON line each, with how it is played.</summary>
public static class MapList
{
    /// <summary>One map in play order.</summary>
    public sealed record Entry(int world, int map, string mapName, string mode, string mapType);

    /// <summary>The maps of every world, read from the catalogue of a game scene that is built and never stepped.</summary>
    public static IReadOnlyList<Entry> Read(int seed)
    {
        var scene = new Scene(seed);
        scene.Log.WriteToConsole = false;
        scene.GetSystem<StorageSystem>().Store = KeyValueStore.InMemory(scene.Log);
        GameSceneBuilder.Build(scene);
        var entries = new List<Entry>();
        foreach (var world in HVBehaviour.RESOURCESMANAGER?.Worlds ?? [])
            for (int m = 0; m < world.maps.Length; m++)
            {
                var template = world.maps[m];
                var player = template.GetComponentInChildren<APlayer>(includeInactive: true);
                entries.Add(new Entry(world.num, m, template.Name, player?.GetType().Name ?? "", template.GetType().Name));
            }
        scene.Quit();
        return entries;
    }

    /// <summary>Writes the list to <paramref name="output"/>; returns the exit code.</summary>
    public static int Print(TextWriter output, int seed)
    {
        foreach (var entry in Read(seed)) output.WriteLine(JsonSerializer.Serialize(entry));
        return AppRun.ExitOk;
    }
}
