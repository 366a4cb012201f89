using Halvard.Engine.Audio.Analysis;
using Halvard.Engine.Audio.Mixing;

namespace Halvard.Engine.Audio.Synthesis;

/// <summary>
/// A mixing buffer that notes, noise, syllables and other sounds are added into at given times, then
/// turned into a clip. Every random part draws from the builder's seed, so a seed gives the same clip.
/// </summary>
/// <remarks>
/// A wrapping builder (for music loops) folds whatever runs past its end back onto its start, so the
/// loop joins without a gap; otherwise the excess is cut.
/// </remarks>
public sealed partial class SoundBuilder
{
    // Seconds faded in and out at the ends of a one-shot so it starts and stops without a click.
    private const float EdgeFade = 0.003f;

    // Seconds kept after the last audible sample when trimming.
    private const float TrimMargin = 0.02f;

    private readonly float[] _samples;
    private readonly bool _wrap;
    private uint _seed;

    /// <param name="seconds">Length of the sound.</param>
    /// <param name="sampleRate">22050 or 44100.</param>
    /// <param name="seed">Seed of every random part.</param>
    /// <param name="wrap">Whether sound past the end continues at the start (a loop).</param>
    public SoundBuilder(float seconds, int sampleRate = 22050, int seed = 1, bool wrap = false)
    {
        SampleRate = sampleRate;
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        _seed = (uint)seed * 2654435761u + 1u;
        _wrap = wrap;
    }

    private SoundBuilder(float[] samples, int sampleRate)
    {
        _samples = samples;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>The mix so far.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Adds a note starting at <paramref name="at"/> seconds.</summary>
    public SoundBuilder Add(Tone tone, float at)
    {
        int count = (int)(tone.Length * SampleRate);
        int start = IndexOf(at);
        uint seed = NextSeed();
        var main = new Oscillator(tone.Wave, seed);
        var doubled = new Oscillator(tone.Wave, seed ^ 0x5bd1e995u, 0.37f);
        float detune = MathF.Pow(2f, tone.Detune / 1200f);
        float sweepTime = tone.SweepTime > 0 ? tone.SweepTime : tone.Length;
        float endFrequency = tone.EndFrequency > 0 ? tone.EndFrequency : tone.Frequency;
        var low = new OnePoleLowPass(tone.LowPass, SampleRate);
        var high = new OnePoleHighPass(tone.HighPass, SampleRate);
        float gain = tone.Detune != 0 ? tone.Gain * 0.6f : tone.Gain;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float frequency = Glide(tone.Frequency, endFrequency, Math.Min(t / sweepTime, 1f));
            if (tone.VibratoDepth != 0) frequency *= Semitones(tone.VibratoDepth * MathF.Sin(2f * MathF.PI * tone.VibratoRate * t));
            float value = main.Next(frequency, SampleRate);
            if (tone.Detune != 0) value += doubled.Next(frequency * detune, SampleRate);
            if (tone.LowPass > 0)
            {
                if (tone.LowPassEnd > 0 && (i & 31) == 0) low.SetCutoff(Glide(tone.LowPass, tone.LowPassEnd, t / tone.Length), SampleRate);
                value = low.Process(value);
            }
            if (tone.HighPass > 0) value = high.Process(value);
            Write(start + i, value * gain * tone.Envelope.Level(t, tone.Hold));
        }
        return this;
    }

    /// <summary>Adds a burst of noise starting at <paramref name="at"/> seconds.</summary>
    public SoundBuilder Add(NoiseBurst burst, float at)
    {
        int count = (int)(burst.Length * SampleRate);
        int start = IndexOf(at);
        var noise = new NoiseSource(NextSeed());
        var low = new OnePoleLowPass(burst.LowPass, SampleRate);
        var high = new OnePoleHighPass(burst.HighPass, SampleRate);
        var band = new BandPass(burst.Band, burst.BandQ, SampleRate);
        float bandEnd = burst.BandEnd > 0 ? burst.BandEnd : burst.Band;
        // A narrow band passes little of the noise's power; lift it back to the asked level.
        float bandGain = MathF.Sqrt(Math.Max(burst.BandQ, 0.5f));
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float value = noise.Next();
            if (burst.Band > 0)
            {
                if (bandEnd != burst.Band && (i & 31) == 0) band.Tune(Glide(burst.Band, bandEnd, t / burst.Length), burst.BandQ, SampleRate);
                value = band.Process(value) * bandGain;
            }
            if (burst.LowPass > 0) value = low.Process(value);
            if (burst.HighPass > 0) value = high.Process(value);
            Write(start + i, value * burst.Gain * burst.Envelope.Level(t, burst.Hold));
        }
        return this;
    }

    /// <summary>Adds samples (another sound) at <paramref name="at"/> seconds, scaled by <paramref name="gain"/>.</summary>
    public SoundBuilder Mix(ReadOnlySpan<float> samples, float at, float gain = 1f)
    {
        int start = IndexOf(at);
        for (int i = 0; i < samples.Length; i++) Write(start + i, samples[i] * gain);
        return this;
    }

    /// <summary>Scales the mix so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public SoundBuilder Normalize(float peak = 0.9f)
    {
        float loudest = Peak();
        if (loudest <= 0) return this;
        float scale = peak / loudest;
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= scale;
        return this;
    }

    /// <summary>
    /// Scales the mix to an integrated loudness of <paramref name="lufs"/>, limiting whatever peaks would
    /// then pass <paramref name="peak"/>: sounds of any shape come out equally loud. Limiting takes some
    /// loudness away, so the two alternate a few times.
    /// </summary>
    public SoundBuilder NormalizeLoudness(float lufs, float peak = 0.9f)
    {
        const int Rounds = 8;
        const double Tolerance = 0.1;
        for (int round = 0; round < Rounds; round++)
        {
            double measured = Loudness.Integrated(_samples, SampleRate);
            if (measured <= Loudness.Silent) return this;
            if (round > 0 && Math.Abs(measured - lufs) < Tolerance) break;
            float scale = (float)Math.Pow(10, (lufs - measured) / 20);
            for (int i = 0; i < _samples.Length; i++) _samples[i] *= scale;
            if (Peak() > peak) new PeakLimiter(SampleRate, peak).ProcessInPlace(_samples);
        }
        return this;
    }

    /// <summary>
    /// The finished clip. A one-shot gets its ends faded against clicks; anything louder than full scale is
    /// brought down to it. The builder should not be used afterwards: the clip keeps its buffer.
    /// </summary>
    public AudioClip ToClip(string name, bool loop = false)
    {
        if (!loop) FadeEdges();
        if (Peak() > 1f) Normalize(1f);
        return new AudioClip(name, _samples, SampleRate, loop);
    }

    /// <summary>
    /// The finished one-shot, cut shortly after its last sample louder than <paramref name="silence"/>: for
    /// sounds made in a roomy builder whose exact length is not known beforehand. Given a loudness, the cut
    /// sound is then brought to it (see <see cref="NormalizeLoudness"/>).
    /// </summary>
    public AudioClip ToTrimmedClip(string name, float? lufs = null, float silence = 0.002f)
    {
        int end = _samples.Length;
        while (end > 1 && MathF.Abs(_samples[end - 1]) < silence) end--;
        end = Math.Min(_samples.Length, end + (int)(TrimMargin * SampleRate));
        var trimmed = new SoundBuilder(_samples[..end], SampleRate);
        if (lufs is { } loudness) trimmed.NormalizeLoudness(loudness);
        return trimmed.ToClip(name);
    }

    /// <summary>The frequency a fraction <paramref name="t"/> of the way through an exponential glide.</summary>
    internal static float Glide(float from, float to, float t) =>
        from == to || from <= 0 || to <= 0 ? from + (to - from) * t : from * MathF.Pow(to / from, t);

    internal static float Semitones(float semitones) => MathF.Pow(2f, semitones / 12f);

    private uint NextSeed()
    {
        _seed = _seed * 1664525u + 1013904223u;
        return _seed | 1u;
    }

    private int IndexOf(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private void Write(int index, float value)
    {
        if (_wrap) index = ((index % _samples.Length) + _samples.Length) % _samples.Length;
        else if ((uint)index >= (uint)_samples.Length) return;
        _samples[index] += value;
    }

    private float Peak()
    {
        float loudest = 0;
        foreach (float sample in _samples) loudest = Math.Max(loudest, MathF.Abs(sample));
        return loudest;
    }

    private void FadeEdges()
    {
        int fade = Math.Min((int)(EdgeFade * SampleRate), _samples.Length / 2);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            _samples[i] *= k;
            _samples[^(i + 1)] *= k;
        }
    }
}
