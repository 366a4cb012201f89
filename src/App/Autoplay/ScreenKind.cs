namespace Halvard.App.Autoplay;

/// <summary>What the screen shows, as far as the bot cares.</summary>
public enum ScreenKind
{
    /// <summary>Nothing to press yet: a transition, a pending advertisement, a win or loss playing out.</summary>
    Waiting,
    /// <summary>A full-screen advertisement of the SDK stand-in.</summary>
    Advertisement,
    /// <summary>An SDK prompt over the game (the store rating).</summary>
    Prompt,
    /// <summary>The privacy-consent screen, on whichever page.</summary>
    Consent,
    Home,
    Play,
    Rescue,
    Win,
    Lose,
}
