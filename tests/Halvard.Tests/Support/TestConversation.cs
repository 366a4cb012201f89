namespace Halvard.Tests.Support;

/// <summary>Small conversations for tests: the correspondent has face 2, the player face 0; the first link enters.</summary>
public static class TestConversation
{
    public const int Correspondent = 2;
    public const int Player = 0;

    /// <summary>A conversation of <paramref name="nodes"/> (id, face, text) joined by <paramref name="links"/> (from, reply, to), entering at the first node.</summary>
    public static DialogueContainer Of((string Id, int Face, string Text)[] nodes, params (string From, string Reply, string To)[] links) => new()
    {
        Name = "Tester",
        MainTheme = "Test call",
        FaceId = Correspondent,
        DialogueNodeDatas = [.. nodes.Select(n => new DialogueNodeData { Guid = n.Id, FaceId = n.Face, DialogueText = n.Text })],
        NodeLinks = [new NodeLinkData { BaseNodeGuid = "START", PortName = "Next", TargetNodeGuid = nodes.Length > 0 ? nodes[0].Id : "" },
            .. links.Select(l => new NodeLinkData { BaseNodeGuid = l.From, PortName = l.Reply, TargetNodeGuid = l.To })],
    };

    /// <summary>One correspondent message that ends the call.</summary>
    public static DialogueContainer OneMessage() => Of([("hi", Correspondent, "Hi.")]);
}
