using System.Diagnostics;
using System.Globalization;

namespace Halvard.Bench;

/// <summary>
/// Where a windowed frame's time goes: the game step, drawing (the CPU side of the 3D view and the
/// interface, the driver's vertex work included) and the swap (waiting for the fill and presenting).
/// </summary>
internal sealed class FramePhases
{
    public const int Step = 0;
    public const int Draw = 1;
    public const int Swap = 2;
    private static readonly string[] Names = ["step", "draw", "swap"];

    private readonly double[] _totalMs = new double[Names.Length];
    private long _mark;
    private int _frames;

    public void Reset()
    {
        Array.Clear(_totalMs);
        _frames = 0;
    }

    public void Begin()
    {
        _mark = Stopwatch.GetTimestamp();
        _frames++;
    }

    public void Mark(int phase)
    {
        long now = Stopwatch.GetTimestamp();
        _totalMs[phase] += Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds;
        _mark = now;
    }

    /// <summary>Prints the mean of each phase over the frames since the last reset, as `prefix_phase_ms: N`.</summary>
    public void Print(string prefix)
    {
        for (int i = 0; i < Names.Length; i++)
            Console.WriteLine($"{prefix}_{Names[i]}_ms: {Format(_totalMs[i] / Math.Max(1, _frames))}");
    }

    private static string Format(double ms) => ms.ToString("0.00", CultureInfo.InvariantCulture);
}
