/*
 * Checks the scene-wide side of audio: master volume and mute, swapping backends, quitting, and
 * the list of voices. Each test takes the AudioSystem from its own Scene; those that look at
 * device traffic install a RecordingBackend, the others run on the backend a scene starts with.
 * Where sound is needed it is started through an AudioSource, and the system's own bookkeeping is
 * checked beside what reached the backend.
 */
using Halvard.Engine.Audio;
using Halvard.Engine.Core;

namespace Halvard.Engine.Tests.Audio;

public class AudioSystemTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void TheDeviceMuteSilencesTheOutputWhileVoicesKeepBeingTracked()
    {
        var scene = new Scene();
        var device = new RecordingBackend();
        var audio = scene.GetSystem<AudioSystem>();
        audio.SetBackend(device);
        audio.MasterVolume = 0.6f;
        var source = scene.CreateObject("speaker").AddComponent<AudioSource>();

        // Muting sends 0 to the backend but keeps the chosen 0.6, which is sent again once the
        // mute is lifted.
        audio.IsDeviceMuted = true;
        source.PlayOneShot(Clips.Sine("shot", 1f));
        Assert.Equal(0f, device.MasterVolume);
        Assert.True(audio.IsPlaying("shot"));

        audio.IsDeviceMuted = false;
        Assert.Equal(0.6f, device.MasterVolume);
    }

    /// <summary>
    /// NaN has its own case because an ordinary clamp lets it through; here it must become 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void TheMasterVolumeStaysBetween0And1(float asked, float kept)
    {
        var audio = new Scene().GetSystem<AudioSystem>();

        audio.MasterVolume = asked;

        Assert.Equal(kept, audio.MasterVolume);
    }

    /// <summary>
    /// Clips prepared before a backend was set are handed to each new one first. The swap stops
    /// both voices on the old backend, then starts the loop on the new one under its old number and
    /// pauses it, as it was. The one-shot is not started again but stays in the voice list, so two
    /// voices remain.
    /// </summary>
    [Fact]
    public void ANewBackendReplacesTheOldOneWhichIsShutDownAndPreparedClipsAndLoopsCarryOnThere()
    {
        var scene = new Scene();
        var audio = scene.GetSystem<AudioSystem>();
        audio.Prepare(Clips.Sine("early", 1f));
        var first = new RecordingBackend();
        audio.SetBackend(first);
        var music = scene.CreateObject("music").AddComponent<AudioSource>();
        music.Clip = Clips.Sine("music", 2f, loop: true);
        music.Loop = true;
        music.Play();
        music.Pause();
        scene.CreateObject("shot").AddComponent<AudioSource>().PlayOneShot(Clips.Sine("shot", 1f));

        var second = new RecordingBackend();
        audio.SetBackend(second);

        Assert.Equal(1, first.Shutdowns);
        Assert.Equal(["stop 1", "stop 2"], first.Calls.Where(c => c.StartsWith("stop")));
        Assert.Equal(["prepare early", "start 1 music v1 p1 loop", "pause 1"], second.Calls);
        Assert.Equal("prepare early", first.Calls[0]);
        Assert.Equal(2, audio.Voices.Count);
    }

    [Fact]
    public void QuittingStopsEveryVoiceAndShutsTheBackendDown()
    {
        var scene = new Scene();
        var device = new RecordingBackend();
        scene.GetSystem<AudioSystem>().SetBackend(device);
        scene.CreateObject("speaker").AddComponent<AudioSource>().PlayOneShot(Clips.Sine("shot", 1f));

        scene.Quit();

        Assert.Contains("stop 1", device.Calls);
        Assert.Equal(1, device.Shutdowns);
    }

    [Fact]
    public void ByDefaultAScenePlaysSilentlyAndStillKnowsWhatPlays()
    {
        var scene = new Scene();
        var audio = scene.GetSystem<AudioSystem>();
        var source = scene.CreateObject("speaker").AddComponent<AudioSource>();

        source.PlayOneShot(Clips.Sine("shot", 0.2f));
        Assert.IsType<SilentAudioBackend>(audio.Backend);
        Assert.False(audio.Backend.IsAvailable);
        Assert.True(audio.IsPlaying("shot"));

        // The silent backend plays nothing, so the end after 0.2 s, or 12 frames, has to come from
        // the system's own tracking.
        scene.AdvanceSeconds(0.2f, Frame);
        Assert.False(audio.IsPlaying("shot"));
    }

    [Fact]
    public void VoiceNumbersAreNeverReused()
    {
        var scene = new Scene();
        var audio = scene.GetSystem<AudioSystem>();
        var source = scene.CreateObject("speaker").AddComponent<AudioSource>();
        var ids = new HashSet<int>();

        // Each 0.05 s clip is over within 5 frames, so the list is empty again before the next
        // start and a number based on its size would repeat.
        for (int i = 0; i < 5; i++)
        {
            source.PlayOneShot(Clips.Sine("shot", 0.05f));
            ids.Add(audio.Voices[^1].Id);
            scene.Advance(5, Frame);
        }

        Assert.Equal(5, ids.Count);
        Assert.Empty(audio.Voices);
    }
}
