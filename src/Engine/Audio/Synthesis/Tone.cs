namespace Halvard.Engine.Audio.Synthesis;

/// <summary>
/// One pitched note: an oscillator (optionally doubled and detuned) with a pitch sweep, vibrato, an
/// envelope and optional filters.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Starting frequency in Hz.</summary>
    public float Frequency { get; init; } = 440;

    /// <summary>Frequency reached at the end of the sweep; 0 keeps the pitch steady.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Seconds the sweep takes (exponential, as the ear hears pitch); 0 spreads it over the whole note.</summary>
    public float SweepTime { get; init; }

    /// <summary>Seconds the note is held before its release.</summary>
    public float Hold { get; init; } = 0.2f;

    public Adsr Envelope { get; init; } = new(0.005f, 0.05f, 0.8f, 0.05f);

    public float Gain { get; init; } = 0.5f;

    /// <summary>Cutoff of a low-pass filter in Hz; 0 for none.</summary>
    public float LowPass { get; init; }

    /// <summary>Cutoff the low-pass reaches at the end of the note (a closing or opening filter); 0 keeps it fixed.</summary>
    public float LowPassEnd { get; init; }

    /// <summary>Cutoff of a high-pass filter in Hz; 0 for none.</summary>
    public float HighPass { get; init; }

    /// <summary>Cents of a second, detuned oscillator of the same shape; 0 for a single one.</summary>
    public float Detune { get; init; }

    /// <summary>Depth of vibrato in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Vibrato rate in Hz.</summary>
    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Whole length in seconds, release included.</summary>
    public float Length => Envelope.Length(Hold);
}
