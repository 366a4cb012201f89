using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Input;

/// <summary>
/// The pointer as the game sees it: one finger (mouse or touch) in reference-canvas pixels, y down,
/// with (0, 0) at the top left of the canvas. The host feeds it before the scene steps; headless
/// runs and tests feed it directly. It runs first in the input phase, before the interface and the gestures.
/// </summary>
/// <remarks>
/// Each frame takes one pointer sample. Samples fed between two frames with the same up/down state
/// merge into the latest one, so moves coalesce; a press and a release fed within one frame are kept
/// apart and seen on two consecutive frames, so a quick click is never lost.
/// </remarks>
public sealed class InputSystem : SceneSystem
{
    private const int MaxPendingSamples = 8;

    private readonly PointerSample[] _pending = new PointerSample[MaxPendingSamples];
    private readonly List<BackButtonHandler> _backHandlers = [];
    private int _pendingCount;
    private bool _pendingBack;
    private Vector2 _previousPosition;

    public override int Order => -100;

    /// <summary>Whether the finger is down this frame.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Finger position in canvas pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>True during the frame the finger went down.</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>True during the frame the finger went up.</summary>
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>Movement of the finger since the previous frame, in canvas pixels (y down).</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Where the current (or last) touch went down.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>
    /// True when the current (or last) touch went down on the interface; such a touch belongs to the
    /// interface and starts no gesture. Set by the interface system during the press frame.
    /// </summary>
    public bool TouchStartedOverUi { get; internal set; }

    /// <summary>True during the frame after the back button (Escape) was pressed.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Sets the pointer state for the coming frame.</summary>
    public void FeedPointer(bool isDown, Vector2 canvasPosition)
    {
        var sample = new PointerSample(isDown, canvasPosition);
        bool sameStateAsLast = _pendingCount > 0 ? _pending[_pendingCount - 1].IsDown == isDown : IsDown == isDown;
        if (sameStateAsLast && _pendingCount > 0) _pending[_pendingCount - 1] = sample;
        else if (_pendingCount < MaxPendingSamples) _pending[_pendingCount++] = sample;
        else _pending[MaxPendingSamples - 1] = sample;
    }

    /// <summary>Reports a press of the back button for the coming frame.</summary>
    public void FeedBack() => _pendingBack = true;

    /// <summary>The handler that takes the back button now: the most recently enabled one, or null.</summary>
    public BackButtonHandler? CurrentBackHandler => _backHandlers.Count > 0 ? _backHandlers[^1] : null;

    internal void AddBackHandler(BackButtonHandler handler)
    {
        _backHandlers.Remove(handler);
        _backHandlers.Add(handler);
    }

    internal void RemoveBackHandler(BackButtonHandler handler) => _backHandlers.Remove(handler);

    protected internal override void OnInput()
    {
        TakeNextSample();
        BackPressed = _pendingBack;
        _pendingBack = false;
        if (BackPressed) CurrentBackHandler?.Deliver();
    }

    private void TakeNextSample()
    {
        bool wasDown = IsDown;
        if (_pendingCount > 0)
        {
            var sample = _pending[0];
            Array.Copy(_pending, 1, _pending, 0, _pendingCount - 1);
            _pendingCount--;
            IsDown = sample.IsDown;
            Position = sample.Position;
        }
        PressedThisFrame = IsDown && !wasDown;
        ReleasedThisFrame = !IsDown && wasDown;
        Delta = PressedThisFrame ? Vector2.Zero : Position - _previousPosition;
        _previousPosition = Position;
        if (PressedThisFrame)
        {
            PressPosition = Position;
            TouchStartedOverUi = false;
        }
    }

    private readonly record struct PointerSample(bool IsDown, Vector2 Position);
}
