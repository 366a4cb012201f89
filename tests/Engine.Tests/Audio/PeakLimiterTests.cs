/*
 * Checks that PeakLimiter holds its ceiling, lowers the gain ahead of a peak and lets it recover.
 * Process takes one sample and returns the one from Latency calls earlier, while ProcessInPlace
 * makes up for that delay, so samples keep their index.
 */
using Halvard.Engine.Audio.Mixing;

namespace Halvard.Engine.Tests.Audio;

public class PeakLimiterTests
{
    [Theory]
    [InlineData(1.5f)]
    [InlineData(4f)]
    [InlineData(30f)]
    public void NoSampleLeavesAboveTheCeilingHoweverLoudTheInput(float level)
    {
        var limiter = new PeakLimiter(22050, 0.9f);
        var noise = new Random(5);
        float peak = 0;

        for (int i = 0; i < 22050; i++)
        {
            // Bursts of noise with lone spikes, the hardest shape for a limiter.
            float input = (i % 5000 < 2000 ? (float)(noise.NextDouble() * 2 - 1) : 0.05f) * level;
            // 0 is a multiple of 997 too, so the very first sample is a spike that meets a limiter
            // without history.
            if (i % 997 == 0) input = level * 1.3f;
            peak = MathF.Max(peak, MathF.Abs(limiter.Process(input)));
        }

        Assert.True(peak <= 0.9f, $"peak {peak}");
    }

    [Fact]
    public void TheGainComesDownBeforeAPeakAndRecoversAfterIt()
    {
        var limiter = new PeakLimiter(22050, 0.5f, lookAheadSeconds: 0.002f, releaseSeconds: 0.05f);
        var output = new float[4000];
        for (int i = 0; i < output.Length; i++) output[i] = limiter.Process(i == 1000 ? 1f : 0.25f);

        int latency = limiter.Latency;
        // Input 1000 comes out Latency samples later, brought from 1 down to the ceiling. Output
        // 999 is produced before the peak goes in, so its gain is still 1.
        Assert.Equal(0.5f, output[1000 + latency], 4);
        Assert.True(output[1000 + latency - latency / 2] < 0.25f, "the ramp starts ahead of the peak");
        Assert.Equal(0.25f, output[999], 4);
        Assert.True(output[3999] > 0.24f, "back near unity a few release times later");
    }

    [Fact]
    public void LimitingABufferInPlaceKeepsItsTiming()
    {
        var samples = new float[1000];
        samples[500] = 2f;
        samples[100] = 0.3f;

        new PeakLimiter(22050, 1f).ProcessInPlace(samples);

        Assert.Equal(0.3f, samples[100], 4);
        Assert.Equal(1f, samples[500], 4);
    }
}
