using Halvard.Engine.Audio;

namespace Halvard.GameUtils;

/// <summary>The sound catalogue: effect and music clips by name, loaded at creation.</summary>
public sealed class SoundResourcesManager : AResourcesManager
{
    public const string EFFECTS = "Sounds/Effects";
    public const string MUSICS = "Sounds/Musics";

    [NonSerialized] public Dictionary<string, AudioClip> effects = [];
    [NonSerialized] public Dictionary<string, AudioClip> musics = [];

    protected override void Awake()
    {
        base.Awake();
        effects = LoadDictionary<AudioClip>(EFFECTS);
        musics = LoadDictionary<AudioClip>(MUSICS);
    }
}
