namespace Halvard;

public sealed partial class DialogueWindow
{
    // Every fixed text the window shows, in one place.

    /// <summary>One typing dot; the correspondent's bubble shows one more every <see cref="DOT_SECONDS"/>.</summary>
    public const string TEXT_TYPING_DOT = ".";

    /// <summary>Shown when the conversation is won.</summary>
    public const string TEXT_WIN = "PRANKED!";

    /// <summary>Status line under the correspondent's name.</summary>
    public const string TEXT_ONLINE = "online";
}
