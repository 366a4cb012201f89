/*
 * Puts conversation JSON into the resource registry beside a phone map, then checks the map order
 * and the error log. WithPhoneMap links the two by path, and building its harness already triggers
 * the load, so no frames need to run. Order lists the map names of the current world, which shows
 * whether the phone map was accepted. The last test uses no file: it builds conversation graphs
 * through TestConversation and questions them directly.
 */
using Halvard.Tests.Support;

namespace Halvard.Tests.Frame;

/// <summary>Phone maps read their conversation by path; a bad file keeps its map out of the order with one error.</summary>
[Collection(ShellCollection.Name)]
public sealed class ConversationFileTests
{
    private const string PhonePath = "Worlds/World0/MapsPhone/Map1";
    private const string TalkPath = "Conversations/Call";

    /// <summary>
    /// A null text registers the map but nothing at TalkPath, which gives the case of a path with
    /// nothing behind it.
    /// </summary>
    private static GameHarness WithPhoneMap(string? text) => new(content: registry =>
    {
        registry.Register(PhonePath, TestContent.Map<MapPhone>("Phone1", m => m.conversationPath = TalkPath));
        if (text is not null) registry.Register(TalkPath, text);
    });

    private static string[] Order() => [.. HVBehaviour.RESOURCESMANAGER!.GetWorld()!.maps.Select(m => m.Name)];

    [Fact]
    public void AGoodFileIsReadAndItsMapPlaysRightAfterItsOwn()
    {
        var h = WithPhoneMap("""
            { "Name": "Mum", "FaceId": 2, "MainTheme": "Family",
              "NodeLinks": [ { "BaseNodeGuid": "START", "PortName": "Next", "TargetNodeGuid": "hi" },
                             { "BaseNodeGuid": "hi", "PortName": "Hi mum", "TargetNodeGuid": "bye" } ],
              "DialogueNodeDatas": [ { "Guid": "hi", "DialogueText": "Call me.", "FaceId": 2, "Position": { "X": 10, "Y": 20 } },
                                     { "Guid": "bye", "DialogueText": "Bye.", "FaceId": 2 } ] }
            """);
        // The phone map shares the number of Map1, so it lands at index 2, the slot that is cast
        // to MapPhone next.
        Assert.Equal(["Map0", "Map1", "Phone1", "Map2"], Order());
        var phone = (MapPhone)HVBehaviour.RESOURCESMANAGER!.GetWorld()!.maps[2];
        Assert.Equal(("Mum", 2, "Family", 2), (phone.phoneConversation!.Name, phone.phoneConversation.FaceId, phone.phoneConversation.MainTheme, phone.phoneConversation.NodeLinks.Count));
        Assert.Empty(h.Errors);
    }

    /// <summary>
    /// The cases run from missing text, through text that does not parse or has the wrong shape, to
    /// graphs that parse but cannot be played: no entry link, a link to a missing node, a loop
    /// without an ending, and a Guid used twice. Each expected fragment names its cause, so a
    /// rejection for a different reason also fails.
    /// </summary>
    [Theory]
    [InlineData(null, "no JSON text at Conversations/Call")]
    [InlineData("""{ "NodeLinks": [ { "BaseNodeGuid": """, "not valid JSON")]
    [InlineData("""{ "NodeLinks": 3 }""", "not valid JSON")]
    [InlineData("null", "holds no DialogueContainer")]
    [InlineData("{}", "has no entry link")]
    [InlineData("""
        { "NodeLinks": [ { "BaseNodeGuid": "START", "PortName": "Next", "TargetNodeGuid": "a" },
                         { "BaseNodeGuid": "a", "PortName": "Go", "TargetNodeGuid": "nowhere" } ],
          "DialogueNodeDatas": [ { "Guid": "a", "DialogueText": "Hi", "FaceId": 1 } ] }
        """, "leads to the missing node nowhere")]
    [InlineData("""
        { "NodeLinks": [ { "BaseNodeGuid": "START", "PortName": "Next", "TargetNodeGuid": "a" },
                         { "BaseNodeGuid": "a", "PortName": "next", "TargetNodeGuid": "b" },
                         { "BaseNodeGuid": "b", "PortName": "Again", "TargetNodeGuid": "a" } ],
          "DialogueNodeDatas": [ { "Guid": "a", "DialogueText": "Hi", "FaceId": 1 }, { "Guid": "b", "DialogueText": "Hi?", "FaceId": 1 } ] }
        """, "no ending can be reached from the node a")]
    [InlineData("""
        { "NodeLinks": [ { "BaseNodeGuid": "START", "PortName": "Next", "TargetNodeGuid": "a" } ],
          "DialogueNodeDatas": [ { "Guid": "a", "DialogueText": "Hi", "FaceId": 1 }, { "Guid": "a", "DialogueText": "Ho", "FaceId": 1 } ] }
        """, "two nodes share the Guid a")]
    public void ABadFileLogsOneErrorAndLeavesItsMapOut(string? text, string problem)
    {
        var h = WithPhoneMap(text);
        Assert.Equal(["Map0", "Map1", "Map2"], Order());
        var error = Assert.Single(h.Errors);
        Assert.StartsWith("MAP Phone without Conversation : " + PhonePath + " (", error.Text);
        Assert.Contains(problem, error.Text);
    }

    [Fact]
    public void ALinkAfterAnAutomaticContinuationIsNeverOfferedSoItCannotRescueAnEndlessCall()
    {
        // Node a lists Next before Leave, so only Next is offered. The call then runs a, b, a and
        // so on, and end is out of reach although a link to it exists.
        var talk = TestConversation.Of([("a", 2, "Hi"), ("b", 2, "Hi?"), ("end", 2, "Bye")], ("a", "Next", "b"), ("a", "Leave", "end"), ("b", "next", "a"));
        Assert.Equal(["Next"], talk.OfferedFrom("a").Select(l => l.PortName));
        Assert.Contains("no ending can be reached", talk.FindProblem());
        // These are the same links with Leave listed first. It is now offered ahead of the
        // continuation, so end can be reached: the order of links decides whether a conversation
        // is valid.
        var fine = TestConversation.Of([("a", 2, "Hi"), ("b", 2, "Hi?"), ("end", 2, "Bye")], ("a", "Leave", "end"), ("a", "Next", "b"), ("b", "next", "a"));
        Assert.Null(fine.FindProblem());
    }
}
