using System.Numerics;

namespace Halvard.Engine.Rendering;

/// <summary>A ribbon of even width through a list of points (aim previews, trails, outlines).</summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>The points the line runs through, in order.</summary>
    public List<Vector3> Points { get; set; } = [];

    /// <summary>True: points are world positions. False: they are in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Full width of the ribbon, metres.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Which way the ribbon faces.</summary>
    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    /// <summary>The line's colour; lines are never lit.</summary>
    public Material Material { get; set; } = new() { Unlit = true };

    /// <summary>Replaces the points (no allocation when the count fits).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        Points.Clear();
        foreach (var p in points) Points.Add(p);
    }

    /// <summary>A point in world space.</summary>
    public Vector3 GetWorldPoint(int index) => UseWorldSpace ? Points[index] : Transform.TransformPoint(Points[index]);

    /// <summary>The box around every point, grown by half the width.</summary>
    public override Bounds WorldBounds
    {
        get
        {
            var bounds = Bounds.Empty;
            for (int i = 0; i < Points.Count; i++) bounds = bounds.Encapsulate(GetWorldPoint(i));
            return bounds.Expand(Width * 0.5f);
        }
    }
}
