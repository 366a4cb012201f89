using System.Numerics;

namespace Halvard;

/// <summary>One message of a conversation.</summary>
[Serializable]
public sealed class DialogueNodeData
{
    /// <summary>Identifier of the node, unique within its conversation.</summary>
    public string Guid = "";

    /// <summary>The message.</summary>
    public string DialogueText = "";

    /// <summary>Who says it: the conversation's face for the correspondent; any other face is the player's.</summary>
    public int FaceId;

    /// <summary>Where the node sits in the authoring tool's graph; not read while playing.</summary>
    public Vector2 Position;
}
