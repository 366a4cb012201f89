namespace Halvard.Engine.Desktop.Audio;

/// <summary>
/// The mixed samples on their way to the device: the main loop writes them, the device's thread reads
/// them. One writer and one reader, so two counters published in order are all the care it needs.
/// </summary>
/// <remarks>When the reader finds too little (a frame that came very late), it plays silence for the rest.</remarks>
internal sealed class MixFeed
{
    private readonly float[] _ring;
    private readonly int _mask;
    private long _written;
    private long _read;
    private int _largestRead;

    /// <param name="capacity">A power of two larger than anything kept in hand.</param>
    public MixFeed(int capacity)
    {
        _ring = new float[capacity];
        _mask = capacity - 1;
    }

    /// <summary>Samples written and not yet read.</summary>
    public int Buffered => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Most samples the device asked for at once so far.</summary>
    public int LargestRead => Volatile.Read(ref _largestRead);

    /// <summary>Room left for writing.</summary>
    public int Free => _ring.Length - Buffered;

    /// <summary>Writer side: adds samples; the caller keeps within <see cref="Free"/>.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        long written = _written;
        for (int i = 0; i < samples.Length; i++) _ring[(written + i) & _mask] = samples[i];
        Volatile.Write(ref _written, written + samples.Length);
    }

    /// <summary>Reader side: fills <paramref name="target"/>, with silence past what was written.</summary>
    public void Read(Span<float> target)
    {
        if (target.Length > _largestRead) Volatile.Write(ref _largestRead, target.Length);
        long read = _read;
        int available = (int)Math.Min(Volatile.Read(ref _written) - read, target.Length);
        for (int i = 0; i < available; i++) target[i] = _ring[(read + i) & _mask];
        target[available..].Clear();
        Volatile.Write(ref _read, read + available);
    }
}
