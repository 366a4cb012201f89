using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Splines;

/// <summary>
/// A path curve in the scene: through the world positions of its child objects in order, or through
/// points given in the object's own space. Fractions run from 0 to 1 of the length.
/// </summary>
/// <remarks>
/// The curve is rebuilt on the next query after the object, its parent chain or a point child moves,
/// or after the children or the given points change.
/// </remarks>
public sealed class Spline : Component
{
    private List<Vector3>? _localPoints;
    private bool _closed;
    [NonSerialized] private SplinePath? _path;
    [NonSerialized] private long _builtVersion = -1;

    /// <summary>Whether the curve comes back from its last point to its first.</summary>
    public bool Closed
    {
        get => _closed;
        set
        {
            _closed = value;
            _path = null;
        }
    }

    /// <summary>Marks along the curve; <see cref="TriggerPassed"/> is raised when a follower passes one.</summary>
    public List<SplineTrigger> Triggers { get; set; } = [];

    /// <summary>A follower passed a trigger (moving forward, or set past it with triggers on).</summary>
    [field: NonSerialized]
    public event Action<SplineFollower, SplineTrigger>? TriggerPassed;

    /// <summary>The curve in world space, rebuilt when its points moved.</summary>
    public SplinePath Path
    {
        get
        {
            long version = CurrentVersion();
            if (_path is null || version != _builtVersion)
            {
                _path = new SplinePath(WorldPoints(), Closed);
                _builtVersion = version;
            }
            return _path;
        }
    }

    /// <summary>Length in world units.</summary>
    public float Length => Path.Length;

    /// <summary>Whether fractions wrap round (a closed curve of at least three points).</summary>
    public bool IsLooping => Path.IsClosed;

    /// <summary>Uses these points, in the object's own space, instead of the children.</summary>
    public void SetPoints(IEnumerable<Vector3> localPoints, bool closed)
    {
        _localPoints = [.. localPoints];
        Closed = closed;
    }

    /// <summary>Goes back to the child objects as points.</summary>
    public void UseChildren()
    {
        _localPoints = null;
        _path = null;
    }

    public Vector3 PositionAt(float fraction) => Path.PositionAt(fraction);

    public Vector3 DirectionAt(float fraction) => Path.DirectionAt(fraction);

    /// <summary>The fraction of the nearest point of the curve to a world position.</summary>
    public float Project(Vector3 worldPoint) => Path.Project(worldPoint);

    /// <summary>The fraction <paramref name="distance"/> world units forward of <paramref name="fraction"/>.</summary>
    public float FractionAhead(float fraction, float distance) => Path.FractionAhead(fraction, distance);

    /// <summary>Raises the trigger event for every trigger passed going forward from <paramref name="from"/> to <paramref name="to"/>.</summary>
    /// <remarks>A trigger counts when it lies after <paramref name="from"/> and at or before <paramref name="to"/>;
    /// with <paramref name="wrapped"/> the way runs on past 1 and round from 0.</remarks>
    internal void RaisePassed(SplineFollower follower, float from, float to, bool wrapped)
    {
        if (TriggerPassed is null || Triggers.Count == 0) return;
        for (int i = 0; i < Triggers.Count; i++)
        {
            var trigger = Triggers[i];
            float at = trigger.Fraction;
            bool passed = wrapped ? at > from || at <= to : at > from && at <= to;
            if (passed) TriggerPassed(follower, trigger);
        }
    }

    private long CurrentVersion()
    {
        // Versions only grow, so their sum changes whenever one of them does.
        long version = Transform.Version + ((long)Transform.ChildCount << 40);
        if (_localPoints is not null) return version + ((long)_localPoints.Count << 48);
        // Read on every query of the path: an index walk spares the enumerator of the read-only list.
        for (int i = 0; i < Transform.ChildCount; i++) version += Transform.GetChild(i).Version;
        return version;
    }

    private List<Vector3> WorldPoints()
    {
        var points = new List<Vector3>();
        if (_localPoints is not null)
        {
            foreach (var local in _localPoints) points.Add(Transform.TransformPoint(local));
        }
        else
        {
            foreach (var child in Transform.Children) points.Add(child.Position);
        }
        return points;
    }
}
