namespace Halvard.Engine.Audio.Synthesis;

/// <summary>How a sequenced part sounds: the tone its notes are played with.</summary>
public sealed record Instrument
{
    public Waveform Wave { get; init; } = Waveform.Square;

    public Adsr Envelope { get; init; } = new(0.005f, 0.1f, 0.6f, 0.08f);

    public float Gain { get; init; } = 0.3f;

    /// <summary>Cutoff of a low-pass filter in Hz; 0 for none.</summary>
    public float LowPass { get; init; }

    /// <summary>Cents of a second, detuned oscillator; 0 for a single one.</summary>
    public float Detune { get; init; }

    /// <summary>Depth of vibrato in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Share of a note's length that it is held before its release.</summary>
    public float Gate { get; init; } = 0.8f;

    /// <summary>Semitones of a quick slide up into each note (a brass or voice-like attack); 0 for none.</summary>
    public float Scoop { get; init; }

    /// <summary>The tone of one note of this instrument.</summary>
    public Tone ToneFor(int midi, float seconds)
    {
        float frequency = Note.Frequency(midi);
        return new Tone
        {
            Wave = Wave,
            Frequency = Scoop > 0 ? frequency / SoundBuilder.Semitones(Scoop) : frequency,
            EndFrequency = Scoop > 0 ? frequency : 0,
            SweepTime = Scoop > 0 ? 0.04f : 0,
            Hold = Math.Max(seconds * Gate, 0.01f),
            Envelope = Envelope,
            Gain = Gain,
            LowPass = LowPass,
            Detune = Detune,
            VibratoDepth = VibratoDepth,
        };
    }
}
