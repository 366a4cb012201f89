using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Sprites;

namespace Halvard;

/// <summary>The world-map strip of the home menu: one step per map of the current world between the current and next world icons.</summary>
public sealed class UIWorldMaps : HVBehaviour
{
    /// <summary>Width of the strip without steps, in interface units.</summary>
    public const float BASE_WIDTH = 520f;

    /// <summary>Width each step adds to the strip.</summary>
    public const float STEP_WIDTH = 34f;

    /// <summary>One map as the strip shows it.</summary>
    [Serializable]
    public sealed class MapData
    {
        /// <summary>The map's special icon, or none.</summary>
        public Sprite? sprite;

        /// <summary>Never set by the game.</summary>
        public Sprite? spriteDone;
    }

    /// <summary>Template of one step; carries a <see cref="UIWorldMap"/>.</summary>
    public GameObject? uiWorldMaps;

    /// <summary>Container of the step copies.</summary>
    public GameObject? steps;

    public Image? iWorldCurrent;
    public Image? iWorldNext;

    /// <summary>Rebuilds the strip for the given world icons, maps and current map.</summary>
    public void Reset(Sprite? current, Sprite? next, MapData[] maps, int currentMap)
    {
        if (iWorldCurrent is not null) iWorldCurrent.Sprite = current;
        if (iWorldNext is not null) iWorldNext.Sprite = next;
        ClearWorldMaps();
        InitWorld(maps, currentMap);
    }

    /// <summary>Destroys every step (at the end of the frame).</summary>
    public void ClearWorldMaps()
    {
        if (!steps.Exists()) return;
        foreach (var step in steps!.Transform.Children) Scene!.Destroy(step.GameObject);
    }

    /// <summary>Makes one step per map, then sizes the strip to the number of maps.</summary>
    public void InitWorld(MapData[] maps, int currentMap)
    {
        if (uiWorldMaps is null || !steps.Exists()) return;
        for (int num = 0; num < maps.Length; num++)
        {
            var step = Scene!.Instantiate(uiWorldMaps, steps!.Transform);
            step.GetComponent<UIWorldMap>()?.Init(maps[num], num, currentMap);
        }
        if (GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new System.Numerics.Vector2(BASE_WIDTH + STEP_WIDTH * maps.Length, rect.SizeDelta.Y);
    }

    /// <summary>The live steps under the container, in order.</summary>
    public UIWorldMap[] GetWorldMaps()
    {
        if (!steps.Exists()) return [];
        var found = new List<UIWorldMap>();
        foreach (var child in steps!.Transform.Children)
            if (!child.GameObject.IsDestroyPending && child.GameObject.GetComponent<UIWorldMap>() is { } step) found.Add(step);
        return [.. found];
    }

    /// <summary>Marks the current map on every step.</summary>
    public void SetCurrentMap(int currentMap)
    {
        foreach (var step in GetWorldMaps()) step.SetCurrentMap(currentMap);
    }
}
