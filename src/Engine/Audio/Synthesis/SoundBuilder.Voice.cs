namespace Halvard.Engine.Audio.Synthesis;

public sealed partial class SoundBuilder
{
    // A nasal hum is quieter than the vowel it opens into.
    private const float NasalLevel = 0.35f;

    // Seconds taken by an opening consonant.
    private const float BreathOnset = 0.07f, NasalOnset = 0.06f;

    // Share of the remaining distance a wobbling pitch moves toward its next random target each sample: a slow drift.
    private const float WobbleSmoothing = 0.002f;

    // Noise is weaker than the buzz through the same formants; this evens a whisper out against a voice.
    private const float AspirationBoost = 2f;

    // Consonants are softer than the vowel, and a closing one starts before the vowel has quite faded.
    private const float ConsonantLevel = 0.5f, CodaStart = 0.9f;

    // Formant filters are retuned every this many samples: smooth enough for glides, cheap enough for start-up.
    private const int RetuneInterval = 32;

    /// <summary>Adds a syllable spoken by <paramref name="voice"/> starting at <paramref name="at"/> seconds.</summary>
    public SoundBuilder Add(Utterance syllable, VoiceProfile voice, float at)
    {
        int count = (int)(syllable.Duration * SampleRate);
        int start = IndexOf(at);
        uint seed = NextSeed();
        var glottis = new Oscillator(Waveform.Saw, seed);
        var noise = new NoiseSource(seed ^ 0xA5A5A5A5u);
        var formants = new FormantBank();
        float onset = syllable.Onset switch { Consonant.H => BreathOnset, Consonant.N => NasalOnset, _ => 0f };
        float hold = Math.Max(syllable.Duration - syllable.Envelope.Release, 0);
        float breath = Math.Clamp(syllable.Breath + voice.Breathiness, 0, 1);
        float wobble = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float along = t / syllable.Duration;
            if (i % RetuneInterval == 0) formants.Tune(VowelAt(syllable, t, onset), voice.FormantScale, SampleRate);
            wobble += (noise.Next() * syllable.Roughness - wobble) * WobbleSmoothing;
            float semitones = syllable.Arch * MathF.Sin(MathF.PI * along) + wobble * 12f
                + syllable.VibratoDepth * MathF.Sin(2f * MathF.PI * syllable.VibratoRate * t);
            float pitch = Glide(syllable.StartPitch, syllable.EndPitch, along) * voice.PitchScale * Semitones(semitones);

            float aspiration = breath;
            float voicing = 1f;
            if (syllable.Onset == Consonant.H && t < onset)
            {
                voicing = t / onset;
                aspiration = Math.Max(breath, 1f - voicing);
            }
            float source = glottis.Next(pitch, SampleRate) * voicing * (1f - 0.5f * aspiration) + noise.Next() * aspiration * AspirationBoost;
            float shaped = formants.Process(source);
            float nasalDip = syllable.Onset == Consonant.N && t < onset ? NasalLevel + (1f - NasalLevel) * (t / onset) * (t / onset) : 1f;
            Write(start + i, shaped * syllable.Gain * nasalDip * syllable.Envelope.Level(t, hold));
        }
        AddConsonants(syllable, at);
        return this;
    }

    private static Vowel VowelAt(Utterance syllable, float t, float onset)
    {
        if (syllable.Onset == Consonant.N && t < onset) return Vowel.Lerp(Vowel.Nasal, syllable.From, t / onset);
        float span = Math.Max(syllable.Duration - onset, 1e-3f);
        float along = Math.Clamp((t - onset) / span, 0, 1);
        return Vowel.Lerp(syllable.From, syllable.To, along * along * (3f - 2f * along));
    }

    private void AddConsonants(Utterance syllable, float at)
    {
        float gain = syllable.Gain * ConsonantLevel;
        if (syllable.Onset == Consonant.B)
            Add(new Tone { Frequency = 160, EndFrequency = 70, Hold = 0.02f, Envelope = new(0.001f, 0.02f, 0.3f, 0.02f), Gain = gain }, at);
        float end = at + syllable.Duration * CodaStart;
        switch (syllable.Coda)
        {
            case Consonant.F:
                Add(new NoiseBurst { Hold = 0.06f, Envelope = new(0.02f, 0.04f, 0.6f, 0.08f), Gain = gain * 0.5f, HighPass = 1500, LowPass = 6000 }, end);
                break;
            case Consonant.Sh:
                Add(new NoiseBurst { Hold = 0.06f, Envelope = new(0.005f, 0.03f, 0.8f, 0.08f), Gain = gain * 0.7f, Band = 3200, BandQ = 1.5f }, end);
                break;
        }
    }
}
