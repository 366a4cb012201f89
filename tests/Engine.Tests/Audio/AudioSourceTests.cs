/*
 * Checks what an AudioSource sends to the backend and reports about itself while a scene runs.
 * Live builds a fresh scene with a RecordingBackend and one source, so no scene is shared between
 * tests. Tests then play clips, often moving time on in frames of a sixtieth of a second, and
 * compare the source's properties and the system's voice list with the recorded calls. Voices are
 * numbered from 1 in the order they start, and the expected strings use those numbers.
 */
using Halvard.Engine.Audio;
using Halvard.Engine.Core;
using Halvard.Engine.Logging;

namespace Halvard.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1 / 60f;

    private static (Scene Scene, AudioSource Source, RecordingBackend Device) Live()
    {
        var scene = new Scene();
        var device = new RecordingBackend();
        scene.GetSystem<AudioSystem>().SetBackend(device);
        var source = scene.CreateObject("speaker").AddComponent<AudioSource>();
        return (scene, source, device);
    }

    /// <summary>
    /// With the time scale at 0 the clips still end, so voices must follow real frame time and not
    /// scaled game time. The 0.5 s clips last 30 frames: all three voices are alive after 29, and
    /// one more frame ends the two short ones.
    /// </summary>
    [Fact]
    public void OneShotsOverlapAndEachEndsAfterItsOwnLengthInRealTime()
    {
        var (scene, source, device) = Live();
        var audio = scene.GetSystem<AudioSystem>();
        scene.Time.TimeScale = 0;

        source.PlayOneShot(Clips.Sine("hit", 0.5f));
        source.PlayOneShot(Clips.Sine("hit", 0.5f));
        source.PlayOneShot(Clips.Sine("long", 1f));
        Assert.Equal(3, source.PlayingCount);
        Assert.Equal(2, audio.CountPlaying("hit"));

        scene.Advance(29, Frame);
        Assert.Equal(3, source.PlayingCount);
        scene.Advance(1, Frame);
        Assert.Equal(1, source.PlayingCount);
        Assert.False(audio.IsPlaying("hit"));
        scene.AdvanceSeconds(0.5f, Frame);
        Assert.False(source.IsPlaying);
        // Voices that end in the same frame finish from newest to oldest, hence 2 before 1. A
        // voice that runs out is reported as finish, not as stop.
        Assert.Equal(["finish 2", "finish 1", "finish 3"], device.Calls.Where(c => c.StartsWith("finish")));
        Assert.DoesNotContain(device.Calls, c => c.StartsWith("stop"));
    }

    /// <summary>
    /// Playing time is the clip's length divided by the pitch: 0.5 s at pitch 2 takes 0.25 s or 15
    /// frames, at pitch 0.5 it takes 1 s or 60. The check one frame earlier pins the end to that
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void PitchChangesHowLongAClipPlays(float pitch, int frames)
    {
        var (scene, source, _) = Live();
        source.Pitch = pitch;

        source.PlayOneShot(Clips.Sine("hit", 0.5f));
        scene.Advance(frames - 1, Frame);
        Assert.True(source.IsPlaying);
        scene.Advance(1, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayRestartsTheMainClipAndLeavesOneShotsAlone()
    {
        var (scene, source, device) = Live();
        source.Clip = Clips.Sine("main", 1f);
        source.Play();
        source.PlayOneShot(Clips.Sine("shot", 1f));
        scene.AdvanceSeconds(0.5f, Frame);

        // The second Play stops voice 1 and starts a new voice at 0, so the count stays at two.
        source.Play();

        Assert.Equal(2, source.PlayingCount);
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Contains("stop 1", device.Calls);
        Assert.DoesNotContain("stop 2", device.Calls);
    }

    [Fact]
    public void ALoopingMainClipPlaysOnPastItsLengthAndWraps()
    {
        var (scene, source, device) = Live();
        source.Clip = Clips.Sine("music", 1f, loop: true);
        source.Loop = true;

        source.Play();
        // 2.5 s into a 1 s loop is two full passes plus 0.5 s. Single also fails on a second
        // start, so the wrap must happen without a restart.
        scene.AdvanceSeconds(2.5f, Frame);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 2);
        Assert.Equal("start 1 music v1 p1 loop", device.Calls.Single(c => c.StartsWith("start")));
    }

    [Fact]
    public void PauseHoldsEverythingWhereItIsAndUnPauseGoesOnFromThere()
    {
        var (scene, source, device) = Live();
        source.Clip = Clips.Sine("music", 1f);
        source.Play();
        source.PlayOneShot(Clips.Sine("shot", 0.5f));
        scene.AdvanceSeconds(0.25f, Frame);

        source.Pause();
        // Paused voices must not age: within 3 s both clips would otherwise have ended.
        scene.AdvanceSeconds(3f, Frame);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.25f, source.PlaybackTime, 2);

        source.UnPause();
        Assert.True(source.IsPlaying);
        // 0.25 s before the pause and 0.5 s after it make 0.75 s, which is past the end of the 0.5
        // s shot but not of the 1 s main clip.
        scene.AdvanceSeconds(0.5f, Frame);
        Assert.Equal(0.75f, source.PlaybackTime, 2);
        Assert.Equal(1, source.PlayingCount);
        Assert.Equal(["pause 1", "pause 2", "resume 1", "resume 2"], device.Calls.Where(c => c.StartsWith("pause") || c.StartsWith("resume")));
    }

    [Fact]
    public void PausingTwiceOrResumingWhatPlaysSendsNothingMore()
    {
        var (_, source, device) = Live();
        source.PlayOneShot(Clips.Sine("shot", 1f));

        source.UnPause();
        source.Pause();
        source.Pause();

        Assert.Equal(["pause 1"], device.Calls.Where(c => c.StartsWith("pause") || c.StartsWith("resume")));
    }

    public static TheoryData<string> Silencers => ["stop", "disable", "deactivate", "destroy"];

    [Theory]
    [MemberData(nameof(Silencers))]
    public void StoppingDisablingOrDestroyingASourceEndsAllItPlays(string how)
    {
        var (scene, source, device) = Live();
        source.Clip = Clips.Sine("music", 5f);
        source.Play();
        source.PlayOneShot(Clips.Sine("shot", 5f));

        switch (how)
        {
            case "stop": source.Stop(); break;
            case "disable": source.Enabled = false; break;
            case "deactivate": source.GameObject.SetActive(false); break;
            // Destroying is checked after one more step, while the other cases must take effect at
            // once.
            default: scene.Destroy(source.GameObject); scene.Step(Frame); break;
        }

        Assert.Empty(scene.GetSystem<AudioSystem>().Voices);
        Assert.Equal(2, device.Calls.Count(c => c.StartsWith("stop")));
    }

    [Fact]
    public void ASourceOutsideASceneOrDisabledRefusesToPlayAndSaysSo()
    {
        var template = new GameObject("template").AddComponent<AudioSource>();
        // The template belongs to no scene, so the call only has to return without throwing.
        template.PlayOneShot(Clips.Sine("shot", 1f));

        var (scene, source, device) = Live();
        source.Enabled = false;
        source.Clip = Clips.Sine("main", 1f);
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(device.Calls, c => c.StartsWith("start"));
        Assert.True(scene.Log.Contains(LogLevel.Warning, "Play ignored"));
    }

    [Fact]
    public void VolumeAndPitchChangesReachTheVoicesAlreadyPlaying()
    {
        var (_, source, device) = Live();
        source.Volume = 0.5f;
        source.PlayOneShot(Clips.Sine("shot", 1f), volumeScale: 0.5f);
        // A voice's volume is the source volume times the scale, capped at 1: 0.5 x 4 gives 1, and
        // so does 0.8 x 4 later. Each property change is sent to both voices, even when voice 2
        // stays at 1.
        source.PlayOneShot(Clips.Sine("shot", 1f), volumeScale: 4f);

        source.Volume = 0.8f;
        source.Pitch = 1.5f;

        Assert.Equal(
            ["start 1 shot v0.25 p1", "start 2 shot v1 p1", "adjust 1 v0.4 p1", "adjust 2 v1 p1", "adjust 1 v0.4 p1.5", "adjust 2 v1 p1.5"],
            device.Calls);
    }

    [Fact]
    public void ChangingTheMainClipStopsTheOnePlaying()
    {
        var (scene, source, _) = Live();
        source.Clip = Clips.Sine("a", 1f);
        source.Play();

        source.Clip = Clips.Sine("b", 1f);

        Assert.False(source.IsPlaying);
        Assert.Empty(scene.GetSystem<AudioSystem>().Voices);
    }

    [Fact]
    public void ACopiedSourceKeepsItsSettingsButNotWhatPlays()
    {
        var (scene, source, _) = Live();
        source.Clip = Clips.Sine("music", 1f);
        source.Volume = 0.3f;
        source.Loop = true;
        source.Play();

        var copy = scene.Instantiate(source.GameObject).GetComponent<AudioSource>()!;

        Assert.Same(source.Clip, copy.Clip);
        Assert.Equal(0.3f, copy.Volume);
        Assert.True(copy.Loop);
        Assert.False(copy.IsPlaying);
    }
}
