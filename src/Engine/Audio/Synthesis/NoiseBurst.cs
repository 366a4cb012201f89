namespace Halvard.Engine.Audio.Synthesis;

/// <summary>A burst of shaped noise: hiss, thud, crackle or whoosh, depending on its filters.</summary>
public sealed record NoiseBurst
{
    /// <summary>Seconds the burst is held before its release.</summary>
    public float Hold { get; init; } = 0.1f;

    public Adsr Envelope { get; init; } = new(0.002f, 0.05f, 0.5f, 0.05f);

    public float Gain { get; init; } = 0.5f;

    /// <summary>Cutoff of a low-pass filter in Hz; 0 for none.</summary>
    public float LowPass { get; init; }

    /// <summary>Cutoff of a high-pass filter in Hz; 0 for none.</summary>
    public float HighPass { get; init; }

    /// <summary>Centre of a resonant band-pass in Hz; 0 for none.</summary>
    public float Band { get; init; }

    /// <summary>Centre the band reaches at the end (a sweeping whoosh); 0 keeps it fixed.</summary>
    public float BandEnd { get; init; }

    /// <summary>Sharpness of the band-pass: centre over bandwidth.</summary>
    public float BandQ { get; init; } = 2f;

    /// <summary>Whole length in seconds, release included.</summary>
    public float Length => Envelope.Length(Hold);
}
