namespace Halvard.Engine.Audio.Synthesis;

/// <summary>
/// A resonant two-pole band-pass filter with unit gain at its centre. A few in parallel on a buzzing
/// source make the formants of a vowel; one on noise makes a whoosh or a hiss.
/// </summary>
public struct BandPass
{
    private float _b0, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public BandPass(float center, float q, int sampleRate) => Tune(center, q, sampleRate);

    /// <summary>Sets the centre frequency and sharpness (centre over bandwidth) without resetting the filter.</summary>
    public void Tune(float center, float q, int sampleRate)
    {
        float w = 2f * MathF.PI * Math.Clamp(center, 10f, sampleRate * 0.45f) / sampleRate;
        float alpha = MathF.Sin(w) / (2f * Math.Max(q, 0.1f));
        float a0 = 1f + alpha;
        _b0 = alpha / a0;
        _a1 = -2f * MathF.Cos(w) / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float input)
    {
        float output = _b0 * (input - _x2) - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = input;
        _y2 = _y1;
        _y1 = output;
        return output;
    }
}
