using System.Numerics;
using Halvard.Content.Icons;
using Halvard.Content.Style;
using Halvard.Engine.Core;

namespace Halvard.Content.Scenes;

/// <summary>Lays out the combo display: a star burst, the count over its shadow, and a caption.</summary>
internal static class ComboDisplay
{
    public static Combos Build(Transform canvas)
    {
        var root = UiKit.Node(canvas, "Combos", new Vector2(0.5f, 0.36f), new Vector2(640, 440));
        var combos = root.AddComponent<Combos>();
        combos.combosImage = UiKit.Image(root.Transform, "Burst", InterfaceIcons.Star, Color.White, new Vector2(0.5f), new Vector2(440));
        var shadow = UiKit.Label(root.Transform, "Shadow", "", 200, Color.Black, new Vector2(0.5f), new Vector2(560, 240), new Vector2(10, 14));
        var count = UiKit.Label(root.Transform, "Count", "", 200, Palette.Coin, new Vector2(0.5f), new Vector2(560, 240), outline: true);
        combos.combosTexts = [count, shadow];
        combos.combosTextOutline = UiKit.Label(root.Transform, "Caption", "COMBO", 80, Color.White, new Vector2(0.5f, 0), new Vector2(500, 110), new Vector2(0, 20), outline: true);
        combos.gradient = new ColorGradient { keys = [Palette.Coin, Palette.Ui.Play, Palette.Ui.Retry, Palette.Video] };
        // Shown by the first combo; hidden again whenever play starts.
        root.SetActive(false);
        return combos;
    }
}
