using System.Numerics;
using Halvard.Content.Props;
using Halvard.Content.Style;
using Halvard.Engine.Core;

namespace Halvard.Content.Maps;

/// <summary>
/// The flying mode's player: the plane's spot by the raised right hand, nose forward, the plane
/// template on its own layer, and the camera rig that rests on the play view and follows each flight.
/// </summary>
/// <remarks>
/// The plane's layer is left out of its own crash test, so it never crashes into itself; triggers
/// (fear zones, spots) never end a flight either. Everything else solid does: ground, walls, trees,
/// vehicles, walkers.
/// </remarks>
public static class PlaneRig
{
    public const string PlaneSpot = "PlaneSpot";

    /// <summary>The camera rig's rest spot, its parent.</summary>
    public const string CamRest = "CamRest";

    /// <summary>Where a new plane waits in the character's space: by the raised right hand, clear of the character's own capsule.</summary>
    public static readonly Vector3 HandSpot = new(0.28f, 1.62f, 0.5f);

    /// <summary>The rest spot of the rig on the play view, and the rig on it as the map's "CamPos"; the camera follows the rig.</summary>
    public static void CameraRig(MapSite site)
    {
        var rest = new GameObject(CamRest, site.Root.Transform);
        MapCamera.PlacePlay(rest, site.Plan);
        new GameObject(AMap.CAM_POS, rest.Transform).AddComponent<FlyCamera>();
        MapCamera.PlaceEnd(new GameObject(AMap.CAM_END, site.Root.Transform), site.Plan);
        site.Map.dynamicCamera = true;
    }

    /// <summary>The mode's player component with the zones' anchor, the camera rig and the plane template.</summary>
    public static APlayer AddPlayer(MapSite site)
    {
        var player = site.Player.AddComponent<PlayerFly>();
        player.fearPos = site.FearPos;
        player.CamPos = site.Root.GetComponentInChildren<FlyCamera>();
        var plane = Throwables.PaperPlane();
        OnLayer(plane, PlayerFly.PLANE_LAYER);
        player.PaperPlanePrefab = plane;
        return player;
    }

    /// <summary>The plane's spot on the character built for the map: its -X (the nose) looks forward.</summary>
    public static void AddProps(MapSite site)
    {
        var player = site.Player.GetComponent<PlayerFly>()!;
        var character = site.Player.GetComponentInChildren<PlayerCharacter>()!.Transform;
        player.handSpot = Parts.Marker(character, PlaneSpot, HandSpot, new Vector3(0, 90, 0));
    }

    private static void OnLayer(GameObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children) OnLayer(child.GameObject, layer);
    }
}
