namespace Halvard.Content.Players;

/// <summary>Names of the triggers, booleans and states of the player controllers.</summary>
public static class PlayerParameters
{
    // Triggers every character has.
    public const string Play = "Play";
    public const string Bouh = "Bouh";
    public const string Win = "Win";
    public const string Lose = "Lose";

    // Mode triggers and booleans.
    public const string Launch = "Launch";
    public const string Throw = "Throw";
    public const string Run = "Run";
    public const string WillRun = "WillRun";
    public const string Toss = "Toss";
    public const string HasPaper = "HasPaper";
    public const string Pumping = "Pumping";

    /// <summary>The idle state; its clip's name contains "Idle".</summary>
    public const string IdleState = "Idle";
}
