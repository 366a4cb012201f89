/*
 * Builds the menu's objects under the given canvas, adds the MenuLose component to their root and
 * hands it the two buttons before returning it. The root stays active, and what the buttons do is
 * left to that component.
 */
using System.Numerics;
using Halvard.Content.Icons;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Input;

namespace Halvard.Content.Scenes;

/// <summary>Lays out the lose menu: retry, or skip for a rewarded advertisement.</summary>
internal static class LoseScreen
{
    public static MenuLose Build(Transform canvas)
    {
        var root = UiKit.Fill(canvas, "MenuLose").Transform;
        var menu = root.GameObject.AddComponent<MenuLose>();
        root.GameObject.AddComponent<BackButtonHandler>();
        var card = UiKit.RibbonCard(root, 1100, Palette.Ui.Retry, "CAUGHT!", 100);
        UiKit.Label(card, "Hint", "Never scare the danger people!", 60, Palette.Ink, new Vector2(0.5f, 0), new Vector2(860, 200), new Vector2(0, 380));
        // Both buttons hang from the card's bottom edge. Their centres are 420 - 170 = 250 apart
        // and each is 200 high, which leaves a gap of 50.
        menu.bRetry = UiKit.Button(card, "Retry", Palette.Ui.Retry, new Vector2(0.5f, 1), new Vector2(640, 200), new Vector2(0, -420), "RETRY");
        menu.bSkip = UiKit.Button(card, "Skip", Palette.Video, new Vector2(0.5f, 1), new Vector2(640, 200), new Vector2(0, -170), "SKIP", InterfaceIcons.Skip);
        UiKit.Badge(menu.bSkip.Transform, "VideoBadge", InterfaceIcons.Video, Palette.Ui.Play, new Vector2(1, 0), 90);
        return menu;
    }
}
