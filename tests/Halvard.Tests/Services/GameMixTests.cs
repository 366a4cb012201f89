/*
 * Each test renders real sample data through GameEar and judges it by loudness (root mean square)
 * and peak. Calling Seconds both advances the game and returns the sound of that span, so a
 * command must come before the span in which its effect is measured.
 */
using Halvard.Engine.Audio;
using Halvard.Engine.Audio.Mixing;
using Halvard.Tests.Support;

namespace Halvard.Tests.Services;

/// <summary>The shipped sounds through the sound manager and the game's mixer: bursts stay clean, the music fades.</summary>
[Collection(ShellCollection.Name)]
public sealed class GameMixTests
{
    /// <summary>
    /// A hundredth of a second, short enough to catch a fade while it is still under way.
    /// </summary>
    private const int Window = AudioMixer.DefaultSampleRate / 100;

    /// <summary>
    /// The divisor is at least 1, so an empty span gives 0 and not NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return Math.Sqrt(sum / Math.Max(samples.Length, 1));
    }

    [Fact]
    public void ThirtyEffectsStartedInOneFrameOverTheMusicStayLoudAndUnderFullScale()
    {
        var ear = new GameEar();
        ear.Sound.PlayMusic("Music0");
        ear.Seconds(0.5f);

        foreach (var clip in GameEar.Sounds.Effects.Take(30)) ear.Sound.PlayEffect(clip.Name);
        // Counted before any further sound is rendered, so no effect can have ended yet; the
        // looping music is left out.
        Assert.Equal(30, ear.Harness.Scene.GetSystem<AudioSystem>().Voices.Count(v => !v.IsLooping));
        var burst = ear.Seconds(1.5f);

        Assert.True(burst.Max(MathF.Abs) <= AudioMixer.Ceiling, $"peak {burst.Max(MathF.Abs)}");
        Assert.True(Rms(burst.AsSpan(0, AudioMixer.DefaultSampleRate / 4)) > 0.15, "the burst is loud");
    }

    [Fact]
    public void PausingForAnAdvertisementFadesTheMusicOutAndResumingFadesItBackIn()
    {
        var ear = new GameEar();
        ear.Sound.PlayMusic("Music2");
        double playing = Rms(ear.Seconds(1f));

        ear.Sound.PauseMusic();
        var pausing = ear.Seconds(0.2f);
        ear.Sound.UnPauseMusic();
        var resuming = ear.Seconds(0.2f);

        // Still sounding, and quieter, through the first 10 ms after the pause; silent once the fade is done.
        Assert.InRange(Rms(pausing.AsSpan(0, Window)), 1e-3, playing);
        Assert.True(Rms(pausing.AsSpan(pausing.Length / 2)) == 0, "held silent");
        // The start of the fade must be under half as loud as the second half of the span, when
        // the music is back.
        Assert.True(Rms(resuming.AsSpan(0, Window)) < 0.5 * Rms(resuming.AsSpan(resuming.Length / 2)), "resuming fades in");
        Assert.Equal(1, ear.Mixer.VoiceCount);
    }

    [Fact]
    public void AMusicChangeCrossFadesAndLeavesOneTrackPlaying()
    {
        var ear = new GameEar();
        ear.Sound.PlayMusic("Music0");
        ear.Seconds(1f);

        ear.Sound.PlayMusic("Music1");
        var change = ear.Seconds(0.5f);

        Assert.True(Rms(change.AsSpan(0, Window)) > 1e-3, "the old track is still heard while it fades");
        // After half a second the faded track's voice must be gone, or every change of music would
        // leave one behind.
        Assert.Equal(1, ear.Mixer.VoiceCount);
        Assert.True(Rms(change.AsSpan(change.Length / 2)) > 0.02, "the new track plays");
    }
}
