using System.Globalization;
using System.Numerics;
using Halvard.Content.Animations;
using Halvard.Content.Catalogue;
using Halvard.Content.Icons;
using Halvard.Content.Players;
using Halvard.Content.Worlds;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Engine.Splines;

namespace Halvard.Content.Maps;

/// <summary>
/// Builds a map template from its <see cref="MapDesign"/>, its world's <see cref="StreetPlan"/> and the
/// world's <see cref="WorldLayout"/>: the fear zones under their anchor, the player, camera and props of
/// the design's mode (its row in <see cref="PlayModes"/>), walking paths and traffic.
/// </summary>
/// <remarks>The map is placed at the world's origin, so its positions are the world's own.</remarks>
public static class MapBuilder
{
    /// <summary>Pedestrians placed on each path when the map starts.</summary>
    public const int StartCrowd = 4;

    /// <summary>Shoppers already on their way in when the map starts, a few steps apart.</summary>
    public const int ShopCrowd = 4;

    /// <summary>How far in front of the player a danger pedestrian stops to catch it.</summary>
    public const float DangerHitDistance = 1.1f;

    // Zone groups sit a little apart so the three discs of a group read as rings round one target.
    private const float FearAhead = 0.4f;
    private const float JumpScareAhead = 0.8f;

    /// <summary>Name of the anchor of the map's fear zones, under the "FearData" object.</summary>
    public const string FearPos = "FearPos";

    /// <summary>Builds the map of <paramref name="design"/>; a mode without a row in <see cref="PlayModes"/> builds nothing.</summary>
    public static GameObject? Build(MapDesign design, StreetPlan plan, WorldLayout layout)
    {
        if (PlayModes.Of(design.Mode) is not { } mode) return null;
        var root = new GameObject(design.Name);
        AMap map = design.Type == MapType.Phone ? root.AddComponent<MapPhone>() : root.AddComponent<MapDefault>();
        map.fearDivider = design.FearDivider;
        map.isNoSpawnBus = design.NoBus;
        map.moveType = mode.MoveHelp;
        map.carryPercentage = design.Carry;
        map.leashPercentage = design.Leash;
        map.hitAnimation = DangerClips.All()[design.Hit % DangerClips.Count];
        if (design.IsBoss) map.icon = design.World % 2 == 0 ? WorldIcons.BossCrown : WorldIcons.BossStar;

        new GameObject(AMap.DANGER_HIT_POSITION, root.Transform).Transform.Position = plan.PlayerSpot + plan.Forward * DangerHitDistance;
        var fearPos = AddFearData(root.Transform, design, plan);
        var site = new MapSite(root, map, Stand(root.Transform, plan), fearPos, design, plan, layout);
        mode.CameraRig(site);
        AddPlayer(site, mode);
        mode.AddProps(site);
        AddWinConfetti(root.Transform, plan);
        AddPeoples(root.Transform, design, plan);
        AddStreetProps(root.Transform, design, plan);
        AddTraffic(root.Transform, design, layout);
        return root;
    }

    /// <summary>The "Player" object on the plan's stand, facing down the street; the mode's player component goes there.</summary>
    internal static GameObject Stand(Transform map, StreetPlan plan)
    {
        var player = new GameObject("Player", map);
        player.Transform.Position = plan.PlayerSpot;
        player.Transform.Rotation = Rotations.FromEuler(0, plan.Facing, 0);
        return player;
    }

    /// <summary>Adds the mode's player to the site's stand with the mode's character.</summary>
    internal static void AddPlayer(MapSite site, PlayModeRow mode)
    {
        var player = mode.AddPlayer(site);
        var character = PlayerCharacterBuilder.Build(mode.Character);
        character.Transform.SetParent(site.Player.Transform, worldPositionStays: false);
        character.AddComponent<PlayerCharacter>().endCameraSpot = character.GetChildByNameRec(PlayerCharacterBuilder.EndCameraSpot, assert: false);
        player.character = character;
    }

    private static void AddWinConfetti(Transform map, StreetPlan plan)
    {
        var onWin = new GameObject(AMap.ON_WIN, map);
        onWin.Transform.Position = plan.PlayerSpot + plan.Forward * 2f + new Vector3(0, 3f, 0);
        var confetti = onWin.AddComponent<ParticleEffect>();
        confetti.Kind = ParticleKind.Confetti;
        confetti.Count = 80;
        confetti.Duration = 2f;
        confetti.PlayOnAwake = true;
    }

    // The zones sit under an anchor at the first zone group's centre, so a mode that moves the anchor carries them all.
    private static GameObject AddFearData(Transform map, MapDesign design, StreetPlan plan)
    {
        var holder = new GameObject("FearData", map);
        var fear = holder.AddComponent<FearData>();
        var centres = plan.ZoneCentres.Take(design.Spots).ToArray();
        var anchor = new GameObject(FearPos, holder.Transform);
        anchor.Transform.Position = centres.Length > 0 ? centres[0] : plan.PlayerSpot;
        var zones = anchor.Transform;
        var toward = plan.Forward;
        (fear.reactContainer, fear.React) = FearZoneArt.Build(zones, FearZoneArt.React, centres, design.ReactRadius);
        (fear.fearContainer, fear.Fear) = FearZoneArt.Build(zones, FearZoneArt.Fear,
            [.. centres.Select(c => c - toward * FearAhead)], design.ReactRadius / FearData.FEAR_RADIUS_DIVISOR);
        (fear.jumpScareContainer, fear.JumpScare) = FearZoneArt.Build(zones, FearZoneArt.JumpScare,
            [.. centres.Select(c => c - toward * JumpScareAhead)], design.ReactRadius / FearData.JUMP_SCARE_RADIUS_DIVISOR);

        // Frightened walkers flee to the far ends of the routes.
        fear.runDirections = new GameObject("RunDirections", holder.Transform);
        int n = 0;
        foreach (int route in design.Routes)
        {
            foreach (var end in (Vector3[])[plan.Routes[route][0], plan.Routes[route][^1]])
            {
                var marker = new GameObject("Direction" + (n++).ToString(CultureInfo.InvariantCulture), fear.runDirections.Transform);
                new GameObject("Point", marker.Transform).Transform.Position = end;
            }
        }
        return anchor;
    }

    private static void AddPeoples(Transform map, MapDesign design, StreetPlan plan)
    {
        new GameObject(PeoplesPath.PEOPLES_CONTAINER, map);
        var holder = new GameObject("PeoplesPath", map);
        var spawner = holder.AddComponent<PeoplesPath>();
        spawner.spawnTimeMin = design.PeopleSpawn.Min;
        spawner.spawnTimeMax = design.PeopleSpawn.Max;
        spawner.dangerSpawn = design.DangerSpawn;
        var paths = new List<PeoplesPath.PathInfo>();
        foreach (int route in design.Routes) paths.Add(Path(holder.Transform, plan.Routes[route], "Path" + route.ToString(CultureInfo.InvariantCulture), StartCrowd));
        if (design.Door) paths.Add(Path(holder.Transform, plan.Shop.Route, "ShopPath", ShopCrowd));
        var bonus = Path(holder.Transform, plan.Routes[design.BonusRoute], "BonusPath", 0);
        bonus.isBonus = true;
        bonus.isNotSpawnDanger = true;
        paths.Add(bonus);
        spawner.pathsInfo = [.. paths];
    }

    private static void AddStreetProps(Transform map, MapDesign design, StreetPlan plan)
    {
        if (design.Door)
        {
            var doors = PropTemplates.StreetProp(PropTemplates.Doors);
            doors.Transform.SetParent(map, worldPositionStays: false);
            doors.Transform.Position = plan.Shop.Doors;
            doors.Transform.Rotation = Rotations.FromEuler(0, plan.Shop.Yaw, 0);
        }
        if (design.Trap)
        {
            var trap = PropTemplates.StreetProp(PropTemplates.BananaPeel);
            trap.Transform.SetParent(map, worldPositionStays: false);
            trap.Transform.Position = plan.Trap;
        }
    }

    private static PeoplesPath.PathInfo Path(Transform parent, Vector3[] corners, string name, int crowd)
    {
        var path = new GameObject(name, parent);
        var steps = RouteSteps.Of(corners);
        for (int i = 0; i < steps.Count; i++)
            new GameObject("Step" + i.ToString(CultureInfo.InvariantCulture), path.Transform).Transform.Position = steps[i];
        // The crowd stands on the first steps, which are spread over the route's start.
        return new PeoplesPath.PathInfo { walkingStep = path, startDistance = Math.Min(crowd, steps.Count - 1) };
    }

    private static void AddTraffic(Transform map, MapDesign design, WorldLayout layout)
    {
        var holder = new GameObject("CarsSpawner", map);
        var spawner = holder.AddComponent<CarsSpawner>();
        spawner.carsSpawn = new GameObject("Cars", holder.Transform);
        var roads = new List<CarsSpawner.PeoplesSpline>();
        var schedule = TrafficSchedule.For(layout.Lanes, design.CarSpawn);
        for (int l = 0; l < layout.Lanes.Count; l++)
        {
            var road = new GameObject(layout.Lanes[l].Name, holder.Transform);
            var lane = schedule[l];
            for (int i = 0; i < lane.Points.Count; i++)
                new GameObject("P" + i.ToString(CultureInfo.InvariantCulture), road.Transform).Transform.Position = lane.Points[i];
            roads.Add(new CarsSpawner.PeoplesSpline { spline = road.AddComponent<Spline>(), spawnTimeMin = lane.SpawnTimeMin, spawnTimeMax = lane.SpawnTimeMax });
        }
        spawner.splines = [.. roads];
    }
}
