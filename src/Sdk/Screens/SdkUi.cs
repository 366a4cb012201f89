using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Sdk.Screens;

/// <summary>Small builders for the stand-in SDKs' own screens, drawn above the game's interface.</summary>
internal static class SdkUi
{
    /// <summary>Sort order of the SDK canvases: above every game canvas.</summary>
    public const int SortOrder = 1000;

    private static readonly Sprite Rounded = Sprite.RoundedRect(36f);

    /// <summary>A filled disc.</summary>
    public static readonly Sprite Disc = Sprite.Circle();

    /// <summary>A five-pointed star, white so an image can tint it.</summary>
    public static readonly Sprite Star = Sprite.Icon("SdkStar", 128, 128, new PolygonShape(StarPoints(new Vector2(64, 68), 60, 24), Color.White));

    /// <summary>A full-canvas root with its own canvas, hidden.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder = SortOrder)
    {
        var root = scene.CreateObject(name);
        root.SetActive(false);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Engine.UI.Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>A rectangle of a colour anchored at a normalised point of its parent.</summary>
    public static Image Box(GameObject parent, string name, Vector2 anchor, Vector2 size, Color color, bool rounded = true)
    {
        var box = Scene(parent).CreateObject(name, parent.Transform);
        box.AddComponent<RectTransform>().SetFixed(anchor, size, Vector2.Zero);
        var image = box.AddComponent<Image>();
        image.Color = color;
        if (rounded) image.Sprite = Rounded;
        return image;
    }

    /// <summary>A box that covers its whole parent.</summary>
    public static Image Cover(GameObject parent, string name, Color color)
    {
        var image = Box(parent, name, new Vector2(0.5f), Vector2.Zero, color, rounded: false);
        image.RectTransform!.Stretch();
        return image;
    }

    /// <summary>A text filling its parent's rectangle.</summary>
    public static Text Label(GameObject parent, string content, float fontSize, Color color)
    {
        var holder = Scene(parent).CreateObject("Label", parent.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        var text = holder.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>A rounded button with a label.</summary>
    public static Button Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 size, Color color, Action onClick)
    {
        var image = Box(parent, name, anchor, size, color);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick += onClick;
        Label(image.GameObject, label, size.Y * 0.45f, Color.White);
        return button;
    }

    /// <summary>A button showing only a picture, tinted, on a clear face that still takes the touch.</summary>
    public static Button PictureButton(GameObject parent, string name, Sprite picture, Vector2 anchor, Vector2 size, Color tint, Action onClick)
    {
        var face = Box(parent, name, anchor, size, Color.Clear, rounded: false);
        var button = face.GameObject.AddComponent<Button>();
        button.OnClick += onClick;
        Cover(face.GameObject, "Picture", tint).Sprite = picture;
        return button;
    }

    // Outer and inner corners in turn, the first pointing up (y down).
    private static Vector2[] StarPoints(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = MathF.PI * i / 5f;
            float radius = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius;
        }
        return points;
    }

    private static Scene Scene(GameObject gameObject) => gameObject.Scene ?? throw new InvalidOperationException("SDK screens live in a scene");
}
