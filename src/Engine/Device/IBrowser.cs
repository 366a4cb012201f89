namespace Halvard.Engine.Device;

/// <summary>Opens a web address outside the game, in the device's browser.</summary>
/// <remarks>Callers hand any address; implementations open only what <see cref="WebAddress.IsOpenable"/> accepts.</remarks>
public interface IBrowser
{
    /// <summary>Opens the address; returns whether it was handed on (refused addresses are logged).</summary>
    bool Open(string address);
}
