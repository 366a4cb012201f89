using System.Numerics;
using Halvard.Engine.Logging;

namespace Halvard.Engine.Input;

/// <summary>
/// Recognises one-finger pans. A touch begins the pan once it has moved more than
/// <see cref="Threshold"/> canvas pixels from where it went down (at once with a threshold of 0,
/// so a touch that never moves gives Began then Ended); each later frame with movement reports
/// Executing with the movement since the previous report; the release gives Ended.
/// </summary>
/// <remarks>
/// Deltas follow screen convention: <see cref="DeltaX"/> grows to the right and <see cref="DeltaY"/>
/// grows upward, in reference-canvas pixels. <see cref="Position"/> is in canvas pixels, y down,
/// as <see cref="InputSystem.Position"/>. A touch that starts on the interface starts no pan.
/// Add the recognizer to the scene's <see cref="GestureSystem"/> to make it run.
/// </remarks>
public sealed class PanGesture
{
    private Vector2 _lastReported;
    private bool _tracking;

    /// <summary>Movement in canvas pixels a touch needs before the pan begins; 0 begins on touch.</summary>
    public float Threshold { get; set; }

    /// <summary>A disabled recognizer ignores new touches; a pan under way still ends.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The state of the last report; Ended stays until the next pan begins.</summary>
    public GestureState State { get; private set; }

    /// <summary>Horizontal movement since the previous report, canvas pixels, positive to the right.</summary>
    public float DeltaX { get; private set; }

    /// <summary>Vertical movement since the previous report, canvas pixels, positive upward.</summary>
    public float DeltaY { get; private set; }

    /// <summary>Current finger position, canvas pixels, y down.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Where the touch of the current pan went down.</summary>
    public Vector2 StartPosition { get; private set; }

    /// <summary>Raised on every state change and every report of movement, after the state's own event.</summary>
    public event Action<PanGesture>? StateUpdated;

    /// <summary>Raised when a pan begins.</summary>
    public event Action<PanGesture>? Began;

    /// <summary>Raised for each frame of movement.</summary>
    public event Action<PanGesture>? Executing;

    /// <summary>Raised when the finger goes up after a pan began.</summary>
    public event Action<PanGesture>? Ended;

    internal void Process(InputSystem input, Logger log)
    {
        if (input.PressedThisFrame)
        {
            _tracking = Enabled && !input.TouchStartedOverUi;
            if (!_tracking) return;
            StartPosition = input.Position;
            _lastReported = input.Position;
            Position = input.Position;
            State = GestureState.Possible;
            if (Threshold <= 0) Report(GestureState.Began, Vector2.Zero, log);
            return;
        }
        if (!_tracking) return;
        Position = input.Position;
        bool begun = State is GestureState.Began or GestureState.Executing;
        if (!begun && Vector2.Distance(Position, StartPosition) > Threshold)
        {
            Report(GestureState.Began, Vector2.Zero, log);
            begun = true;
        }
        if (begun && Position != _lastReported)
        {
            var moved = Position - _lastReported;
            _lastReported = Position;
            Report(GestureState.Executing, moved, log);
        }
        if (!input.ReleasedThisFrame) return;
        _tracking = false;
        if (begun) Report(GestureState.Ended, Vector2.Zero, log);
    }

    private void Report(GestureState state, Vector2 moved, Logger log)
    {
        State = state;
        DeltaX = moved.X;
        DeltaY = moved.Y == 0 ? 0 : -moved.Y;
        var stateEvent = state switch
        {
            GestureState.Began => Began,
            GestureState.Executing => Executing,
            _ => Ended,
        };
        Raise(stateEvent, log);
        Raise(StateUpdated, log);
    }

    private void Raise(Action<PanGesture>? handlers, Logger log)
    {
        if (handlers is null) return;
        try
        {
            handlers(this);
        }
        catch (Exception e)
        {
            log.Error($"Pan gesture listener failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }
}
