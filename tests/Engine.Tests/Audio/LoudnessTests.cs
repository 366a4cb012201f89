/*
 * Checks loudness measurement, small-speaker loss and levelling on generated signals.
 * Loudness.Integrated is compared with a known reference, between two levels, and with silence
 * added around a tone. SmallSpeaker.LossDb is tried on single tones, and the result of
 * SoundBuilder.NormalizeLoudness is measured again with Integrated.
 */
using Halvard.Engine.Audio.Analysis;
using Halvard.Engine.Audio.Synthesis;

namespace Halvard.Engine.Tests.Audio;

public class LoudnessTests
{
    private static float[] Sine(float frequency, float amplitude, float seconds, int rate)
    {
        var samples = new float[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(2 * MathF.PI * frequency * i / rate);
        return samples;
    }

    // The reference point of the loudness scale: a full-scale 997 Hz sine on one channel reads -3.01.
    [Theory]
    [InlineData(22050, 1f)]
    [InlineData(44100, 1f)]
    [InlineData(48000, 1f)]
    [InlineData(48000, 0.1f)]
    public void AFullScaleSineAt997HzReadsMinus3LufsAtAnyRate(int rate, float seconds) =>
        Assert.Equal(-3.01, Loudness.Integrated(Sine(997, 1f, seconds, rate), rate), 1);

    [Fact]
    public void TenDecibelsQuieterReadsTenLuLower()
    {
        double loud = Loudness.Integrated(Sine(500, 0.5f, 1f, 22050), 22050);
        // 10^-0.5 is about 0.316 in amplitude, and 20 log10 of that is -10 dB.
        double quiet = Loudness.Integrated(Sine(500, 0.5f * MathF.Pow(10, -0.5f), 1f, 22050), 22050);

        Assert.Equal(10, loud - quiet, 1);
    }

    [Fact]
    public void SilenceAroundASoundIsGatedOutAndSilenceAloneReadsSilent()
    {
        var tone = Sine(500, 0.5f, 4f, 22050);
        // The tone fills 4 of 17 s, so an average over everything would read about 6.3 dB lower.
        // Staying within 0.5 shows that the silence is left out.
        float[] padded = [.. new float[22050 * 5], .. tone, .. new float[22050 * 8]];

        // Only the blocks straddling the tone's ends count for less.
        Assert.InRange(Loudness.Integrated(tone, 22050) - Loudness.Integrated(padded, 22050), 0, 0.5);
        Assert.Equal(Loudness.Silent, Loudness.Integrated(new float[22050], 22050));
        Assert.Equal(Loudness.Silent, Loudness.Integrated([], 22050));
    }

    /// <summary>
    /// A negative loss means the tone comes out louder, so at 3000 Hz a rise of up to 1 dB is
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData(60f, 20, 200)]
    [InlineData(1000f, 0, 1)]
    [InlineData(3000f, -1, 1)]
    public void ASmallSpeakerLosesTheBassAndKeepsTheMids(float frequency, double leastLoss, double mostLoss) =>
        Assert.InRange(SmallSpeaker.LossDb(Sine(frequency, 0.5f, 1f, 22050), 22050), leastLoss, mostLoss);

    [Fact]
    public void LevellingBringsAHumAndSparseClicksToTheTargetUnderThePeak()
    {
        var clicks = new SoundBuilder(1f, 22050, seed: 3);
        for (int i = 0; i < 10; i++) clicks.Add(new NoiseBurst { Hold = 0.002f, Envelope = new(0.0005f, 0.01f, 0f, 0.01f), Gain = 0.05f }, i * 0.1f);
        var hum = new SoundBuilder(1f, 22050, seed: 4).Add(new Tone { Frequency = 400, Hold = 0.9f, Envelope = new(0.01f, 0.01f, 1f, 0.05f), Gain = 0.05f }, 0);

        // Sparse clicks carry little energy for their height, so gain alone could push them past
        // the peak, while the steady hum needs far less height for the same loudness. Precision 0
        // compares rounded values, so -20.4 would pass.
        foreach (var sound in new[] { clicks, hum })
        {
            var clip = sound.NormalizeLoudness(-20f, peak: 0.9f).ToClip("levelled");
            Assert.Equal(-20, Loudness.Integrated(clip.Samples, 22050), 0);
            Assert.True(Clips.Peak(clip.Samples) <= 0.9f);
        }
    }
}
