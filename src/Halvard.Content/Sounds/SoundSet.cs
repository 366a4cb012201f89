using Halvard.Engine.Audio;

namespace Halvard.Content.Sounds;

/// <summary>The game's clips, split as the resource folders hold them.</summary>
/// <param name="Effects">Sound effects and voices, for <see cref="SoundCatalogue.EffectsFolder"/>.</param>
/// <param name="Musics">Looping music tracks, for <see cref="SoundCatalogue.MusicsFolder"/>.</param>
public sealed record SoundSet(IReadOnlyList<AudioClip> Effects, IReadOnlyList<AudioClip> Musics)
{
    /// <summary>Every clip, effects first.</summary>
    public IEnumerable<AudioClip> All => Effects.Concat(Musics);
}
