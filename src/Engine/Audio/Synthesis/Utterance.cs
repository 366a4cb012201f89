namespace Halvard.Engine.Audio.Synthesis;

/// <summary>
/// One voiced syllable made by formant synthesis: a buzzing glottal source whose pitch follows a contour,
/// shaped by the formants of a vowel gliding to another, with optional consonants around it.
/// </summary>
public sealed record Utterance
{
    /// <summary>Seconds of the voiced part, release included.</summary>
    public float Duration { get; init; } = 0.4f;

    /// <summary>Pitch in Hz at the start, for a man's voice (a profile scales it).</summary>
    public float StartPitch { get; init; } = 140;

    /// <summary>Pitch in Hz at the end.</summary>
    public float EndPitch { get; init; } = 120;

    /// <summary>Semitones added at the middle of the syllable and faded at both ends (a rise and fall).</summary>
    public float Arch { get; init; }

    public Vowel From { get; init; } = Vowel.A;

    public Vowel To { get; init; } = Vowel.A;

    public Adsr Envelope { get; init; } = new(0.02f, 0.06f, 0.8f, 0.1f);

    /// <summary>Share of noise in the source, 0 to 1 (a whisper is 1).</summary>
    public float Breath { get; init; } = 0.05f;

    /// <summary>Depth of vibrato in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Vibrato rate in Hz.</summary>
    public float VibratoRate { get; init; } = 6f;

    /// <summary>Random pitch wobble in semitones: strain in a scream or a grunt.</summary>
    public float Roughness { get; init; }

    public float Gain { get; init; } = 1f;

    public Consonant Onset { get; init; }

    public Consonant Coda { get; init; }
}
