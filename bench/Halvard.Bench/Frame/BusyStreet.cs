using Halvard.App.Autoplay;
using Halvard.Content.Maps;
using Halvard.Content.Scenes;
using Halvard.Content.Worlds;
using Halvard.Engine.Core;
using Halvard.Engine.Storage;
using Halvard.GameUtils;

namespace Halvard.Bench.Frame;

/// <summary>
/// The busiest street the shipped content gives: the game scene with the full content catalogue on
/// the boss map of the last world (every route walked, the shortest spawn and traffic waits), in play, its crowd kept near
/// a given size (<see cref="DefaultCrowd"/> unless asked) by extra spawns on the map's own paths, two pedestrians knocked
/// into ragdolls, the map's traffic running (its waits shortened in proportion to the crowd), and the autoplay bot tapping.
/// </summary>
/// <remarks>
/// The map's fear divider is raised so the gauge never fills: the level stays in play for the whole
/// measure. Top-ups and the bot run outside the measured step.
/// </remarks>
internal sealed class BusyStreet
{
    public const int DefaultCrowd = 60;
    public const int Ragdolls = 2;
    private const float EndlessFearDivider = 1e6f;
    private const int TopUpBatch = 4;

    // Precompiled code reaches its final tier seconds after start-up; a window opened earlier measures it half promoted.
    private static readonly TimeSpan MinimumWarmUp = TimeSpan.FromSeconds(3);

    private readonly AutoplayBot _bot;
    private readonly int _crowd;

    private BusyStreet(Scene scene, int crowd)
    {
        Scene = scene;
        _crowd = crowd;
        _bot = new AutoplayBot(scene, levels: null);
    }

    public Scene Scene { get; }

    /// <summary>Pedestrians walking now (ragdolls not counted).</summary>
    public int Walkers => HVBehaviour.WORLD?.map?.peopleSpawner?.GetPeoples().Count ?? 0;

    /// <summary>Builds the scene, enters play on the busiest map and fills the street with <paramref name="crowd"/> walkers.</summary>
    public static BusyStreet Open(int seed, float frameTime, int crowd = DefaultCrowd)
    {
        var scene = new Scene(seed);
        scene.Log.WriteToConsole = false;
        scene.GetSystem<StorageSystem>().Store = KeyValueStore.InMemory(scene.Log);
        GameSceneBuilder.Build(scene);
        // Set once the scene owns the game's statics: its first objects reset them.
        Utils.FORCE_WORLD = WorldLibrary.Worlds.Count - 1;
        Utils.FORCE_MAP = MapDesigns.CountOf(Utils.FORCE_WORLD) - 1;
        scene.Advance(2, frameTime);
        var game = HVBehaviour.GAME!;
        game.state = Game.States.Playing;
        if (HVBehaviour.WORLD?.map is { } map) map.fearDivider = EndlessFearDivider;
        var street = new BusyStreet(scene, crowd);
        street.ScaleTraffic((float)crowd / DefaultCrowd);
        while (street.TopUp() > 0) { }
        street.KnockDown(Ragdolls);
        return street;
    }

    /// <summary>Work done between measured steps: the bot's pointer feed and the crowd's top-up.</summary>
    public void BetweenSteps(long frame)
    {
        _bot.BeforeStep();
        if (frame % 30 == 0) TopUp();
    }

    /// <summary>
    /// Plays <paramref name="warmupFrames"/> unmeasured frames, and more until <see cref="MinimumWarmUp"/> has passed, then times each of <paramref name="measuredFrames"/>
    /// steps alone and counts its allocations; the top-ups and the bot stay outside the measure. A frame is
    /// steady (<see cref="FrameSamples"/>) when the level stayed in play and no object joined or left the
    /// scene between the end of the previous step and the end of this one (a top-up makes the next step unsteady:
    /// its pedestrians start in it), nor in the frame before: objects made in a frame without a fixed step join the
    /// physics at the next frame's step, which is still their making.
    /// </summary>
    public FrameSamples Play(float frameTime, int warmupFrames, int measuredFrames)
    {
        long frame = 0;
        var warmUp = System.Diagnostics.Stopwatch.StartNew();
        for (; frame < warmupFrames || warmUp.Elapsed < MinimumWarmUp; frame++)
        {
            BetweenSteps(frame);
            Scene.Step(frameTime);
        }
        var samples = new FrameSamples(measuredFrames);
        var watch = new System.Diagnostics.Stopwatch();
        bool madeBefore = true;
        for (int i = 0; i < measuredFrames; i++, frame++)
        {
            long added = Scene.ObjectsAdded, destroyed = Scene.ObjectsDestroyed;
            bool inPlay = IsInPlay;
            BetweenSteps(frame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            Scene.Step(frameTime);
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool made = Scene.ObjectsAdded != added || Scene.ObjectsDestroyed != destroyed;
            samples.Add(watch.Elapsed.TotalMilliseconds, bytes, steady: inPlay && IsInPlay && !made && !madeBefore);
            madeBefore = made;
        }
        return samples;
    }

    private static bool IsInPlay => HVBehaviour.GAME?.state == Game.States.Playing;

    /// <summary>Spawns a few pedestrians on random steps of the map's paths while the crowd is short; returns how many.</summary>
    public int TopUp()
    {
        if (HVBehaviour.WORLD?.map?.peopleSpawner is not { pathsInfo.Length: > 0 } spawner || HVBehaviour.RESOURCESMANAGER is not { } catalogue) return 0;
        int spawned = 0;
        while (spawned < TopUpBatch && spawner.GetPeoples().Count < _crowd)
        {
            var path = spawner.pathsInfo[Scene.Random.Range(spawner.pathsInfo.Length)];
            if (path.StepCount < 2 || spawner.SpawnPeople(catalogue.GetRandomPeople(), path, Scene.Random.Range(path.StepCount - 1)) is null) return spawned;
            spawned++;
        }
        return spawned;
    }

    // Shorter waits between vehicles: the traffic grows with the crowd.
    private void ScaleTraffic(float factor)
    {
        if (factor == 1f) return;
        foreach (var lane in Scene.FindObjectsOfType<CarsSpawner>().SelectMany(s => s.splines).Cast<TrafficLane>()
                     .Concat(Scene.FindObjectsOfType<BikesSpawner>().SelectMany(s => s.splines)))
        {
            lane.spawnTimeMin /= factor;
            lane.spawnTimeMax /= factor;
        }
    }

    private void KnockDown(int count)
    {
        if (HVBehaviour.WORLD?.map?.peopleSpawner is not { } spawner) return;
        var peoples = spawner.GetPeoples().ToArray();
        for (int i = 0; i < count && i < peoples.Length; i++) peoples[i].Ragdoll();
    }
}
