using Halvard.Engine.Audio;
using Halvard.Engine.Audio.Mixing;

namespace Halvard.Engine.Tests.Audio;

/// <summary>Signals and measures for the mixer tests.</summary>
internal static class Mixes
{
    public const int Rate = AudioMixer.DefaultSampleRate;

    /// <summary>A sine of a whole number of periods per clip, so that it loops without a seam.</summary>
    public static AudioClip Sine(string name, float frequency, float amplitude, int samples = Rate / 10, bool loop = true, int rate = Rate)
    {
        var data = new float[samples];
        for (int i = 0; i < samples; i++) data[i] = amplitude * MathF.Sin(2 * MathF.PI * frequency * i / rate);
        return new AudioClip(name, data, rate, loop);
    }

    /// <summary>Renders <paramref name="seconds"/> of the mix.</summary>
    public static float[] Render(AudioMixer mixer, float seconds)
    {
        var output = new float[(int)(seconds * mixer.SampleRate)];
        mixer.Render(output);
        return output;
    }

    /// <summary>The largest change between two neighbouring samples.</summary>
    public static float LargestStep(ReadOnlySpan<float> samples)
    {
        float largest = 0;
        for (int i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }
}
