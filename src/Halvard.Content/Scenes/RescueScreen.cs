/*
 * Builds the offer under the given canvas and hands the UIRescue component its gauge, number and
 * two buttons. The countdown is two images of one ring sprite, a pale one below and a coloured one
 * above that can be filled in part. The panel is returned active, with the component in charge of
 * what follows.
 */
using System.Numerics;
using Halvard.Content.Icons;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Content.Scenes;

/// <summary>Lays out the rescue panel: a card with a radial countdown ring, a big video offer and a small refusal.</summary>
internal static class RescueScreen
{
    private static readonly Sprite RingSprite = Sprite.Ring(0.16f);

    public static UIRescue Build(Transform canvas)
    {
        var root = UiKit.Fill(canvas, "Rescue").Transform;
        var rescue = root.GameObject.AddComponent<UIRescue>();
        var card = UiKit.RibbonCard(root, 1500, Palette.Ui.Retry, "SECOND CHANCE!", 96);

        var ring = UiKit.Image(card, "Ring", RingSprite, Palette.Ui.FutureStep, new Vector2(0.5f, 0), new Vector2(540), new Vector2(0, 500));
        ring.PreserveAspect = true;
        // Same sprite and size as its parent, so it covers the pale ring exactly; with the radial
        // fill, whatever part is not filled shows the pale ring as the track.
        rescue.iGauge = UiKit.Image(ring.Transform, "Countdown", RingSprite, Palette.Ui.Play, new Vector2(0.5f), new Vector2(540));
        rescue.iGauge.PreserveAspect = true;
        rescue.iGauge.FillMethod = FillMethod.Radial360;
        rescue.tNumber = UiKit.Label(ring.Transform, "Number", "5", 300, Palette.Ink, new Vector2(0.5f), new Vector2(360, 320));

        UiKit.Label(card, "Hint", "Watch a video to get away!", 64, Palette.Ink, new Vector2(0.5f, 0), new Vector2(860, 130), new Vector2(0, 860));
        rescue.bYes = UiKit.Button(card, "Yes", Palette.Video, new Vector2(0.5f, 1), new Vector2(780, 230), new Vector2(0, -400), "RESCUE ME", InterfaceIcons.Video);
        rescue.bYes.GameObject.AddComponent<UiPulse>().amplitude = 0.05f;
        UiKit.Badge(rescue.bYes.Transform, "VideoBadge", InterfaceIcons.Play, Palette.Ui.Play, new Vector2(1, 0), 96);
        rescue.bNoThanks = NoThanks(card);
        return rescue;
    }

    // A quiet text button: the refusal must be there, not inviting.
    private static Button NoThanks(Transform card)
    {
        // The image is invisible but is a raycast target, giving a press area of 460 by 120,
        // slightly larger than the text.
        var face = UiKit.Image(card, "NoThanks", null, Color.Clear, new Vector2(0.5f, 1), new Vector2(460, 120), new Vector2(0, -150));
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        // The button's visual feedback goes to the label, since a tint on the clear image would
        // not be seen.
        button.TargetGraphic = UiKit.Label(face.Transform, "Label", "No thanks", 58, Palette.Ui.Quiet, new Vector2(0.5f), new Vector2(440, 100));
        return button;
    }
}
