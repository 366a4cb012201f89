using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Maps;

/// <summary>
/// The zone objects of a map's fear data: a flat disc ("Sprite") hidden under stronger zones by its
/// family's mask ("Mask"), and an outline ring ("Outline(Clone)"), all scaled with the zone's radius.
/// </summary>
public static class FearZoneArt
{
    /// <summary>One family: its array, container, sorting layer, scale divisor and colour.</summary>
    public sealed record Family(string Name, string Layer, float Size, Color Color);

    public static readonly Family React = new("React", SortingLayers.React, FearData.REACT_SIZE, Color.FromHex("#5EE07A"));
    public static readonly Family Fear = new("Fear", SortingLayers.Fear, FearData.ZONE_SIZE, Color.FromHex("#3FA2FF"));
    public static readonly Family JumpScare = new("JumpScare", SortingLayers.Scare, FearData.ZONE_SIZE, Color.FromHex("#FF4D5E"));

    /// <summary>Lift above the ground so discs do not fight with its surface.</summary>
    private const float Lift = 0.03f;

    private const float RingWidth = 0.07f;

    /// <summary>A container of zones of one family, with one zone of radius <paramref name="radius"/> at each centre.</summary>
    public static (GameObject Container, FearData.FearInfo[] Zones) Build(Transform parent, Family family, IReadOnlyList<Vector3> centres, float radius)
    {
        var container = new GameObject(family.Name, parent);
        var zones = new FearData.FearInfo[centres.Count];
        for (int i = 0; i < centres.Count; i++)
            zones[i] = new FearData.FearInfo { dist = radius, spotColor = family.Color, pos = Zone(container.Transform, family, i, centres[i], radius) };
        return (container, zones);
    }

    private static GameObject Zone(Transform container, Family family, int index, Vector3 centre, float radius)
    {
        var zone = new GameObject(family.Name + index.ToString(System.Globalization.CultureInfo.InvariantCulture), container);
        zone.Transform.Position = centre + new Vector3(0, Lift, 0);
        zone.Transform.LocalScale = new Vector3(radius / family.Size);
        float diameter = family.Size * 2;

        var disc = new GameObject(FearZone.SPRITE, zone.Transform).AddComponent<SpriteRenderer>();
        disc.Size = new Vector2(diameter);
        disc.Material = new Material(family.Color.WithAlpha(0f), unlit: true);
        disc.SortingLayer = family.Layer;
        disc.SortingOrder = FearData.AREA_SORTING_ORDER;
        disc.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;

        var mask = new GameObject(FearData.MASK, zone.Transform).AddComponent<SpriteMask>();
        mask.Size = diameter;
        mask.FrontSortingLayer = family.Layer;
        mask.BackSortingLayer = SortingLayers.Default;
        mask.AlphaCutoff = 1f;

        var outline = new GameObject(FearZone.OUTLINE, zone.Transform).AddComponent<MeshRenderer>();
        outline.Transform.LocalPosition = new Vector3(0, 0.005f, 0);
        outline.Mesh = MeshFactory.Ring(family.Size * (1 - RingWidth), family.Size, 48);
        outline.Material = new Material(family.Color.WithAlpha(FearData.OUTLINE_ALPHA), unlit: true);
        return zone;
    }
}
