using Halvard.Engine.Core;

namespace Halvard.Engine.Audio;

/// <summary>
/// The scene's audio: owns the backend (silent until the host sets one), the master volume and the
/// device's mute state, and tracks every voice in real time so that what plays is known headless too.
/// </summary>
/// <remarks>
/// Voices advance at the start of each frame by the frame's real time times their pitch; a one-shot ends
/// once its clip's length has passed, a looping voice wraps. The time scale does not touch audio.
/// </remarks>
public sealed class AudioSystem : SceneSystem
{
    // A voice whose remaining time is below this has ended; absorbs float drift of frame sums.
    private const float EndTolerance = 1e-4f;

    private readonly List<AudioVoice> _voices = [];
    private readonly Stack<AudioVoice> _spare = [];
    private readonly HashSet<AudioClip> _prepared = [];
    private IAudioBackend _backend = new SilentAudioBackend();
    private int _lastVoiceId;
    private float _masterVolume = 1f;
    private bool _isDeviceMuted;

    /// <summary>The device sound goes to.</summary>
    public IAudioBackend Backend => _backend;

    /// <summary>Volume of everything, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            ApplyMasterVolume();
        }
    }

    /// <summary>
    /// Whether the device's sound is switched off (a phone's silent switch). Voices still run and are
    /// tracked; nothing is heard. The desktop host or a test sets it.
    /// </summary>
    public bool IsDeviceMuted
    {
        get => _isDeviceMuted;
        set
        {
            _isDeviceMuted = value;
            ApplyMasterVolume();
        }
    }

    /// <summary>The voices now playing or paused, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>
    /// Hands the system a new backend, which it owns from now on: the previous one is shut down, the clips
    /// prepared so far are prepared again on the new one, and looping voices start over there (one-shots
    /// finish silently).
    /// </summary>
    public void SetBackend(IAudioBackend backend)
    {
        if (ReferenceEquals(backend, _backend)) return;
        foreach (var voice in _voices) _backend.Stop(voice.Id);
        _backend.Shutdown();
        _backend = backend;
        ApplyMasterVolume();
        foreach (var clip in _prepared) _backend.Prepare(clip);
        foreach (var voice in _voices)
        {
            if (!voice.IsLooping) continue;
            _backend.Start(voice.Id, voice.Clip, VolumeOf(voice), voice.Source.Pitch, loop: true);
            if (voice.IsPaused) _backend.Pause(voice.Id);
        }
    }

    /// <summary>Uploads a clip ahead of its first play, now and on any later backend.</summary>
    public void Prepare(AudioClip clip)
    {
        if (_prepared.Add(clip)) _backend.Prepare(clip);
    }

    /// <summary>Number of unpaused voices playing the clip of that name.</summary>
    public int CountPlaying(string clipName)
    {
        int count = 0;
        foreach (var voice in _voices)
            if (!voice.IsPaused && voice.Clip.Name == clipName) count++;
        return count;
    }

    /// <summary>Whether an unpaused voice plays the clip of that name.</summary>
    public bool IsPlaying(string clipName) => CountPlaying(clipName) > 0;

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool isMain, bool loop)
    {
        var voice = _spare.Count > 0 ? _spare.Pop() : new AudioVoice();
        voice.Id = ++_lastVoiceId;
        voice.Clip = clip;
        voice.Source = source;
        voice.VolumeScale = volumeScale;
        voice.IsMain = isMain;
        voice.IsLooping = loop;
        voice.IsPaused = false;
        voice.Position = 0;
        _voices.Add(voice);
        _backend.Start(voice.Id, clip, VolumeOf(voice), source.Pitch, loop);
        return voice;
    }

    /// <summary>The source's main voice, or null.</summary>
    internal AudioVoice? MainVoiceOf(AudioSource source)
    {
        foreach (var voice in _voices)
            if (voice.IsMain && voice.Source == source) return voice;
        return null;
    }

    /// <summary>Number of voices of the source, paused ones counted when asked.</summary>
    internal int CountOf(AudioSource source, bool includePaused)
    {
        int count = 0;
        foreach (var voice in _voices)
            if (voice.Source == source && (includePaused || !voice.IsPaused)) count++;
        return count;
    }

    internal void StopMain(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].IsMain && _voices[i].Source == source) End(i);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source == source) End(i);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var voice in _voices)
        {
            if (voice.Source != source || voice.IsPaused == paused) continue;
            voice.IsPaused = paused;
            if (paused) _backend.Pause(voice.Id);
            else _backend.Resume(voice.Id);
        }
    }

    /// <summary>Passes a changed volume or pitch of the source on to its voices.</summary>
    internal void Refresh(AudioSource source)
    {
        foreach (var voice in _voices)
            if (voice.Source == source) _backend.Adjust(voice.Id, VolumeOf(voice), source.Pitch);
    }

    /// <inheritdoc/>
    protected internal override void OnInput()
    {
        float delta = Scene.Time.UnscaledDeltaTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.IsPaused) continue;
            float length = voice.Clip.Length;
            float position = voice.Position + delta * voice.Source.Pitch;
            if (voice.IsLooping && length > 0) voice.Position = position % length;
            else if (position >= length - EndTolerance) End(i, finished: true);
            else voice.Position = position;
        }
        _backend.Update();
    }

    /// <inheritdoc/>
    protected internal override void OnQuit()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) End(i);
        _backend.Shutdown();
    }

    private float VolumeOf(AudioVoice voice) => Math.Clamp(voice.Source.Volume * voice.VolumeScale, 0, 1);

    private void ApplyMasterVolume() => _backend.SetMasterVolume(_isDeviceMuted ? 0 : _masterVolume);

    private void End(int index, bool finished = false)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        if (finished) _backend.Finish(voice.Id);
        else _backend.Stop(voice.Id);
        voice.Clip = null!;
        voice.Source = null!;
        _spare.Push(voice);
    }
}
