using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Time;

namespace Halvard.Engine.Physics;

/// <summary>
/// A rope of point masses joined by distance constraints (Verlet integration under gravity, a few
/// relaxation passes per step), held at its ends by enabled <see cref="RopeAttachment"/>s. It steps at the
/// physics rate after each frame's updates, so held ends follow animated bones; the points are for drawing.
/// </summary>
public sealed class Rope : Component
{
    private const int MaxStepsPerFrame = 5;

    [NonSerialized] private readonly List<RopeAttachment> _attachments = [];
    [NonSerialized] private Vector3[] _points = [];
    [NonSerialized] private Vector3[] _previous = [];
    [NonSerialized] private float _accumulator;

    /// <summary>Rest length of the whole rope.</summary>
    public float Length { get; set; } = 1.5f;

    /// <summary>Number of segments between the two ends.</summary>
    public int Segments { get; set; } = 12;

    /// <summary>Constraint passes per step; more make the rope less stretchy.</summary>
    public int Iterations { get; set; } = 24;

    /// <summary>Fraction of each point's velocity lost per step.</summary>
    public float Damping { get; set; } = 0.02f;

    /// <summary>Whether the scene's gravity pulls the rope down.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>The rope's points from start to end, in world space.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Length of the polyline now.</summary>
    public float CurrentLength
    {
        get
        {
            float total = 0;
            for (int i = 1; i < _points.Length; i++) total += Vector3.Distance(_points[i - 1], _points[i]);
            return total;
        }
    }

    /// <summary>True while an enabled attachment holds the given end.</summary>
    public bool IsHeld(RopeEnd end) => FindHolder(end) is not null;

    // Attachments woken before the rope could not find it; gather them now.
    protected internal override void OnEnable()
    {
        foreach (var attachment in GetComponentsInChildren<RopeAttachment>())
            if (attachment.IsActiveAndEnabled && attachment.GetComponentInParent<Rope>() == this) Attach(attachment);
    }

    internal void Attach(RopeAttachment attachment)
    {
        if (!_attachments.Contains(attachment)) _attachments.Add(attachment);
    }

    internal void Detach(RopeAttachment attachment) => _attachments.Remove(attachment);

    protected internal override void LateUpdate()
    {
        if (_points.Length != Math.Max(1, Segments) + 1) Lay();
        _accumulator += Time.DeltaTime;
        for (int i = 0; i < MaxStepsPerFrame && _accumulator >= GameTime.FixedStep; i++)
        {
            Simulate(GameTime.FixedStep);
            _accumulator -= GameTime.FixedStep;
        }
        _accumulator = MathF.Min(_accumulator, GameTime.FixedStep);
        Pin();
    }

    /// <summary>Lays the rope straight from its start toward its end, or hanging down when the end is free.</summary>
    private void Lay()
    {
        int count = Math.Max(1, Segments) + 1;
        _points = new Vector3[count];
        _previous = new Vector3[count];
        var start = FindHolder(RopeEnd.Start)?.AnchorPosition ?? Transform.Position;
        var end = FindHolder(RopeEnd.End)?.AnchorPosition ?? start - new Vector3(0, Length, 0);
        for (int i = 0; i < count; i++) _points[i] = _previous[i] = Vector3.Lerp(start, end, i / (float)(count - 1));
    }

    private void Simulate(float step)
    {
        var gravity = UseGravity ? Scene!.GetSystem<PhysicsWorld>().Gravity * (step * step) : Vector3.Zero;
        float keep = 1f - Math.Clamp(Damping, 0, 1);
        for (int i = 0; i < _points.Length; i++)
        {
            var current = _points[i];
            _points[i] += (current - _previous[i]) * keep + gravity;
            _previous[i] = current;
        }
        float rest = Length / (_points.Length - 1);
        // The held ends stay put during the step: where they are is worked out once, not at every pass.
        var startAnchor = Anchor(RopeEnd.Start);
        var endAnchor = Anchor(RopeEnd.End);
        bool startHeld = startAnchor.HasValue, endHeld = endAnchor.HasValue;
        int last = _points.Length - 1;
        for (int pass = 0; pass < Math.Max(1, Iterations); pass++)
        {
            if (startAnchor is { } startAt) _points[0] = startAt;
            if (endAnchor is { } endAt) _points[last] = endAt;
            for (int i = 0; i + 1 < _points.Length; i++)
            {
                float wa = i == 0 && startHeld ? 0 : 1;
                float wb = i + 1 == _points.Length - 1 && endHeld ? 0 : 1;
                if (wa + wb == 0) continue;
                var delta = _points[i + 1] - _points[i];
                float distance = delta.Length();
                if (distance < 1e-7f) continue;
                var correction = delta * ((distance - rest) / (distance * (wa + wb)));
                _points[i] += correction * wa;
                _points[i + 1] -= correction * wb;
            }
        }
    }

    private void Pin()
    {
        if (Anchor(RopeEnd.Start) is { } start) _points[0] = start;
        if (Anchor(RopeEnd.End) is { } end) _points[^1] = end;
    }

    private Vector3? Anchor(RopeEnd end) => FindHolder(end)?.AnchorPosition;

    private RopeAttachment? FindHolder(RopeEnd end)
    {
        foreach (var attachment in _attachments)
            if (attachment.End == end && attachment.IsActiveAndEnabled) return attachment;
        return null;
    }
}
