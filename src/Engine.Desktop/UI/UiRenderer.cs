using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Logging;
using Halvard.Engine.UI;
using Raylib_cs;
using EngineColor = Halvard.Engine.Core.Color;
using UiImage = Halvard.Engine.UI.Image;
using UiText = Halvard.Engine.UI.Text;

namespace Halvard.Engine.Desktop.UI;

/// <summary>
/// Draws the scene's interface canvases over the 3D view, inside the letterboxed viewport: the
/// interface system's drawing list in order, images as textured triangles (stretched, sliced or
/// filled), texts with the interface font, masks as scissor rectangles in window pixels.
/// </summary>
/// <remarks>
/// The font loads on the first draw (it needs the window) and its measurer replaces the approximate
/// one, so texts lay out again once with the real metrics. Nothing is allocated per frame for
/// unchanged interfaces: sprite textures and text lines are kept.
/// </remarks>
public sealed class UiRenderer
{
    private readonly SpriteTextures _textures = new();
    private readonly List<UiVertex> _triangles = [];
    private UiFont? _font;
    private Rect _scissor;
    private bool _scissorOn;

    /// <summary>Draws every active canvas of the scene. Called by the host after the 3D pass, inside BeginDrawing.</summary>
    public void Draw(Scene scene, CanvasViewport viewport)
    {
        var ui = scene.FindSystem<UiSystem>();
        if (ui is null || ui.DrawList.Count == 0 || viewport.Scale <= 0) return;
        var font = LoadFont(scene.Log);
        if (!ReferenceEquals(ui.TextMeasurer, font.Measurer)) ui.TextMeasurer = font.Measurer;
        Rlgl.DrawRenderBatchActive();
        var drawList = ui.DrawList;
        RequestGlyphs(drawList);
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < drawList.Count; i++) DrawItem(drawList[i], viewport);
        EndScissor();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Finds the fonts (or takes <paramref name="faces"/>) and rasterises their first glyphs, unless done already; needs an open window.</summary>
    internal UiFont LoadFont(Logger log, List<FontFace>? faces = null) => _font ??= UiFont.Load(log, faces);

    /// <summary>Frees the font and the textures; call before the window closes.</summary>
    public void Unload()
    {
        _textures.Unload();
        _font?.Unload();
        _font = null;
    }

    // Letters new to a font are rasterised before anything is drawn with it this frame.
    private void RequestGlyphs(IReadOnlyList<UiDrawItem> drawList)
    {
        if (_font?.Shaper is not { } shaper) return;
        for (int i = 0; i < drawList.Count; i++)
        {
            if (drawList[i].Graphic is not UiText { IsActiveAndEnabled: true } text || !drawList[i].Visible) continue;
            var lines = text.Layout.Lines;
            for (int l = 0; l < lines.Count; l++)
            {
                var shaped = shaper.Shape(lines[l].Content);
                if (shaped.Requested) continue;
                foreach (var glyph in shaped.Glyphs) glyph.Face.Need(glyph.Codepoint);
                shaped.Requested = true;
            }
        }
        _font.Refresh();
    }

    private void DrawItem(UiDrawItem item, CanvasViewport viewport)
    {
        var graphic = item.Graphic;
        // Objects destroyed or hidden at the end of the frame leave the list only at the next pass.
        if (!item.Visible || !graphic.IsActiveAndEnabled || graphic.RectTransform is not { LaidOutPass: >= 0 } rect) return;
        var tint = Multiply(graphic.Color, graphic.StateTint);
        float alpha = tint.A * item.Alpha;
        if (alpha <= 0.002f) return;
        var clip = item.Clip.Intersect(Rect.Canvas);
        if (clip.Width <= 0 || clip.Height <= 0) return;
        SetScissor(clip, viewport);
        switch (graphic)
        {
            case UiImage image:
                DrawImage(image, rect, ToRaylib(tint, alpha), viewport);
                break;
            case UiText text:
                DrawText(text, rect, item.Alpha, viewport);
                break;
        }
    }

    private void DrawImage(UiImage image, RectTransform rect, Raylib_cs.Color color, CanvasViewport viewport)
    {
        _triangles.Clear();
        ImageGeometry.Build(image, rect.LaidOutRect, _triangles);
        if (_triangles.Count == 0) return;
        var texture = image.Sprite is { } sprite ? _textures.Get(sprite) : _textures.White;
        var toCanvas = rect.LaidOutToCanvas;
        // Raylib batches 2D drawing as quads: each triangle goes as a quad whose last corner repeats,
        // which keeps our draws in the same batch as the text glyphs and their texture switches sound.
        Rlgl.CheckRenderBatchLimit(_triangles.Count / 3 * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < _triangles.Count; i++)
        {
            var vertex = _triangles[i];
            var window = viewport.CanvasToWindow(Vector2.Transform(vertex.Position, toCanvas));
            Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
            Rlgl.Vertex2f(window.X, window.Y);
            if (i % 3 == 2) Rlgl.Vertex2f(window.X, window.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private unsafe void DrawText(UiText text, RectTransform rect, float groupAlpha, CanvasViewport viewport)
    {
        var layout = text.Layout;
        if (layout.Lines.Count == 0 || _font is null) return;
        var toCanvas = rect.LaidOutToCanvas;
        float scale = MathF.Sqrt(toCanvas.M11 * toCanvas.M11 + toCanvas.M12 * toCanvas.M12);
        float degrees = MathF.Atan2(toCanvas.M12, toCanvas.M11) * 180f / MathF.PI;
        float size = layout.FontSize * scale * viewport.Scale;
        if (size < 1f) return;
        var mainColor = Multiply(text.Color, text.StateTint);
        var main = ToRaylib(mainColor, mainColor.A * groupAlpha);
        var outline = ToRaylib(text.OutlineColor, text.OutlineColor.A * mainColor.A * groupAlpha);
        float outlineWidth = text.Outline ? text.OutlineWidth * scale * viewport.Scale : 0;
        var origin = rect.LaidOutRect.Min;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Codepoints.Length == 0) continue;
            var window = viewport.CanvasToWindow(Vector2.Transform(origin + line.Offset, toCanvas));
            Rlgl.PushMatrix();
            Rlgl.Translatef(window.X, window.Y, 0);
            if (degrees != 0) Rlgl.Rotatef(degrees, 0, 0, 1);
            if (_font.Shaper is { } shaper) DrawShaped(shaper.Shape(line.Content), size, outlineWidth, outline, main);
            else fixed (int* codepoints = line.Codepoints)
            {
                if (outlineWidth > 0)
                {
                    for (int k = 0; k < 8; k++)
                    {
                        float angle = k * MathF.PI / 4f;
                        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth;
                        Raylib.DrawTextCodepoints(_font.BuiltIn, codepoints, line.Codepoints.Length, offset, size, 0, outline);
                    }
                }
                Raylib.DrawTextCodepoints(_font.BuiltIn, codepoints, line.Codepoints.Length, Vector2.Zero, size, 0, main);
            }
            Rlgl.PopMatrix();
        }
    }

    private static void DrawShaped(ShapedLine line, float size, float outlineWidth, Raylib_cs.Color outline, Raylib_cs.Color main)
    {
        var glyphs = line.Glyphs;
        if (outlineWidth > 0)
        {
            for (int k = 0; k < 8; k++)
            {
                float angle = k * MathF.PI / 4f;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth;
                for (int g = 0; g < glyphs.Length; g++) DrawGlyph(glyphs[g], size, offset, outline);
            }
        }
        for (int g = 0; g < glyphs.Length; g++) DrawGlyph(glyphs[g], size, Vector2.Zero, main);
    }

    private static void DrawGlyph(ShapedGlyph glyph, float size, Vector2 offset, Raylib_cs.Color color) =>
        Raylib.DrawTextCodepoint(glyph.Face.Drawing, glyph.Codepoint, new Vector2(glyph.X * size, glyph.Y * size) + offset, size, color);

    private void SetScissor(Rect clip, CanvasViewport viewport)
    {
        var min = viewport.CanvasToWindow(clip.Min);
        var max = viewport.CanvasToWindow(clip.Max);
        var window = Rect.FromMinMax(new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y)), new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y)));
        if (_scissorOn && window == _scissor) return;
        EndScissor();
        Raylib.BeginScissorMode((int)window.X, (int)window.Y, (int)window.Width, (int)window.Height);
        _scissor = window;
        _scissorOn = true;
    }

    private void EndScissor()
    {
        if (!_scissorOn) return;
        Raylib.EndScissorMode();
        _scissorOn = false;
    }

    private static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static Raylib_cs.Color ToRaylib(EngineColor color, float alpha) => new(
        (byte)Math.Clamp(MathF.Round(color.R * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(color.G * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(color.B * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255));
}
