/*
 * Builds the win menu in one pass under the given canvas: a full-size root holding MenuWin, then a
 * shaded card and its contents, made through UiKit. The reward coin, texts and buttons are handed
 * over through MenuWin's fields.
 */
using System.Numerics;
using Halvard.Content.Icons;
using Halvard.Content.Style;
using Halvard.Engine.Core;

namespace Halvard.Content.Scenes;

/// <summary>Lays out the win menu: the reward and the collect button (and the rewarded triple, off in this game).</summary>
internal static class WinScreen
{
    public static MenuWin Build(Transform canvas)
    {
        var root = UiKit.Fill(canvas, "MenuWin").Transform;
        var menu = root.GameObject.AddComponent<MenuWin>();
        var card = UiKit.RibbonCard(root, 1250, Palette.Positive, "LEVEL COMPLETE!", 92);
        for (int i = 0; i < 3; i++)
        {
            // Y runs down, so -40 raises the larger middle star to (0, 350), between neighbours at
            // (-240, 390) and (240, 390).
            float lift = i == 1 ? -40 : 0;
            UiKit.Image(card, "Star" + i, InterfaceIcons.Star, Palette.Coin, new Vector2(0.5f, 0), new Vector2(i == 1 ? 230 : 180), new Vector2((i - 1) * 240, 390 + lift));
        }
        UiKit.Image(card, "CoinDecor", InterfaceIcons.Coin, Color.White, new Vector2(0.5f), new Vector2(150), new Vector2(-170, 90));
        menu.iCoins = UiKit.Image(card, "RewardCoin", InterfaceIcons.Coin, Color.White, new Vector2(0.5f), new Vector2(100), new Vector2(280, 90));
        // Having no letters, "55" gets no I18nElement from Label, unlike the title.
        menu.tCoins = UiKit.Label(card, "Reward", "55", 150, Palette.Coin, new Vector2(0.5f), new Vector2(360, 180), new Vector2(60, 90), outline: true);
        menu.bNoThanks = UiKit.Button(card, "Collect", Palette.Positive, new Vector2(0.5f, 1), new Vector2(640, 200), new Vector2(0, -170), "COLLECT");
        // Button creates this text only for a non-empty label; includeInactive finds it even under
        // an inactive canvas.
        menu.tNoThanks = menu.bNoThanks.GetComponentInChildren<Engine.UI.Text>(includeInactive: true);
        menu.bReward = UiKit.Button(card, "Reward", Palette.Video, new Vector2(0.5f, 1), new Vector2(640, 200), new Vector2(0, -400), "x3", InterfaceIcons.Video);
        return menu;
    }
}
