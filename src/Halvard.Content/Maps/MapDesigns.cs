using Halvard.Content.Animations;
using Halvard.Content.Players;

namespace Halvard.Content.Maps;

/// <summary>
/// The maps of every world, in play order, each named by its way of playing. Difficulty rises with
/// the level (the world, then the map's place between the world's first map and its boss): a higher fear divider, quicker crowds, more frequent
/// danger pedestrians and traffic, smaller zones. The last map of a world is its boss map.
/// </summary>
public static class MapDesigns
{
    /// <summary>The ways of playing of each world's maps, in play order: a new map is one more entry.</summary>
    private static readonly PlayerMode[][] Orders =
    [
        [PlayerMode.Scare, PlayerMode.Ball, PlayerMode.Scare, PlayerMode.Runner, PlayerMode.Scare, PlayerMode.Pumping, PlayerMode.Launcher, PlayerMode.Tossing, PlayerMode.Plane, PlayerMode.Crackers, PlayerMode.Scare],
        [PlayerMode.Scare, PlayerMode.Plane, PlayerMode.Scare, PlayerMode.Runner, PlayerMode.Ball, PlayerMode.Crackers, PlayerMode.Scare, PlayerMode.Tossing, PlayerMode.Pumping, PlayerMode.Helicopter, PlayerMode.Scare],
        [PlayerMode.Scare, PlayerMode.Pumping, PlayerMode.Scare, PlayerMode.Runner, PlayerMode.Ball, PlayerMode.Tossing, PlayerMode.Scare, PlayerMode.Helicopter, PlayerMode.Plane, PlayerMode.Launcher, PlayerMode.Scare],
    ];

    // Route choices of the maps of a world, in map order (repeating); every plan's routes 0 to 2 pass the zones.
    private static readonly int[][] RouteChoices = [[0, 1, 2], [0, 1, 2, 3], [1, 2, 3, 0], [0, 1, 2, 3]];

    private const int BonusRoute = 4;

    /// <summary>Difficulty steps of one world: its first map is on the world's first step, its boss on the last.</summary>
    private const int DifficultySteps = 4;

    // The map of each world whose shop doors stand open to walkers, and the one with a trap on a route.
    private const int DoorMap = 1;
    private const int TrapMap = 2;

    // A dash reaches far along its way and cannot be held back once started, so runner maps send danger pedestrians less often.
    private const int RunnerDangerRarity = 2;

    /// <summary>Number of maps of world <paramref name="world"/>.</summary>
    public static int CountOf(int world) => world >= 0 && world < Orders.Length ? Orders[world].Length : 0;

    /// <summary>The maps of world <paramref name="world"/> in play order.</summary>
    public static IReadOnlyList<MapDesign> For(int world)
    {
        int count = CountOf(world);
        var maps = new MapDesign[count];
        for (int i = 0; i < count; i++) maps[i] = Make(world, i, Orders[world][i]);
        return maps;
    }

    private static MapDesign Make(int world, int index, PlayerMode mode)
    {
        int count = CountOf(world);
        bool boss = index == count - 1;
        // A world climbs the same steps from its first map to its boss however many maps it has.
        float level = world * DifficultySteps + (count > 1 ? index * (DifficultySteps - 1f) / (count - 1) : 0f);
        float spawn = MathF.Max(1.2f, 2.6f - 0.15f * level);
        float car = MathF.Max(3f, 7f - 0.35f * level);
        return new MapDesign(
            world,
            index,
            RouteChoices[index % RouteChoices.Length],
            BonusRoute,
            FearDivider: 4.5f + 0.5f * level + (boss ? 1f : 0f),
            PeopleSpawn: (spawn, spawn + 1.5f),
            DangerSpawn: level == 0 ? 0 : Math.Max(3, 8 - (int)level / 2) * (mode == PlayerMode.Runner ? RunnerDangerRarity : 1),
            CarSpawn: (car, car + 4f),
            ReactRadius: MathF.Max(3.8f, 5f - 0.1f * level),
            Spots: boss ? 2 : 1,
            NoBus: index == 0,
            IsBoss: boss,
            Carry: index == 0 && world == 0 ? 0.25f : 0.35f,
            Leash: index == 0 && world == 0 ? 0.12f : 0.18f,
            Hit: (world * count + index) % DangerClips.Count,
            Door: index == DoorMap,
            Trap: index == TrapMap,
            Mode: mode);
    }
}
