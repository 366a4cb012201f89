namespace Halvard.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
/// <remarks>
/// The end is either fixed, or worked out from the start value when the tween starts (moves by an
/// offset, turns towards a point from wherever the target stands then).
/// </remarks>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Interpolator<T> _interpolator;
    private readonly Func<T, T>? _endFromStart;
    private T _from = default!;
    private T _to;

    internal ValueTween(object? target, Func<T> getter, Action<T> setter, T to, float duration, Interpolator<T> interpolator,
        Func<T, T>? endFromStart = null) : base(target, duration)
    {
        _getter = getter;
        _setter = setter;
        _to = to;
        _interpolator = interpolator;
        _endFromStart = endFromStart;
    }

    /// <summary>The start value, read when the tween started.</summary>
    public T From => _from;

    /// <summary>The end value (for relative tweens, known once started).</summary>
    public T To => _to;

    protected override void Begin()
    {
        _from = _getter();
        if (_endFromStart is not null) _to = _endFromStart(_from);
    }

    protected override void Apply(float eased) =>
        _setter(eased == 1 ? _to : eased == 0 ? _from : _interpolator.Lerp(_from, _to, eased));
}
