namespace Halvard.Content.Players;

/// <summary>The ways of playing, one player character each.</summary>
public enum PlayerMode
{
    /// <summary>Tap to shout a scare.</summary>
    Scare,
    /// <summary>Aim and throw a ball.</summary>
    Ball,
    /// <summary>Dash out of a circle.</summary>
    Runner,
    /// <summary>Launch and steer a paper plane.</summary>
    Plane,
    /// <summary>Lob objects from the hand onto a moving spot.</summary>
    Launcher,
    /// <summary>Drop bags from a helicopter.</summary>
    Helicopter,
    /// <summary>Throw firecrackers at a standing spot.</summary>
    Crackers,
    /// <summary>Toss paper balls at figures behind a watcher's back.</summary>
    Tossing,
    /// <summary>Pump a balloon until it pops.</summary>
    Pumping,
    /// <summary>Play a phone conversation.</summary>
    Phone,
}
