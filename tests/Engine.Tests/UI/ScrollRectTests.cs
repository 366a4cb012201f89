/*
 * Checks a horizontal scroll view whose content is wider than its window, moved by normalized
 * position, by dragging, by inertia and from outside. The constructor builds the setup the tests
 * share: a masked view with the content inside it and a button on the content. Inertia is off
 * there, so the content stays where a drag leaves it, and the one test that needs inertia turns it
 * on.
 */
using System.Numerics;
using Halvard.Engine.UI;

namespace Halvard.Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly UiFixture _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<string> _clicks = [];

    public ScrollRectTests()
    {
        var view = _ui.ImageBox("view", _ui.Canvas.Transform, 100, 100, 400, 200);
        view.GameObject.AddComponent<Mask>();
        // The view spans x from 100 to 500 and the content is 1000 wide, which leaves 600 to
        // scroll: the content's left edge may lie between 100 and -500.
        _content = _ui.Box("content", view.Transform, 0, 0, 1000, 200);
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Vertical = false;
        _scroll.Inertia = false;
        _ui.ButtonBox("icon", _content.Transform, 0, 0, 200, 200, _clicks);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void NormalizedPositionRunsFromStartToEndAndIsClamped(float asked, float expected)
    {
        _scroll.NormalizedPosition = new Vector2(asked, 0);

        Assert.Equal(expected, _scroll.NormalizedPosition.X, 3);
        Assert.Equal(100 - expected * 600, _content.Rect.X, 3);
    }

    [Fact]
    public void DraggingMovesTheContentWithinBoundsAndCancelsThePressOnAButton()
    {
        // The press lands on the icon and moves 50, enough to become a scroll, so the button loses
        // its click. The next move asks for far more than the 600 available and stops at the end.
        _ui.Down(150, 150);
        _ui.Down(100, 150);
        _ui.Down(-1000, 150);
        _ui.Up(-1000, 150);

        Assert.Empty(_clicks);
        Assert.Equal(1f, _scroll.NormalizedPosition.X, 3);
        Assert.Equal(-500, _content.Rect.X, 3);

        _ui.Down(300, 150);
        _ui.Down(5000, 150);
        _ui.Up(5000, 150);
        Assert.Equal(0f, _scroll.NormalizedPosition.X, 3);
    }

    [Fact]
    public void APressThatMovesLessThanTheThresholdStillClicks()
    {
        _ui.Down(150, 150);
        // A move of (10, 5) is still within the threshold, so the button keeps the press.
        _ui.Down(160, 155);
        _ui.Up(160, 155);

        Assert.Equal(["icon"], _clicks);
    }

    [Fact]
    public void ContentSmallerThanTheViewportStaysAtTheStart()
    {
        _content.SizeDelta = new Vector2(300, 200);

        _ui.Down(200, 150);
        _ui.Down(400, 150);
        _ui.Up(400, 150);

        Assert.Equal(100, _content.Rect.X, 3);
        // With 300 in a window of 400 nothing can scroll, and the position reads 0 rather than the
        // result of dividing by an empty range.
        Assert.Equal(0f, _scroll.NormalizedPosition.X);
    }

    [Fact]
    public void InertiaCarriesTheContentOnAfterReleaseOnRealTime()
    {
        _scroll.Inertia = true;
        // A time scale of 0 stops scaled time, so any movement after the release must come from
        // unscaled time.
        _ui.Scene.Time.TimeScale = 0;
        _ui.Down(400, 150);
        _ui.Down(370, 150);
        _ui.Down(340, 150);
        _ui.Up(340, 150);
        float released = _content.Rect.X;

        _ui.Scene.Advance(10);

        Assert.True(_content.Rect.X < released - 10);
    }

    /// <summary>
    /// Positions are relative to the view at x = 100: -200 gives a left edge of -100, which is
    /// within bounds and stays, while -5000 and 800 are pulled back to -500 and 100.
    /// </summary>
    [Theory]
    [InlineData(-5000f, -500f)]
    [InlineData(-200f, -100f)]
    [InlineData(800f, 100f)]
    public void ContentMovedFromOutsideIsBroughtBackWithinBounds(float movedTo, float expectedLeft)
    {
        _content.AnchoredPosition = new Vector2(movedTo, _content.AnchoredPosition.Y);

        _scroll.KeepInBounds();

        Assert.Equal(expectedLeft, _content.Rect.X, 3);
    }
}
