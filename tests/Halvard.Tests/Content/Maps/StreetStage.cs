using Halvard.Content.Maps;
using Halvard.Content.Worlds;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;
using Halvard.Engine.Rendering;

namespace Halvard.Tests.Content.Maps;

/// <summary>
/// One world's scenery live in a bare scene with its navigation mesh built, a camera like the game's,
/// and the world's map templates (kept outside the scene, so their components sleep).
/// </summary>
public sealed class StreetStage
{
    /// <summary>Vertical field of view of the game's camera.</summary>
    public const float FieldOfView = 55f;

    public StreetStage(int world)
    {
        var (template, layout) = WorldLibrary.Worlds[world].Build();
        Layout = layout;
        Scene = new Scene(seed: 1);
        Scene.Log.WriteToConsole = false;
        var live = Scene.Instantiate(template);
        Assert.True(live.GetComponent<NavMeshSurface>()!.BuildNavMesh());
        Camera = Scene.CreateObject("Camera").AddComponent<Camera>();
        Camera.FieldOfView = FieldOfView;
        Maps = [.. MapDesigns.For(world).Select(design => MapBuilder.Build(design, StreetPlans.All[world], layout)!)];
    }

    public Scene Scene { get; }

    public WorldLayout Layout { get; }

    public Camera Camera { get; }

    public IReadOnlyList<GameObject> Maps { get; }

    public NavigationSystem Navigation => Scene.GetSystem<NavigationSystem>();
}

/// <summary>The three worlds' stages, built once for a test class.</summary>
public sealed class StreetStages
{
    private readonly Lazy<StreetStage>[] _stages = [.. Enumerable.Range(0, WorldLibrary.Worlds.Count).Select(w => new Lazy<StreetStage>(() => new StreetStage(w)))];

    public StreetStage this[int world] => _stages[world].Value;
}
