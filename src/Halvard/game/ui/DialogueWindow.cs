namespace Halvard;

/// <summary>The phone conversation window of the in-game overlay. Placeholder until the phone dialogue lands.</summary>
public class DialogueWindow : HVBehaviour
{
    /// <summary>Plays a conversation in the window.</summary>
    public virtual void Execute(DialogueContainer conversation) => Log.Info("Phone: conversation " + conversation.name);
}
