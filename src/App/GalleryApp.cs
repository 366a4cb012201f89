using Halvard.Content.Animals;
using Halvard.Content.Animations;
using Halvard.Content.Faces;
using Halvard.Content.Gallery;
using Halvard.Content.Icons;
using Halvard.Content.People;
using Halvard.Content.Players;
using Halvard.Content.Props;
using Halvard.Content.Vehicles;
using Halvard.Content.Worlds;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;

namespace Halvard.App;

/// <summary>The art review: every template of the content as the artists made it, without game behaviours.</summary>
public static class GalleryApp
{
    public const string Name = "gallery";

    /// <summary>Builds the turntable, or the contact sheet when the run saves a screenshot.</summary>
    public static void Build(Scene scene, AppOptions options)
    {
        var registry = scene.GetSystem<ResourceSystem>().Registry;
        WorldLibrary.Register(registry);
        VehicleLibrary.Register(registry);
        PropLibrary.Register(registry);
        IconLibrary.Register(registry);
        FaceLibrary.Register(registry);
        PeopleLibrary.Register(registry);
        AnimalLibrary.Register(registry);
        PlayerLibrary.Register(registry);
        AnimationLibrary.Register(registry);
        var layout = options.ScreenshotPath is null ? GalleryLayout.Turntable : GalleryLayout.ContactSheet;
        GalleryScene.Build(scene, registry, layout);
    }
}
