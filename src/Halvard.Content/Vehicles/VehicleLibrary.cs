using System.Globalization;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;

namespace Halvard.Content.Vehicles;

/// <summary>The street's vehicles and bikes, and their registration at "Cars/Car" + i and "PeoplesBike/Bike" + i.</summary>
public static class VehicleLibrary
{
    /// <summary>Cars and buses in catalogue order.</summary>
    public static IReadOnlyList<VehicleStyle> Vehicles { get; } =
    [
        new("Hatchback Red", VehicleKind.Hatchback, Palette.CarBodies[0]),
        new("Sedan Blue", VehicleKind.Sedan, Palette.CarBodies[1]),
        new("Taxi", VehicleKind.Taxi, Palette.Taxi),
        new("Van White", VehicleKind.Van, Palette.CarBodies[2]),
        new("Hatchback Green", VehicleKind.Hatchback, Palette.CarBodies[3]),
        new("Sedan Orange", VehicleKind.Sedan, Palette.CarBodies[4]),
        new("Hatchback Purple", VehicleKind.Hatchback, Palette.CarBodies[5]),
        new("City Bus", VehicleKind.Bus, Palette.Bus),
    ];

    /// <summary>Bike frames in catalogue order: a name and a frame colour each.</summary>
    public static IReadOnlyList<(string Name, Color Frame)> Bikes { get; } =
    [
        ("Bike Red", Palette.CarBodies[0]),
        ("Bike Teal", Palette.Awnings[1]),
        ("Bike Yellow", Palette.Taxi),
    ];

    /// <summary>
    /// Registers every vehicle and bike template. <paramref name="decorateVehicle"/> and
    /// <paramref name="decorateBike"/> run on each template once built (the game adds its
    /// traffic components there; the vehicle's style tells car from bus).
    /// </summary>
    public static void Register(ResourceRegistry registry, Action<GameObject, VehicleStyle>? decorateVehicle = null, Action<GameObject>? decorateBike = null)
    {
        for (int i = 0; i < Vehicles.Count; i++)
        {
            var style = Vehicles[i];
            registry.Register(ResourcePaths.CARS + i.ToString(CultureInfo.InvariantCulture), () =>
            {
                var template = CarBuilder.Build(style);
                decorateVehicle?.Invoke(template, style);
                return template;
            });
        }
        for (int i = 0; i < Bikes.Count; i++)
        {
            var (name, frame) = Bikes[i];
            registry.Register(ResourcePaths.BIKES + i.ToString(CultureInfo.InvariantCulture), () =>
            {
                var template = BikeBuilder.Build(name, frame);
                decorateBike?.Invoke(template);
                return template;
            });
        }
    }
}
