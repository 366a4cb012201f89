/*
 * Stands in for a sound device by turning playback calls into lines of text in call order, which
 * tests compare whole or by prefix. Master volume and shutdowns are kept outside that list, so
 * they do not disturb exact comparisons.
 */
using Halvard.Engine.Audio;

namespace Halvard.Engine.Tests.Audio;

/// <summary>A backend that writes down every call, so tests see what would reach the device.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    public List<string> Calls { get; } = [];

    public float MasterVolume { get; private set; } = 1;

    public int Shutdowns { get; private set; }

    public bool IsAvailable => true;

    public void Prepare(AudioClip clip) => Calls.Add($"prepare {clip.Name}");

    /// <summary>
    /// Numbers keep at most two decimals without trailing zeros, so volume 0.25 and pitch 1 read
    /// "v0.25 p1".
    /// </summary>
    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop) =>
        Calls.Add($"start {voice} {clip.Name} v{volume:0.##} p{pitch:0.##}{(loop ? " loop" : "")}");

    public void Stop(int voice) => Calls.Add($"stop {voice}");

    public void Finish(int voice) => Calls.Add($"finish {voice}");

    public void Pause(int voice) => Calls.Add($"pause {voice}");

    public void Resume(int voice) => Calls.Add($"resume {voice}");

    public void Adjust(int voice, float volume, float pitch) => Calls.Add($"adjust {voice} v{volume:0.##} p{pitch:0.##}");

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <summary>
    /// Adds no line, so expected lists hold however often it is called.
    /// </summary>
    public void Update() { }

    public void Shutdown() => Shutdowns++;
}
