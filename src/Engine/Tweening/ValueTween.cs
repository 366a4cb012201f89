namespace Halvard.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
/// <remarks>
/// The end is either fixed, or worked out from the start value when the tween starts (moves by an
/// offset, turns towards a point from wherever the target stands then).
/// The value is read and written by static accessors on a subject (a transform, a colour target),
/// so the engine's own tweens cost one object each; a caller's getter and setter are the subjects of
/// accessors that call them.
/// </remarks>
public sealed class ValueTween<T> : Tween
{
    private static readonly Func<object, T> CallGetter = static getter => ((Func<T>)getter)();
    private static readonly Action<object, T> CallSetter = static (setter, value) => ((Action<T>)setter)(value);

    private readonly object _readSubject;
    private readonly Func<object, T> _read;
    private readonly object _writeSubject;
    private readonly Action<object, T> _write;
    private readonly Interpolator<T> _interpolator;
    private readonly Func<T, T>? _endFromStart;
    private T _from = default!;
    private T _to;

    internal ValueTween(object? target, Func<T> getter, Action<T> setter, T to, float duration, Interpolator<T> interpolator,
        Func<T, T>? endFromStart = null) : this(target, getter, CallGetter, setter, CallSetter, to, duration, interpolator, endFromStart)
    {
    }

    internal ValueTween(object? target, object subject, Func<object, T> read, Action<object, T> write, T to, float duration,
        Interpolator<T> interpolator, Func<T, T>? endFromStart = null) : this(target, subject, read, subject, write, to, duration, interpolator, endFromStart)
    {
    }

    private ValueTween(object? target, object readSubject, Func<object, T> read, object writeSubject, Action<object, T> write, T to,
        float duration, Interpolator<T> interpolator, Func<T, T>? endFromStart) : base(target, duration)
    {
        _readSubject = readSubject;
        _read = read;
        _writeSubject = writeSubject;
        _write = write;
        _to = to;
        _interpolator = interpolator;
        _endFromStart = endFromStart;
    }

    /// <summary>The start value, read when the tween started.</summary>
    public T From => _from;

    /// <summary>The end value (for relative tweens, known once started).</summary>
    public T To => _to;

    /// <summary>
    /// Plays this tween again as if it were just made: towards <paramref name="to"/> over <paramref name="duration"/>
    /// seconds, from the value its subject has when it starts, its settings back to their defaults. A tween
    /// still running stops where it is first. A tween that never played (no scene) stays as it is.
    /// </summary>
    /// <remarks>
    /// For a behaviour that starts a turn or a move every few frames, one kept tween replaces a new one each
    /// time, and makes no garbage. Only for tweens with a fixed end: a relative tween's end is worked out from
    /// its start as it was made.
    /// </remarks>
    public ValueTween<T> Restart(T to, float duration)
    {
        if (System is null) return this;
        _to = to;
        _from = default!;
        Rewind(duration);
        return this;
    }

    protected override void Begin()
    {
        _from = _read(_readSubject);
        if (_endFromStart is not null) _to = _endFromStart(_from);
    }

    protected override void Apply(float eased) =>
        _write(_writeSubject, eased == 1 ? _to : eased == 0 ? _from : _interpolator.Lerp(_from, _to, eased));
}
