using System.Numerics;

namespace Halvard.Content.Vehicles;

/// <summary>
/// Measurements of a body shape in metres: overall size, the lower body's height, the glass cabin's
/// length, height and offset toward the front, the wheel radius and the distance between axles.
/// </summary>
internal sealed record VehicleShape(Vector3 Size, float BodyHeight, float CabinLength, float CabinHeight, float CabinOffset, float WheelRadius, float Wheelbase)
{
    public static VehicleShape Of(VehicleKind kind) => kind switch
    {
        VehicleKind.Hatchback => new(new Vector3(1.75f, 1.5f, 3.8f), 0.62f, 2.1f, 0.6f, -0.35f, 0.32f, 2.45f),
        VehicleKind.Sedan => new(new Vector3(1.82f, 1.45f, 4.4f), 0.6f, 2.2f, 0.55f, -0.1f, 0.33f, 2.7f),
        VehicleKind.Taxi => new(new Vector3(1.82f, 1.45f, 4.4f), 0.6f, 2.2f, 0.55f, -0.1f, 0.33f, 2.7f),
        VehicleKind.Van => new(new Vector3(1.95f, 2.05f, 4.7f), 0.75f, 3.7f, 0.95f, -0.35f, 0.35f, 3f),
        _ => new(new Vector3(2.55f, 3.1f, 10.5f), 2.35f, 10.1f, 0f, 0f, 0.5f, 6.4f),
    };
}
