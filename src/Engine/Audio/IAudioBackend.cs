namespace Halvard.Engine.Audio;

/// <summary>
/// The sound device behind the engine's audio. The desktop host supplies one that plays through the
/// machine's device; headless runs and machines without a device use a silent one.
/// </summary>
/// <remarks>
/// The <see cref="AudioSystem"/> decides what plays and when it ends; the backend only mirrors it. Voices
/// are numbered by the system, never reused, and every started voice is ended exactly once: finished when
/// the system's clock has run it to its end, stopped when it is cut off (or before <see cref="Shutdown"/>).
/// Calls about an unknown voice are ignored.
/// </remarks>
public interface IAudioBackend
{
    /// <summary>Whether sound really reaches a device.</summary>
    bool IsAvailable { get; }

    /// <summary>Makes the clip ready to play without a hitch later; playing an unprepared clip prepares it.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Starts a voice: the clip from its beginning, once or looped.</summary>
    void Start(int voice, AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Cuts a voice off (with a short fade where the backend can) and frees what it held.</summary>
    void Stop(int voice);

    /// <summary>
    /// The system's clock says the voice has played its clip to the end: the backend lets what it has not
    /// yet played of it go out, then frees it.
    /// </summary>
    void Finish(int voice);

    /// <summary>Holds a voice where it is.</summary>
    void Pause(int voice);

    /// <summary>Lets a paused voice go on from where it was held.</summary>
    void Resume(int voice);

    /// <summary>Changes the volume (0 to 1) and pitch (playback speed factor) of a voice.</summary>
    void Adjust(int voice, float volume, float pitch);

    /// <summary>Volume applied to everything (0 to 1).</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once per frame: keeps streams fed.</summary>
    void Update();

    /// <summary>Releases every clip and the device. The backend plays nothing afterwards.</summary>
    void Shutdown();
}
