namespace Halvard;

/// <summary>
/// A car or bus on a road. Any object bearing one is a vehicle to pedestrians and to the runner,
/// whatever its tag; what a strike does is up to the one struck.
/// </summary>
public sealed class CarBehaviour : ASplineDriver, IVehicle
{
    /// <summary>Kinds of vehicle; maps can refuse buses.</summary>
    public enum Type
    {
        Car = 0,
        Bus = 1,
    }

    /// <summary>Set on the template.</summary>
    public Type type = Type.Car;
}
