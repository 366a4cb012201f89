using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Content.Scenes;

/// <summary>Lays out the win menu: the reward and the collect button (and the rewarded triple, off in this game).</summary>
internal static class WinScreen
{
    public static MenuWin Build(Transform canvas)
    {
        var root = UiKit.Fill(canvas, "MenuWin").Transform;
        var menu = root.GameObject.AddComponent<MenuWin>();
        UiKit.Shade(root);
        var card = UiKit.Panel(root, "Card", Palette.Card, new Vector2(0.5f), new Vector2(1000, 1250)).Transform;
        var ribbon = UiKit.Panel(card, "Ribbon", Palette.Collect, new Vector2(0.5f, 0), new Vector2(860, 190), new Vector2(0, 40));
        UiKit.Label(ribbon.Transform, "Title", "LEVEL COMPLETE!", 92, Palette.White, new Vector2(0.5f), new Vector2(800, 150), outline: true);
        for (int i = 0; i < 3; i++)
        {
            float lift = i == 1 ? -40 : 0;
            UiKit.Image(card, "Star" + i, Icons.Star, Palette.Coin, new Vector2(0.5f, 0), new Vector2(i == 1 ? 230 : 180), new Vector2((i - 1) * 240, 390 + lift));
        }
        UiKit.Image(card, "CoinDecor", Icons.Coin, Palette.White, new Vector2(0.5f), new Vector2(150), new Vector2(-170, 90));
        menu.iCoins = UiKit.Image(card, "RewardCoin", Icons.Coin, Palette.White, new Vector2(0.5f), new Vector2(100), new Vector2(280, 90));
        menu.tCoins = UiKit.Label(card, "Reward", "55", 150, Palette.Coin, new Vector2(0.5f), new Vector2(360, 180), new Vector2(60, 90), outline: true);
        menu.bNoThanks = UiKit.Button(card, "Collect", Palette.Collect, new Vector2(0.5f, 1), new Vector2(640, 200), new Vector2(0, -170), "COLLECT");
        menu.tNoThanks = menu.bNoThanks.GetComponentInChildren<Engine.UI.Text>(includeInactive: true);
        menu.bReward = UiKit.Button(card, "Reward", Palette.Video, new Vector2(0.5f, 1), new Vector2(640, 200), new Vector2(0, -400), "x3", Icons.Video);
        return menu;
    }
}
