/*
 * Checks how text is broken into lines, aligned, fitted to a rectangle and cached. Most tests call
 * TextLayout.Build with a measurer of fixed letter width, so the expected breaks can be counted by
 * hand and do not depend on a font. The caching test instead goes through a Text component in a
 * UiFixture scene, and the last one looks at the approximate measurer itself.
 */
using System.Numerics;
using Halvard.Engine.UI;

namespace Halvard.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character half the font size wide: 5 pixels at size 10.</summary>
    private sealed class MonospaceMeasurer : ITextMeasurer
    {
        public float Measure(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;
    }

    private static readonly MonospaceMeasurer Monospace = new();

    /// <summary>
    /// At 5 pixels a character, "hello world" is 55 wide: it fits a width of 55 exactly, but not
    /// 54. A width of 30 holds six characters, so a longer word starts on its own line and is cut
    /// there. Spaces at a break are dropped, an empty line between two breaks is kept, and empty
    /// text still gives one line.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 60f, new[] { "hello world", "foo" })]
    [InlineData("hello world foo", 55f, new[] { "hello world", "foo" })]
    [InlineData("hello world foo", 54f, new[] { "hello", "world foo" })]
    [InlineData("a\nb", 1000f, new[] { "a", "b" })]
    [InlineData("one\n\ntwo", 1000f, new[] { "one", "", "two" })]
    [InlineData("abcdefghijklmnop", 30f, new[] { "abcdef", "ghijkl", "mnop" })]
    [InlineData("go abcdefghij now", 30f, new[] { "go", "abcdef", "ghij", "now" })]
    [InlineData("wrap  two spaces", 30f, new[] { "wrap", "two", "spaces" })]
    [InlineData("", 100f, new[] { "" })]
    public void LinesBreakAtSpacesAtExplicitBreaksAndInsideWordsTooLongForALine(string content, float width, string[] expected)
    {
        var layout = TextLayout.Build(content, new Vector2(width, 500), 10, 1, wrap: true, Alignment.UpperLeft, Monospace);

        Assert.Equal(expected, layout.Lines.Select(l => l.Content));
        Assert.All(layout.Lines, line => Assert.True(line.Width <= width));
    }

    [Fact]
    public void AWordCutBetweenLettersKeepsEachLetterWithItsMarks()
    {
        // Thai writes tone marks and vowels on their consonant and needs no spaces inside phrases.
        var layout = TextLayout.Build("ก่ก้ก", new Vector2(5, 500), 10, 1, wrap: true, Alignment.UpperLeft, Monospace);

        // The measurer counts a mark as a character, so a letter with its mark is 10 wide in a
        // rectangle of 5. It stays whole even so, which is why no width is asserted here.
        Assert.Equal(["ก่", "ก้", "ก"], layout.Lines.Select(l => l.Content));
    }

    [Fact]
    public void WithoutWrappingOnlyExplicitBreaksStartLines()
    {
        var layout = TextLayout.Build("a long line of text\nnext", new Vector2(20, 500), 10, 1, wrap: false, Alignment.UpperLeft, Monospace);

        Assert.Equal(["a long line of text", "next"], layout.Lines.Select(l => l.Content));
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 0f, 0f)]
    [InlineData(Alignment.MiddleCenter, 35f, 40f)]
    [InlineData(Alignment.LowerRight, 70f, 80f)]
    public void AlignmentPlacesLinesInTheFreeSpace(Alignment alignment, float x, float y)
    {
        // Six letters are 30 wide, and the line is 10 * 2 = 20 tall because of the line spacing of
        // 2. That leaves 70 by 80 free, and the centre takes half of each.
        var layout = TextLayout.Build("abcdef", new Vector2(100, 100), 10, 2, wrap: true, alignment, Monospace);

        Assert.Equal(new Vector2(x, y), layout.Lines[0].Offset);
    }

    [Fact]
    public void BestFitTakesTheLargestSizeWhoseLinesFitTheRectangle()
    {
        // The font size of 40 is the upper end of the search and bestFitMinSize the lower one.
        var layout = TextLayout.Build("abcd efgh", new Vector2(40, 15), 40, 1, wrap: true, Alignment.UpperLeft, Monospace, bestFitMinSize: 4);

        // From size 9 up the words need two lines, taller than 15; at 8 the nine letters fit one line of 36.
        Assert.Equal(8, layout.FontSize);
        Assert.Single(layout.Lines);
    }

    [Fact]
    public void ATextKeepsItsLinesUntilItsStringOrRectangleChanges()
    {
        var ui = new UiFixture();
        var text = ui.Box("label", ui.Canvas.Transform, 0, 0, 400, 100).GameObject.AddComponent<Text>();
        text.Content = "Bonjour à tous";
        ui.Ui.UpdateLayout();

        var first = text.Layout;
        // Concat builds a new string object with equal characters, so the layout is kept by
        // comparing content, not references.
        text.Content = string.Concat("Bonjour", " à tous");
        Assert.Same(first, text.Layout);

        text.Content = "Çok güzel";
        var second = text.Layout;
        Assert.NotSame(first, second);

        text.RectTransform!.SizeDelta = new Vector2(100, 100);
        ui.Ui.UpdateLayout();
        Assert.NotSame(second, text.Layout);
    }

    [Fact]
    public void TheApproximateMeasurerFollowsTheBoldFontWidths()
    {
        var measurer = ApproximateTextMeasurer.Instance;

        Assert.True(measurer.Measure("WWW", 100) > measurer.Measure("iii", 100) * 2);
        // Widths grow in proportion to the font size, with no rounding to whole pixels beyond the
        // compared precision.
        Assert.Equal(measurer.Measure("ab", 50) * 2, measurer.Measure("ab", 100), 3);
        Assert.InRange(measurer.Measure("é", 100), 50, 70);
    }
}
