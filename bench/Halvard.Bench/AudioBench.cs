using System.Diagnostics;
using Halvard.Content.Sounds;
using Halvard.Engine.Audio;
using Halvard.Engine.Core;

namespace Halvard.Bench;

/// <summary>
/// How long making every game sound takes at start-up, and what tracking voices costs per frame.
/// Prints: "audio build: first F ms, warm W ms, N clips, S s of sound" and
/// "audio frame: T us, B bytes allocated per frame (V voices)".
/// </summary>
public static class AudioBench
{
    private const int Voices = 32;
    private const int Frames = 20_000;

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

        var (perFrame, allocated) = MeasureFrames(clips);
        Console.WriteLine($"audio frame: {perFrame:0.00} us, {allocated} bytes allocated per frame ({Voices} voices)");
        return 0;
    }

    // Sources replay their clips whenever they fall silent, so the system always tracks about Voices voices.
    private static (double Microseconds, long Bytes) MeasureFrames(List<AudioClip> clips)
    {
        var scene = new Scene(seed: 1);
        var sources = new AudioSource[Voices];
        for (int i = 0; i < Voices; i++) sources[i] = scene.CreateObject($"speaker{i}").AddComponent<AudioSource>();

        void Frame(int frame)
        {
            for (int i = 0; i < Voices; i++)
                if (!sources[i].IsPlaying) sources[i].PlayOneShot(clips[(i + frame) % clips.Count]);
            scene.Step(1 / 60f);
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
