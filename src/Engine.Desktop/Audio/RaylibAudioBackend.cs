using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Halvard.Engine.Audio;
using Halvard.Engine.Audio.Mixing;
using Halvard.Engine.Logging;
using Raylib_cs;

namespace Halvard.Engine.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through the machine's sound device: our <see cref="AudioMixer"/> mixes them
/// on the main loop, and the device's thread takes the mix from a <see cref="MixFeed"/> as one stream.
/// </summary>
/// <remarks>
/// Made by <see cref="Create"/>, which falls back to a silent backend when there is no device. The device
/// is one per process, and so is the feed its thread reads.
/// </remarks>
public sealed class RaylibAudioBackend : IAudioBackend
{
    // Mixed ahead of the device beyond its own largest request: two frames at 60 frames a second, or two of
    // the frames actually seen when they come slower, so that the device is not starved between them while a
    // new sound still starts within a few hundredths of a second.
    private const int AheadSamples = AudioMixer.DefaultSampleRate / 30;
    private const float FramesAhead = 2f;
    // How fast the memory of a slow frame fades, per update; and the slowest frame rate followed (a longer
    // gap is a stall, which is better heard as a gap than as lasting lag).
    private const float SlowFrameMemory = 0.98f;
    private const float SlowestFrameSeconds = 0.1f;
    private const int ChunkSamples = 256;
    private const int FeedCapacity = 16384;

    private static MixFeed? _feed;

    private readonly AudioMixer _mixer = new();
    private readonly float[] _chunk = new float[ChunkSamples];
    private readonly MixFeed _ownFeed = new(FeedCapacity);
    private readonly AudioStream _stream;
    private long _lastUpdate;
    private float _frameSamples;
    private bool _isShutDown;

    private RaylibAudioBackend(AudioStream stream) => _stream = stream;

    /// <summary>
    /// Opens the sound device. Without one (a machine without sound, a build server) it logs a warning and
    /// returns a silent backend, so that nothing else has to care.
    /// </summary>
    public static unsafe IAudioBackend Create(Logger? log = null)
    {
        log ??= Logger.Shared;
        AlsaErrors.Silence();
        // The device's own failure lines would repeat the one warning below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device could be opened: the game runs silent");
            return new SilentAudioBackend();
        }
        var stream = Raylib.LoadAudioStream(AudioMixer.DefaultSampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Error("The sound device refused the mix stream: the game runs silent");
            Raylib.CloseAudioDevice();
            return new SilentAudioBackend();
        }
        var backend = new RaylibAudioBackend(stream);
        backend.Update();
        _feed = backend._ownFeed;
        Raylib.SetAudioStreamCallback(stream, &Pull);
        Raylib.PlayAudioStream(stream);
        return backend;
    }

    /// <inheritdoc/>
    public bool IsAvailable => !_isShutDown;

    /// <inheritdoc/>
    public void Prepare(AudioClip clip) => _mixer.Prepare(clip);

    /// <inheritdoc/>
    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop) => _mixer.Start(voice, clip, volume, pitch, loop);

    /// <inheritdoc/>
    public void Stop(int voice) => _mixer.Stop(voice);

    /// <inheritdoc/>
    public void Finish(int voice) => _mixer.Finish(voice);

    /// <inheritdoc/>
    public void Pause(int voice) => _mixer.Pause(voice);

    /// <inheritdoc/>
    public void Resume(int voice) => _mixer.Resume(voice);

    /// <inheritdoc/>
    public void Adjust(int voice, float volume, float pitch) => _mixer.Adjust(voice, volume, pitch);

    /// <inheritdoc/>
    public void SetMasterVolume(float volume) => _mixer.SetMasterVolume(volume);

    /// <inheritdoc/>
    /// <remarks>Mixes until the device has its requests and two frames more in hand.</remarks>
    public void Update()
    {
        if (_isShutDown) return;
        long now = Stopwatch.GetTimestamp();
        if (_lastUpdate != 0)
        {
            float frame = (float)Math.Min(Stopwatch.GetElapsedTime(_lastUpdate, now).TotalSeconds, SlowestFrameSeconds) * AudioMixer.DefaultSampleRate;
            _frameSamples = MathF.Max(frame, _frameSamples * SlowFrameMemory);
        }
        _lastUpdate = now;
        int ahead = Math.Max(AheadSamples, (int)(FramesAhead * _frameSamples));
        int wanted = Math.Min(ahead + _ownFeed.LargestRead, FeedCapacity - ChunkSamples);
        while (_ownFeed.Buffered < wanted)
        {
            _mixer.Render(_chunk);
            _ownFeed.Write(_chunk);
        }
    }

    /// <inheritdoc/>
    public void Shutdown()
    {
        if (_isShutDown) return;
        _isShutDown = true;
        _mixer.Shutdown();
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _feed = null;
    }

    // Called on the device's thread for each block it plays.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Pull(void* buffer, uint frames)
    {
        var target = new Span<float>(buffer, (int)frames);
        if (_feed is { } feed) feed.Read(target);
        else target.Clear();
    }
}
