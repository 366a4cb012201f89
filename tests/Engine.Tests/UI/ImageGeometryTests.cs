/*
 * Checks the triangles built for UI images and the pixels of painted sprites. Tests set up an
 * image through a helper, build its geometry for a rectangle of their own and then look at the
 * outer bounds, the vertex count or the summed area. Positions have Y growing downwards, so small
 * Y values are at the top. The last test reads pixels directly and builds no geometry.
 */
using System.Numerics;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Engine.Tests.UI;

public class ImageGeometryTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no images carry over between cases.
    /// </summary>
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Area is proportional to the angle at these steps: each eighth of a turn, from an axis to a
    /// corner, cuts a triangle of 100 * 100 / 2 = 5000 from the square of 40000. Between those
    /// steps the share of area would differ from the amount.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void ARadialFillCoversItsShareOfASquareAtEachEighth(float amount)
    {
        var image = Image(FillMethod.Radial360, amount);

        var triangles = Build(image, new Rect(0, 0, 200, 200));

        Assert.Equal(amount * 200 * 200, Area(triangles), 1);
    }

    [Fact]
    public void ARadialFillStartsAtTheTopAndTurnsClockwiseUnlessInverted()
    {
        var clockwise = Build(Image(FillMethod.Radial360, 0.25f), new Rect(0, 0, 200, 200));
        // A quarter turn clockwise from the top stays in the upper right quarter; the inverted one
        // below stays in the upper left.
        Assert.All(clockwise, v => Assert.True(v.Position.X >= 100 - 1e-3f && v.Position.Y <= 100 + 1e-3f));

        var image = Image(FillMethod.Radial360, 0.25f);
        image.FillInverted = true;
        var counter = Build(image, new Rect(0, 0, 200, 200));
        Assert.All(counter, v => Assert.True(v.Position.X <= 100 + 1e-3f && v.Position.Y <= 100 + 1e-3f));
    }

    /// <summary>
    /// A share of 0.4 keeps 120 of 300 across or 40 of 100 down. Horizontal fills start at the left
    /// and vertical ones at the bottom, hence Y from 60 to 100; inverting swaps the side.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0f, 0f, 120f, 100f)]
    [InlineData(FillMethod.Horizontal, true, 180f, 0f, 300f, 100f)]
    [InlineData(FillMethod.Vertical, false, 0f, 60f, 300f, 100f)]
    [InlineData(FillMethod.Vertical, true, 0f, 0f, 300f, 40f)]
    public void ALinearFillOfASlicedSpriteKeepsTheShareFromItsOrigin(FillMethod method, bool inverted, float minX, float minY, float maxX, float maxY)
    {
        var image = Image(method, 0.4f);
        image.Sprite = Sprite.RoundedRect(20);
        image.FillInverted = inverted;

        var triangles = Build(image, new Rect(0, 0, 300, 100));

        Assert.Equal(minX, triangles.Min(v => v.Position.X), 3);
        Assert.Equal(minY, triangles.Min(v => v.Position.Y), 3);
        Assert.Equal(maxX, triangles.Max(v => v.Position.X), 3);
        Assert.Equal(maxY, triangles.Max(v => v.Position.Y), 3);
        Assert.Equal(0.4f * 300 * 100, Area(triangles), 1);
    }

    [Fact]
    public void NineSlicesKeepTheCornersAtTheirSizeAndStretchTheMiddle()
    {
        var image = Image(FillMethod.None, 1);
        var sprite = Sprite.RoundedRect(20);
        image.Sprite = sprite;

        var triangles = Build(image, new Rect(0, 0, 300, 100));

        // Nine slices of two triangles with three vertices each give 54.
        Assert.Equal(9 * 6, triangles.Count);
        float border = sprite.Border.X;
        // The inner corner of the first slice lies one border from the edge both in the rectangle
        // and in the texture, which shows that the corner is not stretched.
        Assert.Contains(triangles, v => v.Position == new Vector2(border, border) && MathF.Abs(v.Uv.X - border / sprite.Width) < 1e-5f);
        Assert.Equal(300 * 100, Area(triangles), 1);
    }

    /// <summary>
    /// A sprite of 200 by 100 shrinks to 100 by 50 in the square, which leaves 25 free above and
    /// below.
    /// </summary>
    [Fact]
    public void PreserveAspectCentresTheSpriteAtItsOwnShape()
    {
        var image = Image(FillMethod.None, 1);
        image.Sprite = Sprite.Icon("wide", 200, 100);
        image.PreserveAspect = true;

        var triangles = Build(image, new Rect(0, 0, 100, 100));

        Assert.Equal(25, triangles.Min(v => v.Position.Y), 3);
        Assert.Equal(75, triangles.Max(v => v.Position.Y), 3);
    }

    [Fact]
    public void PaintedShapesCoverTheirInsideAndLeaveTheirOutsideClear()
    {
        var ring = Sprite.Ring(0.2f, 64).Pixels;

        // The middle is the hole of the ring, the point near the top edge lies on the band, and
        // the corner is outside the circle.
        Assert.Equal(0, ring.GetPixel(32, 32).A);
        Assert.Equal(1, ring.GetPixel(32, 3).A, 2);
        Assert.Equal(0, ring.GetPixel(1, 1).A);

        var cut = Sprite.Icon("cut", 20, 20, new RoundedBoxShape(new Rect(0, 0, 20, 20), 0, Halvard.Engine.Core.Color.White),
            new CircleShape(new Vector2(10, 10), 4, Halvard.Engine.Core.Color.White, Cut: true)).Pixels;
        // The cutting circle clears the middle of the box, while a pixel near the corner keeps its
        // full alpha.
        Assert.Equal(0, cut.GetPixel(10, 10).A);
        Assert.Equal(1, cut.GetPixel(1, 1).A, 2);
    }

    private Image Image(FillMethod method, float amount)
    {
        var image = _ui.ImageBox("image", _ui.Canvas.Transform, 0, 0, 100, 100);
        image.FillMethod = method;
        image.FillAmount = amount;
        return image;
    }

    private static List<UiVertex> Build(Image image, Rect rect)
    {
        var triangles = new List<UiVertex>();
        ImageGeometry.Build(image, rect, triangles);
        return triangles;
    }

    /// <summary>
    /// Sums half the cross product of each triple of vertices. The absolute value makes the winding
    /// irrelevant, and overlapping triangles count twice, so an overlap shows up as too large an
    /// area. An empty list gives 0, which suits a fill amount of zero.
    /// </summary>
    private static float Area(List<UiVertex> triangles)
    {
        float area = 0;
        for (int i = 0; i < triangles.Count; i += 3)
        {
            var a = triangles[i].Position;
            var b = triangles[i + 1].Position;
            var c = triangles[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }
}
