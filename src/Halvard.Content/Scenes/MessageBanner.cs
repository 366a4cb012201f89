using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;

namespace Halvard.Content.Scenes;

/// <summary>Lays out the short in-game message: one big outlined line in the upper third of the screen.</summary>
internal static class MessageBanner
{
    public static ShowMessages Build(Transform canvas)
    {
        var root = UiKit.Node(canvas, "Messages", new Vector2(0.5f, 0.28f), new Vector2(1100, 280));
        var messages = root.AddComponent<ShowMessages>();
        var text = UiKit.Label(root.Transform, "Message", "", 130, Color.White, new Vector2(0.5f), new Vector2(1100, 260), outline: true);
        text.OutlineWidth = 9;
        messages.tMessage = text;
        return messages;
    }
}
