/*
 * Makes test tones and measures the level and pitch of sample spans. The methods keep no state, so
 * tests can call them in any order.
 */
using Halvard.Engine.Audio;

namespace Halvard.Engine.Tests.Audio;

/// <summary>Small clips and measures for the audio tests.</summary>
internal static class Clips
{
    public const int Rate = 22050;

    /// <summary>A quiet sine clip of the given length.</summary>
    public static AudioClip Sine(string name, float seconds, bool loop = false)
    {
        // The cast drops a partial sample: 0.05 s gives 1102 samples, not 1102.5.
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / Rate);
        return new AudioClip(name, samples, Rate, loop);
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        // Avoids 0 / 0, which would give NaN.
        if (samples.IsEmpty) return 0;
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        // MathF.Max passes NaN on, so a NaN sample makes the peak NaN and an upper-bound check on
        // it fails.
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static bool AllFinite(ReadOnlySpan<float> samples)
    {
        foreach (float s in samples)
            if (!float.IsFinite(s)) return false;
        return true;
    }

    /// <summary>Fundamental frequency between <paramref name="lowest"/> and <paramref name="highest"/> Hz, by autocorrelation.</summary>
    public static float Fundamental(ReadOnlySpan<float> samples, int sampleRate, float lowest, float highest)
    {
        int best = 0;
        double bestScore = double.MinValue;
        // A lag is a period in samples: 80 to 400 Hz at a rate of 22050 means lags 275 down to 55.
        // The highest frequency must not exceed the sample rate, or lag 0 would match best.
        for (int lag = (int)(sampleRate / highest); lag <= (int)(sampleRate / lowest); lag++)
        {
            double score = 0;
            for (int i = lag; i < samples.Length; i++) score += samples[i] * samples[i - lag];
            // Longer lags sum fewer products and a tie keeps the earlier lag, which favours the
            // true period over its multiples.
            if (score > bestScore)
            {
                bestScore = score;
                best = lag;
            }
        }
        return sampleRate / (float)best;
    }

    /// <summary>Frequency estimated from rising zero crossings in a window.</summary>
    public static float Frequency(ReadOnlySpan<float> samples, int sampleRate)
    {
        int crossings = 0;
        // Each period adds one crossing. In a window of 1102 samples at 22050 Hz, one crossing
        // stands for about 20 Hz.
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) crossings++;
        return crossings * sampleRate / (float)samples.Length;
    }
}
