/*
 * Checks that font glyphs prepared on a worker thread end up identical to what Raylib's own loader
 * makes of the same font file. The faces are prepared first, then turned into drawable fonts
 * inside a test window, where the main face is compared glyph by glyph with a reference font. The
 * same window then shows that a fallback face holds no glyphs until a letter is asked for and the
 * font refreshed.
 */
using Halvard.Engine.Desktop.UI;
using Halvard.Engine.Logging;
using Raylib = Raylib_cs.Raylib;

namespace Halvard.Engine.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class UiFontTests
{
    [WindowFact]
    public unsafe void GlyphsRasterisedBeforeTheWindowOpensMatchRaylibsOwnLoaderAndAFaceNoTextNeedsStaysUnloaded()
    {
        var log = new Logger(() => 0) { WriteToConsole = false };
        // Made on a worker with no window open, as the desktop host does while its window opens.
        var faces = Task.Run(() => UiFont.PrepareFaces(log)).GetAwaiter().GetResult();
        Assert.True(faces.Count > 1, "the setup installs a main font and fallbacks");
        WindowThread.InWindow(64, 64, "font test", () =>
        {
            var font = UiFont.Load(log, faces);
            try
            {
                var drawing = faces[0].Drawing;
                Assert.True(drawing.GlyphCount > 300);
                Assert.True(drawing.Texture.Mipmaps > 1);
                // The reference is loaded with the prepared font's codepoints in the same order,
                // so index i means the same letter in both fonts and the loop can compare them
                // pairwise.
                var codepoints = new int[drawing.GlyphCount];
                for (int i = 0; i < codepoints.Length; i++) codepoints[i] = drawing.Glyphs[i].Value;
                var reference = Raylib.LoadFontEx(faces[0].Path, FontFace.BaseSize, codepoints, codepoints.Length);
                try
                {
                    Assert.Equal(reference.GlyphCount, drawing.GlyphCount);
                    Assert.Equal(reference.GlyphPadding, drawing.GlyphPadding);
                    Assert.Equal((reference.Texture.Width, reference.Texture.Height), (drawing.Texture.Width, drawing.Texture.Height));
                    for (int i = 0; i < codepoints.Length; i++)
                    {
                        var (mine, theirs) = (drawing.Glyphs[i], reference.Glyphs[i]);
                        Assert.Equal((theirs.Value, theirs.OffsetX, theirs.OffsetY, theirs.AdvanceX), (mine.Value, mine.OffsetX, mine.OffsetY, mine.AdvanceX));
                        Assert.Equal(reference.Recs[i], drawing.Recs[i]);
                    }
                }
                finally
                {
                    Raylib.UnloadFont(reference);
                }

                // The fallbacks load at the first letter a text needs from them, with just that letter.
                var korean = faces.First(face => face.Has('한'));
                Assert.Equal(0, korean.Drawing.GlyphCount);
                // Has already answers for a face with no glyphs loaded. The count is read again
                // only after Need and then Refresh, and one letter asked for must give exactly one
                // glyph.
                korean.Need('한');
                font.Refresh();
                Assert.Equal(1, korean.Drawing.GlyphCount);
                Assert.Equal('한', korean.Drawing.Glyphs[0].Value);
            }
            finally
            {
                font.Unload();
            }
        });
    }
}
