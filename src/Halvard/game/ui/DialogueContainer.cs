namespace Halvard;

/// <summary>The conversation of a phone map. Placeholder until the phone dialogue lands: it has no nodes yet.</summary>
[Serializable]
public sealed class DialogueContainer
{
    /// <summary>Name of the conversation, for the log.</summary>
    public string name = "";
}
