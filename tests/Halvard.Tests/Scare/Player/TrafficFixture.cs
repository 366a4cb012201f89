/*
 * Builds a small traffic map and starts a game on it for tests of cars, buses and bikes. Harness
 * assembles the map template with its roads and spawners, then registers it with the vehicle,
 * rider and bike templates as the game's content. Once the game has started, CarsSpawn and
 * Vehicles read the live map through the static HVBehaviour.WORLD, so they need a running harness
 * and show the current one.
 */
using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Resources;
using Halvard.Engine.Splines;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare.Player;

/// <summary>
/// A map with one straight road (and one bike lane) of a given length along +Z, a car and a bus in
/// the catalogue, and a rider template with a hips bone and four limb chains over a one-bike catalogue.
/// </summary>
public static class TrafficFixture
{
    /// <summary>
    /// The delay between entries is exactly spawnTime, as both bounds get it. Without bikes the map
    /// has no BikesSpawner, so tests that use bikeSpawner must pass true.
    /// </summary>
    public static GameHarness Harness(float roadLength, float spawnTime, Action<MapDefault>? setup = null, bool bikes = false)
    {
        var map = TestContent.Map("Map0", setup);
        var road = Road(map, "Road", roadLength);
        var cars = new GameObject("Cars", map.Transform).AddComponent<CarsSpawner>();
        cars.carsSpawn = new GameObject("CarsSpawn", cars.Transform);
        cars.splines = [new CarsSpawner.PeoplesSpline { spline = road, spawnTimeMin = spawnTime, spawnTimeMax = spawnTime }];
        if (bikes)
        {
            var lane = Road(map, "Lane", roadLength);
            var riders = new GameObject("Bikes", map.Transform).AddComponent<BikesSpawner>();
            riders.bikesSpawn = new GameObject("BikesSpawn", riders.Transform);
            riders.splines = [new BikesSpawner.BikesSpline { spline = lane, spawnTimeMin = spawnTime, spawnTimeMax = spawnTime }];
        }
        return new GameHarness(content: registry => Register(registry, map)).Started();
    }

    public static Transform CarsSpawn => HVBehaviour.WORLD!.map!.carSpawner!.carsSpawn!.Transform;

    public static List<CarBehaviour> Vehicles => CarsSpawn.GameObject.GetComponentsInChildren<CarBehaviour>();

    private static Spline Road(GameObject map, string name, float length)
    {
        var spline = new GameObject(name, map.Transform).AddComponent<Spline>();
        // Starting at the origin and running straight along +Z makes a position's Z equal to the
        // distance travelled, which the tests rely on when they compare Z with speed times time.
        spline.SetPoints([Vector3.Zero, new Vector3(0, 0, length)], closed: false);
        return spline;
    }

    private static void Register(ResourceRegistry registry, GameObject map)
    {
        registry.Register("Worlds/World0/Maps/Map0", map);
        registry.Register("Cars/Car0", Vehicle("Car", CarBehaviour.Type.Car));
        registry.Register("Cars/Car1", Vehicle("Bus", CarBehaviour.Type.Bus));
        // Riders are made from the ordinary pedestrian template, so this path must hold one with
        // hips and limb chains.
        registry.Register("Peoples/People0", Rider());
        registry.Register("PeoplesBike/Bike0", Bike());
    }

    private static GameObject Vehicle(string name, CarBehaviour.Type type)
    {
        var vehicle = new GameObject(name);
        vehicle.AddComponent<CarBehaviour>().type = type;
        return vehicle;
    }

    private static GameObject Rider()
    {
        // On the walkers' layer, as the shipped pedestrian templates are.
        var rider = new GameObject("Rider") { Layer = RagdollLayers.WALKER };
        rider.AddComponent<PeopleBehaviour>();
        rider.AddComponent<CapsuleCollider>();
        rider.AddComponent<Rigidbody>().IsKinematic = true;
        var hips = new GameObject(BonePairing.HIPS, rider.Transform);
        foreach (string limb in BikeManager.LIMB_NAMES)
        {
            var chain = new GameObject(limb, hips.Transform).AddComponent<FabrikChain>();
            // Switched off as for a walker, so that a test can see that mounting the bike is what
            // turns the chains on.
            chain.Enabled = false;
        }
        return rider;
    }

    private static GameObject Bike()
    {
        var root = new GameObject("Bike");
        var frame = new GameObject("Frame", root.Transform);
        // The manager sits on the Frame child, not on the template's root, so it has to be
        // searched for below the root.
        var bike = frame.AddComponent<BikeManager>();
        // Slot i must belong to LIMB_NAMES[i], the same names the rider's chains carry; that
        // shared name is what pairs a chain with its point on the bike.
        for (int i = 0; i < BikeManager.LIMB_NAMES.Length; i++)
            bike.limbs[i] = new GameObject("Point" + BikeManager.LIMB_NAMES[i], frame.Transform);
        return root;
    }
}
