using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard;

public partial class FearData
{
    public const string MASK = "Mask";

    /// <summary>Sorting order of a zone's disc within its family's layer.</summary>
    public const int AREA_SORTING_ORDER = 1;

    /// <summary>
    /// Authoring: rebuilds every zone object of the three containers from <see cref="pzArea"/> (and
    /// <see cref="pzOutline"/>), one per array element, sized and layered for its family.
    /// </summary>
    /// <remarks>Needs the fear data in a scene (copies are made by the scene); it is not run during play.</remarks>
    public void GenerateAreas()
    {
        if (Scene is null)
        {
            Log.Error(Name + " generates its areas only in a scene");
            return;
        }
        _GenerateAreas(reactContainer, React, SortingLayers.React, REACT_SIZE);
        _GenerateAreas(fearContainer, Fear, SortingLayers.Fear, ZONE_SIZE);
        _GenerateAreas(jumpScareContainer, JumpScare, SortingLayers.Scare, ZONE_SIZE);
    }

    /// <summary>Keeps at most one zone object per element, replaces each by a fresh area at its place, and adds the missing ones.</summary>
    public void _GenerateAreas(GameObject? container, FearInfo[] array, string layer, float size = ZONE_SIZE)
    {
        if (container is null || pzArea is null || Scene is not { } scene) return;
        var children = container.Transform;
        for (int i = children.ChildCount - 1; i >= array.Length; i--) scene.DestroyImmediate(children.GetChild(i).GameObject);
        for (int i = 0; i < children.ChildCount; i++)
        {
            var old = children.GetChild(i);
            int sibling = old.SiblingIndex;
            var area = scene.Instantiate(pzArea, children);
            area.Transform.Position = old.Position;
            scene.DestroyImmediate(old.GameObject);
            area.Transform.SiblingIndex = sibling;
            Dress(area, array[i], layer, size);
        }
        for (int i = children.ChildCount; i < array.Length; i++) Dress(scene.Instantiate(pzArea, children), array[i], layer, size);
    }

    private void Dress(GameObject area, FearInfo info, string layer, float size)
    {
        if (!noOutlines && pzOutline is not null) Scene!.Instantiate(pzOutline, area.Transform).Name = FearZone.OUTLINE;
        area.Transform.LocalScale = new Vector3(info.dist / size);
        info.pos = area;
        if (area.GetChildByNameRec(FearZone.SPRITE)?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
            sprite.SortingLayer = layer;
            sprite.SortingOrder = AREA_SORTING_ORDER;
        }
        if (area.GetChildByNameRec(MASK)?.GetComponent<SpriteMask>() is { } mask)
        {
            mask.FrontSortingLayer = layer;
            mask.BackSortingLayer = SortingLayers.Default;
            mask.AlphaCutoff = 1f;
        }
    }
}
