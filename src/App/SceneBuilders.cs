using Halvard.App.Demo;
using Halvard.Engine.Core;

namespace Halvard.App;

/// <summary>The scenes the App can build, by the name given to --scene. Adding a scene is one more row.</summary>
public static class SceneBuilders
{
    private static readonly Dictionary<string, Action<Scene, AppOptions>> Builders = new(StringComparer.OrdinalIgnoreCase)
    {
        [GameScene.Name] = GameScene.Build,
        [DemoScene.Name] = (scene, _) => DemoScene.Build(scene),
        [GalleryApp.Name] = GalleryApp.Build,
        [CrossPromotionReview.Name] = CrossPromotionReview.Build,
    };

    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>The builder of a scene name, or null when there is none.</summary>
    public static Action<Scene, AppOptions>? Find(string name) => Builders.GetValueOrDefault(name);
}
