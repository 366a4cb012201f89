using System.Numerics;
using Halvard.Content.Animals;
using Halvard.Content.Animations;
using Halvard.Content.Catalogue;
using Halvard.Content.Props;
using Halvard.Engine.Audio;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Resources;
using Halvard.Tests.Scare.People;
using Halvard.Tests.Support;

namespace Halvard.Tests.Props;

/// <summary>
/// A running game with the shipped pedestrians, clips, props and animals on a flat yard: a floor tagged
/// "Map" that things land on, one straight path along +Z and a scripted player who rates at a set level.
/// </summary>
public sealed class ShippedStreet
{
    public ShippedStreet(Action<AMap>? map = null)
    {
        var yard = Yard(map);
        Harness = new GameHarness(content: registry =>
        {
            PedestrianTemplates.Register(registry);
            AnimationLibrary.Register(registry);
            PropLibrary.Register(registry, PropTemplates.Decorator(registry));
            AnimalLibrary.Register(registry, AnimalTemplates.Decorate);
            registry.Register("Worlds/World0/Maps/Map0", yard);
        }).Started();
        // The spawner's first timed walker would share the tests' path: the yard starts empty.
        foreach (var people in Map.peopleSpawner!.GetPeoples().ToList()) Scene.DestroyImmediate(people.GameObject);
    }

    public GameHarness Harness { get; }

    public Scene Scene => Harness.Scene;

    public AMap Map => HVBehaviour.WORLD!.map!;

    public ScriptedPlayer Player => (ScriptedPlayer)Map.player!;

    public Transform Trash => Harness.Game.trash!.Transform;

    /// <summary>Where the path starts.</summary>
    public static readonly Vector3 PathStart = new(2, 0, 0);

    /// <summary>A live copy of the shipped prop <paramref name="name"/> at <paramref name="position"/>.</summary>
    public GameObject Prop(string name, Vector3 position)
    {
        var template = Scene.GetSystem<ResourceSystem>().Registry.Load<GameObject>(PropLibrary.Folder + name)!;
        var prop = Scene.Instantiate(template, Map.Transform);
        prop.Transform.Position = position;
        return prop;
    }

    /// <summary>A shipped pedestrian spawned on the path's first step, on screen.</summary>
    public PeopleBehaviour Spawn(bool danger = false)
    {
        var catalogue = HVBehaviour.RESOURCESMANAGER!;
        var people = Map.peopleSpawner!.SpawnPeople(danger ? catalogue.GetRandomPeopleDanger() : catalogue.GetRandomPeople(), Map.peopleSpawner.pathsInfo[0])!;
        people.rendererVisible = 1;
        Harness.Frames(1);
        return people;
    }

    public int Playing(string clip) => Scene.GetSystem<AudioSystem>().CountPlaying(clip);

    private static GameObject Yard(Action<AMap>? setup)
    {
        var root = TestContent.Map("Yard", m =>
        {
            (m.isNoCarry, m.isNoLeash) = (true, true);
            setup?.Invoke(m);
        });
        var floor = new GameObject("Floor", root.Transform) { Tag = CarryingObject.TAG_MAP };
        floor.Transform.Position = new Vector3(0, -0.1f, 15);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 0.2f, 70);
        new GameObject(PeoplesPath.PEOPLES_CONTAINER, root.Transform);
        var path = new GameObject("Path", root.Transform);
        for (int i = 0; i < 12; i++) new GameObject("Step" + i, path.Transform).Transform.Position = PathStart + new Vector3(0, 0, i * 2.5f);
        var spawner = new GameObject("PeoplesPath", root.Transform).AddComponent<PeoplesPath>();
        spawner.spawnTimeMin = spawner.spawnTimeMax = 1000f;
        spawner.pathsInfo = [new PeoplesPath.PathInfo { walkingStep = path, startDistance = 0 }];
        var fear = new GameObject("FearData", root.Transform).AddComponent<FearData>();
        fear.runDirections = new GameObject("RunDirections", root.Transform);
        new GameObject("Point", new GameObject("Direction", fear.runDirections.Transform).Transform).Transform.Position = new Vector3(-6, 0, 30);
        var player = new GameObject("Player", root.Transform).AddComponent<ScriptedPlayer>();
        player.character = new GameObject("Character", player.Transform);
        player.character.Transform.Position = new Vector3(0, 0, -3);
        return root;
    }
}
