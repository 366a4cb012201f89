using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Content.Scenes;

/// <summary>Lays out the rescue panel: a card with a radial countdown ring, a big video offer and a small refusal.</summary>
internal static class RescueScreen
{
    private static readonly Sprite RingSprite = Sprite.Ring(0.16f);
    private static readonly Color Hint = Color.FromHex("#8A8FA3");

    public static UIRescue Build(Transform canvas)
    {
        var root = UiKit.Fill(canvas, "Rescue").Transform;
        var rescue = root.GameObject.AddComponent<UIRescue>();
        UiKit.Shade(root);
        var card = UiKit.Panel(root, "Card", Palette.Card, new Vector2(0.5f), new Vector2(1000, 1500)).Transform;
        var ribbon = UiKit.Panel(card, "Ribbon", Palette.Retry, new Vector2(0.5f, 0), new Vector2(860, 190), new Vector2(0, 40));
        UiKit.Label(ribbon.Transform, "Title", "SECOND CHANCE!", 96, Palette.White, new Vector2(0.5f), new Vector2(800, 150), outline: true);

        var ring = UiKit.Image(card, "Ring", RingSprite, Palette.FutureStep, new Vector2(0.5f, 0), new Vector2(540), new Vector2(0, 500));
        ring.PreserveAspect = true;
        rescue.iGauge = UiKit.Image(ring.Transform, "Countdown", RingSprite, Palette.Play, new Vector2(0.5f), new Vector2(540));
        rescue.iGauge.PreserveAspect = true;
        rescue.iGauge.FillMethod = FillMethod.Radial360;
        rescue.tNumber = UiKit.Label(ring.Transform, "Number", "5", 300, Palette.Ink, new Vector2(0.5f), new Vector2(360, 320));

        UiKit.Label(card, "Hint", "Watch a video to get away!", 64, Palette.Ink, new Vector2(0.5f, 0), new Vector2(860, 130), new Vector2(0, 860));
        rescue.bYes = UiKit.Button(card, "Yes", Palette.Video, new Vector2(0.5f, 1), new Vector2(780, 230), new Vector2(0, -400), "RESCUE ME", Icons.Video);
        rescue.bYes.GameObject.AddComponent<UiPulse>().amplitude = 0.05f;
        UiKit.Badge(rescue.bYes.Transform, "VideoBadge", Icons.Play, Palette.Play, new Vector2(1, 0), 96);
        rescue.bNoThanks = NoThanks(card);
        return rescue;
    }

    // A quiet text button: the refusal must be there, not inviting.
    private static Button NoThanks(Transform card)
    {
        var face = UiKit.Image(card, "NoThanks", null, Palette.Clear, new Vector2(0.5f, 1), new Vector2(460, 120), new Vector2(0, -150));
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = UiKit.Label(face.Transform, "Label", "No thanks", 58, Hint, new Vector2(0.5f), new Vector2(440, 100));
        return button;
    }
}
