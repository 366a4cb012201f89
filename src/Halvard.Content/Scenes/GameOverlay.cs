/*
 * Builds the in-game overlay and stores its parts in the fields of the MenuGame that Build
 * returns. Parts added later are drawn over earlier ones, so the phone window from
 * PhoneWindow.Build, added last, lies on top. BonusOverlay.Build wires the bonus button into a
 * component of its own, and MenuGame gets no reference to it.
 */
using System.Numerics;
using Halvard.Content.Icons;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.UI;

namespace Halvard.Content.Scenes;

/// <summary>Lays out the in-game overlay: back, skip with its video badge, fear gauge, pump gauge frame, move helps and the phone window.</summary>
internal static class GameOverlay
{
    public static MenuGame Build(Transform canvas)
    {
        var root = UiKit.Fill(canvas, "MenuGame").Transform;
        var menu = root.GameObject.AddComponent<MenuGame>();
        root.GameObject.AddComponent<BackButtonHandler>();

        menu.bBack = UiKit.IconButton(root, "Back", InterfaceIcons.Back, Palette.Accent, Vector2.Zero, 150, new Vector2(115, 135));
        menu.fearGauge = UiKit.Gauge(root, "FearGauge", Palette.Ui.Fear, FillMethod.Horizontal, new Vector2(0.5f, 0), new Vector2(640, 96), new Vector2(0, 135));
        UiKit.Label(menu.fearGauge.Transform.Parent!, "Caption", "FEAR", 54, Color.White, new Vector2(0.5f), new Vector2(300, 80), outline: true);

        // The counter has the same anchor, size and position as the fear gauge, so only one of the
        // two can be read at a time.
        var figures = UiKit.Panel(root, "FigureCounter", Palette.Ui.GaugeBack, new Vector2(0.5f, 0), new Vector2(640, 96), new Vector2(0, 135));
        menu.figureCounter = figures.GameObject;
        menu.figureCount = UiKit.Label(figures.Transform, "Count", "FIGURES", 54, Color.White, new Vector2(0.5f), new Vector2(560, 80), outline: true);

        menu.bSkip = UiKit.Button(root, "Skip", Palette.Video, new Vector2(1, 0), new Vector2(220, 150), new Vector2(-150, 135), icon: InterfaceIcons.Skip);
        UiKit.Badge(menu.bSkip.Transform, "VideoBadge", InterfaceIcons.Video, Palette.Ui.Retry, new Vector2(1, 0), 80);

        var pump = UiKit.Gauge(root, "PumpGauge", Palette.Ui.Pump, FillMethod.Vertical, new Vector2(1, 0.5f), new Vector2(110, 700), new Vector2(-110, 0));
        pump.FillInverted = true;
        // UiKit.Gauge returns the fill image, whose parent is the gauge's frame. Hiding the frame
        // takes the fill along; to show the gauge, activate that parent, since activating
        // pumpGauge alone has no visible effect.
        pump.Transform.Parent!.GameObject.SetActive(false);
        menu.pumpGauge = pump;

        BonusOverlay.Build(root);

        menu.moveHorizontal = MoveHelp(root, "MoveHorizontal", InterfaceIcons.ArrowsHorizontal);
        menu.moveCross = MoveHelp(root, "MoveCross", InterfaceIcons.ArrowsCross);
        menu.phone = PhoneWindow.Build(root);
        return menu;
    }

    /// <summary>
    /// Returns the common parent of arrows and hand, so one SetActive call switches the whole help.
    /// </summary>
    private static GameObject MoveHelp(Transform root, string name, Engine.UI.Sprites.Sprite arrows)
    {
        var help = UiKit.Node(root, name, new Vector2(0.5f, 0.7f), new Vector2(420, 420));
        UiKit.Image(help.Transform, "Arrows", arrows, Color.White, new Vector2(0.5f), new Vector2(360));
        UiKit.Image(help.Transform, "Hand", InterfaceIcons.Hand, Palette.Coin, new Vector2(0.5f), new Vector2(200), new Vector2(30, 90));
        return help;
    }
}
