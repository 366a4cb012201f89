namespace Halvard.Engine.Audio.Mixing;

/// <summary>
/// A look-ahead peak limiter: no sample leaves louder than the ceiling, and the gain comes down in a
/// smooth ramp before a peak instead of chopping it. Allocation-free once made.
/// </summary>
/// <remarks>
/// Each sample asks for the gain that would bring it to the ceiling; that wish recovers towards 1 at the
/// release rate, is held at its lowest over the look-ahead window and then averaged over the same window.
/// Every gain in that average is at most the wish of the sample leaving, so the ceiling holds; the
/// output is the input delayed by <see cref="Latency"/> samples.
/// </remarks>
public sealed class PeakLimiter
{
    private readonly float _ceiling;
    private readonly float _release;
    private readonly float[] _delay;
    private readonly float[] _held;
    private readonly float[] _minimumValues;
    private readonly long[] _minimumAges;
    private int _minimumFirst;
    private int _minimumCount;
    private double _heldSum;
    private float _wish = 1f;
    private long _count;
    private int _slot;

    /// <param name="ceiling">Largest magnitude let out, above 0.</param>
    /// <param name="lookAheadSeconds">How early the gain starts coming down before a peak.</param>
    /// <param name="releaseSeconds">Time constant of the gain coming back up after a peak.</param>
    public PeakLimiter(int sampleRate, float ceiling, float lookAheadSeconds = 0.002f, float releaseSeconds = 0.06f)
    {
        int window = Math.Max(2, (int)MathF.Round(lookAheadSeconds * sampleRate));
        _ceiling = ceiling;
        _release = MathF.Exp(-1f / Math.Max(releaseSeconds * sampleRate, 1f));
        _delay = new float[window];
        _held = new float[window];
        Array.Fill(_held, 1f);
        _heldSum = window;
        _minimumValues = new float[window];
        _minimumAges = new long[window];
    }

    /// <summary>Samples by which the output trails the input.</summary>
    public int Latency => _delay.Length - 1;

    /// <summary>The gain applied to the sample that left last, 1 when the limiter is not acting.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Takes one sample in and gives the limited sample from <see cref="Latency"/> samples ago.</summary>
    public float Process(float input)
    {
        int window = _delay.Length;
        int slot = _slot;
        float magnitude = MathF.Abs(input);
        float needed = magnitude > _ceiling ? _ceiling / magnitude : 1f;
        _wish = MathF.Min(needed, 1f - (1f - _wish) * _release);

        float minimum = PushMinimum(_wish);
        _heldSum += minimum - _held[slot];
        _held[slot] = minimum;
        _delay[slot] = input;
        _count++;
        _slot = slot + 1 == window ? 0 : slot + 1;

        Gain = (float)Math.Min(_heldSum / window, 1.0);
        float output = _delay[_slot] * Gain;
        return Math.Clamp(output, -_ceiling, _ceiling);
    }

    /// <summary>Limits a whole buffer in place, delay removed: for sounds made ahead of time.</summary>
    public void ProcessInPlace(Span<float> samples)
    {
        int latency = Latency;
        for (int i = 0; i < samples.Length + latency; i++)
        {
            float output = Process(i < samples.Length ? samples[i] : 0f);
            if (i >= latency) samples[i - latency] = output;
        }
    }

    // Lowest wish over the last window, kept as an ascending queue of candidates with their ages.
    private float PushMinimum(float value)
    {
        int window = _minimumValues.Length;
        if (_minimumCount > 0 && _minimumAges[_minimumFirst] <= _count - window)
        {
            _minimumFirst = (_minimumFirst + 1) % window;
            _minimumCount--;
        }
        while (_minimumCount > 0 && _minimumValues[(_minimumFirst + _minimumCount - 1) % window] >= value) _minimumCount--;
        int last = (_minimumFirst + _minimumCount) % window;
        _minimumValues[last] = value;
        _minimumAges[last] = _count;
        _minimumCount++;
        return _minimumValues[_minimumFirst];
    }
}
