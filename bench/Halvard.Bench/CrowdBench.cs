using System.Globalization;
using Halvard.Bench.Frame;

namespace Halvard.Bench;

/// <summary>
/// How the frame grows with the crowd: the busiest street (see <see cref="BusyStreet"/>) headless with
/// 60, 120, 240 and 480 walkers and traffic scaled with them, 30 s of play each at 1/60 s after a warm-up.
/// `crowd_growth` is the median at the largest crowd over the median at the smallest: 8 is linear.
/// </summary>
public static class CrowdBench
{
    private const float FrameTime = 1f / 60f;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 1800;
    private static readonly int[] Crowds = [60, 120, 240, 480];

    public static int Run(string[] args)
    {
        var crowds = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : Crowds;
        var medians = new List<double>();
        foreach (int crowd in crowds)
        {
            var samples = Measure(crowd);
            medians.Add(samples.MillisecondsAt(0.5));
            Console.WriteLine($"crowd_ms_median_{crowd}: {Format(samples.MillisecondsAt(0.5))}");
            Console.WriteLine($"crowd_ms_p99_{crowd}: {Format(samples.MillisecondsAt(0.99))}");
            Console.WriteLine($"crowd_ms_max_{crowd}: {Format(samples.MaxMilliseconds)}");
        }
        Console.WriteLine($"crowd_growth: {(medians[^1] / medians[0]).ToString("0.00", CultureInfo.InvariantCulture)}");
        Console.WriteLine("crowd: ok");
        return 0;
    }

    private static FrameSamples Measure(int crowd)
    {
        var street = BusyStreet.Open(seed: 7, FrameTime, crowd);
        var samples = street.Play(FrameTime, WarmupFrames, MeasuredFrames);
        street.Scene.Quit();
        return samples;
    }

    private static string Format(double milliseconds) => milliseconds.ToString("0.000", CultureInfo.InvariantCulture);
}
