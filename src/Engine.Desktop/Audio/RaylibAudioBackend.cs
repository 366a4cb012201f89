using Halvard.Engine.Audio;
using Halvard.Engine.Audio.Mixing;
using Halvard.Engine.Logging;
using Raylib_cs;

namespace Halvard.Engine.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through the machine's sound device: our <see cref="AudioMixer"/> mixes them
/// and the device plays the mix as one stream, which is refilled from the main loop.
/// </summary>
/// <remarks>Made by <see cref="Create"/>, which falls back to a silent backend when there is no device.</remarks>
public sealed class RaylibAudioBackend : IAudioBackend
{
    // Samples in each of the stream's two buffers: two frames at 60 frames a second, so a slow frame
    // does not starve the device while a new sound still starts within a few hundredths of a second.
    private const int BufferFrames = 735;

    private readonly AudioMixer _mixer = new();
    private readonly float[] _buffer = new float[BufferFrames];
    private readonly AudioStream _stream;
    private bool _isShutDown;

    private RaylibAudioBackend(AudioStream stream) => _stream = stream;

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
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device could be opened: the game runs silent");
            return new SilentAudioBackend();
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(AudioMixer.DefaultSampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (Raylib.IsAudioStreamValid(stream))
        {
            var backend = new RaylibAudioBackend(stream);
            backend.Update();
            Raylib.PlayAudioStream(stream);
            return backend;
        }
        log.Error("The sound device refused the mix stream: the game runs silent");
        Raylib.CloseAudioDevice();
        return new SilentAudioBackend();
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
    /// <remarks>Mixes a buffer for each of the stream's two that the device has played.</remarks>
    public unsafe void Update()
    {
        if (_isShutDown) return;
        for (int refill = 0; refill < 2 && Raylib.IsAudioStreamProcessed(_stream); refill++)
        {
            _mixer.Render(_buffer);
            fixed (float* samples = _buffer) Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
        }
    }

    /// <inheritdoc/>
    public void Shutdown()
    {
        if (_isShutDown) return;
        _mixer.Shutdown();
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _isShutDown = true;
    }
}
