using Halvard.Content.Sounds;
using Halvard.Engine.Audio;
using Halvard.Engine.Audio.Mixing;
using Halvard.GameUtils;

namespace Halvard.Tests.Support;

/// <summary>The game with the shipped sounds and the game's mixer as its device: what a player's speaker gets, frame by frame.</summary>
internal sealed class GameEar
{
    private static readonly Lazy<SoundSet> Shipped = new(SoundCatalogue.Build);

    public GameEar()
    {
        Harness = new GameHarness(content: registry =>
        {
            foreach (var clip in Shipped.Value.Effects) registry.Register(SoundCatalogue.EffectsFolder + "/" + clip.Name, clip);
            foreach (var clip in Shipped.Value.Musics) registry.Register(SoundCatalogue.MusicsFolder + "/" + clip.Name, clip);
        }).Started();
        Harness.Scene.GetSystem<AudioSystem>().SetBackend(Mixer);
    }

    public static SoundSet Sounds => Shipped.Value;

    public GameHarness Harness { get; }

    public AudioMixer Mixer { get; } = new();

    public SoundManager Sound => Harness.Framework.soundManager!;

    /// <summary>Steps frames of 1/60 s for <paramref name="seconds"/>, mixing each frame's sound.</summary>
    public float[] Seconds(float seconds)
    {
        var heard = new List<float>();
        var frame = new float[AudioMixer.DefaultSampleRate / 60];
        for (int i = 0; i < seconds * 60; i++)
        {
            Harness.Frames(1);
            Mixer.Render(frame);
            heard.AddRange(frame);
        }
        return [.. heard];
    }
}
