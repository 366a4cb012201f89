namespace Halvard;

/// <summary>Plays the stamp sound, bound to an animation event.</summary>
public sealed class PlayStampSound : HVBehaviour
{
    public const string SOUND_STAMP = "stamp2";

    public void Stamp() => HVMANAGER?.soundManager?.PlayEffect(SOUND_STAMP);
}
