namespace Halvard.Content.Maps;

/// <summary>
/// The maps of every world. Difficulty rises with the level (the map's rank across all worlds): a
/// higher fear divider, quicker crowds, more frequent danger pedestrians and traffic, smaller zones.
/// </summary>
public static class MapDesigns
{
    /// <summary>Maps per world; the last one is the boss map.</summary>
    public const int MapsPerWorld = 4;

    // Route choices of the maps of a world, in map order; every plan's routes 0 to 2 pass the zones.
    private static readonly int[][] RouteChoices = [[0, 1, 2], [0, 1, 2, 3], [1, 2, 3, 0], [0, 1, 2, 3]];

    private const int BonusRoute = 4;

    /// <summary>The maps of world <paramref name="world"/> in play order.</summary>
    public static IReadOnlyList<MapDesign> For(int world)
    {
        var maps = new MapDesign[MapsPerWorld];
        for (int i = 0; i < MapsPerWorld; i++) maps[i] = Make(world, i);
        return maps;
    }

    private static MapDesign Make(int world, int index)
    {
        int level = world * MapsPerWorld + index;
        bool boss = index == MapsPerWorld - 1;
        float spawn = MathF.Max(1.2f, 2.6f - 0.15f * level);
        float car = MathF.Max(3f, 7f - 0.35f * level);
        return new MapDesign(
            world,
            index,
            RouteChoices[index],
            BonusRoute,
            FearDivider: 4.5f + 0.5f * level + (boss ? 1f : 0f),
            PeopleSpawn: (spawn, spawn + 1.5f),
            DangerSpawn: level == 0 ? 0 : Math.Max(3, 8 - level / 2),
            CarSpawn: (car, car + 4f),
            ReactRadius: MathF.Max(3.8f, 5f - 0.1f * level),
            Spots: boss ? 2 : 1,
            NoBus: index == 0,
            IsBoss: boss);
    }
}
