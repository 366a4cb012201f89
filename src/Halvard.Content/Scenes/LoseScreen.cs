using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Content.Scenes;

/// <summary>Lays out the lose menu: retry, or skip for a rewarded advertisement.</summary>
internal static class LoseScreen
{
    public static MenuLose Build(Transform canvas)
    {
        var root = UiKit.Fill(canvas, "MenuLose").Transform;
        var menu = root.GameObject.AddComponent<MenuLose>();
        UiKit.Shade(root);
        var card = UiKit.Panel(root, "Card", Palette.Card, new Vector2(0.5f), new Vector2(1000, 1100)).Transform;
        var ribbon = UiKit.Panel(card, "Ribbon", Palette.Retry, new Vector2(0.5f, 0), new Vector2(860, 190), new Vector2(0, 40));
        UiKit.Label(ribbon.Transform, "Title", "CAUGHT!", 100, Palette.White, new Vector2(0.5f), new Vector2(800, 150), outline: true);
        UiKit.Label(card, "Hint", "Never scare the danger people!", 60, Palette.Ink, new Vector2(0.5f, 0), new Vector2(860, 200), new Vector2(0, 380));
        menu.bRetry = UiKit.Button(card, "Retry", Palette.Retry, new Vector2(0.5f, 1), new Vector2(640, 200), new Vector2(0, -420), "RETRY");
        menu.bSkip = UiKit.Button(card, "Skip", Palette.Video, new Vector2(0.5f, 1), new Vector2(640, 200), new Vector2(0, -170), "SKIP", Icons.Skip);
        UiKit.Badge(menu.bSkip.Transform, "VideoBadge", Icons.Video, Palette.Play, new Vector2(1, 0), 90);
        return menu;
    }
}
