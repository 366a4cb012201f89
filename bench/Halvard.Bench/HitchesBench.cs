using System.Diagnostics;
using System.Globalization;
using Halvard.App;
using Halvard.App.Autoplay;
using Halvard.Bench.Frame;
using Halvard.Engine.Core;

namespace Halvard.Bench;

/// <summary>
/// Frames a player would feel: the real game headless from a fresh store, the bot playing 20 levels,
/// each frame's step timed from the very first one through every level change.
/// </summary>
public static class HitchesBench
{
    private const int Levels = 20;
    private const double HitchMilliseconds = 16.0;
    /// <summary>
    /// Also the capacity of the sample arrays, so the loop must stop here or Add would write past
    /// their end.
    /// </summary>
    private const int MaxFrames = 200_000;
    private const int MaxListed = 30;

    public static int Run(string[] args)
    {
        _ = args;
        // A new, empty directory for each run, so no saved progress carries over and the bot
        // starts from the beginning.
        string dataDir = Directory.CreateTempSubdirectory("halvard-hitches-").FullName;
        try
        {
            var options = new AppOptions { Headless = true, Seed = 7, DataDir = dataDir, Autoplay = true, Levels = Levels };
            var scene = new Scene(options.Seed);
            scene.Log.WriteToConsole = false;
            GameScene.Build(scene, options);
            var bot = new AutoplayBot(scene, options.Levels);
            var samples = new FrameSamples(MaxFrames);
            var watch = new Stopwatch();
            int slowest = 0;
            var slow = new List<string>();
            double worst = 0;
            while (!scene.HasQuit && samples.Count < MaxFrames)
            {
                // Runs before the watch restarts, so the bot's own work isn't counted as frame
                // time.
                bot.BeforeStep();
                var before = FrameCosts.Now();
                watch.Restart();
                scene.Step(AppRun.HeadlessFrameTime);
                watch.Stop();
                double ms = watch.Elapsed.TotalMilliseconds;
                // The list stops at 30 entries but hitches_frames_over_16ms counts them all, so
                // the two can differ. The text is built after the watch stops and doesn't lengthen
                // the frame it describes.
                if (ms > HitchMilliseconds && slow.Count < MaxListed) slow.Add($"frame {samples.Count}: {Format(ms)} ms ({FrameCosts.Now().Since(before)})");
                // The first frame has its own line and goal.
                if (samples.Count > 0 && ms > worst) (worst, slowest) = (ms, samples.Count);
                // Added last, so that samples.Count above is still the zero-based number of the
                // current frame.
                samples.Add(ms);
            }
            scene.Quit();
            Console.WriteLine($"hitches_frames: {samples.Count}");
            Console.WriteLine($"hitches_levels: {bot.Levels.Results}");
            foreach (var line in slow) Console.WriteLine($"hitches_slow: {line}");
            Console.WriteLine($"hitches_frames_over_16ms: {samples.CountOver(HitchMilliseconds)}");
            Console.WriteLine($"hitches_worst_ms: {Format(worst)} (frame {slowest})");
            Console.WriteLine($"hitches_first_frame_ms: {Format(samples.First)}");
            // Totals for the whole process, so collections while the scene was being built count
            // too.
            Console.WriteLine($"hitches_gc_pause_ms: {Format(GC.GetTotalPauseDuration().TotalMilliseconds)} ({GC.CollectionCount(0)} collections, {GC.CollectionCount(2)} of the whole heap)");
            Console.WriteLine("hitches: ok");
            return 0;
        }
        finally
        {
            // In a finally block so that the directory goes even when a step throws.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static string Format(double milliseconds) => milliseconds.ToString("0.000", CultureInfo.InvariantCulture);

    // What a slow frame spent outside the game's own code: collections and their pauses, methods compiled.
    private readonly record struct FrameCosts(int Gen0, int Gen1, int Gen2, TimeSpan Paused, long Compiled)
    {
        public static FrameCosts Now() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
            GC.GetTotalPauseDuration(), System.Runtime.JitInfo.GetCompiledMethodCount());

        public string Since(FrameCosts before) =>
            $"collections {Gen0 - before.Gen0}/{Gen1 - before.Gen1}/{Gen2 - before.Gen2} pausing {Format((Paused - before.Paused).TotalMilliseconds)} ms{Promoted(before)}, {Compiled - before.Compiled} methods compiled";

        // A collection's pause grows with what it keeps: the last one's promoted bytes name the cause.
        private string Promoted(FrameCosts before) =>
            Gen0 == before.Gen0 ? "" : $" (the last promoting {GC.GetGCMemoryInfo(GCKind.Any).PromotedBytes / 1024} KB)";
    }
}
