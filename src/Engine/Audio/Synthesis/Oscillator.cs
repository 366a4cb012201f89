namespace Halvard.Engine.Audio.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. Square and saw are smoothed at their jumps (polyBLEP) so that high
/// notes do not alias into harsh noise at the low sample rates the game uses.
/// </summary>
public struct Oscillator
{
    private const float Tau = MathF.PI * 2;

    private float _phase;
    private NoiseSource _noise;

    public Oscillator(Waveform wave, uint seed = 1, float phase = 0)
    {
        Wave = wave;
        _noise = new NoiseSource(seed);
        _phase = phase - MathF.Floor(phase);
    }

    public Waveform Wave { get; }

    /// <summary>The next sample, in about [-1, 1], at <paramref name="frequency"/> Hz.</summary>
    public float Next(float frequency, int sampleRate)
    {
        float step = Math.Clamp(frequency / sampleRate, 0, 0.5f);
        float p = _phase;
        float value = Wave switch
        {
            Waveform.Sine => MathF.Sin(Tau * p),
            Waveform.Square => (p < 0.5f ? 1f : -1f) + PolyBlep(p, step) - PolyBlep(Wrap(p + 0.5f), step),
            Waveform.Saw => 2f * p - 1f - PolyBlep(p, step),
            Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            _ => _noise.Next(),
        };
        _phase = Wrap(p + step);
        return value;
    }

    private static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;

    // Correction that rounds off a unit jump at phase 0, spread over one sample on each side.
    private static float PolyBlep(float phase, float step)
    {
        if (step <= 0) return 0;
        if (phase < step)
        {
            float x = phase / step;
            return x + x - x * x - 1f;
        }
        if (phase > 1f - step)
        {
            float x = (phase - 1f) / step;
            return x * x + x + x + 1f;
        }
        return 0;
    }
}
