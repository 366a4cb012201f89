using System.Numerics;

namespace Halvard.Engine.Splines;

/// <summary>
/// A Catmull-Rom curve through points, open or closed, measured by an arc-length table so that a
/// fraction from 0 to 1 is a share of its length.
/// </summary>
/// <remarks>
/// An open curve runs from the first point to the last; a closed one comes back to the first point.
/// With one point the curve is that point and has length 0; with none it is the origin.
/// </remarks>
public sealed class SplinePath
{
    /// <summary>Samples per span between two points in the arc-length table.</summary>
    public const int SamplesPerSpan = 32;

    private readonly Vector3[] _points;
    private readonly Vector3[] _samples;
    private readonly float[] _distances;

    public SplinePath(IReadOnlyList<Vector3> points, bool closed)
    {
        _points = [.. points];
        IsClosed = closed && _points.Length > 2;
        SpanCount = _points.Length < 2 ? 0 : IsClosed ? _points.Length : _points.Length - 1;
        int sampleCount = SpanCount * SamplesPerSpan + 1;
        _samples = new Vector3[sampleCount];
        _distances = new float[sampleCount];
        BuildTable();
    }

    /// <summary>The points the curve passes through.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Whether the curve comes back to its first point (needs at least three points).</summary>
    public bool IsClosed { get; }

    /// <summary>Number of spans between consecutive points.</summary>
    public int SpanCount { get; }

    /// <summary>Length of the curve in world units.</summary>
    public float Length => _distances[^1];

    /// <summary>The point at a fraction of the length (clamped to [0, 1] on open curves, wrapped on closed ones).</summary>
    public Vector3 PositionAt(float fraction)
    {
        if (SpanCount == 0) return _points.Length > 0 ? _points[0] : Vector3.Zero;
        return Evaluate(ParameterAt(Normalize(fraction)));
    }

    /// <summary>The unit direction of travel at a fraction; forward (+Z) on a curve without length.</summary>
    public Vector3 DirectionAt(float fraction)
    {
        if (SpanCount == 0 || Length <= 0) return Vector3.UnitZ;
        float u = ParameterAt(Normalize(fraction));
        var tangent = Tangent(u);
        if (tangent.LengthSquared() > 1e-12f) return Vector3.Normalize(tangent);
        // A stationary point of the curve: use the chord around it.
        float step = 1f / SamplesPerSpan;
        var chord = Evaluate(MathF.Min(u + step, SpanCount)) - Evaluate(MathF.Max(u - step, 0));
        return chord.LengthSquared() > 1e-12f ? Vector3.Normalize(chord) : Vector3.UnitZ;
    }

    /// <summary>The fraction of the point of the curve nearest to <paramref name="point"/>, searched over the whole curve.</summary>
    public float Project(Vector3 point)
    {
        if (SpanCount == 0 || Length <= 0) return 0;
        float bestDistance = float.MaxValue;
        float bestAlong = 0;
        for (int i = 0; i + 1 < _samples.Length; i++)
        {
            var a = _samples[i];
            var chord = _samples[i + 1] - a;
            float lengthSquared = chord.LengthSquared();
            float t = lengthSquared > 0 ? Math.Clamp(Vector3.Dot(point - a, chord) / lengthSquared, 0, 1) : 0;
            float distance = Vector3.DistanceSquared(point, a + chord * t);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            bestAlong = _distances[i] + (_distances[i + 1] - _distances[i]) * t;
        }
        float fraction = bestAlong / Length;
        return IsClosed && fraction >= 1 ? 0 : fraction;
    }

    /// <summary>
    /// The fraction that lies <paramref name="distance"/> world units forward (backward when negative)
    /// from <paramref name="fraction"/>: wrapped on closed curves, clamped to [0, 1] on open ones.
    /// </summary>
    public float FractionAhead(float fraction, float distance)
    {
        if (Length <= 0) return Normalize(fraction);
        return Normalize(fraction + distance / Length);
    }

    /// <summary>A fraction brought into [0, 1): wrapped on closed curves; clamped to [0, 1] on open ones.</summary>
    public float Normalize(float fraction)
    {
        if (float.IsNaN(fraction)) return 0;
        if (!IsClosed) return Math.Clamp(fraction, 0, 1);
        float wrapped = fraction - MathF.Floor(fraction);
        return wrapped >= 1 ? 0 : wrapped;
    }

    private void BuildTable()
    {
        if (_samples.Length == 1)
        {
            _samples[0] = _points.Length > 0 ? _points[0] : Vector3.Zero;
            return;
        }
        _samples[0] = Evaluate(0);
        for (int i = 1; i < _samples.Length; i++)
        {
            _samples[i] = Evaluate((float)i / SamplesPerSpan);
            _distances[i] = _distances[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
        }
    }

    /// <summary>The curve parameter (span index plus position within the span) at a fraction of the length.</summary>
    private float ParameterAt(float fraction)
    {
        float target = fraction * Length;
        int index = Array.BinarySearch(_distances, target);
        if (index >= 0) return (float)index / SamplesPerSpan;
        int upper = ~index;
        if (upper <= 0) return 0;
        if (upper >= _distances.Length) return SpanCount;
        int lower = upper - 1;
        float span = _distances[upper] - _distances[lower];
        float t = span > 0 ? (target - _distances[lower]) / span : 0;
        return (lower + t) / SamplesPerSpan;
    }

    private Vector3 Evaluate(float u)
    {
        var (p0, p1, p2, p3, t) = Segment(u);
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    private Vector3 Tangent(float u)
    {
        var (p0, p1, p2, p3, t) = Segment(u);
        return 0.5f * ((p2 - p0) + 2 * (2 * p0 - 5 * p1 + 4 * p2 - p3) * t + 3 * (3 * p1 - p0 - 3 * p2 + p3) * t * t);
    }

    private (Vector3, Vector3, Vector3, Vector3, float) Segment(float u)
    {
        int span = Math.Clamp((int)MathF.Floor(u), 0, SpanCount - 1);
        float t = u - span;
        return (Point(span - 1), Point(span), Point(span + 1), Point(span + 2), t);
    }

    /// <summary>A control point by index; past the ends of an open curve, mirrored so the end spans stay straight-ended.</summary>
    private Vector3 Point(int index)
    {
        int n = _points.Length;
        if (IsClosed) return _points[((index % n) + n) % n];
        if (index < 0) return 2 * _points[0] - _points[1];
        if (index >= n) return 2 * _points[n - 1] - _points[n - 2];
        return _points[index];
    }
}
