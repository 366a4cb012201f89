namespace Halvard;

/// <summary>A map played as a phone conversation; winning it goes straight to the win menu.</summary>
public sealed class MapPhone : AMap
{
    /// <summary>Resource path of the conversation's JSON text, read by the catalogue when <see cref="phoneConversation"/> is not set.</summary>
    public string conversationPath = "";

    /// <summary>The conversation played on this map.</summary>
    public DialogueContainer? phoneConversation;

    /// <summary>Starts the conversation in the phone window of the in-game overlay.</summary>
    public void LaunchConversation()
    {
        if (phoneConversation is not null) game.menuGame?.phone?.Execute(phoneConversation);
    }

    public override void OnWin() => game.state = Game.States.Win;

    /// <summary>
    /// Reads the conversation from <see cref="conversationPath"/> unless one is set, and checks that it
    /// can be played to an end; false, with the reason (empty when there is simply none), otherwise.
    /// </summary>
    internal bool TryLoadConversation(AResourcesManager loader, out string problem)
    {
        problem = "";
        if (phoneConversation is null && conversationPath.Length > 0)
        {
            if (!loader.TryLoadJson(conversationPath, ConversationJson.Default.DialogueContainer, out phoneConversation, out problem)) return false;
        }
        if (phoneConversation is null) return false;
        if (phoneConversation.FindProblem() is not { } found) return true;
        problem = (conversationPath.Length > 0 ? conversationPath + ": " : "") + found;
        phoneConversation = null;
        return false;
    }
}
