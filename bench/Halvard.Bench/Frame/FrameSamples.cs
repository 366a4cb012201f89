namespace Halvard.Bench.Frame;

/// <summary>Per-frame measures, summarised by order statistics.</summary>
internal sealed class FrameSamples(int capacity)
{
    private readonly double[] _milliseconds = new double[capacity];
    private readonly long[] _bytes = new long[capacity];
    private int _count;

    public void Add(double milliseconds, long bytes)
    {
        _milliseconds[_count] = milliseconds;
        _bytes[_count] = bytes;
        _count++;
    }

    public double MillisecondsAt(double quantile) => At(_milliseconds, quantile);

    public long BytesAt(double quantile) => At(_bytes, quantile);

    private T At<T>(T[] values, double quantile)
    {
        var sorted = values[.._count];
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(quantile * _count) - 1, 0, _count - 1)];
    }
}
