/*
 * Checks how the layout components place and size child rectangles. Each test builds boxes through
 * UiFixture, configures a layout and calls UpdateLayout once, since the asserted rectangles are
 * the outcome of that pass. Some sizes given to Box, such as a column height of 10 or cells of 1
 * by 1, are ones the pass has to replace.
 */
using System.Numerics;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Layout;

namespace Halvard.Engine.Tests.UI;

public class LayoutGroupTests
{
    private readonly UiFixture _ui = new();

    [Fact]
    public void AColumnStacksActiveChildrenWithPaddingAndSpacingAndCanFitItsHeight()
    {
        var column = _ui.Box("column", _ui.Canvas.Transform, 100, 100, 500, 10);
        var layout = column.GameObject.AddComponent<VerticalLayout>();
        layout.Padding = new Padding(10, 20, 10, 30);
        layout.Spacing = 5;
        layout.ChildAlignment = Alignment.UpperCenter;
        layout.FitContent = true;
        var a = _ui.Box("a", column.Transform, 0, 0, 100, 50);
        var hidden = _ui.Box("hidden", column.Transform, 0, 0, 100, 70);
        var b = _ui.Box("b", column.Transform, 0, 0, 200, 60);
        hidden.GameObject.SetActive(false);

        _ui.Ui.UpdateLayout();

        // The inner width runs from 110 to 590, so its middle is 350: a, 100 wide, starts at 300
        // and b, 200 wide, at 250. Vertically a starts at 100 + 20, and b at 120 + 50 + 5 = 175,
        // because the inactive child adds neither its 70 nor a second spacing.
        Assert.Equal(new Vector2(300, 120), a.Rect.Min);
        Assert.Equal(new Vector2(250, 175), b.Rect.Min);
        Assert.Equal(20 + 50 + 5 + 60 + 30, column.Rect.Height);
    }

    [Fact]
    public void AGridFillsRowsOfAsManyCellsAsFit()
    {
        var grid = _ui.Box("grid", _ui.Canvas.Transform, 0, 0, 350, 1000).GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        var cells = Enumerable.Range(0, 5).Select(i => _ui.Box($"cell{i}", grid.Transform, 0, 0, 1, 1)).ToList();

        _ui.Ui.UpdateLayout();

        // Three cells need 3 * 100 + 2 * 10 = 320 of the 350, and a fourth would need 430. Index 2
        // therefore closes the first row at x = 2 * 110, and index 3 opens the second at y = 80 +
        // 20.
        Assert.Equal(new Vector2(220, 0), cells[2].Rect.Min);
        Assert.Equal(new Vector2(0, 100), cells[3].Rect.Min);
        Assert.Equal(new Vector2(100, 80), cells[4].Rect.Size);
    }

    [Fact]
    public void BubblesThatFitTheirTextGrowWithTheirLinesAndTheColumnStacksThemByTheirFittedHeights()
    {
        var column = _ui.Box("column", _ui.Canvas.Transform, 0, 0, 600, 10);
        var layout = column.GameObject.AddComponent<VerticalLayout>();
        layout.StretchAcross = true;
        layout.FitContent = true;
        var bubbles = new[] { "one line", "a longer message that needs a few lines to fit" }.Select(words =>
        {
            var bubble = _ui.Box("bubble", column.Transform, 0, 0, 10, 10);
            var fitter = bubble.GameObject.AddComponent<ContentFitter>();
            fitter.Padding = Padding.All(20);
            var label = _ui.Box("label", bubble.Transform, 0, 0, 10, 10);
            label.Stretch(20, 20, 20, 20);
            var text = label.GameObject.AddComponent<Text>();
            text.Content = words;
            text.FontSize = 50;
            return bubble;
        }).ToList();

        _ui.Ui.UpdateLayout();

        Assert.Equal(50 + 40, bubbles[0].Rect.Height);
        // The bubble is stretched to 600 and the label's margins leave 560 for the words. The line
        // count is read back rather than fixed, because it depends on the measured letter widths.
        var lines = bubbles[1].GetComponentInChildren<Text>()!.Layout.Lines;
        Assert.True(lines.Count >= 2);
        Assert.Equal(lines.Count * 50 + 40, bubbles[1].Rect.Height);
        Assert.Equal(bubbles[0].Rect.YMax, bubbles[1].Rect.Y);
        Assert.Equal(600, bubbles[1].Rect.Width);
        Assert.Equal(bubbles[1].Rect.YMax, column.Rect.YMax);
        Assert.All(lines, line => Assert.True(line.Width <= 560));
    }
}
