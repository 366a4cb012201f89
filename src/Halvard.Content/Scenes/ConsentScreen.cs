/*
 * Builds the consent card and stores its pages, buttons, toggles and partner template in the
 * fields of the GdprManager that Build returns. The icon and title belong to the card, while Step1
 * to Step3 fill that same card and so lie on top of one another: only one can be read at a time.
 * Body makes a page's text, and Switch makes a caption with its toggle, calling SwitchLook once
 * for each state. Build only lays things out; it neither picks the active page nor attaches button
 * handlers.
 */
using System.Numerics;
using Halvard.Content.Icons;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Layout;
using Halvard.GameUtils;

namespace Halvard.Content.Scenes;

/// <summary>
/// Lays out the consent screen on its own canvas: a card with three pages (accept or choose; the
/// partners' privacy pages; the analytics and advertisement switches).
/// </summary>
internal static class ConsentScreen
{
    /// <summary>Above the advertisement cover: nothing is decided behind the player's back.</summary>
    public const int SortOrder = 950;

    private static readonly Vector2 CardSize = new(1080, 2000);
    private static readonly Vector2 WideButton = new(860, 190);

    /// <summary>
    /// The manager sits on the root while the visible parts hang under a child, kept in
    /// consent.canvas, so the screen can be switched off without disabling the manager itself.
    /// </summary>
    public static GdprManager Build(Transform parent)
    {
        var root = new GameObject("GdprManager", parent);
        root.AddComponent<RectTransform>().Stretch();
        var consent = root.AddComponent<GdprManager>();
        var canvas = UiKit.Fill(root.Transform, "Canvas");
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        consent.canvas = canvas;
        UiKit.Shade(canvas.Transform);
        var card = UiKit.Panel(canvas.Transform, "Card", Palette.Ui.Card, new Vector2(0.5f), CardSize).Transform;
        UiKit.Image(card, "Icon", InterfaceIcons.Privacy, Palette.Accent, new Vector2(0.5f, 0), new Vector2(200), new Vector2(0, 170));
        UiKit.Label(card, "Title", "Your privacy", 100, Palette.Ink, new Vector2(0.5f, 0), new Vector2(960, 150), new Vector2(0, 360));

        consent.step1 = Page(card, "Step1");
        // Labels whose wording contains [GAME] go into consent.texts, here and for the analytics
        // caption; the others are not added. A new text with that mark needs the same step.
        consent.texts.Add(Body(consent.step1.Transform, "[GAME] and its partners use identifiers of your device to show you advertisements that suit you and to learn how the game is played. You can accept everything or choose what you allow.", 620));
        consent.bS1Accept = UiKit.Button(consent.step1.Transform, "Accept", Palette.Ui.Play, new Vector2(0.5f, 1), WideButton, new Vector2(0, -380), "ACCEPT ALL");
        consent.bS1No = UiKit.Button(consent.step1.Transform, "Choose", Palette.Ui.AccentDark, new Vector2(0.5f, 1), WideButton, new Vector2(0, -150), "LET ME CHOOSE");

        consent.step2 = Page(card, "Step2");
        Body(consent.step2.Transform, "We work with these partners. Tap one to read its privacy policy.", 300);
        // Centred at 1100 and 640 high, the list covers 780 to 1420: below the text, which ends at
        // 760, and above the Accept button, which starts at 1525. Four partner buttons take 4 x
        // 130 + 3 x 24 = 592; a fifth would need 746.
        var grid = UiKit.Node(consent.step2.Transform, "Privacies", new Vector2(0.5f, 0), new Vector2(900, 640), new Vector2(0, 1100));
        var list = grid.AddComponent<VerticalLayout>();
        list.Spacing = 24;
        list.ChildAlignment = Alignment.UpperCenter;
        consent.gridPrivacies = grid.Transform;
        consent.pfBPrivacy = PartnerButton(grid.Transform);
        consent.bS2Accept = UiKit.Button(consent.step2.Transform, "Accept", Palette.Ui.Play, new Vector2(0.5f, 1), WideButton, new Vector2(0, -380), "ACCEPT ALL");
        consent.bS2Next = UiKit.Button(consent.step2.Transform, "Next", Palette.Ui.AccentDark, new Vector2(0.5f, 1), WideButton, new Vector2(0, -150), "NEXT");

        consent.step3 = Page(card, "Step3");
        Body(consent.step3.Transform, "Choose what you allow. You can change it at any time in the settings.", 300);
        // The rows are 240 high, so centres at 920 and 1200 make them cover 800 to 1040 and 1080
        // to 1320.
        var analytics = Switch(consent.step3.Transform, "Analytics", "Statistics that help us improve [GAME]", 920);
        consent.togAnalytics = analytics.Toggle;
        consent.texts.Add(analytics.Caption);
        consent.togAds = Switch(consent.step3.Transform, "Ads", "Advertisements chosen for you", 1200).Toggle;
        consent.bS3Accept = UiKit.Button(consent.step3.Transform, "Accept", Palette.Ui.Play, new Vector2(0.5f, 1), WideButton, new Vector2(0, -380), "ACCEPT MY CHOICE");
        consent.bS3Back = UiKit.Button(consent.step3.Transform, "Back", Palette.Ui.AccentDark, new Vector2(0.5f, 1), WideButton, new Vector2(0, -150), "BACK");
        return consent;
    }

    private static GameObject Page(Transform card, string name) => UiKit.Fill(card, name);

    /// <summary>
    /// The top edge stays at 460 whatever the height, because half the height is added to reach the
    /// centre: 300 gives 460 + 150 = 610, so the text covers 460 to 760.
    /// </summary>
    private static Text Body(Transform page, string content, float height)
    {
        var text = UiKit.Label(page, "Text", content, 58, Palette.Ink, new Vector2(0.5f, 0), new Vector2(940, height), new Vector2(0, 460 + height / 2));
        text.Alignment = Alignment.UpperCenter;
        text.LineSpacing = 1.15f;
        return text;
    }

    // The template of a partner's link: the consent screen copies it once per listed partner.
    private static Button PartnerButton(Transform grid)
    {
        var face = UiKit.Panel(grid, "Privacy", Palette.Accent, new Vector2(0.5f, 0), new Vector2(860, 130));
        // A plain panel becomes a button here, so its own image must catch the taps.
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        var label = UiKit.Label(face.Transform, "Label", "", 54, Color.White, new Vector2(0.5f), new Vector2(780, 100));
        label.Outline = false;
        return button;
    }

    // A caption and an on/off switch whose off state is grey, knob left and labelled "OFF".
    private static (Toggle Toggle, Text Caption) Switch(Transform page, string name, string caption, float top)
    {
        // The caption covers 0 to 600 of the 940 wide row and the switch 640 to 940, which leaves
        // 40 between them.
        var row = UiKit.Node(page, name, new Vector2(0.5f, 0), new Vector2(940, 240), new Vector2(0, top));
        var text = UiKit.Label(row.Transform, "Caption", caption, 56, Palette.Ink, new Vector2(0, 0.5f), new Vector2(600, 220), new Vector2(300, 0));
        text.Alignment = Alignment.MiddleLeft;
        var track = UiKit.Node(row.Transform, "Switch", new Vector2(1, 0.5f), new Vector2(300, 140), new Vector2(-150, 0));
        var hit = track.AddComponent<Image>();
        // An invisible image over the whole track takes the taps, so the hit area does not depend
        // on which look is shown.
        hit.Color = Color.White.WithAlpha(0);
        hit.RaycastTarget = true;
        var toggle = track.AddComponent<Toggle>();
        toggle.TargetGraphic = hit;
        var look = track.AddComponent<ToggleSwitch>();
        look.toggle = toggle;
        look.onLook = SwitchLook(track.Transform, "On", Palette.Positive, "ON", knobLeft: false);
        look.offLook = SwitchLook(track.Transform, "Off", Palette.Ui.Quiet, "OFF", knobLeft: true);
        return (toggle, text);
    }

    private static GameObject SwitchLook(Transform track, string name, Color color, string word, bool knobLeft)
    {
        var look = UiKit.Panel(track, name, color, new Vector2(0.5f), new Vector2(300, 140));
        // A radius of 70 is half the height of 140, which makes the ends fully round.
        look.Sprite = Engine.UI.Sprites.Sprite.RoundedRect(70);
        // Knob and word take opposite sides: with the knob left, side is -80 and the word goes to
        // +60, so in the 300 wide track the knob covers 15 to 125 and the word 135 to 285.
        float side = knobLeft ? -80 : 80;
        UiKit.Image(look.Transform, "Knob", UiKit.Dot, Color.White, new Vector2(0.5f), new Vector2(110), new Vector2(side, 0));
        UiKit.Label(look.Transform, "Word", word, 50, Color.White, new Vector2(0.5f), new Vector2(150, 80), new Vector2(-side * 0.75f, 0), outline: true);
        return look.GameObject;
    }
}
