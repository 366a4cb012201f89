using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Content.Scenes;

/// <summary>
/// Builders of the game's interface pieces in the house style: rounded panels, big friendly buttons
/// with icons, outlined labels and clear gauges. Positions are canvas pixels from the anchor, y down.
/// </summary>
internal static class UiKit
{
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
        Image(parent, name, Icons.Rounded, color, anchor, size, position);

    /// <summary>A dim cover over the whole screen that keeps touches from the game.</summary>
    public static Image Shade(Transform parent)
    {
        var shade = Fill(parent, "Shade").AddComponent<Image>();
        shade.Color = Palette.Shade;
        shade.RaycastTarget = true;
        return shade;
    }

    /// <summary>A label in its own rectangle.</summary>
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
            Image(face.Transform, "Icon", icon, Palette.White, new Vector2(0.5f), new Vector2(iconSize), at);
        }
        if (label.Length > 0)
        {
            float left = both ? size.Y * 0.9f : size.Y * 0.2f;
            var box = new Vector2(size.X - left - size.Y * 0.2f, size.Y * 0.8f);
            Label(face.Transform, "Label", label, size.Y * 0.45f, Palette.White, new Vector2(0.5f), box, new Vector2((left - size.Y * 0.2f) / 2, 0), outline: true);
        }
        return button;
    }

    /// <summary>A round button showing one icon.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Color color, Vector2 anchor, float size, Vector2 position)
    {
        var face = Image(parent, name, Icons.Dot, color, anchor, new Vector2(size), position);
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        Image(face.Transform, "Icon", icon, Palette.White, new Vector2(0.5f), new Vector2(size * 0.58f));
        return button;
    }

    /// <summary>A small round badge with an icon, at a corner of its parent.</summary>
    public static Image Badge(Transform parent, string name, Sprite icon, Color color, Vector2 anchor, float size)
    {
        var badge = Image(parent, name, Icons.Dot, color, anchor, new Vector2(size));
        Image(badge.Transform, "Icon", icon, Palette.White, new Vector2(0.5f), new Vector2(size * 0.62f));
        return badge;
    }

    /// <summary>A gauge: a dark rounded frame and a filled bar inside; returns the bar.</summary>
    public static Image Gauge(Transform parent, string name, Color color, FillMethod method, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var frame = Panel(parent, name, Palette.GaugeBack, anchor, size, position);
        var bar = Image(frame.Transform, "Fill", Icons.RoundedSmall, color, new Vector2(0.5f), size - new Vector2(24));
        bar.FillMethod = method;
        bar.FillAmount = 0;
        return bar;
    }
}
