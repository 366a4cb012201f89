/*
 * Asks the registry filled by ContentCatalogue.Register for shipped content by path and inspects
 * what comes back: templates, sprites, animation clips and sounds. One registry, built on first
 * use, is shared by the whole class, so a test that changed a template or registered something
 * would disturb the others. No scene is created; components are read straight from the templates.
 * Numbered content comes through LoadSeries with a path prefix, whole folders through LoadAll.
 */
using Halvard.Content.Catalogue;
using Halvard.Content.People;
using Halvard.Content.Sounds;
using Halvard.Engine.Animation;
using Halvard.Engine.Audio;
using Halvard.Engine.Core;
using Halvard.Engine.Logging;
using Halvard.Engine.Navigation;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;
using Halvard.Engine.Resources;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Tests.Content.Maps;

public sealed class ContentCatalogueTests
{
    /// <summary>
    /// Registration runs once, on the first access. Lazy also keeps an exception thrown by this
    /// factory, so a failed registration fails each test that reads the registry with the same
    /// error.
    /// </summary>
    private static readonly Lazy<ResourceRegistry> Shipped = new(() =>
    {
        var registry = new ResourceRegistry(new Logger(() => 0) { WriteToConsole = false });
        ContentCatalogue.Register(registry);
        return registry;
    });

    private static ResourceRegistry Registry => Shipped.Value;

    /// <summary>
    /// Each row pairs a path prefix, without its number, with the component that the templates of
    /// that series must carry.
    /// </summary>
    public static TheoryData<string, Type> NumberedSeries => new()
    {
        { "Peoples/People", typeof(PeopleBehaviour) },
        { "PeoplesDanger/PeopleDanger", typeof(PeopleBehaviour) },
        { "PeoplesBike/Bike", typeof(BikeManager) },
        { "Cars/Car", typeof(CarBehaviour) },
        { "Worlds/World0/Maps/Map", typeof(MapDefault) },
        { "Worlds/World1/Maps/Map", typeof(MapDefault) },
        { "Worlds/World2/Maps/Map", typeof(MapDefault) },
    };

    [Theory]
    [MemberData(nameof(NumberedSeries))]
    public void EveryNumberedSeriesResolvesToTemplatesWithTheGamesComponent(string path, Type component)
    {
        var series = Registry.LoadSeries<GameObject>(path);
        // The minimum count also protects the next check: Assert.All passes on an empty list, so a
        // series that vanished would otherwise go unnoticed.
        Assert.True(series.Count >= 3, $"{path}: {series.Count}");
        Assert.All(series, template => Assert.NotNull(template.GetComponent(component)));
    }

    [Fact]
    public void WorldsHaveIconsAndNavigableTemplatesUpToTheFirstGap()
    {
        for (int w = 0; w < 3; w++)
        {
            Assert.NotNull(Registry.Load<Sprite>($"Worlds/World{w}/Icon"));
            var world = Registry.Load<GameObject>($"Worlds/World{w}/World")!;
            Assert.NotNull(world.GetComponent<World>());
            Assert.NotNull(world.GetComponent<NavMeshSurface>());
        }
        // The loop covers worlds 0 to 2, so a fourth world fails here until the loop bound and the
        // rows of NumberedSeries take it in.
        Assert.False(Registry.Contains("Worlds/World3/Icon"));
        Assert.True(Registry.LoadSeries<Sprite>("Faces/Face").Count > 0);
    }

    [Fact]
    public void EveryPedestrianCarriesAgentRagdollMarkersAndAVisibilityCounterOnEachRendererAndWalksOnTheWalkersLayer()
    {
        // Ordinary and dangerous people are checked as one list, whose size must equal
        // PeopleLibrary.Count at the end; a person the library counts but neither series reaches
        // makes the two differ.
        var all = Registry.LoadSeries<GameObject>("Peoples/People").Concat(Registry.LoadSeries<GameObject>("PeoplesDanger/PeopleDanger")).ToList();
        Assert.Contains(all, p => p.GetComponent<PeopleBehaviour>()!.isDanger);
        Assert.Contains(all, p => p.GetComponent<PeopleBehaviour>()!.isMale);
        foreach (var person in all)
        {
            Assert.NotNull(person.GetComponent<PeopleRagdoll>()!.ragdoll);
            // Already on the template: a spawn that changed the layer would make the physics recheck every shape.
            Assert.Equal(RagdollLayers.WALKER, person.Layer);
            Assert.NotNull(person.GetComponent<NavMeshAgent>());
            Assert.NotNull(person.GetComponent<CapsuleCollider>());
            Assert.NotNull(person.GetComponent<Animator>());
            foreach (string marker in (string[])[PeopleBehaviour.HEAD, PeopleBehaviour.SPINE, PeopleBehaviour.CARRYING_SPOT])
                Assert.NotNull(person.GetChildByNameRec(marker, assert: false));
            // Inactive children are included, so a renderer that starts hidden needs its
            // visibility counter too. NotEmpty keeps the check after it from passing on a person
            // with no renderer.
            var renderers = person.GetComponentsInChildren<Renderer>(includeInactive: true);
            Assert.NotEmpty(renderers);
            Assert.All(renderers, r => Assert.NotNull(r.GetComponent<NotifyVisible>()));
        }
        Assert.Equal(all.Count, PeopleLibrary.Count);
    }

    [Fact]
    public void VehiclesIncludeCarsAndABusAndBikesHoldTheirRidersLimbs()
    {
        var cars = Registry.LoadSeries<GameObject>("Cars/Car").Select(c => c.GetComponent<CarBehaviour>()!).ToList();
        Assert.Contains(cars, c => c.type == CarBehaviour.Type.Bus);
        Assert.Contains(cars, c => c.type == CarBehaviour.Type.Car);
        Assert.All(Registry.LoadSeries<GameObject>("PeoplesBike/Bike"), bike => Assert.All(bike.GetComponent<BikeManager>()!.limbs, Assert.NotNull));
    }

    [Fact]
    public void ClipFoldersSoundsAndEffectTemplatesAreThere()
    {
        // The folder names come from the game's own ANIMATION_NAMES, so a name added there without
        // clips registered under it fails here.
        foreach (string category in PeopleBehaviour.ANIMATION_NAMES)
            Assert.NotEmpty(Registry.LoadAll<AnimationClip>("PeoplesAnimations/" + category));
        var effects = Registry.LoadAll<AudioClip>(SoundCatalogue.EffectsFolder);
        Assert.Contains("Bouh0", effects.Keys);
        Assert.Contains(effects.Keys, name => name.StartsWith("Female", StringComparison.Ordinal));
        Assert.NotEmpty(Registry.LoadAll<AudioClip>(SoundCatalogue.MusicsFolder));
        var bubble = Registry.Load<GameObject>(ContentCatalogue.BubblePath)!.GetComponent<Bubble>()!;
        Assert.All((GameObject?[])[bubble.danger, bubble.seen, bubble.caught], Assert.NotNull);
        Assert.NotNull(Registry.Load<GameObject>(ContentCatalogue.ImpactPath)!.GetComponent<ParticleEffect>());
    }
}
