using Halvard.Engine.Audio;
using Halvard.Engine.Core;

namespace Halvard.GameUtils;

/// <summary>One-shot sound effects by name with a short anti-repeat window, and one looping music track.</summary>
[ExecutionRank(-10)]
public sealed partial class SoundManager : BaseManager
{
    /// <summary>Default anti-repeat window of an effect, in seconds.</summary>
    public const float DEFAULT_DELTA = 0.03f;

    /// <summary>Default music volume.</summary>
    public const float DEFAULT_MUSIC_VOLUME = 0.5f;

    [NonSerialized] private AudioSource? _audioSourceMusics;
    [NonSerialized] private readonly Dictionary<string, SoundElement> _effects = [];

    /// <summary>The sound catalogue, made at start-up as a child object.</summary>
    [NonSerialized] public SoundResourcesManager? rc;

    protected override void Awake()
    {
        base.Awake();
        rc = Scene!.CreateObject("SoundResourcesManager", Transform).AddComponent<SoundResourcesManager>();
    }

    /// <summary>Plays the effect clip named <paramref name="song"/> once, unless it played less than <paramref name="delta"/> s ago for this key.</summary>
    public void PlayEffect(string song, float volume = 1f, float delta = DEFAULT_DELTA, string key = "")
    {
        if (!Config.SoundEffect || !Settings.GetSoundEffect()) return;
        string elementKey = song + key;
        double now = Time.Time;
        if (_effects.TryGetValue(elementKey, out var element) && now < element.time) return;
        if (rc is null || !rc.effects.TryGetValue(song, out var clip))
        {
            Log.Error("[SOUNDMANAGER] EFFECT NOT FOUND " + song);
            return;
        }
        if (element is null)
        {
            element = new SoundElement(Scene!.CreateObject("AudioSourceEffects-" + song, Transform).AddComponent<AudioSource>());
            _effects[elementKey] = element;
        }
        element.time = now + delta;
        element.audioSource.Volume = volume;
        element.audioSource.PlayOneShot(clip);
    }

    /// <summary>Loops the music clip named <paramref name="song"/> from its start.</summary>
    public void PlayMusic(string song, float volume = DEFAULT_MUSIC_VOLUME)
    {
        if (!CanMusic()) return;
        _audioSourceMusics ??= MakeMusicSource();
        if (rc is null || !rc.musics.TryGetValue(song, out var clip))
        {
            Log.Error("[SOUNDMANAGER] MUSIC NOT FOUND " + song);
            return;
        }
        _audioSourceMusics.Stop();
        _audioSourceMusics.Clip = clip;
        _audioSourceMusics.Volume = volume;
        _audioSourceMusics.Play();
    }

    public void PauseMusic() => _audioSourceMusics?.Pause();

    public void UnPauseMusic()
    {
        if (CanMusic()) _audioSourceMusics?.UnPause();
    }

    /// <summary>The build has music and the player's music setting is on.</summary>
    public bool CanMusic() => Config.SoundMusic && Settings.GetSoundMusic();

    /// <summary>Applies a changed music setting to the playing music.</summary>
    public void CheckStartStopMusic()
    {
        if (_audioSourceMusics is null) return;
        if (Settings.GetSoundMusic()) _audioSourceMusics.UnPause();
        else _audioSourceMusics.Pause();
    }

    /// <summary>The music source, if music ever started.</summary>
    internal AudioSource? MusicSource => _audioSourceMusics;

    private HVDataManager Settings => hvManager.dataManager!;

    private AudioSource MakeMusicSource()
    {
        var source = Scene!.CreateObject("AudioSourceMusics", Transform).AddComponent<AudioSource>();
        source.Loop = true;
        return source;
    }
}
