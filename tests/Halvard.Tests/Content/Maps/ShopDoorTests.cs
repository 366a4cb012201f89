/*
 * Builds the whole game scene for each world, forces the map that contains shop doors, and steps
 * it frame by frame without pressing play. The loop watches two things on the live map, the angle
 * of the first door and the people on the shop path, and stops once both have been seen.
 */
using System.Numerics;
using Halvard.Content.Scenes;
using Halvard.Content.Worlds;
using Halvard.Engine.Core;
using Halvard.Engine.Storage;
using Halvard.Tests.Support;

namespace Halvard.Tests.Content.Maps;

/// <summary>The shipped game on each world's door map, left on its home screen while the street lives.</summary>
[Collection(ShellCollection.Name)]
public sealed class ShopDoorTests
{
    public static TheoryData<int> Worlds => [.. Enumerable.Range(0, WorldLibrary.Worlds.Count)];

    [Theory]
    [MemberData(nameof(Worlds))]
    public void ShoppersSwingTheShopDoorsOpenAndGoIn(int world)
    {
        var scene = new Scene(5);
        scene.Log.WriteToConsole = false;
        scene.GetSystem<StorageSystem>().Store = KeyValueStore.InMemory(scene.Log);
        GameSceneBuilder.Build(scene);
        Utils.FORCE_WORLD = world;
        // The door map's place in the play order, phone maps included.
        Utils.FORCE_MAP = Array.FindIndex(HVBehaviour.RESOURCESMANAGER!.Worlds[world].maps, m => m.GetComponentInChildren<Doors>() is not null);

        bool opened = false;
        int shoppersIn = 0;
        var seen = new HashSet<PeopleBehaviour>();
        // At most 1800 steps of 1/60 s, which is 30 simulated seconds; the loop leaves early on
        // success.
        for (int frame = 0; frame < 30 * 60 && !(opened && shoppersIn > 0); frame++)
        {
            scene.Step(1f / 60f);
            if (HVBehaviour.WORLD?.map is not { } map || map.GetComponentInChildren<Doors>() is not { } doors) continue;
            // The door's yaw comes from its turned Z axis: a quarter turn gives (1, 0, 0), and
            // Atan2(1, 0) is 90 degrees.
            var forward = Vector3.Transform(Vector3.UnitZ, doors.doors[0].Transform.LocalRotation);
            opened |= MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI > Doors.OPEN_ANGLE - 5f;
            var shoppers = map.peopleSpawner!.GetPeoples().Where(p => p.pathInfo?.walkingStep?.Name == "ShopPath").ToHashSet();
            // Counting must come before the removal below. Someone seen on the shop path in an
            // earlier frame who no longer exists, and was not a ragdoll, counts as having gone in.
            shoppersIn += seen.Count(p => !p.Exists() && !p.isRagdoll);
            seen.RemoveWhere(p => !p.Exists());
            seen.UnionWith(shoppers);
        }

        Assert.True(opened, "the doors swing open");
        Assert.True(shoppersIn > 0, "a shopper goes in");
        Assert.DoesNotContain(scene.Log.Lines, l => l.Level == Engine.Logging.LogLevel.Error);
    }
}
