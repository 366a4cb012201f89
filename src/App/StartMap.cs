using Halvard.Engine.Core;

namespace Halvard.App;

/// <summary>
/// Starts the game on a chosen world and map by storing them as the progress, so the game loads them
/// as it would for a returning player. A world or map the catalogue does not have is logged and changes nothing.
/// </summary>
public static class StartMap
{
    /// <summary>Stores world <paramref name="world"/> (the stored one when null) and map <paramref name="map"/> (0 when null) as the progress.</summary>
    public static void Store(Scene scene, int? world, int? map)
    {
        if (world is null && map is null) return;
        if (HVBehaviour.DATAMANAGER is not { } progress || HVBehaviour.RESOURCESMANAGER is not { } catalogue)
        {
            scene.Log.Error("StartMap: the scene has no progress or catalogue; the stored progress is kept");
            return;
        }
        var worlds = catalogue.Worlds;
        int w = world ?? progress.GetWorld();
        int m = map ?? 0;
        if (w < 0 || w >= worlds.Count || m < 0 || m >= worlds[w].maps.Length)
        {
            scene.Log.Error($"StartMap: no map {m} in world {w} (worlds: {worlds.Count}, maps there: {(w >= 0 && w < worlds.Count ? worlds[w].maps.Length : 0)}); the stored progress is kept");
            return;
        }
        progress.SetInt(DataManager.WORLD_, w);
        progress.ResetWorldMap(m);
    }
}
