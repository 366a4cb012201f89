namespace Halvard.Engine.Audio;

/// <summary>
/// The sound device behind the engine's audio. The desktop host supplies one that plays through the
/// machine's device; headless runs and machines without a device use a silent one.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether sound really reaches a device.</summary>
    bool IsAvailable { get; }
}
