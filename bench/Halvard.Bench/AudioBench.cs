using System.Diagnostics;
using System.Globalization;
using Halvard.Bench.Audio;
using Halvard.Content.Sounds;
using Halvard.Engine.Audio;
using Halvard.Engine.Audio.Analysis;
using Halvard.Engine.Audio.Mixing;
using Halvard.Engine.Core;

namespace Halvard.Bench;

/// <summary>
/// How long making every game sound takes at start-up, what tracking and mixing voices cost per frame,
/// and how the sound measures: the loudness spread of the effects, the peaks of the game's own mix
/// when many effects start at once over the music, and the silence inside the music loops.
/// Prints "audio build: ...", "audio frame: ...", then one "name: value" line per measure, and
/// "audio: ok" last when every measure meets its goal.
/// </summary>
public static class AudioBench
{
    private const int Voices = 32;
    private const int Frames = 20_000;
    private const double GoalSpreadLu = 4;
    private const double GoalPeakDbfs = -0.3;
    private const double GoalSilence = 0.02;

    public static int Run(string[] args)
    {
        _ = args;
        var clock = Stopwatch.StartNew();
        var sounds = SoundCatalogue.Build();
        double first = clock.Elapsed.TotalMilliseconds;
        double warm = double.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            clock.Restart();
            SoundCatalogue.Build();
            warm = Math.Min(warm, clock.Elapsed.TotalMilliseconds);
        }
        var clips = sounds.All.ToList();
        Console.WriteLine($"audio build: first {first:0} ms, warm {warm:0} ms, {clips.Count} clips, {clips.Sum(c => c.Length):0} s of sound");

        var (perFrame, allocated) = MeasureFrames(clips, mixer: null);
        Console.WriteLine($"audio frame: {perFrame:0.00} us, {allocated} bytes allocated per frame ({Voices} voices)");
        var (mixPerFrame, mixAllocated) = MeasureFrames(clips, new AudioMixer());
        Print("audio_mix_us_per_frame", mixPerFrame);
        Console.WriteLine($"audio_mix_alloc_bytes_per_frame: {mixAllocated}");

        var loudness = sounds.Effects.Select(c => Loudness.Integrated(c.Samples, c.SampleRate)).ToList();
        double spread = loudness.Max() - loudness.Min();
        Print("audio_effects_lufs_spread", spread);
        double burst = GameMix.WorstPeakDbfs(GameMix.Burst30);
        Print("audio_mix_peak_dbfs_burst30", burst);
        double scare = GameMix.WorstPeakDbfs(GameMix.CrowdScare);
        Print("audio_mix_peak_dbfs_scare", scare);
        double silence = sounds.Musics.Max(SilenceFraction);
        Print("audio_music_silence_fraction", silence);

        bool ok = spread <= GoalSpreadLu && burst <= GoalPeakDbfs && scare <= GoalPeakDbfs && silence <= GoalSilence && mixAllocated == 0;
        Console.WriteLine(ok
            ? "audio: ok"
            : $"audio: failed (goals: spread <= {GoalSpreadLu} LU, peaks <= {GoalPeakDbfs} dBFS, silence <= {GoalSilence}, no allocation)");
        return ok ? 0 : 1;
    }

    /// <summary>Share of a clip's samples that are digital silence (zero once written as 16-bit).</summary>
    public static double SilenceFraction(AudioClip clip)
    {
        int silent = 0;
        foreach (float sample in clip.Samples)
            if (MathF.Abs(sample) < 0.5f / short.MaxValue) silent++;
        return silent / (double)clip.SampleCount;
    }

    private static void Print(string name, double value) => Console.WriteLine($"{name}: {value.ToString("0.00", CultureInfo.InvariantCulture)}");

    // Sources replay their clips whenever they fall silent, so the system always tracks about Voices voices;
    // with a mixer, each frame's sound is mixed too.
    private static (double Microseconds, long Bytes) MeasureFrames(List<AudioClip> clips, AudioMixer? mixer)
    {
        var scene = new Scene(seed: 1);
        if (mixer is not null) scene.GetSystem<AudioSystem>().SetBackend(mixer);
        var sources = new AudioSource[Voices];
        for (int i = 0; i < Voices; i++) sources[i] = scene.CreateObject($"speaker{i}").AddComponent<AudioSource>();
        var buffer = new float[MixClock.MaxSamplesPerFrame];
        var mixClock = new MixClock(AudioMixer.DefaultSampleRate);

        void Frame(int frame)
        {
            for (int i = 0; i < Voices; i++)
                if (!sources[i].IsPlaying) sources[i].PlayOneShot(clips[(i + frame) % clips.Count]);
            scene.Step(1 / 60f);
            mixer?.Render(buffer.AsSpan(0, mixClock.Next()));
        }

        for (int frame = 0; frame < 2_000; frame++) Frame(frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int frame = 0; frame < Frames; frame++) Frame(frame);
        double microseconds = clock.Elapsed.TotalMicroseconds / Frames;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (microseconds, bytes / Frames);
    }
}
