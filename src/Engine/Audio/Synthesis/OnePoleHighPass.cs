namespace Halvard.Engine.Audio.Synthesis;

/// <summary>A gentle high-pass filter (6 dB per octave): thins a sound below its cutoff.</summary>
public struct OnePoleHighPass
{
    private OnePoleLowPass _low;

    public OnePoleHighPass(float cutoff, int sampleRate) => _low = new OnePoleLowPass(cutoff, sampleRate);

    /// <summary>Moves the cutoff frequency without resetting the filter.</summary>
    public void SetCutoff(float cutoff, int sampleRate) => _low.SetCutoff(cutoff, sampleRate);

    public float Process(float input) => input - _low.Process(input);
}
