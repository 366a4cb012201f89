/*
 * Holds the strings that PlayerClips and ModeClips attach to moments of their clips through
 * AddEvent. Since methods are found by these names, renaming a handler means changing its string
 * here too, and the compiler won't catch a mismatch.
 */
namespace Halvard.Content.Players;

/// <summary>Names of the methods that player clips call on the character by animation event.</summary>
public static class PlayerEvents
{
    public const string EventFear = "EventFear";
    public const string SwooshHigh = "SwooshHigh";
    public const string SwooshLow = "SwooshLow";
    public const string PumpingSound = "PumpingSound";
    public const string LaunchConversation = "LaunchConversation";
    public const string LaunchRun = "LaunchRun";
    public const string CreateObject = "CreateObject";
    public const string DetachObject = "DetachObject";
    public const string CreatePaperball = "CreatePaperball";
    public const string PrepareToThrow = "PrepareToThrow";
    public const string ThrowTowardFigure = "ThrowTowardFigure";
}
