/*
 * Puts the game scene together from five object trees that are built detached. Build settles the
 * options, registers the content and obtains the configuration, then sets the sky and passes the
 * finished root from each private builder to scene.Adopt. A builder therefore does its wiring
 * before it returns, so that the references are in place when the tree joins the scene. The
 * registry is the shared state: the configuration and the effects wired in BuildServices both rely
 * on it, so registration has to come first.
 */
using System.Numerics;
using Halvard.Content.Catalogue;
using Halvard.Content.Config;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Engine.Resources;
using Halvard.Engine.UI;
using Halvard.GameUtils;

namespace Halvard.Content.Scenes;

/// <summary>
/// Assembles the whole game scene: the publisher framework with its services, the progress store and
/// catalogue, the camera, the game with its menus, and the content they load.
/// </summary>
/// <remarks>
/// Top-level objects join the scene in rank order, framework first, so every service is created
/// before the game's own objects. The App attaches the persistent store before calling this.
/// </remarks>
public static class GameSceneBuilder
{
    /// <summary>Sort order of the game's interface canvas.</summary>
    public const int GameCanvasOrder = 10;

    public static void Build(Scene scene, GameSceneOptions? options = null)
    {
        options ??= new GameSceneOptions();
        var registry = scene.GetSystem<ResourceSystem>().Registry;
        // Must run before the configuration is loaded, as the JSON is itself a registered
        // resource.
        RegisterContent(registry, options.Content);
        // A configuration passed in the options wins, and the JSON is then not read.
        var config = options.Config ?? HVConfig.FromJson(registry.Load<string>(HVConfigResource.Path), scene.Log);

        var settings = scene.GetSystem<RenderSettings>();
        settings.SkyTop = Palette.SkyTop;
        settings.SkyBottom = Palette.SkyBottom;

        scene.Adopt(BuildFramework(config));
        scene.Adopt(BuildServices(registry));
        scene.Adopt(BuildCamera());
        scene.Adopt(BuildSun());
        scene.Adopt(BuildGame());
    }

    /// <summary>Registers the configuration, then the content: the shipped catalogue unless <paramref name="content"/> replaces it.</summary>
    public static void RegisterContent(ResourceRegistry registry, Action<ResourceRegistry>? content = null)
    {
        // Registered even when the content is replaced, so a custom action need not supply the
        // configuration.
        registry.Register(HVConfigResource.Path, HVConfigResource.Json);
        (content ?? ContentCatalogue.Register)(registry);
    }

    private static GameObject BuildFramework(HVConfig config)
    {
        var root = new GameObject("HVManager");
        root.AddComponent<HVManager>().hvConfig = config;
        SettingsScreen.Build(root.Transform);
        AdsOverlay.Build(root.Transform);
        CrossPromotionBox.Build(root.Transform);
        ConsentScreen.Build(root.Transform);
        // Each service gets a child named after its type, created in the listed order. The list is
        // not checked by the compiler: a type that is not a component would only show up when this
        // runs.
        foreach (var service in (Type[])[typeof(I18nManager), typeof(ABTestingManager), typeof(RequestManager), typeof(AnalyticsManager), typeof(AttributionManager), typeof(SocialManager), typeof(RateManager), typeof(VibrationManager), typeof(SoundManager), typeof(HVDataManager)])
            new GameObject(service.Name, root.Transform).AddComponent(service);
        return root;
    }

    private static GameObject BuildServices(ResourceRegistry registry)
    {
        var root = new GameObject("Managers");
        new GameObject("DataManager", root.Transform).AddComponent<DataManager>();
        var catalogue = new GameObject("ResourcesManager", root.Transform).AddComponent<ResourcesManager>();
        ContentCatalogue.WireEffects(catalogue, registry);
        return root;
    }

    /// <summary>
    /// Cam sits on the parent and the Camera on a child, so moving the root carries the camera
    /// along while the child can keep an offset of its own.
    /// </summary>
    private static GameObject BuildCamera()
    {
        var root = new GameObject("Cam");
        var cam = root.AddComponent<Cam>();
        var camera = new GameObject("Main Camera", root.Transform).AddComponent<Camera>();
        camera.FieldOfView = 55;
        cam.hvCamera = camera;
        return root;
    }

    private static GameObject BuildSun()
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55, -35, 0);
        sun.AddComponent<Light>();
        return sun;
    }

    /// <summary>
    /// The screens share one canvas, so creation order is drawing order: the message banner lies
    /// over the menus and the combos, and the rescue screen over the banner. PlayerController and
    /// MessageBanner are created without being stored in a field of Game.
    /// </summary>
    private static GameObject BuildGame()
    {
        var root = new GameObject("Game");
        var game = root.AddComponent<Game>();
        game.trash = new GameObject("Trash", root.Transform);
        new GameObject("PlayerController", root.Transform).AddComponent<PlayerController>();
        var canvas = new GameObject("UI", root.Transform);
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>().SortOrder = GameCanvasOrder;
        game.menuHome = HomeScreen.Build(canvas.Transform);
        game.menuGame = GameOverlay.Build(canvas.Transform);
        game.menuLose = LoseScreen.Build(canvas.Transform);
        game.menuWin = WinScreen.Build(canvas.Transform);
        game.combosSystem = ComboDisplay.Build(canvas.Transform);
        MessageBanner.Build(canvas.Transform);
        game.UiRescue = RescueScreen.Build(canvas.Transform);
        return root;
    }
}
