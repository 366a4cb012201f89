/*
 * Times the scene without a window in two batches on one Scene: first in the state the build
 * leaves it in, then after the game state is set to Playing. The build has to come first, because
 * HVBehaviour.GAME is used without a null check. Measure advances the scene, so the second batch
 * continues from where the first ended.
 */
using System.Diagnostics;
using Halvard.Content.Scenes;
using Halvard.Engine.Core;
using Halvard.GameUtils;

namespace Halvard.Bench;

/// <summary>
/// The game shell headless: builds the whole game scene, then measures steady frames on the home
/// screen and in play (menus, strip pulses, advertisement SDK, camera, services).
/// </summary>
public static class ShellBench
{
    private const int Warmup = 240;
    private const int Frames = 1200;
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        _ = args;
        var scene = new Scene(seed: 1);
        scene.Log.WriteToConsole = false;
        var build = Stopwatch.StartNew();
        GameSceneBuilder.Build(scene);
        build.Stop();
        var (homeNs, homeBytes) = Measure(scene);
        HVBehaviour.GAME!.state = Game.States.Playing;
        var (playNs, playBytes) = Measure(scene);
        Console.WriteLine($"shell_build_ms: {build.ElapsedMilliseconds}");
        Console.WriteLine($"shell_home_us_per_frame: {homeNs / 1000.0:0.0}");
        Console.WriteLine($"shell_home_alloc_bytes_per_frame: {homeBytes}");
        Console.WriteLine($"shell_play_us_per_frame: {playNs / 1000.0:0.0}");
        Console.WriteLine($"shell_play_alloc_bytes_per_frame: {playBytes}");
        Console.WriteLine("shell: ok");
        scene.Quit();
        return 0;
    }

    private static (double Ns, long Bytes) Measure(Scene scene)
    {
        // These 240 frames, 4 s of game time, stay outside both the clock and the allocation
        // count.
        scene.Advance(Warmup, FrameTime);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        scene.Advance(Frames, FrameTime);
        watch.Stop();
        // Counts this thread's allocations only, and the whole-number division drops the rest:
        // under 1,200 bytes over the batch prints as 0.
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        return (watch.Elapsed.TotalMilliseconds * 1e6 / Frames, bytes);
    }
}
