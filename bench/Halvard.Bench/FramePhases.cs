using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Halvard.Bench;

/// <summary>
/// Where a windowed frame's time goes: the game step, drawing (the CPU side of the 3D view and the
/// interface, the driver's vertex work included) and the swap (waiting for the fill and presenting).
/// On Linux each phase's processor time on the calling thread is counted too: unlike the wall clock
/// it hardly moves when other work shares the machine, and with the software renderer's threads
/// turned off (LP_NUM_THREADS=0) it is the whole of the frame's work.
/// </summary>
internal sealed partial class FramePhases
{
    public const int Step = 0;
    public const int Draw = 1;
    public const int Swap = 2;
    private static readonly string[] Names = ["step", "draw", "swap"];

    private readonly double[] _totalMs = new double[Names.Length];
    private readonly double[] _processorMs = new double[Names.Length];
    private long _mark;
    private double _processorMark;
    private int _frames;

    public void Reset()
    {
        Array.Clear(_totalMs);
        Array.Clear(_processorMs);
        _frames = 0;
    }

    public void Begin()
    {
        _mark = Stopwatch.GetTimestamp();
        _processorMark = ThreadProcessorMs();
        _frames++;
    }

    public void Mark(int phase)
    {
        long now = Stopwatch.GetTimestamp();
        double processor = ThreadProcessorMs();
        _totalMs[phase] += Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds;
        _processorMs[phase] += processor - _processorMark;
        _mark = now;
        _processorMark = processor;
    }

    /// <summary>
    /// Prints the mean of each phase over the frames since the last reset, as `prefix_phase_ms: N`, and
    /// on Linux the thread's processor time in it as `prefix_phase_cpu_ms: N`.
    /// </summary>
    public void Print(string prefix)
    {
        int frames = Math.Max(1, _frames);
        for (int i = 0; i < Names.Length; i++)
            Console.WriteLine($"{prefix}_{Names[i]}_ms: {Format(_totalMs[i] / frames)}");
        if (!OperatingSystem.IsLinux()) return;
        for (int i = 0; i < Names.Length; i++)
            Console.WriteLine($"{prefix}_{Names[i]}_cpu_ms: {Format(_processorMs[i] / frames)}");
    }

    private static string Format(double ms) => ms.ToString("0.00", CultureInfo.InvariantCulture);

    private const int ThreadClock = 3;

    private static double ThreadProcessorMs()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadClock, out var time) != 0) return 0;
        return time.Seconds * 1e3 + time.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
