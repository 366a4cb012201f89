namespace Halvard.App.Autoplay;

/// <summary>
/// How the bot plays one mode with a held finger: each frame of play it looks at the screen and moves
/// the finger, as a player of that mode would.
/// </summary>
/// <remarks>
/// A mode play decides only from what a player sees (pedestrians on screen and their danger icons,
/// the zones, the mode's own props) and acts only through the finger.
/// </remarks>
public interface IModePlay
{
    /// <summary>Whether this play is for <paramref name="player"/>'s mode.</summary>
    bool Plays(APlayer player);

    /// <summary>Moves <paramref name="finger"/> for the coming frame; a finger left unmoved is lifted.</summary>
    void Steer(ModeView view, Finger finger);
}
