using Halvard.Content.Scenes;
using Halvard.Content.Sounds;
using Halvard.Engine.Audio;
using Halvard.Engine.Audio.Mixing;
using Halvard.Engine.Core;
using Halvard.Engine.Storage;
using Halvard.GameUtils;

namespace Halvard.Bench.Audio;

/// <summary>
/// The game's own mix, measured: the shipped game scene with the mixer as its sound device, each music
/// track playing as the home screen plays it, and a set of effects started through the sound manager in
/// one frame; the peak of what follows is what a player's speaker would get.
/// </summary>
internal static class GameMix
{
    private const float FrameTime = 1f / MixClock.FramesPerSecond;
    private const float MusicLead = 0.5f;
    private const float Listen = 3f;
    private const int BurstSize = 30;
    private const int Crowd = 12;

    /// <summary>Thirty different effects and voices.</summary>
    public static IReadOnlyList<string> Burst30 { get; } = [.. SoundCatalogue.Build().Effects.Take(BurstSize).Select(c => c.Name)];

    /// <summary>What a scare over a crowd starts: the scare sound and a dozen pedestrians' reactions.</summary>
    public static IReadOnlyList<string> CrowdScare { get; } =
    [
        "Bouh0",
        .. Enumerable.Range(0, Crowd).Select(i =>
            (i % 2 == 0 ? PeopleBehaviour.FEMALE : PeopleBehaviour.MALE) + ReactionOf(i) + i / 4 % 3),
    ];

    /// <summary>The loudest peak, in dBFS, of the effects started over each music track in turn.</summary>
    public static double WorstPeakDbfs(IReadOnlyList<string> effects)
    {
        var scene = new Scene(seed: 3);
        scene.Log.WriteToConsole = false;
        scene.GetSystem<StorageSystem>().Store = KeyValueStore.InMemory(scene.Log);
        var mixer = new AudioMixer();
        scene.GetSystem<AudioSystem>().SetBackend(mixer);
        GameSceneBuilder.Build(scene);
        var clock = new MixClock(mixer.SampleRate);
        var buffer = new float[MixClock.MaxSamplesPerFrame];
        var sound = HVBehaviour.HVMANAGER!.soundManager!;
        float worst = 0;
        for (int track = 0; track < Game.MUSIC_COUNT; track++)
        {
            sound.PlayMusic("Music" + track, Game.MUSIC_VOLUME);
            Run(scene, mixer, clock, buffer, MusicLead);
            foreach (string effect in effects) sound.PlayEffect(effect);
            worst = MathF.Max(worst, Run(scene, mixer, clock, buffer, Listen));
        }
        scene.Quit();
        return 20 * Math.Log10(worst);
    }

    private static string ReactionOf(int pedestrian) => (pedestrian % 4) switch
    {
        0 => nameof(PeopleBehaviour.States.Run),
        1 => nameof(PeopleBehaviour.States.Afraid),
        2 => nameof(PeopleBehaviour.States.Laugh),
        _ => nameof(PeopleBehaviour.States.Fall),
    };

    // Steps the scene and mixes each frame's sound; returns the loudest sample.
    private static float Run(Scene scene, AudioMixer mixer, MixClock clock, float[] buffer, float seconds)
    {
        float peak = 0;
        for (float t = 0; t < seconds; t += FrameTime)
        {
            scene.Step(FrameTime);
            var frame = buffer.AsSpan(0, clock.Next());
            mixer.Render(frame);
            foreach (float sample in frame) peak = MathF.Max(peak, MathF.Abs(sample));
        }
        return peak;
    }
}
