namespace Halvard.Bench.Frame;

/// <summary>Per-frame measures, summarised by order statistics.</summary>
internal sealed class FrameSamples(int capacity)
{
    private readonly double[] _milliseconds = new double[capacity];
    private readonly long[] _bytes = new long[capacity];
    private int _count;

    public int Count => _count;

    public void Add(double milliseconds, long bytes = 0)
    {
        _milliseconds[_count] = milliseconds;
        _bytes[_count] = bytes;
        _count++;
    }

    public double First => _count == 0 ? 0 : _milliseconds[0];

    public double MillisecondsAt(double quantile) => At(_milliseconds, quantile);

    public double MaxMilliseconds => _count == 0 ? 0 : _milliseconds.AsSpan(0, _count).ToArray().Max();

    /// <summary>Frames that took longer than <paramref name="milliseconds"/>.</summary>
    public int CountOver(double milliseconds)
    {
        int over = 0;
        for (int i = 0; i < _count; i++)
            if (_milliseconds[i] > milliseconds) over++;
        return over;
    }

    public long BytesAt(double quantile) => At(_bytes, quantile);

    public double MeanBytes
    {
        get
        {
            if (_count == 0) return 0;
            double sum = 0;
            for (int i = 0; i < _count; i++) sum += _bytes[i];
            return sum / _count;
        }
    }

    private T At<T>(T[] values, double quantile)
    {
        var sorted = values[.._count];
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(quantile * _count) - 1, 0, _count - 1)];
    }
}
