/*
 * Builds a portrait as a list of flat vector shapes and packs them into one icon sprite. Paint
 * owns the list and passes it to the helpers, which only append to it. Order is depth: a later
 * shape covers an earlier one, so hair behind the head comes first, then neck, shoulders, ears and
 * head, then the front hair, the features and last the extra. Coordinates are pixels with y
 * growing downward, and the face is built around x = 128, so parts that touch share numbers and
 * must move together.
 */
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.UI.Sprites;
using Halvard.Content.Icons;

namespace Halvard.Content.Faces;

/// <summary>Paints a round portrait for the phone dialogue from a <see cref="FaceStyle"/>, on a 256-pixel square.</summary>
public static class FacePainter
{
    private const int Size = 256;

    public static Sprite Paint(FaceStyle style)
    {
        // The background disc is 10 pixels smaller in radius than the white one beneath it, which
        // leaves a white rim.
        var s = new List<IconShape>
        {
            Circle(128, 128, 126, Color.White),
            Circle(128, 128, 116, style.Background),
        };
        HairBack(s, style);
        // Neck and shoulders, then the head.
        s.Add(Box(104, 178, 48, 40, 12, Darker(style.Skin, 0.1f)));
        s.Add(Box(52, 206, 152, 80, 50, Color.Lerp(style.Background, Palette.Ink, 0.35f)));
        // The ears are centred almost on the head's sides (80 and 176), so the head box, drawn
        // next in the same skin colour, swallows their inner halves and leaves the outer ones
        // sticking out.
        s.Add(Circle(78, 134, 14, style.Skin));
        s.Add(Circle(178, 134, 14, style.Skin));
        s.Add(Box(80, 66, 96, 122, 46, style.Skin));
        HairFront(s, style);
        Eyes(s, style);
        s.Add(Circle(98, 150, 9, Palette.Balloon.WithAlpha(0.25f)));
        s.Add(Circle(158, 150, 9, Palette.Balloon.WithAlpha(0.25f)));
        s.Add(Box(123, 130, 10, 20, 5, Darker(style.Skin, 0.12f)));
        Mouth(s, style);
        Extra(s, style);
        return Sprite.Icon(style.Name, Size, Size, [.. s]);
    }

    private static void HairBack(List<IconShape> s, FaceStyle style)
    {
        // Cuts without a case here have nothing showing behind the head; their hair comes from
        // HairFront alone.
        switch (style.Cut)
        {
            case HairCut.Long:
                s.Add(Box(68, 64, 120, 150, 44, style.Hair));
                break;
            case HairCut.Bun:
                s.Add(Circle(128, 52, 26, style.Hair));
                break;
            case HairCut.Curly:
                for (int i = 0; i < 9; i++)
                {
                    // Angles run from 180 to 360 degrees, where the sine is zero or negative, so
                    // with y down the curls arch over the head: i = 0 lands at (70, 112), i = 4 at
                    // the top (128, 62) and i = 8 at (186, 112).
                    var (sin, cos) = MathF.SinCos(MathF.PI + i * MathF.PI / 8);
                    s.Add(Circle(128 + cos * 58, 112 + sin * 50, 24, style.Hair));
                }
                break;
        }
    }

    private static void HairFront(List<IconShape> s, FaceStyle style)
    {
        switch (style.Cut)
        {
            case HairCut.Short or HairCut.Long or HairCut.Bun:
                s.Add(Box(76, 58, 104, 40, 20, style.Hair));
                s.Add(Polygon(style.Hair, 80, 90, 118, 78, 176, 92, 176, 74, 80, 74));
                break;
            case HairCut.Curly:
                // Centres run from x = 92 to 164 in steps of 18; with a radius of 16 the circles
                // overlap into an unbroken fringe.
                for (int i = 0; i < 5; i++) s.Add(Circle(92 + i * 18, 72, 16, style.Hair));
                break;
            case HairCut.Bald:
                s.Add(Circle(104, 84, 8, Color.White.WithAlpha(0.35f)));
                break;
            case HairCut.Cap:
                // The cap takes its colour from style.Hair, so for this cut the hair colour is
                // really the cap's. The peak reaches x = 204, past the head's right side at 176.
                s.Add(Box(74, 52, 108, 44, 22, style.Hair));
                s.Add(Box(120, 84, 84, 14, 7, Darker(style.Hair, 0.2f)));
                s.Add(Circle(128, 54, 6, Color.White));
                break;
        }
    }

    private static void Eyes(List<IconShape> s, FaceStyle style)
    {
        // The eyes sit 22 pixels either side of the centre line. Pupil and glint are shifted the
        // same way in both, not mirrored, so the face looks to one side.
        foreach (float x in (float[])[106, 150])
        {
            s.Add(Circle(x, 124, 11, Color.White));
            s.Add(Circle(x + 2, 125, 6.5f, Palette.Ink));
            s.Add(Circle(x + 4, 122, 2.2f, Color.White));
            s.Add(Line(x - 10, 104, x + 10, 102, 5, Darker(style.Hair, 0.1f)));
        }
    }

    private static void Mouth(List<IconShape> s, FaceStyle style)
    {
        if (style.Grin)
        {
            s.Add(Polygon(Palette.Ink, 104, 160, 152, 160, 146, 174, 128, 180, 110, 174));
            s.Add(Box(110, 160, 36, 6, 2, Color.White));
        }
        else
        {
            // The two strokes meet at y = 170, lower than their ends at 164, which makes a slight
            // smile.
            s.Add(Line(110, 164, 128, 170, 5, Palette.Ink));
            s.Add(Line(128, 170, 146, 164, 5, Palette.Ink));
        }
    }

    private static void Extra(List<IconShape> s, FaceStyle style)
    {
        switch (style.Extra)
        {
            case FaceExtra.Glasses:
                // The rings share the eye centres from Eyes. With a radius of 16 they face each
                // other at x = 122 and 134, exactly where the bridge starts and ends.
                s.Add(Ring(106, 124, 16, 4, Palette.Ink));
                s.Add(Ring(150, 124, 16, 4, Palette.Ink));
                s.Add(Line(122, 124, 134, 124, 4, Palette.Ink));
                break;
            case FaceExtra.Sunglasses:
                s.Add(Box(88, 112, 34, 22, 8, Palette.Ink));
                s.Add(Box(134, 112, 34, 22, 8, Palette.Ink));
                s.Add(Line(120, 118, 136, 118, 4, Palette.Ink));
                s.Add(Line(94, 116, 104, 116, 3, Color.White.WithAlpha(0.5f)));
                break;
            case FaceExtra.Beard:
                // This runs after Mouth and covers it, so the beard brings its own mouth bar and
                // the style's Grin makes no real difference.
                s.Add(Polygon(style.Hair, 80, 140, 92, 176, 128, 194, 164, 176, 176, 140, 168, 162, 146, 160, 128, 158, 110, 160, 88, 162));
                s.Add(Box(114, 168, 28, 6, 3, Palette.Ink));
                break;
            case FaceExtra.Moustache:
                s.Add(Polygon(style.Hair, 104, 162, 116, 154, 128, 158, 140, 154, 152, 162, 128, 164));
                break;
            case FaceExtra.Earrings:
                // Same x as the ears; their lower edge is at y = 148, so a stud spanning 146 to
                // 158 hangs from the lobe.
                s.Add(Circle(78, 152, 6, Palette.Coin));
                s.Add(Circle(178, 152, 6, Palette.Coin));
                break;
        }
    }

    private static Color Darker(Color c, float amount) => Color.Lerp(c, Color.Black, amount);

    private static CircleShape Circle(float x, float y, float r, Color c) => Draw.Circle(x, y, r, c);

    private static RingShape Ring(float x, float y, float r, float t, Color c) => Draw.Ring(x, y, r, t, c);

    private static RoundedBoxShape Box(float x, float y, float w, float h, float radius, Color c) => Draw.Box(x, y, w, h, radius, c);

    private static LineShape Line(float x0, float y0, float x1, float y1, float t, Color c) => Draw.Line(x0, y0, x1, y1, t, c);

    private static PolygonShape Polygon(Color c, params float[] xy) => Draw.Polygon(c, xy);
}
