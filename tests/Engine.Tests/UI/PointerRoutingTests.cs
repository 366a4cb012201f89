/*
 * Checks which object receives a pointer press, and what buttons, toggles and gestures make of it.
 * UiFixture feeds one pointer state per frame, so a second Down without an Up in between is a drag
 * of the same press. ButtonBox writes the button's name into the shared click list, which makes
 * the list a record of both who was clicked and in what order. xUnit creates a new instance of the
 * class for each test, so scene and list start out fresh.
 */
using System.Numerics;
using Halvard.Engine.Input;
using Halvard.Engine.UI;

namespace Halvard.Engine.Tests.UI;

public class PointerRoutingTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = [];

    [Fact]
    public void TheLaterSiblingIsOnTopAndTakesTheClick()
    {
        _ui.ButtonBox("under", _ui.Canvas.Transform, 100, 100, 300, 300, _clicks);
        _ui.ButtonBox("over", _ui.Canvas.Transform, 200, 200, 300, 300, _clicks);

        // Both boxes cover (250, 250), while (150, 150) lies only in the first, which spans 100 to
        // 400. The second tap shows that the lower button still works where it is uncovered.
        _ui.Tap(250, 250);
        _ui.Tap(150, 150);

        Assert.Equal(["over", "under"], _clicks);
    }

    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnTheSameButton()
    {
        _ui.ButtonBox("a", _ui.Canvas.Transform, 100, 100, 200, 200, _clicks);
        _ui.ButtonBox("b", _ui.Canvas.Transform, 400, 100, 200, 200, _clicks);

        // First the press starts on a and ends on b, then a press that starts on empty canvas ends
        // on a. Neither may click, so the release position alone is not enough.
        _ui.Down(150, 150);
        _ui.Down(500, 150);
        _ui.Up(500, 150);
        _ui.Down(1000, 1000);
        _ui.Up(150, 150);
        Assert.Empty(_clicks);

        // Leaving the button during the press does not cancel it: the finger goes from a to b and
        // back, and the release on a still counts.
        _ui.Down(150, 150);
        _ui.Down(500, 150);
        _ui.Down(160, 160);
        _ui.Up(160, 160);
        Assert.Equal(["a"], _clicks);
    }

    [Fact]
    public void AButtonThatIsNotInteractableBlocksTheOneBelowWithoutClicking()
    {
        _ui.ButtonBox("under", _ui.Canvas.Transform, 100, 100, 300, 300, _clicks);
        var over = _ui.ButtonBox("over", _ui.Canvas.Transform, 100, 100, 300, 300, _clicks);
        over.Interactable = false;

        _ui.Tap(200, 200);
        Assert.Empty(_clicks);

        // The image is what takes the hit, not the button's state. Once it is no raycast target,
        // the same tap reaches the button underneath.
        over.GetComponent<Image>()!.RaycastTarget = false;
        _ui.Tap(200, 200);
        Assert.Equal(["under"], _clicks);
    }

    [Fact]
    public void AGroupThatIsNotInteractableDisablesItsButtonsAndOneThatLetsHitsThroughExposesWhatIsBelow()
    {
        _ui.ButtonBox("below", _ui.Canvas.Transform, 100, 100, 300, 300, _clicks);
        var panel = _ui.Box("panel", _ui.Canvas.Transform, 0, 0, 1248, 2688);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        _ui.ButtonBox("inside", panel.Transform, 100, 100, 300, 300, _clicks);

        // The panel has no image of its own, so the tap at (200, 200) is stopped by the button
        // inside it, which the group has disabled but which still blocks.
        group.Interactable = false;
        _ui.Tap(200, 200);
        Assert.Empty(_clicks);

        group.BlocksRaycasts = false;
        _ui.Tap(200, 200);
        Assert.Equal(["below"], _clicks);
    }

    [Fact]
    public void AMaskClipsHitsToItsRectangle()
    {
        var window = _ui.ImageBox("window", _ui.Canvas.Transform, 100, 100, 400, 400);
        window.RaycastTarget = false;
        window.GameObject.AddComponent<Mask>();
        _ui.ButtonBox("wide", window.Transform, 0, 0, 1000, 200, _clicks);

        // The button reaches from 100 to 1100 on the canvas, but the mask ends at 500, so x = 700
        // is on the button and outside the window. The window's own image takes no hits, so it
        // cannot be what blocks the tap.
        _ui.Tap(700, 150);
        Assert.Empty(_clicks);
        Assert.False(_ui.Input.TouchStartedOverUi);

        _ui.Tap(300, 150);
        Assert.Equal(["wide"], _clicks);
    }

    [Fact]
    public void ACanvasOfHigherSortOrderIsOnTopWhateverTheCreationOrder()
    {
        var top = _ui.AddCanvas("popup", sortOrder: 10);
        _ui.ButtonBox("popup", top.Transform, 0, 0, 600, 600, _clicks);
        var low = _ui.AddCanvas("hud", sortOrder: -5);
        _ui.ButtonBox("hud", low.Transform, 0, 0, 600, 600, _clicks);
        _ui.ButtonBox("main", _ui.Canvas.Transform, 0, 0, 600, 600, _clicks);

        _ui.Tap(300, 300);

        Assert.Equal(["popup"], _clicks);
        // Canvases are listed from the bottom up by sort order, -5, 0 and 10, although popup was
        // created before hud.
        Assert.Equal(["hud", "canvas", "popup"], _ui.Ui.Canvases.Select(c => c.Name));
    }

    [Fact]
    public void InactiveObjectsAndDisabledImagesTakeNoHits()
    {
        var hidden = _ui.ButtonBox("hidden", _ui.Canvas.Transform, 0, 0, 600, 600, _clicks);
        var off = _ui.ButtonBox("off", _ui.Canvas.Transform, 0, 0, 600, 600, _clicks);
        hidden.GameObject.SetActive(false);
        off.GetComponent<Image>()!.Enabled = false;

        _ui.Tap(300, 300);

        Assert.Empty(_clicks);
        Assert.Null(_ui.Ui.Raycast(new Vector2(300, 300)));
    }

    [Fact]
    public void TouchesThatStartOnTheInterfaceStartNoGestureAndOthersDo()
    {
        _ui.ButtonBox("play", _ui.Canvas.Transform, 100, 100, 300, 300, _clicks);
        _ui.ImageBox("panel", _ui.Canvas.Transform, 0, 2000, 1248, 688);
        var pan = new PanGesture();
        var states = new List<GestureState>();
        pan.StateUpdated += g => states.Add(g.State);
        _ui.Scene.GetSystem<GestureSystem>().Add(pan);

        // What counts is where the touch began: it starts on the button and moves to empty canvas,
        // yet the pan stays silent. The release away from the button also means no click.
        _ui.Down(200, 200);
        _ui.Down(800, 900);
        _ui.Up(800, 900);
        // A plain image is enough to claim the touch; no button is needed. The flag still holds
        // after the release and is cleared by the next touch that starts elsewhere.
        _ui.Tap(600, 2400);
        Assert.Empty(states);
        Assert.True(_ui.Input.TouchStartedOverUi);

        _ui.Tap(800, 900);
        Assert.Equal([GestureState.Began, GestureState.Ended], states);
        Assert.False(_ui.Input.TouchStartedOverUi);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void APressedButtonShowsThePressedTintAndScaleOnlyWhileTheFingerIsOverIt()
    {
        var button = _ui.ButtonBox("b", _ui.Canvas.Transform, 100, 100, 200, 200, _clicks);
        var image = button.GetComponent<Image>()!;
        var rect = button.GetComponent<RectTransform>()!;

        _ui.Down(200, 200);
        Assert.Equal(button.PressedColor, image.StateTint);
        Assert.Equal(button.PressedScale, rect.PressScale);

        // Same press, now dragged off the button: tint and scale return to normal before the
        // finger is lifted.
        _ui.Down(900, 900);
        Assert.Equal(button.NormalColor, image.StateTint);
        Assert.Equal(1f, rect.PressScale);

        _ui.Up(900, 900);
        button.Interactable = false;
        _ui.Scene.Step(1 / 60f);
        Assert.Equal(button.DisabledColor, image.StateTint);
    }

    [Fact]
    public void AToggleFlipsOnEachClickShowsItsMarkOnlyWhileOnAndReportsEachChange()
    {
        var box = _ui.ImageBox("switch", _ui.Canvas.Transform, 100, 100, 200, 100);
        var mark = _ui.ImageBox("mark", box.Transform, 0, 0, 50, 50);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = mark;
        var values = new List<bool>();
        toggle.OnValueChanged += values.Add;

        _ui.Tap(150, 150);
        // The first tap turns the toggle off, so a new toggle starts on.
        Assert.False(toggle.IsOn);
        Assert.False(mark.Enabled);

        _ui.Tap(150, 150);
        toggle.SetIsOnWithoutNotify(false);
        // The silent setter adds no third value, but it must still hide the mark, which the second
        // tap had shown again.
        Assert.Equal([false, true], values);
        Assert.False(mark.Enabled);
    }
}
