using Halvard.Engine.Desktop.UI;
using Halvard.Engine.Logging;

namespace Halvard.Engine.Tests.Desktop;

/// <summary>Shaping with the interface fonts the setup script installs (DejaVu, Droid Sans Fallback, Nanum Gothic, Loma).</summary>
public sealed class TextShaperTests : IDisposable
{
    private readonly TextShaper _shaper = new(UiFont.OpenFaces(new Logger(() => 0) { WriteToConsole = false }));

    public void Dispose() => _shaper.Dispose();

    private int[] Drawn(string text) => [.. _shaper.Shape(text).Glyphs.Select(g => g.Codepoint)];

    [Fact]
    public void TheSetupInstallsAFontForEveryScript()
    {
        Assert.Equal(4, _shaper.Faces.Count);
        foreach (var sample in (string[])["A", "Ж", "Ω", "ع", "ש", "プ", "关", "한", "ก"])
            Assert.True(_shaper.Faces.Any(face => face.Has(char.ConvertToUtf32(sample, 0))), $"no font draws {sample}");
    }

    [Fact]
    public void ArabicLettersJoinAndReadFromRightToLeft()
    {
        // "العب" (play): alef, lam, ain, beh. Drawn left to right the final beh comes first, each in its joined form.
        var glyphs = Drawn("العب");
        Assert.Equal(4, glyphs.Length);
        Assert.Equal(0xFE90, glyphs[0]); // beh, final form
        Assert.Equal(0xFECC, glyphs[1]); // ain, medial form
        Assert.Equal(0xFEDF, glyphs[2]); // lam, initial form
        Assert.Contains(glyphs[3], (int[])[0x0627, 0xFE8D]); // alef, which does not join to the left
    }

    [Fact]
    public void NumbersInsideRightToLeftTextKeepTheirOrderAtTheEndOfTheReading()
    {
        // "שלב 12" (level 12): on screen "12" stands left of the word, its digits in their own order.
        var glyphs = Drawn("שלב 12");
        Assert.Equal(['1', '2', ' ', 'ב', 'ל', 'ש'], glyphs.Select(c => (char)c));
    }

    [Fact]
    public void LatinTextKeepsEveryLetter()
    {
        Assert.Equal("identifiers office", new string([.. Drawn("identifiers office").Select(c => (char)c)]));
        Assert.Equal(_shaper.Faces[0], _shaper.Shape("Ünïcödé").Glyphs[0].Face);
    }

    [Fact]
    public void ThaiMarksAreDrawnAsThemselvesOverTheirConsonant()
    {
        // "ส่วน": the tone mark over sor suea must not turn into a second consonant.
        var shaped = _shaper.Shape("ส่วน");
        var glyphs = shaped.Glyphs;
        Assert.Equal(4, glyphs.Length);
        Assert.Equal(1, glyphs.Count(g => g.Codepoint == 0x0E2A));
        Assert.NotEqual(_shaper.Faces[0], glyphs[0].Face);
        Assert.True(glyphs[1].X <= glyphs[2].X, "the mark takes no room of its own");
    }

    [Fact]
    public void ChineseJapaneseAndKoreanComeFromTheFallbackFontAndMeasureWide()
    {
        var japanese = _shaper.Shape("プレイ");
        Assert.All(japanese.Glyphs, g => Assert.NotEqual(_shaper.Faces[0], g.Face));
        Assert.InRange(japanese.Width, 2.0f, 3.6f);
        Assert.True(_shaper.Shape("레벨 1").Width > _shaper.Shape("1").Width);
    }
}
