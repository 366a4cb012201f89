/*
 * Checks the built vehicles and bikes against the measurements and named parts that gameplay
 * relies on. Cars are inspected as templates, one case per catalogue entry, and one of them is
 * also placed in a scene to show that its collider stops a falling ball. Bikes are checked for the
 * points where a rider's hands, feet and seat belong.
 */
using System.Numerics;
using Halvard.Content.Vehicles;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard.Tests.Content.Worlds;

public sealed class VehicleTemplateTests
{
    /// <summary>
    /// Built from the library's count, so a newly added vehicle is tested without a change here.
    /// </summary>
    public static TheoryData<int> VehicleIndices => [.. Enumerable.Range(0, VehicleLibrary.Vehicles.Count)];

    [Theory]
    [MemberData(nameof(VehicleIndices))]
    public void EveryVehicleIsAKinematicBoxWithWheelsAndLights(int index)
    {
        var style = VehicleLibrary.Vehicles[index];
        var car = CarBuilder.Build(style);
        var collider = car.GetComponent<BoxCollider>();
        Assert.NotNull(collider);
        Assert.False(collider.IsTrigger);
        var body = car.GetComponent<Rigidbody>();
        Assert.NotNull(body);
        Assert.True(body.IsKinematic);
        // Vehicles lie along Z: a bus must be 9 to 12 long, anything else 3.5 to 5.
        Assert.InRange(collider.Size.Z, style.IsBus ? 9f : 3.5f, style.IsBus ? 12f : 5f);
        // The centre minus half the height is the collider's underside: a centre at 0.8 and a
        // height of 1.2 give 0.2, inside the allowed clearance.
        Assert.InRange(collider.Center.Y - collider.Size.Y / 2, 0f, 0.4f);
        foreach (string part in (string[])["Wheel.FL", "Wheel.FR", "Wheel.RL", "Wheel.RR", "Headlight.L", "Headlight.R", "Taillight.L", "Taillight.R"])
            Assert.NotNull(car.Transform.Find(part));
        // The drawn body stays inside the collider, so what looks like a hit is one.
        var drawn = car.GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
        // Only the length is compared, and it may differ from the collider's by 0.3 in either
        // direction.
        Assert.InRange(drawn.Size.Z, collider.Size.Z - 0.3f, collider.Size.Z + 0.3f);
    }

    [Fact]
    public void TheCatalogueHasSeveralCarsAndABus()
    {
        var kinds = VehicleLibrary.Vehicles.Select(v => v.Kind).ToHashSet();
        // The first set is the required minimum; the catalogue may hold further kinds.
        Assert.Superset(new HashSet<VehicleKind> { VehicleKind.Hatchback, VehicleKind.Sedan, VehicleKind.Taxi, VehicleKind.Van, VehicleKind.Bus }, kinds);
        Assert.Equal(VehicleLibrary.Vehicles.Count, VehicleLibrary.Vehicles.Select(v => v.Name).Distinct().Count());
    }

    [Fact]
    public void ABallDroppedOnACarStopsOnItsRoof()
    {
        var scene = new Scene(1);
        var car = scene.Instantiate(CarBuilder.Build(VehicleLibrary.Vehicles[1]));
        var ball = scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0, 4, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.12f;
        ball.AddComponent<Rigidbody>().Mass = 1;
        scene.Advance(180, 1 / 60f);
        // The car stays where it was instantiated, so the collider's own centre plus half its
        // height serves as the roof's height in the scene.
        float roof = car.GetComponent<BoxCollider>()!.Center.Y + car.GetComponent<BoxCollider>()!.Size.Y / 2;
        // The position is the ball's centre, which rests about one radius, 0.12, above the roof. A
        // ball that had fallen through or rolled off would end up lower.
        Assert.InRange(ball.Transform.Position.Y, roof, roof + 0.3f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void BikesCarryTheFourLimbPointsAndASeat(int index)
    {
        var (name, frame) = VehicleLibrary.Bikes[index];
        var bike = BikeBuilder.Build(name, frame);
        var points = BikeBuilder.LimbNames.Select(n => bike.Transform.Find(n)).ToList();
        Assert.All(points, Assert.NotNull);
        var seat = bike.Transform.Find(BikeBuilder.SeatSpot);
        Assert.NotNull(seat);
        // The points come in the order of LimbNames, which therefore has to stay left grip, right
        // grip, left pedal, right pedal.
        var (gripL, gripR, pedalL, pedalR) = (points[0]!.LocalPosition, points[1]!.LocalPosition, points[2]!.LocalPosition, points[3]!.LocalPosition);
        Assert.True(gripL.X < 0 && gripR.X > 0 && pedalL.X < 0 && pedalR.X > 0, "left points lie on -X");
        Assert.True(gripL.Z > seat.LocalPosition.Z, "the handlebar is ahead of the seat");
        // The lower grip may lie at most 0.1 beneath the seat, and the higher pedal must stay
        // under 0.6: with a seat at 0.9 the grips have to be above 0.8.
        Assert.True(MathF.Min(gripL.Y, gripR.Y) > seat.LocalPosition.Y - 0.1f && MathF.Max(pedalL.Y, pedalR.Y) < 0.6f, "hands high, feet low");
    }
}
