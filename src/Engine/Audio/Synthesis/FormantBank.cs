namespace Halvard.Engine.Audio.Synthesis;

/// <summary>
/// Three band-pass filters in parallel, one per formant, that turn a buzzing source into a vowel.
/// </summary>
/// <remarks>
/// A saw source loses 6 dB per octave, which would bury the upper formants that tell "ee" from "oo";
/// each formant's gain grows with its frequency to make up for it, then falls by a fixed level per
/// formant as in natural speech.
/// </remarks>
internal struct FormantBank
{
    // Bandwidths in Hz, levels relative to the first formant, and the frequency at which the tilt correction is 1.
    private const float Bandwidth1 = 90f, Bandwidth2 = 120f, Bandwidth3 = 180f;
    private const float Level2 = 0.5f, Level3 = 0.25f;
    private const float TiltReference = 500f;

    private BandPass _f1, _f2, _f3;
    private float _gain1, _gain2, _gain3;

    /// <summary>Sets the formants of a vowel, scaled for the speaker, without resetting the filters.</summary>
    public void Tune(Vowel vowel, float scale, int sampleRate)
    {
        float f1 = vowel.F1 * scale, f2 = vowel.F2 * scale, f3 = vowel.F3 * scale;
        _f1.Tune(f1, f1 / Bandwidth1, sampleRate);
        _f2.Tune(f2, f2 / Bandwidth2, sampleRate);
        _f3.Tune(f3, f3 / Bandwidth3, sampleRate);
        _gain1 = f1 / TiltReference;
        _gain2 = Level2 * f2 / TiltReference;
        _gain3 = Level3 * f3 / TiltReference;
    }

    public float Process(float source) => _gain1 * _f1.Process(source) + _gain2 * _f2.Process(source) + _gain3 * _f3.Process(source);
}
