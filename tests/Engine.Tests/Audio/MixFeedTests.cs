/*
 * Checks a ring buffer of 8 samples in one run of writes and reads, where each step depends on
 * what the last one left.
 */
using Halvard.Engine.Desktop.Audio;

namespace Halvard.Engine.Tests.Audio;

public class MixFeedTests
{
    [Fact]
    public void TheDeviceReadsTheMixInOrderAcrossTheRingsEndAndSilenceWhenItRunsShort()
    {
        var feed = new MixFeed(8);
        var read = new float[5];

        feed.Write([1, 2, 3, 4, 5, 6]);
        feed.Read(read);
        // One sample is left over, so these four make five and wrap past the eighth slot.
        feed.Write([7, 8, 9, 10]);
        Assert.Equal(5, feed.Buffered);
        Assert.Equal(3, feed.Free);
        feed.Read(read);
        Assert.Equal([6f, 7, 8, 9, 10], read);
        feed.Write([11, 12]);
        feed.Read(read);

        Assert.Equal([11f, 12, 0, 0, 0], read);
        Assert.Equal(0, feed.Buffered);
        Assert.Equal(5, feed.LargestRead);
    }
}
