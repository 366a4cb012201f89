namespace Halvard.Engine.Audio;

/// <summary>The backend of headless runs and machines without a sound device: accepts everything, plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <inheritdoc/>
    public bool IsAvailable => false;

    /// <inheritdoc/>
    public void Prepare(AudioClip clip) { }

    /// <inheritdoc/>
    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop) { }

    /// <inheritdoc/>
    public void Stop(int voice) { }

    /// <inheritdoc/>
    public void Finish(int voice) { }

    /// <inheritdoc/>
    public void Pause(int voice) { }

    /// <inheritdoc/>
    public void Resume(int voice) { }

    /// <inheritdoc/>
    public void Adjust(int voice, float volume, float pitch) { }

    /// <inheritdoc/>
    public void SetMasterVolume(float volume) { }

    /// <inheritdoc/>
    public void Update() { }

    /// <inheritdoc/>
    public void Shutdown() { }
}
