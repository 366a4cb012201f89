using System.Numerics;

namespace Halvard.Engine.Navigation;

/// <summary>
/// A path over a navigation mesh: its corners from start to end. Reuse one instance across queries;
/// refilling it allocates nothing once its buffer has grown.
/// </summary>
public sealed class NavPath
{
    private readonly List<Vector3> _corners = [];

    /// <summary>Corners from the start point to the end point, both included; empty when no path was found.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Whether the last query found a path.</summary>
    public bool Found => _corners.Count >= 2;

    /// <summary>Length in the ground plane.</summary>
    public float Length { get; private set; }

    internal void Clear()
    {
        _corners.Clear();
        Length = 0;
    }

    internal void Add(Vector3 corner)
    {
        if (_corners.Count > 0) Length += NavGeometry.FlatDistance(_corners[^1], corner);
        _corners.Add(corner);
    }
}
