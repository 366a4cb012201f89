/*
 * Checks how vehicles and bike riders enter, travel, fall and leave in a running game. Each test
 * starts its own TrafficFixture harness, sets the game state if it matters, steps simulated time
 * and then reads positions and counts. Car tests let the timed spawner work, while the rider tests
 * set a 100 s delay and call SpawnBike themselves, so that the rider they hold is the one under
 * test.
 */
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Splines;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare.Player;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because the running world is
/// reached through a static.
/// </summary>
[Collection(ShellCollection.Name)]
public sealed class TrafficTests
{
    [Fact]
    public void AVehicleEntersAtOnceThenEveryTwoSecondsAtHomeAsInPlay()
    {
        var h = TrafficFixture.Harness(roadLength: 100f, spawnTime: 2f);
        Assert.Equal(Game.States.Home, h.Game.state);
        var map = HVBehaviour.WORLD!.map!;
        Assert.Same(map.GetChildByNameRec("Road")!.GetComponent<Spline>(), map.carSpawner!.splines[0].spline);
        var first = TrafficFixture.Vehicles[0];
        float start = first.Transform.Position.Z;
        var counts = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Counted before each 2 s step, so the samples fall at 0, 2 and 4 s and give 1, 2 and
            // 3. Play starts at the second sample, so the first interval passes at home and the
            // rest in play.
            counts.Add(TrafficFixture.Vehicles.Count);
            if (i == 1) h.Game.state = Game.States.Playing;
            h.Seconds(2f);
        }
        Assert.Equal([1, 2, 3], counts);
        // Three steps of 2 s make 6 s of driving; an unbroken run across the state change is what
        // gives the full distance.
        Assert.Equal(CarBehaviour.DEFAULT_SPEED * 6f, first.Transform.Position.Z - start, 0.1f);
    }

    [Fact]
    public void WinningStopsNewEntriesWhileVehiclesOnTheRoadDriveOn()
    {
        var h = TrafficFixture.Harness(roadLength: 100f, spawnTime: 0.5f);
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.WillWin;
        // One frame lets the spawner meet the new state before the count is taken. In the 2 s that
        // follow, a spawner still at work would add about four vehicles at 0.5 s each.
        h.Frames(1);
        int count = TrafficFixture.Vehicles.Count;
        float z = TrafficFixture.Vehicles[0].Transform.Position.Z;
        h.Seconds(2f);
        Assert.Equal(count, TrafficFixture.Vehicles.Count);
        Assert.True(TrafficFixture.Vehicles[0].Transform.Position.Z > z + 5f);
    }

    [Fact]
    public void LosingDoesNotStopTheTraffic()
    {
        var h = TrafficFixture.Harness(roadLength: 100f, spawnTime: 0.5f);
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.WillLose;
        int count = TrafficFixture.Vehicles.Count;
        h.Seconds(1.1f);
        h.Game.state = Game.States.Lose;
        h.Seconds(1f);
        // The steps add up to 2.1 s, so entries fall due at 0.5, 1, 1.5 and 2 s: two while the
        // loss is pending and two around and after Lose. The odd 0.1 s keeps the last one clear of
        // the final frame.
        Assert.Equal(count + 4, TrafficFixture.Vehicles.Count);
    }

    [Fact]
    public void AVehicleVanishesAtTheEndOfItsRoad()
    {
        var h = TrafficFixture.Harness(roadLength: 3f, spawnTime: 100f);
        var car = TrafficFixture.Vehicles.Single();
        // Time left to the end of the 3 m road at constant speed. The car is checked 0.1 s before
        // and 0.1 s after that moment, and the 100 s delay keeps it the only one.
        float left = (3f - car.Transform.Position.Z) / CarBehaviour.DEFAULT_SPEED;
        h.Seconds(left - 0.1f);
        Assert.True(car.Exists());
        h.Seconds(0.2f);
        Assert.False(car.Exists());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AMapWithoutBusesNeverShowsOne(bool noBus, bool busSeen)
    {
        var h = TrafficFixture.Harness(roadLength: 1000f, spawnTime: 0.1f, m => m.isNoSpawnBus = noBus);
        h.Seconds(4f);
        var vehicles = TrafficFixture.Vehicles;
        // About 40 entries are due in 4 s; asking for more than 30 allows for frame rounding and
        // makes sure the bus check below looks at a real sample. The 1000 m road keeps early
        // vehicles from leaving it.
        Assert.True(vehicles.Count > 30);
        Assert.Equal(busSeen, vehicles.Any(v => v.type == CarBehaviour.Type.Bus));
        Assert.Contains(vehicles, v => v.type == CarBehaviour.Type.Car);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBikeSwitchHoldsEveryBikeBack(bool noBike)
    {
        var h = TrafficFixture.Harness(roadLength: 100f, spawnTime: 0.5f, m => m.isNoBike = noBike, bikes: true);
        h.Game.state = Game.States.Playing;
        h.Seconds(2f);
        // Both rows expect the same result: after 2 s of play there is no child under bikesSpawn
        // and no PeopleBike in the scene, whatever noBike is.
        Assert.Equal(0, HVBehaviour.WORLD!.map!.bikeSpawner!.bikesSpawn!.Transform.ChildCount);
        Assert.Empty(h.Scene.FindObjectsOfType<PeopleBike>());
    }

    [Fact]
    public void ASpawnedRiderSitsOnABikeWithItsLimbsOnItAndRides()
    {
        var h = TrafficFixture.Harness(roadLength: 100f, spawnTime: 100f, bikes: true);
        var spawner = HVBehaviour.WORLD!.map!.bikeSpawner!;
        var rider = spawner.SpawnBike(spawner.splines[0])!;
        // The rider template does have this component, so mounting must have taken it off.
        Assert.Null(rider.GetComponent<PeopleBehaviour>());
        Assert.NotNull(rider.Bike);
        Assert.Same(rider.Transform, rider.Bike!.Transform.Parent);
        foreach (var chain in rider.GetComponentsInChildren<FabrikChain>())
        {
            Assert.True(chain.Enabled);
            // Chain and bike point are matched by limb name, so a swapped pair fails here even
            // though every chain has some target.
            Assert.Same(rider.Bike.GetLimb(chain.Name)!.Transform, chain.Target);
        }
        var capsule = rider.GetComponent<CapsuleCollider>()!;
        Assert.Equal((PeopleBike.RIDING_CAPSULE_RADIUS, PeopleBike.RIDING_CAPSULE_HEIGHT, 2), (capsule.Radius, capsule.Height, capsule.Direction));
        h.Seconds(1f);
        // The lane starts at z 0, so after 1 s the rider's Z is its speed in metres per second,
        // give or take 0.2.
        Assert.Equal(PeopleBike.DEFAULT_SPEED, rider.Transform.Position.Z, 0.2f);
    }

    [Fact]
    public void AThrownRiderGoesLimpIntoTheDebrisAndStops()
    {
        var h = TrafficFixture.Harness(roadLength: 100f, spawnTime: 100f, bikes: true);
        var spawner = HVBehaviour.WORLD!.map!.bikeSpawner!;
        var rider = spawner.SpawnBike(spawner.splines[0])!;
        h.Seconds(0.5f);
        rider.Ragdoll();
        // With assert off, a missing bone comes back as null, which is the expected outcome: the
        // hips have moved from the rider to the game's trash.
        var hips = rider.GetChildByNameRec(BonePairing.HIPS, assert: false);
        Assert.Null(hips);
        Assert.Contains(h.Game.trash!.Transform.Children, c => c.GameObject.Name == BonePairing.HIPS);
        Assert.False(rider.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(rider.GetComponent<SplineFollower>()!.Enabled);
        float z = rider.Transform.Position.Z;
        h.Seconds(0.5f);
        // Compared without tolerance: with its follower off, the emptied rider object must not
        // move at all.
        Assert.Equal(z, rider.Transform.Position.Z);
        Assert.All(h.Game.trash.GetComponentsInChildren<FabrikChain>(), chain => Assert.False(chain.Enabled));
    }

    [Theory]
    [InlineData(RagdollTags.EVENT, true)]
    [InlineData(GameObject.Untagged, false)]
    public void ARiderRunningIntoSomethingThatKnocksPeopleOverFalls(string tag, bool thrown)
    {
        var h = TrafficFixture.Harness(roadLength: 100f, spawnTime: 100f, bikes: true);
        var spawner = HVBehaviour.WORLD!.map!.bikeSpawner!;
        var rider = spawner.SpawnBike(spawner.splines[0])!;
        var obstacle = h.Scene.CreateObject("Obstacle");
        obstacle.Tag = tag;
        // The sphere's near side is at z 2.5, on the rider's line and within reach in 2 s. Gravity
        // is off so that it stays at height 1, and the tag is the only thing that differs between
        // the rows.
        obstacle.Transform.Position = new System.Numerics.Vector3(0, 1f, 3f);
        obstacle.AddComponent<SphereCollider>().Radius = 0.5f;
        obstacle.AddComponent<Rigidbody>().UseGravity = false;
        h.Seconds(2f);
        Assert.Equal(thrown, !rider.Enabled);
        Assert.Equal(thrown, rider.GetChildByNameRec(BonePairing.HIPS, assert: false) is null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APedestrianRunningIntoARiderBringsThemBothDownAndAWalkingOneIsPassed(bool running)
    {
        var h = TrafficFixture.Harness(roadLength: 100f, spawnTime: 100f, bikes: true);
        // The layer rules are applied to this scene's physics before anyone is placed, since the
        // pedestrian and the rider template are both on the WALKER layer.
        RagdollLayers.Apply(h.Scene.GetSystem<PhysicsWorld>());
        var spawner = HVBehaviour.WORLD!.map!.bikeSpawner!;
        var rider = spawner.SpawnBike(spawner.splines[0])!;
        var pedestrian = h.Scene.CreateObject("Pedestrian");
        pedestrian.Layer = RagdollLayers.WALKER;
        pedestrian.Transform.Position = new System.Numerics.Vector3(0, 0, 3f);
        var people = pedestrian.AddComponent<PeopleBehaviour>();
        pedestrian.AddComponent<CapsuleCollider>();
        pedestrian.AddComponent<Rigidbody>().IsKinematic = true;
        // Having BehaviorRun is the only difference between the rows; a pedestrian without it must
        // leave both standing after the rider has gone by.
        if (running) pedestrian.AddComponent<BehaviorRun>();
        h.Seconds(2f);
        Assert.Equal(running, !rider.Enabled);
        Assert.Equal(running, !people.Exists());
    }
}
