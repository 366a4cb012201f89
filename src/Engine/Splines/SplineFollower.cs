using Halvard.Engine.Core;

namespace Halvard.Engine.Splines;

/// <summary>
/// Moves its object along a spline at <see cref="Speed"/> world units per second of game time,
/// optionally turned along the direction of travel.
/// </summary>
/// <remarks>
/// On an open spline the follower stops at the end, sets <see cref="Follow"/> to false and raises
/// <see cref="EndReached"/> once; on a closed spline it goes round and raises it at every lap.
/// Moving forward it raises the spline's trigger event for each trigger it passes. Without a
/// <see cref="Restart"/> or <see cref="SetFraction"/> before its first frame it starts at
/// <see cref="StartFraction"/>.
/// </remarks>
public sealed class SplineFollower : Component
{
    [NonSerialized] private float _fraction;
    [NonSerialized] private bool _placed;

    /// <summary>The spline followed; nothing moves without one.</summary>
    public Spline? Spline { get; set; }

    /// <summary>World units per second along the spline; negative goes backward.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Where <see cref="Restart"/> puts the follower, 0 to 1.</summary>
    public float StartFraction { get; set; }

    /// <summary>Whether the follower moves each frame.</summary>
    public bool Follow { get; set; } = true;

    /// <summary>Whether the object's forward axis is turned along the spline.</summary>
    public bool FaceDirection { get; set; } = true;

    /// <summary>The current place on the spline, 0 to 1.</summary>
    public float Fraction => _fraction;

    /// <summary>The follower reached the end of an open spline, or completed a lap of a closed one.</summary>
    [field: NonSerialized]
    public event Action<SplineFollower>? EndReached;

    /// <summary>Puts the follower back at <paramref name="fraction"/> (or <see cref="StartFraction"/>) and lets it move, firing no triggers.</summary>
    public void Restart(float? fraction = null)
    {
        Follow = true;
        SetFraction(fraction ?? StartFraction);
    }

    /// <summary>Places the follower at a fraction; with <paramref name="fireTriggers"/> the triggers passed on the way forward are raised.</summary>
    public void SetFraction(float fraction, bool fireTriggers = false)
    {
        _placed = true;
        if (!Spline.Exists())
        {
            _fraction = Math.Clamp(fraction, 0, 1);
            return;
        }
        var path = Spline!.Path;
        float from = _fraction;
        _fraction = path.Normalize(fraction);
        if (fireTriggers)
        {
            bool wrapped = path.IsClosed && _fraction < from;
            if (_fraction > from || wrapped) Spline.RaisePassed(this, from, _fraction, wrapped);
        }
        Place(path);
    }

    protected internal override void Start()
    {
        if (!_placed) SetFraction(StartFraction);
    }

    protected internal override void Update()
    {
        if (!Follow || !Spline.Exists()) return;
        var path = Spline!.Path;
        float length = path.Length;
        if (length <= 0)
        {
            if (!path.IsClosed) ReachEnd();
            return;
        }
        float from = _fraction;
        float to = from + Speed * Time.DeltaTime / length;
        if (to == from) return;
        if (path.IsClosed) MoveRound(path, from, to);
        else MoveAlong(path, from, to);
    }

    private void MoveAlong(SplinePath path, float from, float to)
    {
        bool atEnd = Speed > 0 ? to >= 1 : to <= 0;
        _fraction = Math.Clamp(to, 0, 1);
        if (_fraction > from) Spline!.RaisePassed(this, from, _fraction, wrapped: false);
        Place(path);
        if (atEnd) ReachEnd();
    }

    private void MoveRound(SplinePath path, float from, float to)
    {
        bool lap = to >= 1 || to < 0;
        _fraction = path.Normalize(to);
        if (Speed > 0) Spline!.RaisePassed(this, from, _fraction, wrapped: lap);
        Place(path);
        if (lap) EndReached?.Invoke(this);
    }

    private void ReachEnd()
    {
        Follow = false;
        EndReached?.Invoke(this);
    }

    private void Place(SplinePath path)
    {
        Transform.Position = path.PositionAt(_fraction);
        if (FaceDirection && path.Length > 0) Transform.Rotation = Rotations.LookRotation(path.DirectionAt(_fraction));
    }
}
