/*
 * Turns the pointer state of each input pass into presses, scroll drags and clicks on widgets.
 * RoutePointer runs after the layout pass, because the raycast reads the draw list which that pass
 * rebuilds. A press remembers the nearest widget and scroll area above the hit graphic; later
 * frames hold or release those two, whatever the pointer is over by then. A touch ends as either a
 * drag or a click, not both.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Input;

namespace Halvard.Engine.UI;

public sealed partial class UiSystem
{
    private Selectable? _pressed;
    private ScrollRect? _scroll;
    private bool _dragging;

    /// <summary>The widget pressed by the current touch, if any.</summary>
    public Selectable? PressedWidget => _pressed;

    private void RoutePointer(InputSystem input)
    {
        var position = input.Position;
        var hit = Raycast(position);
        IsPointerOverUi = hit is not null;
        if (input.PressedThisFrame)
        {
            Press(input, hit);
            return;
        }
        // The widget or scroll area may have been destroyed since the last frame, so both are
        // checked before Hold or Release touches them.
        if (!_pressed.Exists()) _pressed = null;
        if (!_scroll.Exists()) _scroll = null;
        if (input.IsDown) Hold(input, hit);
        else if (input.ReleasedThisFrame) Release(hit);
    }

    private void Press(InputSystem input, Graphic? hit)
    {
        input.TouchStartedOverUi = hit is not null;
        _dragging = false;
        _pressed = hit is null ? null : NearestInParents<Selectable>(hit.Transform);
        _scroll = hit is null ? null : NearestInParents<ScrollRect>(hit.Transform);
        // A widget that is not interactable is dropped here, yet the touch still belongs to the
        // interface and can still scroll.
        if (_pressed is { IsInteractable: true }) _pressed.IsPressed = true;
        else _pressed = null;
        if (_scroll is not null) _scroll.Velocity = Vector2.Zero;
    }

    private void Hold(InputSystem input, Graphic? hit)
    {
        if (_scroll is not null && !_dragging && Vector2.Distance(input.Position, input.PressPosition) > _scroll.DragThreshold)
        {
            _dragging = true;
            _scroll.BeginDrag();
            if (_pressed is not null) _pressed.IsPressed = false;
            // Forgetting the widget once the drag starts keeps the release from clicking it.
            _pressed = null;
        }
        if (_dragging) _scroll?.DragBy(input.Delta, Scene.Time.UnscaledDeltaTime);
        else if (_pressed is not null) _pressed.IsPressed = hit is not null && NearestInParents<Selectable>(hit.Transform) == _pressed;
    }

    private void Release(Graphic? hit)
    {
        if (_dragging) _scroll?.EndDrag();
        else if (_pressed is not null)
        {
            _pressed.IsPressed = false;
            // Interactability is checked again because it may have changed during the hold.
            if (_pressed.IsInteractable && hit is not null && NearestInParents<Selectable>(hit.Transform) == _pressed) _pressed.Click();
        }
        _pressed = null;
        _scroll = null;
        _dragging = false;
    }

    private static T? NearestInParents<T>(Transform from) where T : Component
    {
        // Starts at the object itself; a disabled component is passed over and the search goes on
        // upwards.
        for (var transform = from; transform is not null; transform = transform.Parent)
            if (transform.GameObject.GetComponent<T>() is { IsActiveAndEnabled: true } found) return found;
        return null;
    }
}
