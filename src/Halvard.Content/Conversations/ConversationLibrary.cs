using System.Reflection;
using Halvard.Engine.Resources;

namespace Halvard.Content.Conversations;

/// <summary>
/// The phone maps' conversations: JSON texts shipped beside this file and registered at
/// "Conversations/" + file name, where each phone map's <c>conversationPath</c> points.
/// </summary>
public static class ConversationLibrary
{
    /// <summary>The folder of every conversation's resource path.</summary>
    public const string Folder = "Conversations/";

    /// <summary>The shipped conversations, in the order the phone maps take them.</summary>
    public static IReadOnlyList<string> Names { get; } = ["WrongNumber", "FakeDelivery", "FriendsDare", "BossPickles", "LostCat", "RadioQuiz"];

    /// <summary>The resource path of a conversation.</summary>
    public static string PathOf(string name) => Folder + name;

    /// <summary>Registers the text of every shipped conversation.</summary>
    public static void Register(ResourceRegistry registry)
    {
        foreach (string name in Names) registry.Register(PathOf(name), Text(name));
    }

    // Every name is shipped; a missing one shows as a conversation that is not found.
    private static string Text(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(PathOf(name));
        if (stream is null) return "";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
