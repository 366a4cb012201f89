using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard.Content.People;

/// <summary>Draws the <see cref="Rope"/> on its object as a line: the visible leash.</summary>
/// <remarks>Added after the rope, so it copies the points the rope has just stepped this frame.</remarks>
public sealed class RopeLine : Component
{
    [NonSerialized] private Rope? _rope;
    [NonSerialized] private LineRenderer? _line;

    protected override void Awake()
    {
        _rope = GetComponent<Rope>();
        _line = GetComponent<LineRenderer>();
    }

    protected override void LateUpdate()
    {
        if (_rope is null || _line is null) return;
        var points = _rope.Points;
        var line = _line.Points;
        line.Clear();
        for (int i = 0; i < points.Count; i++) line.Add(points[i]);
    }
}
