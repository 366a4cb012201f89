/*
 * Draws the crowd icon once as a static sprite and builds the button round it, with UiPulse and
 * BonusButton on the button's own object and the badge and label under it.
 */
using System.Numerics;
using Halvard.Content.Icons;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Content.Scenes;

/// <summary>Lays out the in-game bonus button: a crowd icon with a video badge, breathing while it can be used.</summary>
internal static class BonusOverlay
{
    /// <summary>
    /// Must stay above Crowd: static fields are initialised in the order they are written, so Crowd
    /// would otherwise be drawn with the colour's default value instead of white.
    /// </summary>
    private static readonly Color W = Color.White;

    /// <summary>Three heads and shoulders: more people on the street.</summary>
    private static readonly Sprite Crowd = Sprite.Icon("Crowd", 128, 128,
        new CircleShape(new Vector2(30, 44), 15, W),
        new RoundedBoxShape(new Rect(10, 64, 40, 46), 18, W),
        new CircleShape(new Vector2(98, 44), 15, W),
        new RoundedBoxShape(new Rect(78, 64, 40, 46), 18, W),
        new CircleShape(new Vector2(64, 36), 20, Palette.Video),
        new CircleShape(new Vector2(64, 36), 17, W),
        new RoundedBoxShape(new Rect(38, 60, 52, 60), 22, Palette.Video),
        new RoundedBoxShape(new Rect(41, 63, 46, 54), 20, W));

    public static BonusButton Build(Transform overlay)
    {
        // Centred 390 below the top left corner, the 190 high button covers 295 to 485 and so
        // clears the back button of GameOverlay, which ends at 210.
        var button = UiKit.IconButton(overlay, "Bonus", Crowd, Palette.Positive, Vector2.Zero, 190, new Vector2(130, 390));
        UiKit.Badge(button.Transform, "VideoBadge", InterfaceIcons.Video, Palette.Video, new Vector2(1, 0), 80);
        UiKit.Label(button.Transform, "Label", "BONUS", 52, Color.White, new Vector2(0.5f, 1), new Vector2(220, 70), new Vector2(0, 10), outline: true);
        button.GameObject.AddComponent<UiPulse>();
        var bonus = button.GameObject.AddComponent<BonusButton>();
        bonus.button = button;
        return bonus;
    }
}
