using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Sprites;
using Halvard.GameUtils;

namespace Halvard.Content.Scenes;

/// <summary>
/// Builders of the game's interface pieces in the house style: rounded panels, big friendly buttons
/// with icons, outlined labels and clear gauges. Positions are canvas pixels from the anchor, y down.
/// </summary>
internal static class UiKit
{
    /// <summary>A disc: round buttons, badges and dots.</summary>
    public static readonly Sprite Dot = Sprite.Circle(64);

    /// <summary>The sliced rounded rectangle of panels and buttons.</summary>
    public static readonly Sprite Rounded = Sprite.RoundedRect(40);

    /// <summary>A tighter rounded rectangle, for bars inside frames.</summary>
    public static readonly Sprite RoundedSmall = Sprite.RoundedRect(20);

    /// <summary>An empty rectangle of a fixed size at a normalised anchor of its parent.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var node = new GameObject(name, parent);
        node.AddComponent<RectTransform>().SetFixed(anchor, size, position);
        return node;
    }

    /// <summary>An empty rectangle covering its parent.</summary>
    public static GameObject Fill(Transform parent, string name)
    {
        var node = new GameObject(name, parent);
        node.AddComponent<RectTransform>().Stretch();
        return node;
    }

    /// <summary>An image of a sprite and tint.</summary>
    public static Image Image(Transform parent, string name, Sprite? sprite, Color color, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var image = Node(parent, name, anchor, size, position).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = sprite is not null && sprite.Width == sprite.Height && !sprite.IsSliced;
        return image;
    }

    /// <summary>A rounded panel.</summary>
    public static Image Panel(Transform parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        Image(parent, name, Rounded, color, anchor, size, position);

    /// <summary>A dim cover over the whole screen that keeps touches from the game.</summary>
    public static Image Shade(Transform parent)
    {
        var shade = Fill(parent, "Shade").AddComponent<Image>();
        shade.Color = Palette.Ui.Shade;
        shade.RaycastTarget = true;
        return shade;
    }

    /// <summary>A modal card over a shade, topped by a coloured ribbon with an outlined title; returns the card.</summary>
    public static Transform RibbonCard(Transform parent, float height, Color ribbon, string title, float titleSize)
    {
        Shade(parent);
        var card = Panel(parent, "Card", Palette.Ui.Card, new Vector2(0.5f), new Vector2(1000, height)).Transform;
        var band = Panel(card, "Ribbon", ribbon, new Vector2(0.5f, 0), new Vector2(860, 190), new Vector2(0, 40));
        Label(band.Transform, "Title", title, titleSize, Color.White, new Vector2(0.5f), new Vector2(800, 150), outline: true);
        return card;
    }

    /// <summary>A label in its own rectangle; one with words is shown in the interface language.</summary>
    public static Text Label(Transform parent, string name, string content, float fontSize, Color color, Vector2 anchor, Vector2 size, Vector2 position = default, bool outline = false)
    {
        var text = Node(parent, name, anchor, size, position).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.BestFit = true;
        text.Outline = outline;
        text.OutlineColor = Palette.Ink;
        text.OutlineWidth = 6;
        if (content.Any(char.IsLetter)) text.GameObject.AddComponent<I18nElement>();
        return text;
    }

    /// <summary>Gives a label a fixed text shown in the interface language.</summary>
    public static Text Translated(Text text, string content)
    {
        text.Content = content;
        text.GameObject.AddComponent<I18nElement>();
        return text;
    }

    /// <summary>A rounded button with an optional icon and label side by side.</summary>
    public static Button Button(Transform parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 position, string label = "", Sprite? icon = null)
    {
        var face = Panel(parent, name, color, anchor, size, position);
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        float iconSize = size.Y * 0.55f;
        bool both = label.Length > 0 && icon is not null;
        if (icon is not null)
        {
            var at = both ? new Vector2(size.Y * 0.55f - size.X / 2, 0) : Vector2.Zero;
            Image(face.Transform, "Icon", icon, Color.White, new Vector2(0.5f), new Vector2(iconSize), at);
        }
        if (label.Length > 0)
        {
            float left = both ? size.Y * 0.9f : size.Y * 0.2f;
            var box = new Vector2(size.X - left - size.Y * 0.2f, size.Y * 0.8f);
            Label(face.Transform, "Label", label, size.Y * 0.45f, Color.White, new Vector2(0.5f), box, new Vector2((left - size.Y * 0.2f) / 2, 0), outline: true);
        }
        return button;
    }

    /// <summary>A round button showing one icon.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Color color, Vector2 anchor, float size, Vector2 position)
    {
        var face = Image(parent, name, Dot, color, anchor, new Vector2(size), position);
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        Image(face.Transform, "Icon", icon, Color.White, new Vector2(0.5f), new Vector2(size * 0.58f));
        return button;
    }

    /// <summary>A small round badge with an icon, at a corner of its parent.</summary>
    public static Image Badge(Transform parent, string name, Sprite icon, Color color, Vector2 anchor, float size)
    {
        var badge = Image(parent, name, Dot, color, anchor, new Vector2(size));
        Image(badge.Transform, "Icon", icon, Color.White, new Vector2(0.5f), new Vector2(size * 0.62f));
        return badge;
    }

    /// <summary>A gauge: a dark rounded frame and a filled bar inside; returns the bar.</summary>
    public static Image Gauge(Transform parent, string name, Color color, FillMethod method, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var frame = Panel(parent, name, Palette.Ui.GaugeBack, anchor, size, position);
        var bar = Image(frame.Transform, "Fill", RoundedSmall, color, new Vector2(0.5f), size - new Vector2(24));
        bar.FillMethod = method;
        bar.FillAmount = 0;
        return bar;
    }
}
