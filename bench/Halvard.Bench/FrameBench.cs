using System.Globalization;
using Halvard.Bench.Frame;

namespace Halvard.Bench;

/// <summary>
/// Whole game frames headless on the busiest street (see <see cref="BusyStreet"/>): about 60
/// pedestrians, traffic, two ragdolls, the bot tapping, in play for 60 s of game time at 1/60 s.
/// Each frame's step is timed alone, and its allocations counted, after a warm-up.
/// </summary>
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
        Console.WriteLine($"frame_alloc_bytes_mean: {samples.MeanBytes.ToString("0.0", CultureInfo.InvariantCulture)}");
        Console.WriteLine("frame: ok");
        street.Scene.Quit();
        return 0;
    }

    private static string Format(double milliseconds) => milliseconds.ToString("0.000", CultureInfo.InvariantCulture);
}
