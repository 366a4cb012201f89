using System.Numerics;
using Halvard.Content.Worlds;

namespace Halvard.Content.Maps;

/// <summary>The launcher plan of each world, in world order, drawn over that world's <see cref="StreetPlans"/>.</summary>
public static class LauncherPlans
{
    private const float Walk = Roads.SidewalkTop;
    private const float ParkPath = 0.06f;

    /// <summary>Downtown: from the middle of the zebra crossing over to the east sidewalk and down it toward the player.</summary>
    public static LauncherPlan Downtown { get; } = new(
        [new(0f, Roads.RoadTop, 14.3f), new(5.9f, Walk, 14.3f), new(5.9f, Walk, 3)],
        0.6f,
        new(5.9f, Walk, 4f),
        new(2f, Walk, 10f),
        new(5f, 6f));

    /// <summary>Park: along the main path, from the fountain square down to the south gate.</summary>
    public static LauncherPlan Park { get; } = new(
        [new(6f, ParkPath, 11f), new(6f, ParkPath, -4f)],
        0.15f,
        new(6f, ParkPath, 8f),
        new(6f, ParkPath, 1f),
        new(3f, 6f));

    /// <summary>Shopping: along the east sidewalk past the shop fronts.</summary>
    public static LauncherPlan Shopping { get; } = new(
        [new(7.9f, Walk, 3f), new(7.9f, Walk, 24f)],
        0.2f,
        new(7.8f, Walk, 7f),
        new(6.5f, Walk, 12f),
        new(3.5f, 8f));

    /// <summary>The plans in world order.</summary>
    public static IReadOnlyList<LauncherPlan> All { get; } = [Downtown, Park, Shopping];
}
