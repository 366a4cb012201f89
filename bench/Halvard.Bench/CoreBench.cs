/*
 * Times scene frames under a fixed load and reports the cost per component and the bytes allocated
 * per frame. Build creates the objects, tweens and delayed calls; Run warms the scene up, measures
 * a second stretch, then checks that the load is still complete before printing. The check matters
 * because a scene that had dropped work would look faster than it is.
 */
using System.Diagnostics;
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Tweening;

namespace Halvard.Bench;

/// <summary>
/// Frame cost of the engine core: a headless scene of 10,000 components with per-frame steps,
/// 2,000 running tweens and 1,000 timed calls waiting on long delays.
/// </summary>
public static class CoreBench
{
    private const int Components = 10_000;
    private const int Groups = 100;
    private const int RunningTweens = 2_000;
    private const int PendingCalls = 1_000;
    /// <summary>
    /// Four seconds of play, longer than the slowest tween's 2.5 s, so each tween has turned round
    /// at least once before timing.
    /// </summary>
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 400;
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        var scene = Build();
        scene.Advance(WarmUpFrames, FrameTime);

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        scene.Advance(MeasuredFrames, FrameTime);
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Holds only because the tweens loop endlessly and the calls wait far beyond the run;
        // changing either in Build makes this return 1.
        if (scene.GetSystem<TweenSystem>().Count != RunningTweens || scene.Scheduler.Count != PendingCalls)
        {
            Console.Error.WriteLine("core: the scene lost tweens or timed calls while measured");
            return 1;
        }

        double frameNs = clock.Elapsed.TotalNanoseconds / MeasuredFrames;
        // Divides the whole frame, tweens included, by the ticker count: a 1 ms frame prints
        // 100.0.
        Console.WriteLine($"core_ns_per_component: {frameNs / Components:F1}");
        Console.WriteLine($"core_alloc_bytes_per_frame: {allocated / MeasuredFrames}");
        Console.WriteLine("core: ok");
        return 0;
    }

    private static Scene Build()
    {
        var scene = new Scene(seed: 1);
        scene.Log.WriteToConsole = false;
        var tweens = scene.GetSystem<TweenSystem>();
        var tickers = new List<Ticker>(Components);
        for (int g = 0; g < Groups; g++)
        {
            var group = scene.CreateObject($"group{g}");
            group.Transform.Position = new Vector3(g, 0, 0);
            for (int i = 0; i < Components / Groups; i++)
                tickers.Add(scene.CreateObject($"ticker{i}", group.Transform).AddComponent<Ticker>());
        }
        for (int i = 0; i < RunningTweens; i++)
        {
            // Takes every fifth ticker (10,000 / 2,000), spreading the tweens over all the groups.
            var transform = tickers[i * (Components / RunningTweens)].Transform;
            // Durations run from 1 s to 2.5 s in quarter-second steps, so the tweens don't all
            // turn on the same frame.
            tweens.Play(Tweens.Move(transform, transform.Position + new Vector3(0, 1, 0), 1 + i % 7 * 0.25f))
                .SetEase((Ease)(i % 9))
                .SetLoops(-1, LoopType.Yoyo);
        }
        // A million seconds against a run of about 11, so Ring isn't called and the calls stay
        // pending.
        for (int i = 0; i < PendingCalls; i++) tickers[i].Invoke(tickers[i].Ring, 1e6f);
        return scene;
    }

    /// <summary>A component with a small per-frame step.</summary>
    private sealed class Ticker : Component
    {
        public float Elapsed;

        public int Rings;

        public void Ring() => Rings++;

        protected internal override void Update() => Elapsed += Time.DeltaTime;
    }
}
