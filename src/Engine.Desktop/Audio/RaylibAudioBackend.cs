using Halvard.Engine.Audio;
using Halvard.Engine.Logging;
using Raylib_cs;

namespace Halvard.Engine.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through the machine's sound device. One-shots play from clips uploaded
/// once, with aliases so a clip can overlap itself; looping voices play as streams so the loop has no seam.
/// </summary>
/// <remarks>Made by <see cref="Create"/>, which falls back to a silent backend when there is no device.</remarks>
public sealed class RaylibAudioBackend : IAudioBackend
{
    // Overlapping plays of one clip heard at once; a further play takes over the oldest.
    private const int ChannelsPerClip = 8;

    private readonly Logger _log;
    private readonly Dictionary<AudioClip, ClipChannels?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Channel> _voices = [];
    private readonly List<LoopStream> _streams = [];
    private bool _isShutDown;

    private RaylibAudioBackend(Logger log) => _log = log;

    /// <summary>
    /// Opens the sound device. Without one (a machine without sound, a build server) it logs a warning and
    /// returns a silent backend, so that nothing else has to care.
    /// </summary>
    public static IAudioBackend Create(Logger? log = null)
    {
        log ??= Logger.Shared;
        AlsaErrors.Silence();
        // The device's own failure lines would repeat the one warning below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(log);
        log.Warning("No sound device could be opened: the game runs silent");
        return new SilentAudioBackend();
    }

    /// <inheritdoc/>
    public bool IsAvailable => !_isShutDown;

    /// <inheritdoc/>
    public void Prepare(AudioClip clip)
    {
        if (!_isShutDown) ChannelsOf(clip);
    }

    /// <inheritdoc/>
    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_isShutDown || _voices.ContainsKey(voice)) return;
        if (loop) StartLoop(voice, clip, volume, pitch);
        else StartOneShot(voice, clip, volume, pitch);
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var channel)) return;
        if (channel.Stream is { } stream)
        {
            _streams.Remove(stream);
            stream.Close();
        }
        else channel.Clip!.Release(channel.Index, voice);
    }

    /// <inheritdoc/>
    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var channel)) return;
        if (channel.Stream is { } stream) stream.Pause();
        else Raylib.PauseSound(channel.Clip![channel.Index]);
    }

    /// <inheritdoc/>
    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var channel)) return;
        if (channel.Stream is { } stream) stream.Resume();
        else Raylib.ResumeSound(channel.Clip![channel.Index]);
    }

    /// <inheritdoc/>
    public void Adjust(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var channel)) return;
        if (channel.Stream is { } stream) stream.Adjust(volume, pitch);
        else
        {
            var sound = channel.Clip![channel.Index];
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, pitch);
        }
    }

    /// <inheritdoc/>
    public void SetMasterVolume(float volume)
    {
        if (!_isShutDown) Raylib.SetMasterVolume(volume);
    }

    /// <inheritdoc/>
    public void Update()
    {
        foreach (var stream in _streams) stream.Feed();
    }

    /// <inheritdoc/>
    public void Shutdown()
    {
        if (_isShutDown) return;
        foreach (int voice in _voices.Keys.ToArray()) Stop(voice);
        foreach (var channels in _clips.Values) channels?.Unload();
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _isShutDown = true;
    }

    private void StartOneShot(int voice, AudioClip clip, float volume, float pitch)
    {
        if (ChannelsOf(clip) is not { } channels) return;
        int index = channels.Acquire(voice, out int evicted);
        if (evicted != 0) _voices.Remove(evicted);
        _voices[voice] = new Channel(channels, index, null);
        var sound = channels[index];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    private void StartLoop(int voice, AudioClip clip, float volume, float pitch)
    {
        if (LoopStream.Open(clip) is not { } stream)
        {
            _log.Error($"The sound device refused to stream {clip.Name}");
            return;
        }
        stream.Adjust(volume, pitch);
        stream.Play();
        _streams.Add(stream);
        _voices[voice] = new Channel(null, 0, stream);
    }

    private ClipChannels? ChannelsOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var channels)) return channels;
        channels = ClipChannels.Upload(clip, ChannelsPerClip);
        if (channels is null) _log.Error($"The sound device refused the clip {clip.Name}");
        _clips[clip] = channels;
        return channels;
    }

    /// <summary>Where a voice plays: a channel of an uploaded clip, or a stream of its own.</summary>
    private readonly record struct Channel(ClipChannels? Clip, int Index, LoopStream? Stream);
}
