/*
 * Builds the settings panel and hands its controls to the SettingManager component on the root.
 * The root carries its own canvas with a fixed sort order, a shade and the card that holds
 * everything else. Option makes the three round switches, each with a hidden mark for the off
 * state. The panel is returned inactive, so the caller has to show it.
 */
using System.Numerics;
using Halvard.Content.Icons;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Layout;
using Halvard.GameUtils;

namespace Halvard.Content.Scenes;

/// <summary>Lays out the settings panel on its own canvas: sound, music, vibration, language, privacy and close.</summary>
internal static class SettingsScreen
{
    public const int SortOrder = 50;

    public static SettingManager Build(Transform parent)
    {
        var root = UiKit.Fill(parent, "Settings");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var panel = root.AddComponent<SettingManager>();
        root.AddComponent<BackButtonHandler>();
        UiKit.Shade(root.Transform);

        var card = UiKit.Panel(root.Transform, "Card", Palette.Ui.Card, new Vector2(0.5f), new Vector2(960, 1080)).Transform;
        // The component gets the card alone as its content, not the root with the canvas and
        // shade.
        panel.content = card.GameObject;
        UiKit.Label(card, "Title", "SETTINGS", 100, Palette.Ink, new Vector2(0.5f, 0), new Vector2(700, 150), new Vector2(0, 130));
        panel.bClose = UiKit.IconButton(card, "Close", InterfaceIcons.Close, Palette.Ui.Retry, new Vector2(1, 0), 130, new Vector2(-40, 40));

        // Three options of 240 with two gaps of 50 take 820 of the 860 available, so another one
        // would not fit without new sizes.
        var options = UiKit.Node(card, "Options", new Vector2(0.5f, 0), new Vector2(860, 330), new Vector2(0, 430));
        var row = options.AddComponent<HorizontalLayout>();
        row.Spacing = 50;
        row.ChildAlignment = Alignment.MiddleCenter;
        panel.panelBts = options;
        panel.bSoundEffect = Option(options.Transform, "SoundEffect", "Sound", InterfaceIcons.Sound, Palette.Accent);
        panel.bSoundMusic = Option(options.Transform, "SoundMusic", "Music", InterfaceIcons.Music, Palette.Ui.Play);
        panel.bVibration = Option(options.Transform, "Vibration", "Vibration", InterfaceIcons.Vibration, Palette.Video);

        panel.bLang = UiKit.Button(card, "Language", Palette.Accent, new Vector2(0.5f, 1), new Vector2(600, 150), new Vector2(0, -330), "English");
        // The English caption and flag are only starting values; both controls are handed to the
        // panel.
        panel.iLangFlag = UiKit.Image(panel.bLang.Transform, "Flag", LanguageFlags.For("EN"), Color.White, new Vector2(0, 0.5f), new Vector2(132, 88), new Vector2(110, 0));
        // Makes room for the flag, which covers 44 to 176 from the button's left edge: the label,
        // now 380 wide and moved 80 to the right, starts at 190. Without a child named "Label"
        // this does nothing.
        panel.bLang.Transform.Find("Label")?.GameObject.GetComponent<RectTransform>()?.SetFixed(new Vector2(0.5f), new Vector2(380, 120), new Vector2(80, 0));
        panel.bDataPrivacy = UiKit.Button(card, "Privacy", Palette.Ui.AccentDark, new Vector2(0.5f, 1), new Vector2(600, 150), new Vector2(0, -150), "PRIVACY", InterfaceIcons.Privacy);
        // The positive offset from the bottom edge puts the notice below the card, from 50 to 170
        // units under it, which is why it is white with an outline.
        panel.tNotice = UiKit.Label(card, "Notice", SettingManager.NOTICE_OPENED, 48, Color.White, new Vector2(0.5f, 1), new Vector2(900, 120), new Vector2(0, 110), outline: true);
        root.SetActive(false);
        return panel;
    }

    // A white disc with a coloured icon: while the setting is off the panel greys the disc and shows
    // its mark, a red strike over the icon and an "OFF" tag, so the state does not hang on the grey.
    private static Button Option(Transform row, string name, string caption, Engine.UI.Sprites.Sprite icon, Color color)
    {
        var holder = UiKit.Node(row, name, new Vector2(0.5f), new Vector2(240, 320));
        // Half its size as offset sets the disc flush with the holder's top. It ends at 230, and
        // the caption below starts at 250.
        var face = UiKit.Image(holder.Transform, "Face", UiKit.Dot, SettingManager.COLOR_ON, new Vector2(0.5f, 0), new Vector2(230), new Vector2(0, 115));
        face.RaycastTarget = true;
        UiKit.Image(face.Transform, "Ring", Engine.UI.Sprites.Sprite.Ring(0.08f), color, new Vector2(0.5f), new Vector2(230));
        UiKit.Image(face.Transform, "Icon", icon, color, new Vector2(0.5f), new Vector2(130));
        UiKit.Label(holder.Transform, "Caption", caption, 48, Palette.Ink, new Vector2(0.5f, 1), new Vector2(240, 70), new Vector2(0, -35));
        // Has the disc's size and position so that the strike crosses the icon. It is named by a
        // SettingManager constant, added after the face and hidden until the setting is off.
        var off = UiKit.Node(holder.Transform, SettingManager.OFF_MARK, new Vector2(0.5f, 0), new Vector2(230), new Vector2(0, 115));
        var strike = UiKit.Image(off.Transform, "Strike", UiKit.RoundedSmall, Palette.Danger, new Vector2(0.5f), new Vector2(220, 26));
        strike.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, -45);
        var tag = UiKit.Panel(off.Transform, "Tag", Palette.Danger, new Vector2(0.5f, 1), new Vector2(150, 70), new Vector2(0, -10));
        UiKit.Label(tag.Transform, "Word", "OFF", 48, Color.White, new Vector2(0.5f), new Vector2(130, 60));
        off.SetActive(false);
        var button = holder.AddComponent<Button>();
        // The button sits on the holder but uses the disc as its target graphic, so its feedback
        // leaves the icon, ring and caption alone.
        button.TargetGraphic = face;
        return button;
    }
}
