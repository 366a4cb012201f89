/*
 * Checks how a fixed canvas of 1248 by 2688 is fitted into a window of any size and how points are
 * converted between the two. The scale is the smaller of the two side ratios, and the space left
 * over is split evenly into bars. The tests cover the fit, the mapping both ways and a window
 * without area.
 */
using System.Numerics;
using Halvard.Engine.UI;

namespace Halvard.Engine.Tests.UI;

public class CanvasViewportTests
{
    /// <summary>
    /// For 700 by 1344 the ratios are about 0.561 and 0.5, so 0.5 wins; the canvas is then 624 wide
    /// and leaves (700 - 624) / 2 = 38 on each side.
    /// </summary>
    [Theory]
    [InlineData(1248, 2688, 1.0, 0, 0)]
    [InlineData(624, 1344, 0.5, 0, 0)]
    [InlineData(1920, 1080, 1080 / 2688.0, (1920 - 1248 * (1080 / 2688.0)) / 2, 0)]
    [InlineData(1000, 3000, 1000 / 1248.0, 0, (3000 - 2688 * (1000 / 1248.0)) / 2)]
    [InlineData(700, 1344, 0.5, 38, 0)]
    public void FitsTheCanvasCentredWithBarsOnTheSpareSides(float width, float height, double scale, double x, double y)
    {
        var viewport = CanvasViewport.Fit(width, height);

        Assert.Equal(scale, viewport.Scale, 4);
        Assert.Equal(x, viewport.X, 2);
        Assert.Equal(y, viewport.Y, 2);
        Assert.True(viewport.Width <= width + 0.01f && viewport.Height <= height + 0.01f);
        // Filling at least one side rules out a scale that fits but is smaller than it could be.
        Assert.True(MathF.Abs(viewport.Width - width) < 0.01f || MathF.Abs(viewport.Height - height) < 0.01f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 2000)]
    public void WindowAndCanvasPointsMapBackAndForthAndBarsAreOutside(float width, float height)
    {
        var viewport = CanvasViewport.Fit(width, height);
        var canvasPoint = new Vector2(300, 2000);

        var back = viewport.WindowToCanvas(viewport.CanvasToWindow(canvasPoint));

        Assert.Equal(canvasPoint.X, back.X, 2);
        Assert.Equal(canvasPoint.Y, back.Y, 2);
        Assert.Equal(Vector2.Zero, viewport.WindowToCanvas(new Vector2(viewport.X, viewport.Y)));
        Assert.False(viewport.Contains(new Vector2(viewport.X - 1, viewport.Y - 1)));
        // The point (624, 1344) is the middle of the canvas.
        Assert.True(viewport.Contains(viewport.CanvasToWindow(new Vector2(624, 1344))));
    }

    [Fact]
    public void AWindowWithoutAreaGivesAnEmptyViewportThatMapsToZero()
    {
        var viewport = CanvasViewport.Fit(0, 600);

        Assert.Equal(0, viewport.Scale);
        // With a scale of zero the way back to the canvas cannot divide by it, so the result has
        // to be zero and not infinity or NaN.
        Assert.Equal(Vector2.Zero, viewport.WindowToCanvas(new Vector2(10, 10)));
    }
}
