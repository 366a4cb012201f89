namespace Halvard.Engine.Audio.Analysis;

/// <summary>
/// What a phone or laptop speaker leaves of a sound: little under 400 Hz (a steep high-pass, as tiny
/// drivers give) and a soft top above 8 kHz. Used to check that sounds still read on such speakers.
/// </summary>
public static class SmallSpeaker
{
    private const double LowCut = 400;
    private const double HighCut = 8000;
    private const double Butterworth = 0.7071;

    /// <summary>The samples as the small speaker plays them.</summary>
    public static float[] Play(ReadOnlySpan<float> samples, int sampleRate)
    {
        var first = Biquad.HighPass(LowCut, Butterworth, sampleRate);
        var second = Biquad.HighPass(LowCut, Butterworth, sampleRate);
        var top = Biquad.LowPass(Math.Min(HighCut, sampleRate * 0.45), Butterworth, sampleRate);
        var played = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) played[i] = (float)top.Process(second.Process(first.Process(samples[i])));
        return played;
    }

    /// <summary>How many dB quieter (integrated loudness) the sound is on the small speaker than on full-range ones.</summary>
    public static double LossDb(ReadOnlySpan<float> samples, int sampleRate) =>
        Loudness.Integrated(samples, sampleRate) - Loudness.Integrated(Play(samples, sampleRate), sampleRate);
}
