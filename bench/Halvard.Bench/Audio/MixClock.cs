namespace Halvard.Bench.Audio;

/// <summary>How many samples of sound each 1/60 s frame stands for, carrying the fraction from frame to frame.</summary>
internal sealed class MixClock(int sampleRate)
{
    public const int FramesPerSecond = 60;

    /// <summary>Enough samples for any frame at the highest clip rate.</summary>
    public const int MaxSamplesPerFrame = 44100 / FramesPerSecond + 1;

    private long _frames;

    /// <summary>Samples to mix for the next frame.</summary>
    public int Next()
    {
        long before = _frames * sampleRate / FramesPerSecond;
        _frames++;
        return (int)(_frames * sampleRate / FramesPerSecond - before);
    }
}
