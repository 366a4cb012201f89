namespace Halvard.Bench.Frame;

/// <summary>Per-frame measures, summarised by order statistics.</summary>
/// <remarks>
/// A steady frame is one of plain play: the level in play from its start to its end, and no object
/// made, instantiated or destroyed in it. Spawning and removing people and vehicles allocates by
/// nature (their trees are copied); steady frames show what every other frame costs.
/// </remarks>
internal sealed class FrameSamples(int capacity)
{
    private readonly double[] _milliseconds = new double[capacity];
    private readonly long[] _bytes = new long[capacity];
    private readonly bool[] _steady = new bool[capacity];
    private int _count;

    public int Count => _count;

    public void Add(double milliseconds, long bytes = 0, bool steady = true)
    {
        _milliseconds[_count] = milliseconds;
        _bytes[_count] = bytes;
        _steady[_count] = steady;
        _count++;
    }

    /// <summary>How many of the frames were steady.</summary>
    public int SteadyCount
    {
        get
        {
            int steady = 0;
            for (int i = 0; i < _count; i++)
                if (_steady[i]) steady++;
            return steady;
        }
    }

    /// <summary>Mean bytes allocated by a steady frame (0 when none was steady).</summary>
    public double MeanSteadyBytes
    {
        get
        {
            double sum = 0;
            int steady = 0;
            for (int i = 0; i < _count; i++)
            {
                if (!_steady[i]) continue;
                sum += _bytes[i];
                steady++;
            }
            return steady == 0 ? 0 : sum / steady;
        }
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
