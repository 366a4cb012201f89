using System.Globalization;
using Halvard.Bench.Frame;

namespace Halvard.Bench;

/// <summary>
/// Whole game frames headless on the busiest street (see <see cref="BusyStreet"/>): about 60
/// pedestrians, traffic, two ragdolls, the bot tapping. After a warm-up of 300 frames (5 s) and at least 3 s of wall time, the
/// window measured is the next 3600 frames (60 s of game time at 1/60 s); each frame's step is timed
/// alone, and its allocations counted.
/// </summary>
/// <remarks>
/// The times and the allocation median cover every frame of the window. `frame_alloc_bytes_mean` is
/// the steady state: the mean over the window's steady frames (level in play, no object made or
/// destroyed in the frame or the one before; see <see cref="BusyStreet.Play"/>), counted by `frame_alloc_steady_frames`;
/// `frame_alloc_bytes_mean_all` is the mean over the whole window, spawns included.
/// Goals: median at most 2 ms, p99 at most 4 ms, 0 B allocated by the median frame and a steady mean of 0.
/// </remarks>
public static class FrameBench
{
    private const float FrameTime = 1f / 60f;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3600;

    public static int Run(string[] args)
    {
        _ = args;
        var street = BusyStreet.Open(seed: 7, FrameTime);
        var samples = street.Play(FrameTime, WarmupFrames, MeasuredFrames);
        Console.WriteLine($"frame_ms_median: {Format(samples.MillisecondsAt(0.5))}");
        Console.WriteLine($"frame_ms_p99: {Format(samples.MillisecondsAt(0.99))}");
        Console.WriteLine($"frame_ms_max: {Format(samples.MaxMilliseconds)}");
        Console.WriteLine($"frame_alloc_bytes_median: {samples.BytesAt(0.5)}");
        Console.WriteLine($"frame_alloc_bytes_mean: {samples.MeanSteadyBytes.ToString("0.0", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"frame_alloc_steady_frames: {samples.SteadyCount}");
        Console.WriteLine($"frame_alloc_bytes_mean_all: {samples.MeanBytes.ToString("0.0", CultureInfo.InvariantCulture)}");
        Console.WriteLine("frame: ok");
        street.Scene.Quit();
        return 0;
    }

    private static string Format(double milliseconds) => milliseconds.ToString("0.000", CultureInfo.InvariantCulture);
}
