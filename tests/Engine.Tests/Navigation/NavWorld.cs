/*
 * Builds small navigation scenes for tests: a root object carries the surface, and boxes are added
 * as its children. A test places its boxes, calls Build, and then reads Mesh or queries
 * Navigation; boxes moved later need another Build to show in the mesh. Agents are separate scene
 * objects, and RunUntil steps the scene to let them act.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;

namespace Halvard.Engine.Tests.Navigation;

/// <summary>A scene with one navigation surface, and boxes laid out on the ground in (x, z) rectangles.</summary>
internal sealed class NavWorld
{
    public const float Frame = 1f / 60f;

    public NavWorld(float agentRadius = 0.3f)
    {
        Root = new GameObject("world");
        Surface = Root.AddComponent<NavMeshSurface>();
        Surface.AgentRadius = agentRadius;
        Scene.Adopt(Root);
        Navigation = Scene.GetSystem<NavigationSystem>();
    }

    public Scene Scene { get; } = new(seed: 7);

    public GameObject Root { get; }

    public NavMeshSurface Surface { get; }

    public NavigationSystem Navigation { get; }

    public NavMesh Mesh => Surface.NavMesh ?? throw new InvalidOperationException("not built");

    /// <summary>A walkable slab whose top lies at <paramref name="top"/>.</summary>
    public NavWalkable Ground(float x0, float z0, float x1, float z1, float top = 0f) =>
        Box<NavWalkable>("ground", x0, z0, x1, z1, top - 0.1f, top);

    public NavObstacle Obstacle(float x0, float z0, float x1, float z1, float bottom = 0f, float top = 3f) =>
        Box<NavObstacle>("obstacle", x0, z0, x1, z1, bottom, top);

    /// <summary>
    /// Asserts success, so a layout that is meant to fail has to call Surface.BuildNavMesh itself.
    /// </summary>
    public NavMesh Build()
    {
        Assert.True(Surface.BuildNavMesh());
        return Mesh;
    }

    public NavMeshAgent Agent(Vector3 at, float speed = 2f, float stoppingDistance = 0f)
    {
        var body = Scene.CreateObject("agent");
        body.Transform.Position = at;
        var agent = body.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }

    /// <summary>Steps frames until the condition holds or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> done, float seconds, Action? eachFrame = null)
    {
        // The condition is tested after the step and after eachFrame, so with zero seconds it
        // isn't evaluated and the result is false. Two seconds allow about 120 frames.
        for (int frame = 0; frame < seconds / Frame; frame++)
        {
            Scene.Step(Frame);
            eachFrame?.Invoke();
            if (done()) return true;
        }
        return false;
    }

    /// <summary>Horizontal distance from a point to the nearest polygon of the mesh.</summary>
    public float FlatDistanceToMesh(Vector3 p)
    {
        var flat = new Vector2(p.X, p.Z);
        // Height is ignored, so points above and below the ground measure alike. A point over a
        // polygon clamps to itself and gives 0; a mesh without polygons gives float.MaxValue.
        float best = float.MaxValue;
        foreach (var polygon in Mesh.Polygons) best = MathF.Min(best, Vector2.Distance(polygon.Clamp(flat), flat));
        return best;
    }

    private T Box<T>(string name, float x0, float z0, float x1, float z1, float bottom, float top) where T : NavShape, new()
    {
        var box = new GameObject(name, Root.Transform);
        // Obstacle(4, 4, 6, 6) becomes centre (5, 1.5, 5) and size (2, 3, 2). Pass the low corner
        // first, or the size turns negative.
        box.Transform.Position = new Vector3((x0 + x1) / 2, (bottom + top) / 2, (z0 + z1) / 2);
        var shape = box.AddComponent<T>();
        shape.Size = new Vector3(x1 - x0, top - bottom, z1 - z0);
        return shape;
    }
}
