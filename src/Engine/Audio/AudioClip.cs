namespace Halvard.Engine.Audio;

/// <summary>
/// A named sound: mono PCM samples in [-1, 1] at 22050 or 44100 Hz. Clips are immutable once made and
/// shared by every source that plays them.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample rates a clip may use.</summary>
    public static readonly IReadOnlyList<int> SupportedSampleRates = [22050, 44100];

    private readonly float[] _samples;

    /// <remarks>The clip keeps <paramref name="samples"/> as given; the caller must not change it afterwards.</remarks>
    /// <exception cref="ArgumentOutOfRangeException">The sample rate is not one of <see cref="SupportedSampleRates"/>.</exception>
    public AudioClip(string name, float[] samples, int sampleRate, bool loop = false)
    {
        if (!SupportedSampleRates.Contains(sampleRate))
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a clip plays at 22050 or 44100 Hz");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }

    /// <summary>The name the clip is found by.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Whether the clip is meant to repeat (music).</summary>
    public bool Loop { get; }

    /// <summary>The mono samples.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Number of samples.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>Duration in seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
