namespace Halvard;

/// <summary>
/// Takes the throw clip's events on the character's own object, where its animator sends them, and hands
/// them to the map's launcher.
/// </summary>
public sealed class LauncherClipEvents : HVBehaviour
{
    /// <summary>The launcher the events go to.</summary>
    public PlayerLauncher? launcher;

    /// <summary>Clip event: a new object comes into the hand.</summary>
    public void CreateObject() => launcher?.CreateObject();

    /// <summary>Clip event: the object leaves the hand.</summary>
    public void DetachObject() => launcher?.DetachObject();
}
