namespace Halvard;

/// <summary>One edge of a conversation: the reply that leads from one message to the next.</summary>
[Serializable]
public sealed class NodeLinkData
{
    /// <summary>Port name of a link that continues by itself, in any letter case.</summary>
    public const string NEXT = "next";

    /// <summary>The node the link leaves from.</summary>
    public string BaseNodeGuid = "";

    /// <summary>The reply shown on the answer button, or <see cref="NEXT"/> for an automatic continuation.</summary>
    public string PortName = "";

    /// <summary>The node the link leads to.</summary>
    public string TargetNodeGuid = "";

    /// <summary>Whether the link continues by itself instead of offering a reply.</summary>
    public bool IsNext() => string.Equals(PortName, NEXT, StringComparison.OrdinalIgnoreCase);
}
