using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Input;

/// <summary>
/// The pointer as the game sees it: one finger (mouse or touch) in reference-canvas pixels, with
/// (0, 0) at the top left of the canvas. The host feeds it once per frame before the scene steps;
/// headless runs and tests feed it directly.
/// </summary>
public sealed class InputSystem : SceneSystem
{
    /// <summary>Whether the finger is down this frame.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Finger position in canvas pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>True during the frame after the back button (Escape) was pressed.</summary>
    public bool BackPressed { get; private set; }

    private bool _pendingBack;

    /// <summary>Sets the pointer state for the coming frame.</summary>
    public void FeedPointer(bool isDown, Vector2 canvasPosition)
    {
        IsDown = isDown;
        Position = canvasPosition;
    }

    /// <summary>Reports a press of the back button for the coming frame.</summary>
    public void FeedBack() => _pendingBack = true;

    protected internal override void OnInput()
    {
        BackPressed = _pendingBack;
        _pendingBack = false;
    }
}
