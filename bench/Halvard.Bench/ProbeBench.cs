/*
 * Lets an autoplay bot play the game scene for a limited time and prints what happens. Run resets
 * static state, builds the scene on an in-memory store, subscribes to the events and then
 * alternates the bot and the scene step until the scene quits or the step limit is reached. The
 * first argument is the seed; the mere presence of a second one adds a PlayerController. The exit
 * code is 0 however the levels went.
 */
using Halvard.App.Autoplay;
using Halvard.Content.Catalogue;
using Halvard.Content.Scenes;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;
using Halvard.Engine.Storage;
using Halvard.GameUtils;

namespace Halvard.Bench;

public static class ProbeBench
{
    public static int Run(string[] args)
    {
        // Static state outlives a scene, so it is reset before the new one is built.
        HVBehaviour.ResetRegistry();
        BaseManager.ResetRoot();
        var scene = new Scene(int.Parse(args.Length > 0 ? args[0] : "7"));
        scene.Log.WriteToConsole = false;
        // Set before the build, so that anything read from storage during it comes from memory.
        scene.GetSystem<StorageSystem>().Store = KeyValueStore.InMemory(scene.Log);
        GameSceneBuilder.Build(scene, new GameSceneOptions(Content: ContentCatalogue.Register));
        if (HVBehaviour.RESOURCESMANAGER is { } catalogue) ContentCatalogue.WireEffects(catalogue, scene.GetSystem<ResourceSystem>().Registry);
        scene.GetSystem<GameEvents>().Published += e =>
        {
            if ((string)e["type"] is "level" or "ad") Console.WriteLine(string.Join(" ", e.Select(kv => kv.Key + "=" + kv.Value)) + " t=" + scene.Time.UnscaledTime.ToString("0"));
        };
        scene.GetSystem<Halvard.Engine.Logging.EventLog>().Published += (e, f) =>
        {
            // Taps are left out here; a separate handler counts them for the periodic line.
            if (e is IReadOnlyDictionary<string, object> d && (string)d["event"] is not "tap") Console.WriteLine("  bot " + d["event"] + " " + d["name"] + " t=" + scene.Time.UnscaledTime.ToString("0"));
        };
        if (args.Length > 1) scene.CreateObject("PlayerController").AddComponent<PlayerController>();
        int taps = 0;
        scene.GetSystem<Halvard.Engine.Logging.EventLog>().Published += (e, f) => { if (e is IReadOnlyDictionary<string, object> d && (string)d["event"] is "tap") taps++; };
        var bot = new AutoplayBot(scene, 6);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // At most 14,400 steps of 1/60 s, which is 240 s of stepped time.
        for (int i = 0; i < 60 * 60 * 4 && !scene.HasQuit; i++)
        {
            bot.BeforeStep();
            scene.Step(1f / 60f);
            // A snapshot every 1,800 steps, or 30 s, skipped while there is no map. Values whose
            // source is null print as blanks.
            if (i % 1800 == 0 && HVBehaviour.WORLD?.map is { } m) Console.WriteLine($"  t={scene.Time.UnscaledTime:0} taps={taps} gauge={(m.player as PlayerDefault)?.Gauge:0.00} people={m.peopleSpawner?.GetPeoples().Count} visible={m.peopleSpawner?.GetPeoples().Count(p => p.rendererVisible > 0)} zones={m.fearData?.React.Length}/{m.fearData?.Fear.Length}/{m.fearData?.JumpScare.Length} inzone={m.peopleSpawner?.GetPeoples().Count(p => ScareRule.ZoneLevel(m.fearData!, p.Transform.Position, 0) > FearLevel.None)} idle={(m.player as PlayerDefault)?.IsIdle()}");
        }
        Console.WriteLine($"wall {watch.Elapsed.TotalSeconds:0}s game {scene.Time.UnscaledTime:0}s results {bot.Levels.Results} gaveup {bot.Levels.GivenUp}");
        foreach (var l in scene.Log.Lines.Where(l => l.Level >= Halvard.Engine.Logging.LogLevel.Warning).Take(10)) Console.WriteLine(l.Level + " " + l.Text);
        return 0;
    }
}
