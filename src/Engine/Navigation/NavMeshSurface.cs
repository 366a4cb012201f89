using Halvard.Engine.Core;

namespace Halvard.Engine.Navigation;

/// <summary>
/// Builds a navigation mesh from the active <see cref="NavWalkable"/> and <see cref="NavObstacle"/>
/// components on its object and descendants, and offers it to the scene's <see cref="NavigationSystem"/>
/// while enabled.
/// </summary>
/// <remarks>
/// The mesh is not copied with the object: a copy builds its own. Building again replaces the mesh;
/// sources moved after a build only count at the next one.
/// </remarks>
public sealed class NavMeshSurface : Component
{
    /// <summary>Side of the grid cells the ground is sampled on, in metres.</summary>
    public float CellSize { get; set; } = 0.2f;

    /// <summary>Margin kept between agents' centres and obstacles.</summary>
    public float AgentRadius { get; set; } = 0.3f;

    /// <summary>Obstacles starting higher than this above the ground leave it open.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Largest height difference between neighbouring ground that agents step over (kerbs).</summary>
    public float MaxStepHeight { get; set; } = 0.35f;

    /// <summary>The mesh of the last successful build, or null.</summary>
    [field: NonSerialized]
    public NavMesh? NavMesh { get; private set; }

    /// <summary>
    /// Builds the mesh from the sources now and puts it in place of the previous one. Returns false,
    /// logging why, when no walkable ground remains; the previous mesh is then removed too.
    /// </summary>
    public bool BuildNavMesh()
    {
        RemoveData();
        var sources = NavBuildSources.Of(this);
        string? problem = null;
        NavMesh = Scene?.FindSystem<NavigationSystem>()?.TakePrepared(sources, out problem) ?? sources.Build(out problem);
        if (NavMesh is null)
        {
            Log.Warning($"{Name}: no navigation mesh built: {problem}");
            return false;
        }
        Log.Info($"{Name}: navigation mesh of {NavMesh.PolygonCount} polygons from {sources.Walkables.Count} walkables and {sources.Obstacles.Count} obstacles");
        if (IsActiveAndEnabled) Scene?.GetSystem<NavigationSystem>().Add(NavMesh);
        return true;
    }

    /// <summary>
    /// Starts building, on a worker thread, the mesh this surface would build now, for a later
    /// <see cref="BuildNavMesh"/> in <paramref name="scene"/> from the same sources (a copy of this object
    /// placed where it is) to take instead of building. Works on templates outside any scene.
    /// </summary>
    public void PrepareNavMesh(Scene scene) => scene.GetSystem<NavigationSystem>().Prepare(NavBuildSources.Of(this));

    /// <summary>Withdraws and forgets the mesh.</summary>
    public void RemoveData()
    {
        if (NavMesh is null) return;
        Scene?.FindSystem<NavigationSystem>()?.Remove(NavMesh);
        NavMesh = null;
    }

    protected internal override void OnEnable()
    {
        if (NavMesh is not null) Scene?.GetSystem<NavigationSystem>().Add(NavMesh);
    }

    protected internal override void OnDisable()
    {
        if (NavMesh is not null) Scene?.FindSystem<NavigationSystem>()?.Remove(NavMesh);
    }
}
