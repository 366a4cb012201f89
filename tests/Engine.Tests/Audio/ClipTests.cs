/*
 * Checks which sample rates AudioClip accepts and which bytes WavFile produces for a small clip.
 */
using System.Buffers.Binary;
using Halvard.Engine.Audio;

namespace Halvard.Engine.Tests.Audio;

public class ClipTests
{
    [Theory]
    [InlineData(22050, true)]
    [InlineData(44100, true)]
    [InlineData(48000, false)]
    [InlineData(0, false)]
    public void AClipPlaysAt22050Or44100HertzOnly(int rate, bool accepted)
    {
        // As many samples as the rate make exactly 1 s. Rate 0 gets one sample, so that the rate
        // and not an empty array is refused.
        var make = () => new AudioClip("c", new float[rate > 0 ? rate : 1], rate);

        if (accepted) Assert.Equal(1f, make().Length, 3);
        else Assert.Throws<ArgumentOutOfRangeException>(make);
    }

    [Fact]
    public void AClipWrittenAsWavHasAMono16BitHeaderAndClampedSamples()
    {
        var clip = new AudioClip("w", [0f, 0.5f, -1f, 2f], 44100);

        var wav = WavFile.Encode(clip);

        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Samples start at byte 44 and take 2 bytes each. 0.5 x 32767 = 16383.5 is rounded to
        // 16384, -1 gives -32767 and not -32768, and 2 is clamped to 32767.
        Assert.Equal(16384, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
        Assert.Equal(-short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(50)));
    }
}
