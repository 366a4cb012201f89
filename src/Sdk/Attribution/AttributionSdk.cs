using Halvard.Engine.Core;

namespace Halvard.Sdk.Attribution;

/// <summary>
/// Stand-in for the attribution SDK: it connects with a 32-character key of capital letters and
/// digits, loses its connection when the application goes to the background, and accepts named
/// events only while connected.
/// </summary>
public sealed class AttributionSdk : SceneSystem
{
    /// <summary>Length of a valid key.</summary>
    public const int KeyLength = 32;

    private readonly List<string> _events = [];

    public bool IsConnected { get; private set; }

    /// <summary>Connections made since the scene started.</summary>
    public int Connections { get; private set; }

    /// <summary>The events accepted, oldest first.</summary>
    public IReadOnlyList<string> Events => _events;

    public static bool IsValidKey(string? key) =>
        key is { Length: KeyLength } && key.All(c => c is >= 'A' and <= 'Z' or >= '0' and <= '9');

    /// <summary>Connects with <paramref name="key"/>; a malformed key is logged and leaves it offline. Returns whether it is connected.</summary>
    public bool Connect(string key)
    {
        if (!IsValidKey(key))
        {
            Scene.Log.Warning("[ATTRIBUTION] invalid key: not connected");
            return false;
        }
        IsConnected = true;
        Connections++;
        return true;
    }

    /// <summary>The application went to the background: the connection lapses.</summary>
    public void Suspend() => IsConnected = false;

    /// <summary>Sends an event; returns false (and keeps nothing) while not connected.</summary>
    public bool TrackEvent(string name)
    {
        if (!IsConnected) return false;
        _events.Add(name);
        Scene.Log.Info("[ATTRIBUTION] " + name);
        return true;
    }
}
