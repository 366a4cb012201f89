using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging: horizontally, vertically or both,
/// kept within bounds when clamped (content smaller than the viewport stays at the start), with
/// optional inertia after release. Runs on real time, so it scrolls while the game is paused.
/// </summary>
/// <remarks>
/// <see cref="NormalizedPosition"/> is 0 at the start (content's left or top edge at the viewport's)
/// and 1 at the end (its right or bottom edge at the viewport's), per axis.
/// A press on a button inside the scroll area becomes a drag once the pointer moves more than
/// <see cref="DragThreshold"/> canvas pixels; the button then gets no click.
/// </remarks>
public sealed class ScrollRect : Component
{
    private RectTransform? _content;
    private RectTransform? _viewport;
    private bool _horizontal = true;
    private bool _vertical = true;
    private bool _clamped = true;
    private bool _inertia = true;
    private float _decelerationRate = 0.135f;
    private float _dragThreshold = 20f;

    private static readonly Action<Component> RaiseValueChanged = c => ((ScrollRect)c).OnValueChanged?.Invoke(((ScrollRect)c).NormalizedPosition);

    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] internal bool IsDragging;

    /// <summary>The rectangle that moves; usually a child of the viewport.</summary>
    public RectTransform? Content { get => _content; set => _content = value; }

    /// <summary>The visible window; this object's own rectangle when not set.</summary>
    public RectTransform? Viewport { get => _viewport; set => _viewport = value; }

    /// <summary>Whether dragging scrolls sideways.</summary>
    public bool Horizontal { get => _horizontal; set => _horizontal = value; }

    /// <summary>Whether dragging scrolls up and down.</summary>
    public bool Vertical { get => _vertical; set => _vertical = value; }

    /// <summary>Keeps the content covering the viewport (or at the start when smaller).</summary>
    public bool Clamped { get => _clamped; set => _clamped = value; }

    /// <summary>Keeps moving after a release, slowing down.</summary>
    public bool Inertia { get => _inertia; set => _inertia = value; }

    /// <summary>Share of the speed kept after one second of inertia.</summary>
    public float DecelerationRate { get => _decelerationRate; set => _decelerationRate = Math.Clamp(value, 0f, 1f); }

    /// <summary>Pointer travel in canvas pixels that turns a press into a drag.</summary>
    public float DragThreshold { get => _dragThreshold; set => _dragThreshold = MathF.Max(0f, value); }

    /// <summary>Current inertia speed in canvas pixels per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> when the content moves. Listeners are not copied by instantiation.</summary>
    [field: NonSerialized]
    public event Action<Vector2>? OnValueChanged;

    /// <summary>Scroll position per axis, 0 at the start and 1 at the end; 0 on an axis where the content fits.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var content, out var view)) return Vector2.Zero;
            return new Vector2(Normalized(view.X - content.X, content.Width - view.Width), Normalized(view.Y - content.Y, content.Height - view.Height));
        }
        set
        {
            if (_content is null || !TryGetRects(out var content, out var view)) return;
            var target = new Vector2(
                view.X - Math.Clamp(value.X, 0, 1) * MathF.Max(0, content.Width - view.Width),
                view.Y - Math.Clamp(value.Y, 0, 1) * MathF.Max(0, content.Height - view.Height));
            var shift = target - content.Min;
            if (!_horizontal) shift.X = 0;
            if (!_vertical) shift.Y = 0;
            MoveContent(shift);
        }
    }

    /// <summary>Moves the content by a pointer movement in canvas pixels, within the allowed axes and bounds.</summary>
    internal void DragBy(Vector2 pointerDelta, float deltaTime)
    {
        var shift = new Vector2(_horizontal ? pointerDelta.X : 0, _vertical ? pointerDelta.Y : 0);
        if (deltaTime > 0) _velocity = Vector2.Lerp(_velocity, shift / deltaTime, 0.5f);
        MoveContent(shift);
    }

    internal void BeginDrag()
    {
        IsDragging = true;
        _velocity = Vector2.Zero;
    }

    internal void EndDrag()
    {
        IsDragging = false;
        if (!_inertia) _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (IsDragging || _velocity == Vector2.Zero) return;
        float dt = Time.UnscaledDeltaTime;
        _velocity *= MathF.Pow(_decelerationRate, dt);
        if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
        var before = _content?.AnchoredPosition ?? Vector2.Zero;
        MoveContent(_velocity * dt);
        // Hitting a bound stops the motion on that axis.
        var moved = (_content?.AnchoredPosition ?? Vector2.Zero) - before;
        if (MathF.Abs(moved.X) < MathF.Abs(_velocity.X * dt) * 0.5f) _velocity.X = 0;
        if (MathF.Abs(moved.Y) < MathF.Abs(_velocity.Y * dt) * 0.5f) _velocity.Y = 0;
    }

    /// <summary>Brings the content back within bounds after something else moved it (a tween, game code); nothing when not clamped.</summary>
    /// <remarks>Uses the content's size as last laid out, so a child added this frame counts from the next layout pass.</remarks>
    public void KeepInBounds()
    {
        if (_clamped && _content is not null && TryGetRects(out var content, out var view)) _content.AnchoredPosition += ClampShift(content, view);
    }

    private void MoveContent(Vector2 shift)
    {
        if (_content is null) return;
        _content.AnchoredPosition += shift;
        if (_clamped && TryGetRects(out var content, out var view)) _content.AnchoredPosition += ClampShift(content, view);
        if (shift != Vector2.Zero && OnValueChanged is not null && Scene is { } scene) scene.RunGuarded(this, RaiseValueChanged, this);
    }

    /// <summary>The move that brings the content back within bounds.</summary>
    internal static Vector2 ClampShift(Rect content, Rect view) =>
        new(ClampAxis(content.X, content.Width, view.X, view.Width), ClampAxis(content.Y, content.Height, view.Y, view.Height));

    private static float ClampAxis(float start, float length, float viewStart, float viewLength)
    {
        if (length <= viewLength || start > viewStart) return viewStart - start;
        float end = start + length, viewEnd = viewStart + viewLength;
        return end < viewEnd ? viewEnd - end : 0;
    }

    private static float Normalized(float scrolled, float range) => range <= 0 ? 0 : Math.Clamp(scrolled / range, 0, 1);

    private bool TryGetRects(out Rect content, out Rect view)
    {
        content = view = default;
        var viewport = _viewport ?? GetComponent<RectTransform>();
        if (_content is null || viewport is null) return false;
        content = _content.Rect;
        view = viewport.Rect;
        return true;
    }
}
