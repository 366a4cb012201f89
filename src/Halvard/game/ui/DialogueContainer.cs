namespace Halvard;

/// <summary>
/// The conversation of a phone map: a graph of messages (<see cref="DialogueNodeDatas"/>) joined by
/// replies (<see cref="NodeLinks"/>), authored as JSON data and loaded by path.
/// </summary>
/// <remarks>
/// The first link is the entry: it leads to the opening message. A message without outgoing links
/// ends the conversation, and the map is won. <see cref="FindProblem"/> tells whether a graph can be
/// played to an end.
/// </remarks>
[Serializable]
public sealed partial class DialogueContainer
{
    /// <summary>All links, in authored order; the first is the entry link.</summary>
    public List<NodeLinkData> NodeLinks = [];

    /// <summary>All messages.</summary>
    public List<DialogueNodeData> DialogueNodeDatas = [];

    /// <summary>The subject shown in the window's header.</summary>
    public string MainTheme = "";

    /// <summary>The correspondent's face (a face id of the catalogue).</summary>
    public int FaceId;

    /// <summary>The correspondent's name, shown as the window's title.</summary>
    public string Name = "";

    /// <summary>The first node with this identifier (ordinal comparison), or nothing.</summary>
    public DialogueNodeData? GetNode(string guid)
    {
        foreach (var node in DialogueNodeDatas)
            if (string.Equals(node.Guid, guid, StringComparison.Ordinal)) return node;
        return null;
    }

    /// <summary>The links leaving <paramref name="guid"/>, in authored order.</summary>
    public List<NodeLinkData> LinksFrom(string guid)
    {
        var found = new List<NodeLinkData>();
        foreach (var link in NodeLinks)
            if (string.Equals(link.BaseNodeGuid, guid, StringComparison.Ordinal)) found.Add(link);
        return found;
    }

    /// <summary>
    /// The links a node really offers: its replies up to the first automatic continuation, which is
    /// taken by itself and hides any link after it.
    /// </summary>
    public List<NodeLinkData> OfferedFrom(string guid)
    {
        var links = LinksFrom(guid);
        int next = links.FindIndex(l => l.IsNext());
        if (next >= 0) links.RemoveRange(next + 1, links.Count - next - 1);
        return links;
    }
}
