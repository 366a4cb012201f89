/*
 * Checks the default window size against fixed results for several monitor shapes.
 */
using Halvard.Engine.Desktop;

namespace Halvard.Engine.Tests.Desktop;

public class WindowLayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 451, 972)] // landscape monitor: height decides
    [InlineData(1080, 1920, 802, 1728)] // portrait monitor
    [InlineData(800, 2688, 720, 1550)] // narrow monitor: width decides
    [InlineData(0, 0, 540, 1163)] // unknown monitor
    public void TheDefaultWindowIsAPortraitThatFitsTheMonitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        var size = WindowLayout.Default(monitorWidth, monitorHeight);
        Assert.Equal((width, height), size);
        // Each side may take nine tenths of the monitor, plus one pixel for rounding: 1080 allows
        // 973. A zero size has no bound to check.
        if (monitorWidth > 0) Assert.True(size.Width <= monitorWidth * 0.9f + 1 && size.Height <= monitorHeight * 0.9f + 1);
    }
}
