/*
 * Checks the built maps of each world: their anchors, fear zones, walking paths, car lanes,
 * difficulty order and play modes. Each theory runs once per world and takes that world's stage,
 * with its maps, layout, navigation and camera, from the shared StreetStages fixture. Some tests
 * compare the maps with the designs or lanes they come from, others measure geometry, such as
 * steps against the navigation mesh or vehicles against each other. Since the stages are shared, a
 * test that moves part of a map has to put it back.
 */
using System.Numerics;
using Halvard.Content.Maps;
using Halvard.Content.Worlds;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;
using Halvard.Engine.Splines;

namespace Halvard.Tests.Content.Maps;

public sealed class MapTemplateTests(StreetStages stages) : IClassFixture<StreetStages>
{
    /// <summary>Reference screen in pixels.</summary>
    private static readonly Vector2 Screen = new(1248, 2688);

    /// <summary>How far a step may lie from the navigation mesh: walkers must be able to stand on it.</summary>
    private const float OnMesh = 0.2f;

    /// <summary>
    /// One row per world index, taken from the library, so a new world is covered without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Worlds => [.. Enumerable.Range(0, WorldLibrary.Worlds.Count)];

    [Theory]
    [MemberData(nameof(Worlds))]
    public void EveryMapHasItsAnchorsPlayerAndSpawners(int world)
    {
        foreach (var map in stages[world].Maps)
        {
            Assert.NotNull(map.GetComponent<MapDefault>());
            Assert.NotNull(map.GetChildByNameRec(AMap.CAM_POS, assert: false));
            Assert.NotNull(map.GetChildByNameRec(AMap.CAM_END, assert: false));
            Assert.NotNull(map.GetChildByNameRec(AMap.DANGER_HIT_POSITION, assert: false));
            Assert.NotNull(map.GetChildByNameRec(PeoplesPath.PEOPLES_CONTAINER, assert: false));

            var player = map.GetComponentInChildren<PlayerDefault>()!;
            var character = map.GetComponentInChildren<PlayerCharacter>()!;
            // The player must point at the very object that carries PlayerCharacter, not at
            // another one of the same name.
            Assert.Same(character.GameObject, player.character);
            Assert.NotNull(character.GetComponent<Animator>());
            Assert.True(character.endCameraSpot.Exists(), map.Name);

            var spawner = map.GetComponentInChildren<PeoplesPath>()!;
            Assert.True(spawner.pathsInfo.Count(p => !p.isBonus) >= 3, map.Name);
            Assert.Single(spawner.pathsInfo, p => p.isBonus);
            // The start distance is used as a step index here, so a path of 10 steps allows 0 to
            // 9.
            Assert.All(spawner.pathsInfo, p => Assert.InRange(p.startDistance, 0, p.StepCount - 1));
            Assert.NotEmpty(map.GetComponentInChildren<CarsSpawner>()!.splines);
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void FearDataHasThreeFamiliesOfDrawnZonesAndRunDestinations(int world)
    {
        foreach (var map in stages[world].Maps)
        {
            var fear = map.GetComponentInChildren<FearData>()!;
            foreach (var (zones, container) in new[] { (fear.React, fear.reactContainer), (fear.Fear, fear.fearContainer), (fear.JumpScare, fear.jumpScareContainer) })
            {
                Assert.NotEmpty(zones);
                // Equal counts let the loop below pair zone i with child i, and they rule out
                // drawn zones that have no data as well as data without a drawing.
                Assert.Equal(zones.Length, container!.Transform.ChildCount);
                for (int i = 0; i < zones.Length; i++)
                {
                    Assert.Same(container.Transform.GetChild(i).GameObject, zones[i].pos);
                    Assert.True(zones[i].dist > 0);
                    Assert.NotNull(zones[i].pos!.GetChildByNameRec(FearZone.SPRITE, assert: false)?.GetComponent<SpriteRenderer>());
                    Assert.NotNull(zones[i].pos!.GetChildByNameRec(FearZone.OUTLINE, assert: false)?.GetComponent<MeshRenderer>());
                }
            }
            // A stronger family is smaller: the discs nest.
            Assert.True(fear.React[0].dist > fear.Fear[0].dist && fear.Fear[0].dist > fear.JumpScare[0].dist);
            Assert.All(fear.runDirections!.Transform.Children, marker => Assert.True(marker.ChildCount > 0));
            // The check above passes when there are no markers at all, so this one is needed to
            // demand at least one.
            Assert.NotEmpty(fear.runDirections.Transform.Children);
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void EveryStepLiesOnTheNavigationMeshAndWalkersCrossTheZones(int world)
    {
        var stage = stages[world];
        // Failures are collected over all maps and reported together at the end, so one run shows
        // every misplaced step.
        var offMesh = new List<string>();
        foreach (var map in stage.Maps)
        {
            var fear = map.GetComponentInChildren<FearData>()!;
            var spawner = map.GetComponentInChildren<PeoplesPath>()!;
            int throughZones = 0;
            foreach (var path in spawner.pathsInfo)
            {
                var steps = Enumerable.Range(0, path.StepCount).Select(path.StepPosition).ToList();
                foreach (var step in steps)
                {
                    // The mesh is searched within 1 of the step, and the point found must lie less
                    // than 0.2 away horizontally. Height is left out, so a step slightly above or
                    // below the mesh still counts as on it.
                    if (!stage.Navigation.SamplePosition(step, 1f, out var hit) || Horizontal(hit.Position, step) >= OnMesh)
                        offMesh.Add($"{map.Name} {path.walkingStep!.Name}: {step}");
                }
                // The lower bound rules out steps that coincide, the upper one gaps longer than a
                // stride; the extra 0.01 absorbs rounding.
                for (int i = 1; i < steps.Count; i++) Assert.InRange(Vector3.Distance(steps[i - 1], steps[i]), 0.1f, RouteSteps.Stride + 0.01f);
                // Legs are tested rather than steps, because a walker can cross a small zone
                // between two steps that both lie outside it. Leg i runs from step i - 1 to step
                // i, so n steps give n - 1 legs.
                bool crosses = Enumerable.Range(1, steps.Count - 1).Any(i => fear.JumpScare.Any(z => FromLeg(z.pos!.Transform.Position, steps[i - 1], steps[i]) < z.dist));
                if (crosses) throughZones++;
            }
            // A path counts once however many zones it crosses, so three different paths are
            // needed.
            Assert.True(throughZones >= 3, $"{map.Name}: only {throughZones} paths cross a JumpScare zone");
            // A danger pedestrian walks up to the player to catch it.
            foreach (var spot in (Vector3[])[map.GetComponentInChildren<PlayerDefault>()!.Transform.Position, map.GetChildByNameRec(AMap.DANGER_HIT_POSITION, assert: false)!.Transform.Position])
                if (!stage.Navigation.SamplePosition(spot, 1f, out var hit) || Horizontal(hit.Position, spot) >= OnMesh) offMesh.Add($"{map.Name} player's place: {spot}");
        }
        Assert.True(offMesh.Count == 0, "steps off the mesh:\n" + string.Join("\n", offMesh.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void TheCameraAnchorFramesThePlayerAndEveryZone(int world)
    {
        var stage = stages[world];
        foreach (var map in stage.Maps)
        {
            var anchor = map.GetChildByNameRec(AMap.CAM_POS, assert: false)!.Transform;
            // The stage has one camera for all its maps, so it is placed at the map's own anchor
            // before anything is projected.
            stage.Camera.Transform.Position = anchor.Position;
            stage.Camera.Transform.Rotation = anchor.Rotation;
            var fear = map.GetComponentInChildren<FearData>()!;
            var player = map.GetComponentInChildren<PlayerDefault>()!.Transform.Position;
            // The player is checked at its position and 1.8 above it, so that the upper body has
            // to be in view too. For the zones only the centres are checked, not their edges.
            var seen = fear.React.Concat(fear.Fear).Concat(fear.JumpScare).Select(z => z.pos!.Transform.Position).Append(player).Append(player + new Vector3(0, 1.8f, 0));
            foreach (var point in seen)
            {
                var screen = stage.Camera.WorldToScreenPoint(point);
                // A positive Z means the point is in front of the camera; without that test a
                // point behind it could still give coordinates inside the screen.
                Assert.True(screen.Z > 0 && screen.X > 0 && screen.X < Screen.X && screen.Y > 0 && screen.Y < Screen.Y, $"{map.Name}: {point} shows at {screen}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void CarSplinesFollowTheWorldsLanes(int world)
    {
        var stage = stages[world];
        foreach (var map in stage.Maps)
        {
            var roads = map.GetComponentInChildren<CarsSpawner>()!.splines;
            // Roads and lanes are paired by index below, so both their number and their order have
            // to match.
            Assert.Equal(stage.Layout.Lanes.Count, roads.Length);
            for (int i = 0; i < roads.Length; i++)
            {
                var spline = roads[i].spline!;
                var lane = stage.Layout.Lanes[i].Points;
                Assert.Equal(lane.Count, spline.Transform.ChildCount);
                // The start may be moved back along the first leg, to time the lane's turn at a junction.
                for (int p = 1; p < lane.Count; p++) Assert.Equal(lane[p], spline.Transform.GetChild(p).Position);
                var start = spline.Transform.GetChild(0).Position;
                var leg = Vector3.Normalize(lane[1] - lane[0]);
                // The start is projected onto the line of the first leg: it must lie on that line
                // and not ahead of the lane's first point. With the lane going from (0,0,0) to
                // (10,0,0), a start at (-4,0,0) projects onto itself at -4 and passes, while
                // (2,0,0) gives +2 and fails.
                Assert.True(Vector3.Distance(lane[0] + leg * Vector3.Dot(start - lane[0], leg), start) < 1e-3f && Vector3.Dot(start - lane[0], leg) <= 1e-3f);
                // One assertion holds two rules: the shortest wait is at least 1, and it does not
                // exceed the longest.
                Assert.InRange(roads[i].spawnTimeMin, 1f, roads[i].spawnTimeMax);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void EveryWorldHasLoadsDogsAShopDoorATrapAndSeveralBlows(int world)
    {
        var maps = stages[world].Maps;
        Assert.All(maps.Select(m => m.GetComponent<AMap>()!), map =>
        {
            Assert.InRange(map.carryPercentage, 0.2f, 0.5f);
            Assert.InRange(map.leashPercentage, 0.1f, 0.3f);
            Assert.NotNull(map.hitAnimation);
        });
        // Not all maps may share one hit animation; two different names in a world are enough.
        Assert.True(maps.Select(m => m.GetComponent<AMap>()!.hitAnimation!.Name).Distinct().Count() > 1, "every catch is the same blow");

        // Assert.Single also returns the match, so exactly one map per world has doors, and the
        // checks below work on that one.
        var doorMap = Assert.Single(maps, m => m.GetComponentInChildren<Doors>() is not null);
        var doors = doorMap.GetComponentInChildren<Doors>()!;
        Assert.Equal(2, doors.doors.Length);
        Assert.All(doors.doors, leaf => Assert.True(leaf.Transform.IsChildOf(doors.Transform)));
        var shopPath = doorMap.GetComponentInChildren<PeoplesPath>()!.pathsInfo.Single(p => p.walkingStep!.Name == "ShopPath");
        var trigger = doors.GetComponent<BoxCollider>()!;
        // The last step is taken into the doors' local space and measured from the trigger's
        // centre, so the test holds whichever way the shop faces. Being inside then means less
        // than half the size along X and Z; height is not compared.
        var inside = doors.Transform.InverseTransformPoint(shopPath.StepPosition(shopPath.StepCount - 1)) - trigger.Center;
        Assert.True(MathF.Abs(inside.X) < trigger.Size.X / 2 && MathF.Abs(inside.Z) < trigger.Size.Z / 2, "the shop walkers end in the doorway");

        var trapMap = Assert.Single(maps, m => m.GetComponentInChildren<Trap>() is not null);
        Assert.Equal(PeopleBehaviour.TAG_EVENT, trapMap.GetComponentInChildren<Trap>()!.GameObject.Tag);
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void VehiclesOnCrossingLanesNeverMeet(int world)
    {
        // Two vehicles side on touch when their centres come within half a bus and half a bus's width.
        const float touching = TrafficSchedule.LongestVehicle / 2 + 1.3f;
        // Time advances in steps of 0.05 up to 150, about 3000 samples per pair of lanes. A larger
        // step is faster but could jump over the moment when two vehicles are closest.
        const float step = 0.05f;
        foreach (var map in stages[world].Maps)
        {
            // A lane whose shortest and longest waits are equal is Fixed: its vehicles enter at a
            // steady period and their positions can be computed for any time.
            var lanes = map.GetComponentInChildren<CarsSpawner>()!.splines
                .Select(l => (Points: l.spline!.Transform.Children.Select(c => c.Position).ToArray(), Period: l.spawnTimeMin, Fixed: l.spawnTimeMin == l.spawnTimeMax)).ToList();
            // Stays infinite when no lanes cross, so a map without a junction passes the final
            // check.
            float closest = float.PositiveInfinity;
            for (float t = 0; t < 150f; t += step)
                for (int a = 0; a < lanes.Count; a++)
                    for (int b = a + 1; b < lanes.Count; b++)
                    {
                        // The dot product of two unit headings is the cosine of their angle, so
                        // lanes within 60 degrees of parallel, in the same or the opposite
                        // direction, are skipped. Perpendicular lanes give 0 and are compared.
                        if (Vector3.Dot(Heading(lanes[a].Points), Heading(lanes[b].Points)) is > 0.5f or < -0.5f) continue;
                        // Random waits could send two crossing vehicles in at any moment.
                        Assert.True(lanes[a].Fixed && lanes[b].Fixed, $"{map.Name}: crossing lanes {a} and {b} enter at random");
                        foreach (var pa in Vehicles(lanes[a].Points, lanes[a].Period, t))
                            foreach (var pb in Vehicles(lanes[b].Points, lanes[b].Period, t))
                                closest = MathF.Min(closest, Vector3.Distance(pa, pb));
                    }
            Assert.True(closest > touching, $"{map.Name}: crossing vehicles come within {closest} m");
        }
    }

    /// <summary>
    /// Uses the first and last points only, so bends in between do not count. The two must differ,
    /// or there is no direction to normalise.
    /// </summary>
    private static Vector3 Heading(Vector3[] points) => Vector3.Normalize(points[^1] - points[0]);

    // Where the vehicles that entered at 0, P, 2P, ... are at time t, driving at the traffic's speed.
    private static IEnumerable<Vector3> Vehicles(Vector3[] points, float period, float t)
    {
        float length = 0;
        for (int i = 1; i < points.Length; i++) length += Vector3.Distance(points[i - 1], points[i]);
        // The period must be above zero or this loop would not end. With a period of 10 and t =
        // 25, vehicles entered at 0, 10 and 20 and have been driving for 25, 15 and 5.
        for (float entered = 0; entered <= t; entered += period)
        {
            float along = (t - entered) * ASplineDriver.DEFAULT_SPEED;
            // A vehicle past the end of its lane has left the road and yields no position.
            if (along > length) continue;
            for (int i = 1; i < points.Length; i++)
            {
                float leg = Vector3.Distance(points[i - 1], points[i]);
                if (along <= leg)
                {
                    yield return Vector3.Lerp(points[i - 1], points[i], along / leg);
                    break;
                }
                // What remains is measured from the start of the next leg. With legs of 10 and 5
                // and 12 driven, 2 remain, and the vehicle is 2 / 5 = 0.4 of the way along the
                // second leg.
                along -= leg;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void DifficultyRisesThroughAWorldToItsBossMap(int world)
    {
        var designs = MapDesigns.For(world);
        // Starts at 1 because each map is compared with the one before it. The first map is
        // therefore free to have no danger pedestrians.
        for (int i = 1; i < designs.Count; i++)
        {
            // The divider must rise strictly from map to map, whereas the spawn minimum and the
            // React radius may stay level but not grow.
            Assert.True(designs[i].FearDivider > designs[i - 1].FearDivider);
            Assert.True(designs[i].PeopleSpawn.Min <= designs[i - 1].PeopleSpawn.Min);
            Assert.True(designs[i].ReactRadius <= designs[i - 1].ReactRadius);
            Assert.True(designs[i].DangerSpawn > 0, "later maps send danger pedestrians");
        }
        var maps = stages[world].Maps.Select(m => m.GetComponent<MapDefault>()!).ToList();
        // The icon marks the boss map: the last map has one and no earlier map may.
        Assert.NotNull(maps[^1].icon);
        Assert.All(maps.SkipLast(1), m => Assert.Null(m.icon));
        // Compares whole sequences, so the built maps must have the designs' dividers in the
        // designs' order.
        Assert.Equal(designs.Select(s => s.FearDivider), maps.Select(m => m.fearDivider));
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void EveryMapIsBuiltByTheRowOfItsMode(int world)
    {
        var designs = MapDesigns.For(world);
        // The loop pairs design i with map i, which makes sense only when there are as many maps
        // as designs.
        Assert.Equal(designs.Count, stages[world].Maps.Count);
        for (int i = 0; i < designs.Count; i++)
        {
            var row = PlayModes.Of(designs[i].Mode);
            Assert.NotNull(row);
            var map = stages[world].Maps[i];
            // GetType compares the exact class, so a map built as some other kind of AMap fails
            // even if it derives from the expected one.
            Assert.Equal(designs[i].Type == MapType.Phone ? typeof(MapPhone) : typeof(MapDefault), map.GetComponent<AMap>()!.GetType());
            Assert.Equal(row.MoveHelp, map.GetComponent<AMap>()!.moveType);
            var player = Assert.Single(map.GetComponentsInChildren<APlayer>());
            Assert.Equal("Player", player.Name);
            Assert.Same(player.character, map.GetComponentInChildren<PlayerCharacter>()!.GameObject);
            Assert.Equal("Player" + row.Character, player.character!.Name);
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void EveryFearZoneMovesWithItsAnchor(int world)
    {
        foreach (var map in stages[world].Maps)
        {
            var fear = map.GetComponentInChildren<FearData>()!;
            var anchor = fear.GetChildByNameRec(MapBuilder.FearPos, assert: false)!.Transform;
            var zones = fear.React.Concat(fear.Fear).Concat(fear.JumpScare).Select(z => z.pos!.Transform).ToList();
            // Being a descendant of the anchor is what makes a zone follow it; the shift below
            // confirms this on world positions.
            Assert.All(zones, zone => Assert.True(zone.IsChildOf(anchor), zone.GameObject.Name));
            var before = zones.Select(z => z.Position).ToList();
            var shift = new Vector3(6f, 0f, -4f);
            anchor.Position += shift;
            for (int i = 0; i < zones.Count; i++) Assert.True(Vector3.Distance(before[i] + shift, zones[i].Position) < 1e-4f, zones[i].GameObject.Name);
            // The maps belong to the shared fixture, so the anchor goes back to where it was
            // before other tests measure the zones.
            anchor.Position -= shift;
        }
    }

    // Horizontal distance from a point to the leg between two steps.
    private static float FromLeg(Vector3 point, Vector3 from, Vector3 to)
    {
        var p = new Vector2(point.X, point.Z);
        var a = new Vector2(from.X, from.Z);
        var ab = new Vector2(to.X, to.Z) - a;
        // t is the nearest point's place along the leg, held between 0 and 1 so that it stays on
        // the leg; the small minimum avoids dividing by zero when both steps coincide. For a leg
        // from (0,0) to (10,0), the point (3,4) gives t = 0.3 and distance 4, and (13,4) gives t =
        // 1 and distance 5.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Horizontal(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
