using Halvard.Engine.Core;

namespace Halvard;

/// <summary>The vehicle traffic of a map: cars and buses entering each road at drawn intervals.</summary>
public class CarsSpawner : ATrafficSpawner<CarsSpawner.PeoplesSpline>
{
    /// <summary>One road.</summary>
    [Serializable]
    public sealed class PeoplesSpline : TrafficLane;

    /// <summary>Parent of every spawned vehicle.</summary>
    public GameObject? carsSpawn;

    /// <summary>Creates one vehicle on the road; a map without buses takes a car.</summary>
    public CarBehaviour? SpawnCar(PeoplesSpline ps, float startDistance = 0f)
    {
        var template = resourcesManager.GetRandomBusOrCar();
        if (WORLD?.map is { isNoSpawnBus: true }) template = resourcesManager.GetRandomCar();
        if (template is null || ps.spline is null) return null;
        var car = Scene!.Instantiate(template, (carsSpawn ?? GameObject).Transform);
        car.SetSpline(ps.spline, startDistance);
        return car;
    }

    protected override void Spawn(PeoplesSpline lane, float startDistance) => SpawnCar(lane, startDistance);
}
