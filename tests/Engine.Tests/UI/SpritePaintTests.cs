/*
 * Checks that a sprite painted early equals one painted when first read.
 */
using Halvard.Engine.UI.Sprites;

namespace Halvard.Engine.Tests.UI;

public class SpritePaintTests
{
    [Fact]
    public void PaintingAheadGivesTheSamePixelsAsPaintingOnFirstUseAndKeepsThem()
    {
        var ahead = Sprite.RoundedRect(24);
        var onUse = Sprite.RoundedRect(24);

        ahead.PaintAhead();
        ahead.PaintAhead();

        var pixels = ahead.Pixels;
        Assert.Equal(onUse.Pixels.Rgba, pixels.Rgba);
        Assert.Same(pixels, ahead.Pixels);
        // Rules out a uniformly white picture, for which the comparison above would prove little.
        Assert.Contains(pixels.Rgba, b => b != 255);
    }
}
