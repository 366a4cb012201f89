namespace Halvard.Engine.Navigation;

/// <summary>
/// What one build of a <see cref="NavMeshSurface"/> starts from: the footprints of its enabled shapes, the
/// settings, and a signature of the shapes' world corners that tells two equal builds apart from others.
/// </summary>
internal sealed class NavBuildSources
{
    private readonly float[] _signature;

    private NavBuildSources(List<WalkableFootprint> walkables, List<ObstacleFootprint> obstacles, NavBuildSettings settings, float[] signature)
    {
        Walkables = walkables;
        Obstacles = obstacles;
        Settings = settings;
        _signature = signature;
    }

    public List<WalkableFootprint> Walkables { get; }

    public List<ObstacleFootprint> Obstacles { get; }

    public NavBuildSettings Settings { get; }

    public static NavBuildSources Of(NavMeshSurface surface)
    {
        var walkables = new List<WalkableFootprint>();
        var obstacles = new List<ObstacleFootprint>();
        var signature = new List<float>();
        foreach (var shape in surface.GetComponentsInChildren<NavShape>())
        {
            if (!shape.Enabled) continue;
            signature.Add(shape is NavWalkable ? 1 : 2);
            foreach (var corner in shape.WorldCorners())
            {
                signature.Add(corner.X);
                signature.Add(corner.Y);
                signature.Add(corner.Z);
            }
            if (shape is NavWalkable walkable && WalkableFootprint.From(walkable) is { } top) walkables.Add(top);
            else if (shape is NavObstacle obstacle && ObstacleFootprint.From(obstacle) is { } footprint) obstacles.Add(footprint);
        }
        var settings = new NavBuildSettings(MathF.Max(surface.CellSize, 0.01f), MathF.Max(surface.AgentRadius, 0),
            MathF.Max(surface.AgentHeight, 0), MathF.Max(surface.MaxStepHeight, 0));
        return new NavBuildSources(walkables, obstacles, settings, [.. signature]);
    }

    /// <summary>Whether a build from <paramref name="other"/> gives the same mesh.</summary>
    public bool SameAs(NavBuildSources other) => Settings == other.Settings && _signature.AsSpan().SequenceEqual(other._signature);

    public NavMesh? Build(out string? problem) => NavMeshBuilder.Build(Walkables, Obstacles, Settings, out problem);
}
