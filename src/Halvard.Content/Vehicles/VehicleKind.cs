namespace Halvard.Content.Vehicles;

/// <summary>The body shapes of street vehicles.</summary>
public enum VehicleKind
{
    Hatchback,
    Sedan,
    Taxi,
    Van,
    Bus,
}
