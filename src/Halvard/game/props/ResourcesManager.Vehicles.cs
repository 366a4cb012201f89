namespace Halvard;

public sealed partial class ResourcesManager
{
    /// <summary>Resource series of the vehicle templates.</summary>
    public const string CARS = "Cars/Car";

    [NonSerialized] private CarBehaviour[]? _cars;

    /// <summary>A vehicle template, car or bus, drawn uniformly; nothing when the catalogue has none.</summary>
    public CarBehaviour? GetRandomBusOrCar()
    {
        var cars = Cars();
        return cars.Length == 0 ? null : cars[Random.Range(cars.Length)];
    }

    /// <summary>A template of type Car drawn uniformly; nothing when there is none.</summary>
    public CarBehaviour? GetRandomCar()
    {
        var cars = Cars();
        int count = 0;
        foreach (var car in cars)
            if (car.type == CarBehaviour.Type.Car) count++;
        if (count == 0) return null;
        int pick = Random.Range(count);
        foreach (var car in cars)
            if (car.type == CarBehaviour.Type.Car && pick-- == 0) return car;
        return null;
    }

    // Loaded on first use: the vehicle series joins the start-up loads once the catalogue lists it.
    private CarBehaviour[] Cars() => _cars ??= LoadIterator<CarBehaviour>(CARS);
}
