using Halvard.Engine.Core;
using Halvard.Engine.UI.Sprites;
using static Halvard.Content.Icons.Draw;

namespace Halvard.Content.Icons;

/// <summary>The building blocks of simplified flags on a 3:2 canvas: bands, Nordic crosses, discs and stars.</summary>
internal static class FlagPainter
{
    public const int Width = 96;
    public const int Height = 64;

    /// <summary>Horizontal bands from top to bottom, with relative heights (equal when none are given).</summary>
    public static IEnumerable<IconShape> Rows(Color[] colors, float[]? weights = null)
    {
        weights ??= [.. colors.Select(_ => 1f)];
        float total = weights.Sum(), y = 0;
        for (int i = 0; i < colors.Length; i++)
        {
            float h = Height * weights[i] / total;
            yield return Box(0, y, Width, h + 0.6f, 0, colors[i]);
            y += h;
        }
    }

    /// <summary>Vertical bands from left to right, with relative widths.</summary>
    public static IEnumerable<IconShape> Columns(Color[] colors, float[]? weights = null)
    {
        weights ??= [.. colors.Select(_ => 1f)];
        float total = weights.Sum(), x = 0;
        for (int i = 0; i < colors.Length; i++)
        {
            float w = Width * weights[i] / total;
            yield return Box(x, 0, w + 0.6f, Height, 0, colors[i]);
            x += w;
        }
    }

    /// <summary>A Nordic cross, shifted toward the hoist, optionally with a narrower inner cross.</summary>
    public static IEnumerable<IconShape> NordicCross(Color field, Color cross, Color? inner = null)
    {
        yield return Box(0, 0, Width, Height, 0, field);
        yield return Box(26, 0, 14, Height, 0, cross);
        yield return Box(0, 25, Width, 14, 0, cross);
        if (inner is not { } c) yield break;
        yield return Box(29.5f, 0, 7, Height, 0, c);
        yield return Box(0, 28.5f, Width, 7, 0, c);
    }

    /// <summary>A flag sprite from its shapes, named by its language code.</summary>
    public static Sprite Flag(string code, IEnumerable<IconShape> shapes) => Sprite.Icon("Flag" + code, Width, Height, [.. shapes]);
}
