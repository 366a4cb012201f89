namespace Halvard.Engine.Audio.Synthesis;

/// <summary>A gentle low-pass filter (6 dB per octave): dulls a sound above its cutoff.</summary>
public struct OnePoleLowPass
{
    private float _coefficient;
    private float _state;

    public OnePoleLowPass(float cutoff, int sampleRate) => SetCutoff(cutoff, sampleRate);

    /// <summary>Moves the cutoff frequency without resetting the filter.</summary>
    public void SetCutoff(float cutoff, int sampleRate) =>
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.5f) / sampleRate);

    public float Process(float input) => _state += _coefficient * (input - _state);
}
