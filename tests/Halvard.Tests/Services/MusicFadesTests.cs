/*
 * Plays the shipped music through a started game and measures what the mixer renders, to show that
 * pauses, resumes and track changes fade. Each test builds a Listener, which registers the music
 * clips, starts the game and then makes its own mixer the audio backend. Game frames and rendering
 * advance in step, so a position in the returned samples is also a moment in game time. Rms then
 * turns slices of those samples into levels to compare.
 */
using Halvard.Content.Sounds;
using Halvard.Engine.Audio;
using Halvard.Engine.Audio.Mixing;
using Halvard.GameUtils;
using Halvard.Tests.Support;

namespace Halvard.Tests.Services;

/// <summary>The shipped music through the sound manager and the game's mixer: changes, pauses and resumes fade.</summary>
[Collection(ShellCollection.Name)]
public sealed class MusicFadesTests
{
    private static readonly Lazy<SoundSet> Built = new(SoundCatalogue.Build);

    /// <summary>
    /// Samples in 10 ms, short enough to hear the level while a fade is still under way.
    /// </summary>
    private const int Window = AudioMixer.DefaultSampleRate / 100;

    private sealed class Listener
    {
        public Listener()
        {
            Harness = new GameHarness(content: registry =>
            {
                foreach (var music in Built.Value.Musics) registry.Register(SoundCatalogue.MusicsFolder + "/" + music.Name, music);
            }).Started();
            Harness.Scene.GetSystem<AudioSystem>().SetBackend(Mixer);
        }

        public GameHarness Harness { get; }

        public AudioMixer Mixer { get; } = new();

        public SoundManager Sound => Harness.Framework.soundManager!;

        /// <summary>Steps one frame and mixes its sound.</summary>
        public float[] Frame()
        {
            Harness.Frames(1);
            var sound = new float[AudioMixer.DefaultSampleRate / 60];
            Mixer.Render(sound);
            return sound;
        }

        /// <summary>
        /// Joins the sound of whole frames: 0.2 s gives 12 frames, so the second half of such a
        /// result is the last 6 frames.
        /// </summary>
        public float[] Seconds(float seconds)
        {
            var heard = new List<float>();
            for (int i = 0; i < seconds * 60; i++) heard.AddRange(Frame());
            return [.. heard];
        }
    }

    /// <summary>
    /// Root mean square level; the divisor is at least 1, so an empty span gives 0 and not NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return Math.Sqrt(sum / Math.Max(samples.Length, 1));
    }

    [Fact]
    public void PausingForAnAdvertisementFadesTheMusicOutAndResumingFadesItBackIn()
    {
        var ear = new Listener();
        ear.Sound.PlayMusic("Music2");
        double playing = Rms(ear.Seconds(1f));

        ear.Sound.PauseMusic();
        var pausing = ear.Seconds(0.2f);
        ear.Sound.UnPauseMusic();
        var resuming = ear.Seconds(0.2f);

        // Still sounding, and quieter, through the first 10 ms after the pause; silent once the fade is done.
        Assert.InRange(Rms(pausing.AsSpan(0, Window)), 1e-3, playing);
        Assert.True(Rms(pausing.AsSpan(pausing.Length / 2)) == 0, "held silent");
        Assert.True(Rms(resuming.AsSpan(0, Window)) < 0.5 * Rms(resuming.AsSpan(resuming.Length / 2)), "resuming fades in");
        // Pausing and resuming must leave a single voice, not a second copy of the track.
        Assert.Equal(1, ear.Mixer.VoiceCount);
    }

    [Fact]
    public void AMusicChangeCrossFadesAndLeavesOneTrackPlaying()
    {
        var ear = new Listener();
        ear.Sound.PlayMusic("Music0");
        ear.Seconds(1f);

        ear.Sound.PlayMusic("Music1");
        var change = ear.Seconds(0.5f);

        Assert.True(Rms(change.AsSpan(0, Window)) > 1e-3, "the old track is still heard while it fades");
        // Counted after 30 frames, by which time the voice of the old track must be gone.
        Assert.Equal(1, ear.Mixer.VoiceCount);
        Assert.True(Rms(change.AsSpan(change.Length / 2)) > 0.02, "the new track plays");
    }
}
