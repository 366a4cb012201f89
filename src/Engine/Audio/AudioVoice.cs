namespace Halvard.Engine.Audio;

/// <summary>One playing (or paused) sound: a clip started by a source, tracked in real time.</summary>
/// <remarks>Voice objects are recycled once they end; hold the <see cref="Id"/>, not the object, to recognise one later.</remarks>
public sealed class AudioVoice
{
    internal AudioVoice() { }

    /// <summary>Number given by the system, unique for the run.</summary>
    public int Id { get; internal set; }

    /// <summary>The clip being played.</summary>
    public AudioClip Clip { get; internal set; } = null!;

    /// <summary>The source that started it.</summary>
    public AudioSource Source { get; internal set; } = null!;

    /// <summary>Factor on the source's volume (a one-shot's volume scale; 1 for the main clip).</summary>
    public float VolumeScale { get; internal set; }

    /// <summary>True for the source's main clip, false for a one-shot.</summary>
    public bool IsMain { get; internal set; }

    /// <summary>Whether it starts over at its end instead of ending.</summary>
    public bool IsLooping { get; internal set; }

    /// <summary>Whether it is held.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }
}
