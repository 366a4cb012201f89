using System.Globalization;
using System.Numerics;
using Halvard.Content.Catalogue;
using Halvard.Content.People;
using Halvard.Content.Props;
using Halvard.Content.Vehicles;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Engine.Splines;

namespace Halvard.Content.Maps;

/// <summary>
/// The player, target and props of the three launcher modes, on the world's <see cref="LauncherPlan"/>:
/// a target marker on its path, the thrown fireworks in the hand, and for the helicopter the helicopter
/// itself, flying its route with the character in its door and the target beneath it.
/// </summary>
public static class LauncherSites
{
    /// <summary>Name of the target spot.</summary>
    public const string Target = "Target";

    /// <summary>Name of the target's path.</summary>
    public const string TargetPath = "TargetPath";

    /// <summary>Name of the helicopter's route.</summary>
    public const string HelicoRoute = "HelicoRoute";

    /// <summary>Route speed of the helicopter at the start of a map, world units per second.</summary>
    public const float StartSpeed = 2.2f;

    /// <summary>How far ahead of the helicopter, along its route, the target spot runs.</summary>
    public const float TargetAhead = 0.3f;

    /// <summary>The launcher: bags lobbed onto a spot slid along the street.</summary>
    public static APlayer AddLauncher(MapSite site) => Wire(site.Player.AddComponent<PlayerLauncher>(), site);

    /// <summary>The firecracker thrower: crackers thrown at a standing spot.</summary>
    public static APlayer AddCrackerThrower(MapSite site) => Wire(site.Player.AddComponent<PlayerCrackerThrower>(), site);

    /// <summary>The helicopter: bags dropped from its door on the spot beneath it.</summary>
    public static APlayer AddHelico(MapSite site) => Wire(site.Player.AddComponent<HelicoLauncher>(), site);

    /// <summary>The launcher's target on its path and the bags in the hand.</summary>
    public static void LauncherProps(MapSite site)
    {
        var plan = PlanOf(site);
        var player = site.Player.GetComponent<PlayerLauncher>()!;
        player.target = Marker(site.Root.Transform, Path(site.Root.Transform, TargetPath, plan.TargetPath, closed: false), plan.TargetStart);
        Hand(player, FireworkTemplates.Bag());
    }

    /// <summary>The firecracker target standing on its spot, zones that light up, and crackers in the hand.</summary>
    public static void CrackerProps(MapSite site)
    {
        var plan = PlanOf(site);
        var player = site.Player.GetComponent<PlayerLauncher>()!;
        var spot = Path(site.Root.Transform, TargetPath, [plan.CrackerSpot, plan.CrackerSpot + site.Plan.Forward], closed: false);
        player.target = Marker(site.Root.Transform, spot, 0f);
        Hand(player, FireworkTemplates.Rocket());
        if (site.Root.GetComponentInChildren<FearData>() is { } fear) LightableZones(fear);
    }

    /// <summary>The helicopter on its route carrying the character in its door, with the target spot beneath it.</summary>
    public static void HelicoProps(MapSite site)
    {
        var plan = PlanOf(site);
        var player = site.Player.GetComponent<HelicoLauncher>()!;
        var route = Path(site.Root.Transform, HelicoRoute, plan.Route(), closed: true);
        var helico = site.Player.AddComponent<SplineFollower>();
        helico.Spline = route;
        helico.Speed = StartSpeed;
        player.helico = helico;
        HelicopterBuilder.Build().Transform.SetParent(site.Player.Transform, worldPositionStays: false);
        if (player.character is { } character)
        {
            character.Transform.LocalPosition = HelicopterBuilder.DoorSpot;
            character.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        }
        // The spot rides with the helicopter, on the ground below its door, so its follower has no path of its own.
        var target = MarkerObject(site.Player.Transform);
        target.Transform.LocalPosition = new Vector3(HelicopterBuilder.DoorSpot.X + 0.4f, -LauncherPlan.FlightHeight, TargetAhead);
        player.target = target.AddComponent<SplineFollower>();
        player.target.Follow = false;
        player.target.FaceDirection = false;
        Hand(player, FireworkTemplates.Bag());
    }

    private static APlayer Wire(PlayerLauncher player, MapSite site)
    {
        player.fearPos = site.FearPos;
        return player;
    }

    private static LauncherPlan PlanOf(MapSite site) => LauncherPlans.All[Math.Clamp(site.Design.World, 0, LauncherPlans.All.Count - 1)];

    // The character's hand holds the objects and its clip events go to the player.
    private static void Hand(PlayerLauncher player, GameObject thrown)
    {
        if (player.character is not { } character) return;
        player.handSpot = character.GetChildByNameRec(HumanBones.HandSpot, assert: false);
        player.objectPrefab = [thrown];
        character.AddComponent<LauncherClipEvents>().launcher = player;
    }

    private static Spline Path(Transform map, string name, IReadOnlyList<Vector3> points, bool closed)
    {
        var path = new GameObject(name, map);
        for (int i = 0; i < points.Count; i++)
            new GameObject("P" + i.ToString(CultureInfo.InvariantCulture), path.Transform).Transform.Position = points[i];
        var spline = path.AddComponent<Spline>();
        spline.Closed = closed;
        return spline;
    }

    private static SplineFollower Marker(Transform map, Spline path, float start)
    {
        var follower = MarkerObject(map).AddComponent<SplineFollower>();
        follower.Spline = path;
        follower.StartFraction = start;
        follower.Follow = false;
        follower.FaceDirection = false;
        follower.Transform.Position = path.PositionAt(start);
        return follower;
    }

    private static GameObject MarkerObject(Transform parent)
    {
        var marker = StreetProps.TargetMarker();
        marker.Name = Target;
        marker.Transform.SetParent(parent, worldPositionStays: false);
        return marker;
    }

    // Each zone gets a clear disc of its own on its object, which the firecracker thrower lights when the zone rates someone.
    private static void LightableZones(FearData fear)
    {
        foreach (var (zones, family) in new[] { (fear.React, FearZoneArt.React), (fear.Fear, FearZoneArt.Fear), (fear.JumpScare, FearZoneArt.JumpScare) })
        {
            foreach (var zone in zones)
            {
                var disc = zone.pos!.AddComponent<MeshRenderer>();
                disc.Mesh = MeshFactory.Disc(family.Size, 40);
                disc.Material = new Material(family.Color.WithAlpha(0f), unlit: true);
            }
        }
    }
}
