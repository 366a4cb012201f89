using Halvard.Engine.Core;

namespace Halvard;

/// <summary>
/// The scenery shared by a run of maps: builds its navigation meshes once when created and swaps
/// the current map in and out.
/// </summary>
public sealed class World : HVBehaviour
{
    [NonSerialized] private AMap? _map;
    [NonSerialized] private int _num;

    /// <summary>The map copy currently in play, a child of the world.</summary>
    public AMap? map => _map;

    /// <summary>Catalogue index of this world; set by the reset that created it.</summary>
    public int num
    {
        get => _num;
        set => _num = value;
    }

    protected override void Awake()
    {
        base.Awake();
        BakeNavMesh();
    }

    /// <summary>Replaces the map by a fresh copy of the one the progress designates.</summary>
    /// <remarks>The old map is removed at the end of the frame; until then both coexist.</remarks>
    public void LoadMap()
    {
        if (_map.Exists()) Scene!.Destroy(_map!.GameObject);
        var template = GetCurrentMap();
        if (template is null)
        {
            Log.Error("World: no map at index " + dataManager.GetWorldMap());
            _map = null;
            return;
        }
        _map = Scene!.Instantiate(template, Transform);
        UpdateUiWorldMaps();
    }

    /// <summary>The map template at the stored map index of the current world.</summary>
    /// <remarks>An index beyond the world's maps (a newer version with fewer maps) falls back to the last map.</remarks>
    public AMap? GetCurrentMap()
    {
        var maps = resourcesManager.GetWorld()?.maps;
        if (maps is null || maps.Length == 0) return null;
        return maps[Math.Clamp(dataManager.GetWorldMap(), 0, maps.Length - 1)];
    }

    /// <summary>Builds the navigation mesh of every surface on the world and its descendants.</summary>
    public void BakeNavMesh() => NavMeshBaker.BakeAll(GameObject);

    /// <summary>Refreshes the home menu's world-map strip.</summary>
    public void UpdateUiWorldMaps()
    {
        var strip = GAME?.menuHome?.uiWorldMaps;
        var current = resourcesManager.GetWorld();
        if (strip is null || current is null) return;
        var maps = new UIWorldMaps.MapData[current.maps.Length];
        for (int i = 0; i < maps.Length; i++) maps[i] = new UIWorldMaps.MapData { sprite = current.maps[i].icon };
        strip.Reset(current.icon, resourcesManager.GetNextWorld()?.icon, maps, dataManager.GetWorldMap());
    }
}
