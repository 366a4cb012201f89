/*
 * Runs an AudioMixer into plain arrays and checks the samples that come out: loudness under the
 * limiter, fades at a cut, pause and resume, loops, pitch and allocation. Most tests start voices
 * under ids they choose, pull a stretch of the mix with Mixes.Render, change a voice and pull
 * again, so the order of those calls is the timeline. Time is read from the output as a sample
 * index divided by Mixes.Rate. The last test reaches the mixer through a scene, its AudioSystem
 * and an AudioSource.
 */
using Halvard.Engine.Audio;
using Halvard.Engine.Audio.Mixing;
using Halvard.Engine.Core;

namespace Halvard.Engine.Tests.Audio;

public class AudioMixerTests
{
    // A 100 Hz sine at full scale changes by at most 0.029 a sample (0.02 after the headroom); a hard cut
    // anywhere near its crest would step by far more.
    private const float SmallStep = 0.03f;

    /// <summary>
    /// The counts run from a lone voice to twelve more than MaxVoices, so the ceiling is also
    /// checked when more plays are asked for than there are voices.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(30)]
    [InlineData(AudioMixer.MaxVoices + 12)]
    public void TheLimiterKeepsABurstOfFullScaleVoicesUnderFullScale(int voices)
    {
        var mixer = new AudioMixer();
        // Each voice gets a clip of its own, which keeps VoicesPerClip out of this test. The
        // pitches spread over 100 to 160 Hz, for example 130 Hz for voice 10, so the tones drift
        // in and out of step.
        for (int v = 1; v <= voices; v++) mixer.Start(v, Mixes.Sine($"tone{v}", 100 + 10 * (v % 7), 1f, loop: false), 1f, 1f, loop: false);

        // The tones last 0.1 s, so 0.3 s also covers their end and the limiter's behaviour after
        // it.
        var mix = Mixes.Render(mixer, 0.3f);

        Assert.True(Clips.Peak(mix) <= AudioMixer.Ceiling, $"peak {Clips.Peak(mix)}");
        Assert.True(Clips.AllFinite(mix));
        // While the tones last (0.1 s) the mix stays about as loud as one tone through the headroom.
        Assert.True(Clips.Rms(mix.AsSpan(0, Mixes.Rate / 10)) > 0.3f, $"a burst stays loud, rms {Clips.Rms(mix.AsSpan(0, Mixes.Rate / 10))}");
    }

    [Fact]
    public void AQuietMixPassesTheBusUntouchedButForTheHeadroom()
    {
        var mixer = new AudioMixer();
        var tone = Mixes.Sine("tone", 300, 0.5f, loop: false);
        mixer.Start(1, tone, 1f, 1f, loop: false);

        var mix = Mixes.Render(mixer, 0.05f);

        // The mixer delivers its sound Latency samples late, so output i is compared with input i
        // - Latency. The render is half as long as the clip, which keeps that index inside the
        // clip's samples.
        for (int i = mixer.Latency; i < mix.Length; i++)
            Assert.Equal(tone.Samples[i - mixer.Latency] * AudioMixer.Headroom, mix[i], 5);
        // Exactly 1 means the limiter did not act at all, so the headroom is the only change to
        // the signal.
        Assert.Equal(1f, mixer.LimiterGain);
    }

    public static TheoryData<string> Cuts => ["stop", "pause", "volume to nothing", "master to nothing", "taken over by a new play", "music change"];

    [Theory]
    [MemberData(nameof(Cuts))]
    public void AFadedCutLeavesNoStepLargerThanASmallThreshold(string cut)
    {
        var mixer = new AudioMixer();
        var music = Mixes.Sine("music", 100, 1f);
        // Plays of one clip are kept quiet so that nine of them stay clear of the limiter.
        var shot = Mixes.Sine("shot", 100, 0.1f, samples: Mixes.Rate, loop: false);
        if (cut == "taken over by a new play")
            for (int v = 1; v <= AudioMixer.VoicesPerClip; v++) mixer.Start(v, shot, 1f, 1f, loop: false);
        else mixer.Start(1, music, 1f, 1f, loop: true);
        // At 100 Hz, 0.123 s is 12.3 periods, and the sine stands at about 0.95 of its crest
        // there, give or take the latency. A cut at that place without a fade would show as a
        // large step.
        var before = Mixes.Render(mixer, 0.123f);

        switch (cut)
        {
            case "stop": mixer.Stop(1); break;
            case "pause": mixer.Pause(1); break;
            case "volume to nothing": mixer.Adjust(1, 0f, 1f); break;
            case "master to nothing": mixer.SetMasterVolume(0f); break;
            case "taken over by a new play": mixer.Start(AudioMixer.VoicesPerClip + 1, shot, 1f, 1f, loop: false); break;
            // Reached by "music change": the old track stops and the next starts before anything
            // more is rendered, so the fade out and the new start fall into the same stretch.
            default:
                mixer.Stop(1);
                mixer.Start(2, Mixes.Sine("next", 100, 1f), 1f, 1f, loop: true);
                break;
        }
        var after = Mixes.Render(mixer, 0.2f);

        // The last sample before the cut is put in front of the new ones, because the step at the
        // seam between the two renders is the one that matters. After a takeover the count must be
        // back at VoicesPerClip. A music change is not checked for silence, since the next track
        // is still playing.
        Assert.True(Mixes.LargestStep([before[^1], .. after]) < SmallStep, $"step {Mixes.LargestStep([before[^1], .. after])}");
        if (cut == "taken over by a new play") Assert.Equal(AudioMixer.VoicesPerClip, mixer.VoiceCount);
        else if (cut != "music change") Assert.True(Clips.Peak(after.AsSpan(after.Length / 2)) < 1e-6f, "silent once faded");
    }

    [Fact]
    public void AHardCutWouldBreakThatThreshold()
    {
        var mixer = new AudioMixer();
        mixer.Start(1, Mixes.Sine("music", 100, 1f), 1f, 1f, loop: true);
        // 0.0525 s is 5.25 periods of 100 Hz, close to the crest. Shutdown there must give a step
        // above 0.15, which proves that LargestStep would notice a missing fade in the theory
        // above.
        var before = Mixes.Render(mixer, 0.0525f);

        mixer.Shutdown();
        var after = Mixes.Render(mixer, 0.01f);

        Assert.True(Mixes.LargestStep([before[^1], .. after]) > 5 * SmallStep);
    }

    [Fact]
    public void APausedVoiceHoldsItsPlaceAndResumesFromThere()
    {
        var mixer = new AudioMixer();
        mixer.Start(1, Mixes.Sine("shot", 200, 0.5f, samples: Mixes.Rate / 2, loop: false), 1f, 1f, loop: false);
        Mixes.Render(mixer, 0.1f);

        mixer.Pause(1);
        var held = Mixes.Render(mixer, 1f);
        Assert.Equal(1, mixer.VoiceCount);
        mixer.Resume(1);
        var resumed = Mixes.Render(mixer, 0.5f);

        // The first tenth of a second is left out, as it holds the fade out and the delayed
        // samples.
        Assert.True(Clips.Peak(held.AsSpan(Mixes.Rate / 10)) == 0, "silent while held");
        // 0.5 s of clip less the 0.1 s before the pause and about the fade out: the rest plays after resuming.
        int heard = Array.FindLastIndex(resumed, s => MathF.Abs(s) > 1e-4f);
        Assert.InRange(heard / (float)Mixes.Rate, 0.35f, 0.4f);
    }

    [Fact]
    public void AFinishedVoicePlaysOutAndAStoppedOneFadesAtOnce()
    {
        var finished = new AudioMixer();
        var stopped = new AudioMixer();
        var shot = Mixes.Sine("shot", 200, 0.5f, samples: Mixes.Rate / 5, loop: false);
        finished.Start(1, shot, 1f, 1f, loop: false);
        stopped.Start(1, shot, 1f, 1f, loop: false);

        finished.Finish(1);
        stopped.Stop(1);
        var playedOut = Mixes.Render(finished, 0.3f);
        var cut = Mixes.Render(stopped, 0.3f);

        Assert.InRange(Array.FindLastIndex(playedOut, s => MathF.Abs(s) > 1e-4f) / (float)Mixes.Rate, 0.19f, 0.21f);
        // FindLastIndex gives -1 when nothing is heard, which falls below the lower bound, so the
        // stopped voice must sound briefly before it ends.
        Assert.InRange(Array.FindLastIndex(cut, s => MathF.Abs(s) > 1e-4f) / (float)Mixes.Rate, 0f, AudioMixer.FadeSeconds + 0.005f);
        Assert.Equal(0, finished.VoiceCount);
        Assert.Equal(0, stopped.VoiceCount);
    }

    [Fact]
    public void ALoopWrapsWithoutASeam()
    {
        var mixer = new AudioMixer();
        var loop = Mixes.Sine("loop", 100, 0.5f);
        mixer.Start(1, loop, 1f, 1f, loop: true);

        var mix = Mixes.Render(mixer, 0.35f);

        // The comparison starts after the fade in and the latency, with one sample more for the
        // truncated product. The clip lasts 0.1 s, so 0.35 s of mix crosses its end three times.
        int fadedIn = (int)(AudioMixer.FadeSeconds * Mixes.Rate) + mixer.Latency + 1;
        for (int i = fadedIn; i < mix.Length; i++)
            Assert.Equal(loop.Samples[(i - mixer.Latency) % loop.SampleCount] * AudioMixer.Headroom, mix[i], 5);
    }

    /// <summary>
    /// Each clip holds a tenth of a second at its own rate, and pitch divides that time: 0.1 s at
    /// pitch 2 lasts 0.05 s, at pitch 0.5 it lasts 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(44100, 1f, 0.1f)]
    [InlineData(22050, 2f, 0.05f)]
    [InlineData(22050, 0.5f, 0.2f)]
    public void ClipsOfAnyRateAndPitchLastTheirTime(int rate, float pitch, float seconds)
    {
        var mixer = new AudioMixer();
        mixer.Start(1, Mixes.Sine("shot", 300, 0.5f, samples: rate / 10, loop: false, rate: rate), 1f, pitch, loop: false);

        var mix = Mixes.Render(mixer, 0.3f);

        Assert.InRange(Array.FindLastIndex(mix, s => MathF.Abs(s) > 1e-3f) / (float)Mixes.Rate, seconds - 0.005f, seconds + 0.005f);
    }

    [Fact]
    public void MixingAllocatesNothingOnceStarted()
    {
        var mixer = new AudioMixer();
        var clips = Enumerable.Range(1, 20).Select(v => Mixes.Sine($"tone{v}", 100 + v, 0.3f, loop: v % 2 == 0)).ToArray();
        var buffer = new float[368];
        int id = 0;
        // Voices start, pitch, loop, end and get cut: every path of the mix, run once before counting.
        long Run()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Ids go on counting across runs, so a new play never reuses the id of an earlier one.
            // The pitches run from 1.00 to 1.19.
            foreach (var clip in clips) mixer.Start(++id, clip, 1f, 1f + id % 20 * 0.01f, clip.Loop);
            for (int i = 0; i < 100; i++)
            {
                mixer.Render(buffer);
                if (i == 50) mixer.Stop(id);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // This run is not counted: it takes the one-time costs, such as compiling the methods on
        // first use.
        Run();

        // The best of three: the runtime may allocate now and then on this thread by itself.
        Assert.Equal(0, new[] { Run(), Run(), Run() }.Min());
    }

    [Fact]
    public void TheSceneMixesThroughTheMixerWhatItsSourcesPlay()
    {
        var scene = new Scene();
        var mixer = new AudioMixer();
        scene.GetSystem<AudioSystem>().SetBackend(mixer);
        var music = scene.CreateObject("music").AddComponent<AudioSource>();
        music.Clip = Mixes.Sine("music", 100, 0.5f);
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();
        scene.Step(1 / 60f);
        var playing = Mixes.Render(mixer, 0.2f);

        music.Pause();
        scene.Step(1 / 60f);
        var paused = Mixes.Render(mixer, 0.2f);

        // The clip's amplitude of 0.5 times the source's volume of 0.5 times the headroom, within
        // one percent because samples need not fall exactly on the crest.
        Assert.InRange(Clips.Peak(playing), 0.5f * 0.5f * AudioMixer.Headroom * 0.99f, 0.5f * 0.5f * AudioMixer.Headroom * 1.01f);
        Assert.Equal(0f, Clips.Peak(paused.AsSpan(paused.Length / 2)));
    }
}
