using Halvard.Engine.Core;

namespace Halvard.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (play, stop, pause, resume, optionally looped) and any
/// number of overlapping one-shots.
/// </summary>
/// <remarks>
/// A source plays only while it is enabled on an active object; disabling or destroying it stops
/// everything it plays. Stop, Pause and UnPause act on the main clip and the one-shots alike.
/// Volume and pitch changes reach the voices already playing; <see cref="Loop"/> applies at the next <see cref="Play"/>.
/// </remarks>
public sealed class AudioSource : Component
{
    private const float MinPitch = 0.05f;
    private const float MaxPitch = 3f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    [NonSerialized] private AudioSystem? _system;

    /// <summary>The main clip. Changing it stops the main clip now playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _system?.StopMain(this);
        }
    }

    /// <summary>Volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            _system?.Refresh(this);
        }
    }

    /// <summary>Playback speed factor (1 is normal, 2 plays an octave up in half the time), 0.05 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1 : Math.Clamp(value, MinPitch, MaxPitch);
            _system?.Refresh(this);
        }
    }

    /// <summary>Whether the main clip starts over at its end.</summary>
    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>Whether anything of this source is heard now (not paused).</summary>
    public bool IsPlaying => _system is not null && _system.CountOf(this, includePaused: false) > 0;

    /// <summary>Whether something of this source is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => _system is not null && _system.CountOf(this, includePaused: true) > _system.CountOf(this, includePaused: false);

    /// <summary>Number of voices of this source now heard, main clip and one-shots.</summary>
    public int PlayingCount => _system?.CountOf(this, includePaused: false) ?? 0;

    /// <summary>Seconds into the main clip, 0 when it does not play.</summary>
    public float PlaybackTime => _system?.MainVoiceOf(this)?.Position ?? 0;

    /// <summary>Starts the main clip from its beginning, replacing the one playing.</summary>
    public void Play()
    {
        if (!CanPlay("Play") || _clip is null) return;
        _system!.StopMain(this);
        _system.Start(this, _clip, 1f, isMain: true, loop: _loop);
    }

    /// <summary>Plays a clip once over whatever this source already plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay("PlayOneShot")) return;
        _system!.Start(this, clip, float.IsNaN(volumeScale) ? 0 : Math.Max(volumeScale, 0), isMain: false, loop: false);
    }

    /// <summary>Ends everything this source plays.</summary>
    public void Stop() => _system?.StopAll(this);

    /// <summary>Holds everything this source plays where it is.</summary>
    public void Pause() => _system?.SetPaused(this, paused: true);

    /// <summary>Lets what <see cref="Pause"/> held go on from where it was.</summary>
    public void UnPause() => _system?.SetPaused(this, paused: false);

    /// <inheritdoc/>
    protected internal override void OnEnable() => _system = Scene?.GetSystem<AudioSystem>();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _system?.StopAll(this);
        _system = null;
    }

    private bool CanPlay(string call)
    {
        if (_system is not null) return true;
        Log.Warning($"{this}: {call} ignored, the source is not enabled on an active object");
        return false;
    }
}
