using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Tweening;

/// <summary>
/// Jumps a transform to a world point in arcs: the ease drives the way across, each jump rises
/// <see cref="Height"/> above the straight line and lands on it again.
/// </summary>
/// <remarks>With a mover (a rigid body's move-position) the tween hands it the positions instead of writing the transform.</remarks>
public sealed class JumpTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _end;
    private readonly Action<Vector3>? _mover;
    private Vector3 _start;

    internal JumpTween(Transform transform, Vector3 end, float height, int jumps, float duration, Action<Vector3>? mover)
        : base(transform, duration)
    {
        _transform = transform;
        _end = end;
        Height = height;
        Jumps = Math.Max(1, jumps);
        _mover = mover;
    }

    /// <summary>Height of each arc above the line from start to end.</summary>
    public float Height { get; }

    public int Jumps { get; }

    protected override void Begin() => _start = _transform.Position;

    protected override void Apply(float eased)
    {
        var position = eased == 1 ? _end : Vector3.Lerp(_start, _end, eased);
        float phase = eased * Jumps;
        phase -= MathF.Floor(phase);
        if (eased > 0 && eased < 1) position.Y += 4 * Height * phase * (1 - phase);
        if (_mover is not null) _mover(position);
        else _transform.Position = position;
    }
}
