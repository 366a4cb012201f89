/*
 * Checks how anchors, pivot, position and size turn into a rectangle, and how scale and rotation
 * change what a point hits. Coordinates are canvas units with y growing downwards. Tests of plain
 * placement read Rect directly after setting the properties, while those of scale and rotation
 * call UpdateLayout before using the hit test or the matrix.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.UI;

namespace Halvard.Engine.Tests.UI;

public class RectTransformTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// The size is the parent's span between the anchors plus sizeDelta. The pivot lands on the
    /// point that lies at the pivot's fraction between the anchors, moved by anchoredPosition.
    /// Second row: 100 + 500 + 10 = 610 less half of 200 gives x = 510, and 200 + 250 - 20 = 430
    /// less half of 100 gives y = 380. In the sixth row the anchors span the whole parent, so a
    /// sizeDelta of -100 leaves a width of 900.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in a 1000 x 500 parent at (100, 200)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 500f, 400f, 200f, 100f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, -20f, 200f, 100f, 510f, 380f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 30f, 40f, 50f, 60f, 130f, 240f, 50f, 60f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 50f, 60f, 1050f, 640f, 50f, 60f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 200f, 1000f, 500f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -50f, 150f, 225f, 900f, 450f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 80f, 100f, 610f, 1000f, 80f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0.5f, 20f, 0f, 300f, 0f, 120f, 200f, 300f, 500f)]
    public void AnchorsPivotPositionAndSizeGiveTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float width, float height)
    {
        var parent = _ui.Box("parent", _ui.Canvas.Transform, 100, 200, 1000, 500);
        var child = _ui.Scene.CreateObject("child", parent.Transform).AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new Rect(x, y, width, height), child.Rect);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.25f)]
    public void StretchKeepsTheMarginsWhateverThePivot(float pivotX, float pivotY)
    {
        var panel = _ui.Scene.CreateObject("panel", _ui.Canvas.Transform).AddComponent<RectTransform>();
        panel.Pivot = new Vector2(pivotX, pivotY);

        panel.Stretch(left: 10, top: 20, right: 30, bottom: 40);

        // The canvas is 1248 by 2688, so the margins take 10 + 30 from the width and 20 + 40 from
        // the height. The pivot is set before the call, and Stretch has to allow for it.
        AssertRect(new Rect(10, 20, 1248 - 40, 2688 - 60), panel.Rect);
    }

    [Fact]
    public void ScaleAndRotationApplyAroundThePivotToHitsOfTheObjectAndItsChildren()
    {
        var button = _ui.Box("button", _ui.Canvas.Transform, 100, 100, 200, 100);
        button.Pivot = new Vector2(0.5f, 0.5f);
        // With the pivot in the middle, the position must move to the centre (200, 150) to keep
        // the rectangle at (100, 100).
        button.AnchoredPosition = new Vector2(200, 150);
        var label = _ui.Box("label", button.Transform, 0, 0, 200, 100);
        button.Transform.LocalScale = new Vector3(2, 2, 1);
        _ui.Ui.UpdateLayout();

        // Doubled around (200, 150), the button covers x from 0 to 400 and y from 50 to 250. The
        // label has no scale of its own and is hit near the far corner only through its parent's.
        Assert.True(button.ContainsCanvasPoint(new Vector2(10, 60)));
        Assert.True(label.ContainsCanvasPoint(new Vector2(390, 240)));
        Assert.False(button.ContainsCanvasPoint(new Vector2(5, 40)));

        button.Transform.LocalScale = Vector3.One;
        button.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        _ui.Ui.UpdateLayout();

        // Turned a quarter counter-clockwise on screen: 200 wide by 100 tall becomes 100 wide by 200 tall.
        Assert.True(button.ContainsCanvasPoint(new Vector2(200, 60)));
        Assert.False(button.ContainsCanvasPoint(new Vector2(120, 150)));
        // The matrix takes points of the unturned rectangle in canvas coordinates, not offsets
        // from its corner. The top-right corner (300, 100) lies (100, -50) from the pivot and
        // turns to (-50, -100), which is (150, 50).
        var corner = Vector2.Transform(new Vector2(300, 100), button.LocalToCanvas);
        Assert.Equal(150, corner.X, 3);
        Assert.Equal(50, corner.Y, 3);
    }

    [Fact]
    public void AnchoredPositionIsTheLocalPositionSoLocalMovesSlideTheRectangle()
    {
        var box = _ui.Box("box", _ui.Canvas.Transform, 0, 0, 50, 50);

        box.Transform.LocalPosition = new Vector3(300, 400, 0);

        Assert.Equal(new Vector2(300, 400), box.Rect.Min);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
