namespace Halvard;

public sealed partial class DialogueContainer
{
    /// <summary>
    /// What keeps this conversation from being played to an end, in words for the log, or nothing
    /// when it can be: missing lists or fields, no entry link, two nodes of one identifier, a link to
    /// a node that does not exist, an empty reply, or a message from which no ending can be reached.
    /// </summary>
    public string? FindProblem()
    {
        if (NodeLinks is null || DialogueNodeDatas is null) return "the conversation lacks its links or its nodes";
        if (NodeLinks.Count == 0) return "the conversation has no entry link";
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in DialogueNodeDatas)
        {
            if (node is null || string.IsNullOrEmpty(node.Guid) || node.DialogueText is null) return "a node lacks its Guid or its text";
            if (!ids.Add(node.Guid)) return "two nodes share the Guid " + node.Guid;
        }
        foreach (var link in NodeLinks)
        {
            if (link is null || link.BaseNodeGuid is null || link.TargetNodeGuid is null || string.IsNullOrWhiteSpace(link.PortName))
                return "a link lacks its ends or its reply";
            if (!ids.Contains(link.TargetNodeGuid)) return "the link \"" + link.PortName + "\" leads to the missing node " + link.TargetNodeGuid;
        }
        return FindEndlessNode() is { } endless ? "no ending can be reached from the node " + endless : null;
    }

    // A node reachable from the entry from which no message without links can be reached, or nothing.
    private string? FindEndlessNode()
    {
        var reachable = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { NodeLinks[0].TargetNodeGuid };
        var offered = new Dictionary<string, List<NodeLinkData>>(StringComparer.Ordinal);
        for (var queue = new Queue<string>(seen); queue.Count > 0;)
        {
            string guid = queue.Dequeue();
            reachable.Add(guid);
            offered[guid] = OfferedFrom(guid);
            foreach (var link in offered[guid])
                if (seen.Add(link.TargetNodeGuid)) queue.Enqueue(link.TargetNodeGuid);
        }
        var ending = new HashSet<string>(reachable.Where(g => offered[g].Count == 0), StringComparer.Ordinal);
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (string guid in reachable)
                if (!ending.Contains(guid) && offered[guid].Any(l => ending.Contains(l.TargetNodeGuid))) grew = ending.Add(guid) || grew;
        }
        return reachable.FirstOrDefault(g => !ending.Contains(g));
    }
}
