using System.Numerics;
using Halvard.Content.Players;
using Halvard.Content.Worlds;

namespace Halvard.Content.Maps;

/// <summary>
/// The street plan of each world, in world order: routes drawn over the world's sidewalks, paths and
/// zebra crossings, the player's stand facing the oncoming walkers, and where the zones go.
/// </summary>
public static class StreetPlans
{
    private const float Walk = Roads.SidewalkTop;
    private const float Road = Roads.RoadTop;
    private const float ParkPath = 0.06f;
    private const float ParkSquare = 0.08f;

    /// <summary>A crossroads of an avenue and a street; the player waits on the east sidewalk south of the junction.</summary>
    public static StreetPlan Downtown { get; } = new(
        new Vector3(4.5f, Walk, -2f),
        0f,
        [new(5.9f, Walk, 3f), new(5.6f, Walk, 11f)],
        [
            [new(6.2f, Walk, 16), new(6.2f, Walk, -27)],
            [new(5.6f, Walk, -12), new(5.6f, Walk, 13), new(5.3f, Walk, 16), new(5.3f, Road, 20), new(5.3f, Walk, 24), new(5.6f, Walk, 27), new(5.6f, Walk, 45)],
            [new(-5.5f, Walk, 12), new(-3.8f, Road, 14.3f), new(3.8f, Road, 14.3f), new(6.2f, Walk, 11), new(6.2f, Walk, -27)],
            [new(-5.6f, Walk, -12), new(-5.6f, Walk, 13), new(-5.7f, Road, 20), new(-5.6f, Walk, 27), new(-5.6f, Walk, 60)],
            [new(20, Walk, 13.2f), new(9, Walk, 13.2f), new(6.2f, Walk, 11), new(6.2f, Walk, -27)],
        ],
        new ShopEntrance(new(7.95f, Walk, 10.5f), 90f, [new(5.6f, Walk, -8), new(5.6f, Walk, 9.2f), new(7.3f, Walk, 10.5f)]),
        new(6.2f, Walk, 15.5f));

    /// <summary>A park with a fountain square; the player stands south of the fountain looking down the main path.</summary>
    public static StreetPlan Park { get; } = new(
        new Vector3(6f, ParkSquare, 14f),
        180f,
        [new(6f, ParkPath, 9.5f), new(6f, ParkPath, 1f)],
        [
            [new(6.7f, ParkPath, -6), new(6.7f, ParkPath, 10), new(7.8f, ParkSquare, 13.4f), new(10.8f, ParkSquare, 17), new(10.8f, ParkSquare, 23), new(7.8f, ParkSquare, 26.6f), new(6.7f, ParkPath, 29), new(6.7f, ParkPath, 60)],
            [new(5.3f, ParkPath, 31), new(4.2f, ParkSquare, 26.6f), new(1.2f, ParkSquare, 23), new(1.2f, ParkSquare, 17), new(4.2f, ParkSquare, 13.4f), new(5.3f, ParkPath, 10), new(5.3f, ParkPath, -28)],
            [new(-13.5f, Walk, 20), new(-6, ParkPath, 20), new(1.2f, ParkSquare, 20), new(1.2f, ParkSquare, 17), new(4.2f, ParkSquare, 13.4f), new(5.3f, ParkPath, 10), new(5.3f, ParkPath, -28)],
            [new(24, ParkPath, 20), new(14, ParkSquare, 20), new(10.8f, ParkSquare, 17), new(7.8f, ParkSquare, 13.4f), new(6.7f, ParkPath, 10), new(6.7f, ParkPath, -28)],
            [new(-6, ParkPath, 20), new(1.2f, ParkSquare, 20), new(1.2f, ParkSquare, 17), new(4.2f, ParkSquare, 13.4f), new(5.3f, ParkPath, 10), new(5.3f, ParkPath, -28)],
        ],
        new ShopEntrance(new(-27.95f, Walk, 10f), -90f, [new(-25.5f, Walk, 28), new(-25.5f, Walk, 11.5f), new(-27.3f, Walk, 10f)]),
        new(6.7f, ParkPath, -2f));

    /// <summary>A shopping street; the player waits on the east sidewalk north of the first zebra crossing.</summary>
    public static StreetPlan Shopping { get; } = new(
        new Vector3(6.2f, Walk, 1f),
        0f,
        [new(7.8f, Walk, 6f), new(7.8f, Walk, 14f)],
        [
            [new(7.7f, Walk, -10), new(7.7f, Walk, 22), new(8.6f, Walk, 30), new(7.7f, Walk, 40), new(7.7f, Walk, 72)],
            [new(8f, Walk, 22), new(8f, Walk, -27)],
            [new(-8.3f, Walk, -5), new(-8.3f, Walk, -1.5f), new(-3, Road, 0), new(3, Road, 0), new(7.7f, Walk, 1.5f), new(7.7f, Walk, 40)],
            [new(-7.9f, Walk, 40), new(-7.9f, Walk, -27)],
            [new(8f, Walk, 18), new(8f, Walk, -27)],
        ],
        new ShopEntrance(new(9.75f, Walk, 10f), 90f, [new(7.7f, Walk, -8), new(7.7f, Walk, 8.6f), new(9.1f, Walk, 10f)]),
        new(8f, Walk, 19f));

    /// <summary>The park's east sidewalk along the park road; the player waits south of the zebra crossing. The shop is the park's own, across the road.</summary>
    public static StreetPlan ParkRoadside { get; } = new(
        new Vector3(-14.5f, Walk, 11f),
        0f,
        [new(-14.3f, Walk, 16f), new(-14.3f, Walk, 24f)],
        [
            [new(-13.6f, Walk, -25), new(-13.6f, Walk, 60)],
            [new(-15.4f, Walk, 60), new(-15.4f, Walk, -25)],
            [new(-6, ParkPath, 20), new(-13.5f, Walk, 20), new(-14.6f, Walk, 17), new(-14.6f, Walk, -25)],
            [new(-14f, Walk, -25), new(-14f, Walk, 15), new(-13.5f, Walk, 20), new(-6, ParkPath, 20), new(1.2f, ParkSquare, 20)],
            [new(-13.6f, Walk, 45), new(-13.6f, Walk, -25)],
        ],
        Park.Shop,
        new(-13.6f, Walk, 28f));

    /// <summary>The plans in world order.</summary>
    public static IReadOnlyList<StreetPlan> All { get; } = [Downtown, Park, Shopping];

    /// <summary>
    /// The plan a map of <paramref name="mode"/> plays on in world <paramref name="world"/>: the world's
    /// own, except that the runner needs a stand beside a road, which the park has only on its edge.
    /// </summary>
    public static StreetPlan For(int world, PlayerMode mode) => mode == PlayerMode.Runner && All[world] == Park ? ParkRoadside : All[world];
}
