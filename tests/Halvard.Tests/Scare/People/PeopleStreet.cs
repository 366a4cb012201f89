/*
 * Starts a game on a hand-built street so that tests can spawn and scare pedestrians at known
 * distances and clip times. The constructor builds the map template with Street, lets the
 * callbacks change it and hands it to GameHarness, whose content callback fills the catalogue
 * through Register or RegisterShipped. Spawn and Scare then drive the running game. The map,
 * spawner and player are looked up through the static HVBehaviour.WORLD on each read, so they
 * belong to whichever world is current.
 */
using System.Numerics;
using Halvard.Content.Catalogue;
using Halvard.Content.Sounds;
using Halvard.Engine.Audio;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;
using Halvard.Engine.Physics;
using Halvard.Engine.Resources;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare.People;

/// <summary>
/// A running game whose first map is a straight street on a navigation mesh: one path of steps 4 m
/// apart along +Z, a scripted player, one run destination, and pedestrians whose clips have known lengths;
/// or, with <c>shipped</c>, the shipped pedestrians with their own clips and voices.
/// </summary>
public sealed class PeopleStreet
{
    /// <summary>
    /// Seconds given to the clips in Register, for tests that step up to or past a clip's end. They
    /// do not describe the shipped clips, and the placeholder clips inside Controller last 1 s
    /// whatever these say.
    /// </summary>
    public const float TicLength = 0.5f;
    public const float AfraidLength = 1f;
    public const float FallLength = 2f;
    public const float LaughLength = 1.5f;
    public const float TauntLength = 1.2f;

    /// <summary>
    /// With shipped set, person is ignored, since only Register calls it; map and street apply
    /// either way.
    /// </summary>
    public PeopleStreet(int steps = 5, int startDistance = 0, float spawnTime = 1000f, int dangerSpawn = 0, bool noDangerPath = false, Action<AMap>? map = null, Action<GameObject>? person = null, Action<GameObject>? street = null, bool tapPlayer = false, bool shipped = false)
    {
        var template = Street(steps, startDistance, spawnTime, dangerSpawn, noDangerPath, map, tapPlayer);
        // Must run before the harness is created: the game loads its map from this template, so a
        // later change to the template would miss the running street.
        street?.Invoke(template);
        // Shipped people are measured alone: no cross-promotion requests to an unreachable server.
        Harness = new GameHarness(configure: shipped ? config => config.gameHvId = "" : null, content: registry =>
        {
            if (shipped) RegisterShipped(registry, template);
            else Register(registry, template, person);
        }).Started();
    }

    public GameHarness Harness { get; }

    public Scene Scene => Harness.Scene;

    public AMap Map => HVBehaviour.WORLD!.map!;

    public PeoplesPath Spawner => Map.peopleSpawner!;

    /// <summary>
    /// The cast fails on a street built with tapPlayer, whose player is a PlayerDefault. Scare goes
    /// through here too, so it needs the scripted player.
    /// </summary>
    public ScriptedPlayer Player => (ScriptedPlayer)Map.player!;

    /// <summary>Step <paramref name="index"/> of the street's path in the map template, for placing zones.</summary>
    public static Vector3 StepAt(int index) => new(3, 0, index * 4);

    public IReadOnlyList<PeopleBehaviour> Peoples => Spawner.GetPeoples();

    /// <summary>A pedestrian standing on step <paramref name="step"/>, on screen.</summary>
    public PeopleBehaviour Spawn(bool danger = false, int step = 0)
    {
        var template = danger ? HVBehaviour.RESOURCESMANAGER!.GetRandomPeopleDanger() : HVBehaviour.RESOURCESMANAGER!.GetRandomPeople();
        var people = Spawner.SpawnPeople(template, Spawner.pathsInfo[0], step)!;
        // Set by hand, and before the frame is stepped, so that the pedestrian already counts as
        // visible during its first update.
        people.rendererVisible = 1;
        Harness.Frames(1);
        return people;
    }

    /// <summary>Scares every pedestrian at <paramref name="level"/> now.</summary>
    public void Scare(FearLevel level)
    {
        // The level has to be in place first, because ScriptedPlayer answers GetFearLevel from
        // this field. It stays set afterwards and also rates later scares.
        Player.level = level;
        Map.FearPeoples();
    }

    /// <summary>
    /// Only pedestrians built by Person carry the recorder, so this is of use on a street without
    /// shipped.
    /// </summary>
    public static RecordingRagdoll RagdollOf(PeopleBehaviour people) => people.GetComponent<RecordingRagdoll>()!;

    // The whole catalogue, then the quick worlds and this street over its worlds and maps, and a silent
    // voice for every category, as the harness's other sounds are silent.
    private static void RegisterShipped(ResourceRegistry registry, GameObject street)
    {
        ContentCatalogue.Register(registry);
        TestWorlds.Register(registry);
        registry.Register("Worlds/World0/Maps/Map0", street);
        foreach (string voice in new[] { PeopleBehaviour.MALE, PeopleBehaviour.FEMALE })
            foreach (string category in PeopleBehaviour.ANIMATION_NAMES)
            {
                // Only the variant numbered 0 of each voice and category is replaced. Its 2205
                // zero samples at 22050 per second last 0.1 s on one channel.
                string name = voice + category + "0";
                registry.Register(SoundCatalogue.EffectsFolder + "/" + name, new AudioClip(name, new float[2205], 22050, false));
            }
    }

    private static void Register(ResourceRegistry registry, GameObject street, Action<GameObject>? person)
    {
        registry.Register("Worlds/World0/Maps/Map0", street);
        var controller = Controller();
        var normal = Person("People", controller, danger: false);
        // Runs before registration and on the ordinary template alone; the danger template below
        // is built separately and shares just the controller.
        person?.Invoke(normal);
        registry.Register("Peoples/People0", normal);
        registry.Register("PeoplesDanger/PeopleDanger0", Person("Danger", controller, danger: true));
        (string Name, float Length, bool Loop)[] clips =
        [
            ("Walking_A", 1f, true), ("Walking_carry", 1f, true), ("Afraid_A", AfraidLength, false), ("Run_A", 0.6f, true),
            ("Fall_A", FallLength, false), ("Danger_A", 1f, false), ("Laugh_A", LaughLength, false), ("Taunt_A", TauntLength, false), ("Tic_A", TicLength, false),
        ];
        // The folder is the part of the name before the underscore, so Walking_A and Walking_carry
        // both land under Walking. A clip name without an underscore would make the slice throw.
        foreach (var (name, length, loop) in clips)
            registry.Register(ResourcesManager.ANIMATIONS + name[..name.IndexOf('_')] + "/" + name, new AnimationClip(name, length, loop));
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("People");
        foreach (string name in PeopleBehaviour.ANIMATION_NAMES)
        {
            // State, trigger and category share one name, so firing the trigger Run leads from any
            // state to the state Run. Only Walking and Run loop; the other states play through
            // once.
            var state = controller.AddState(name, new AnimationClip(name, 1f, loop: name is "Walking" or "Run"));
            controller.AddTrigger(name);
            controller.AddAnyStateTransition(state, 0f).When(name);
        }
        return controller;
    }

    private static GameObject Person(string name, AnimatorController controller, bool danger)
    {
        var root = new GameObject(name);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.StoppingDistance = 0.1f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Height = 0.4f;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<Animator>().Controller = controller;
        root.AddComponent<RecordingRagdoll>();
        // Set on the template so that every copy spawned from it is already marked, before any of
        // its code runs.
        root.AddComponent<PeopleBehaviour>().isDanger = danger;
        // The bones hang directly under the root, not in a skeleton, so code that finds them by
        // name works but code that relies on their nesting would not.
        foreach (string bone in new[] { "Spine2", "Head", "CarryingSpot" }) new GameObject(bone, root.Transform);
        return root;
    }

    private static GameObject Street(int steps, int startDistance, float spawnTime, int dangerSpawn, bool noDangerPath, Action<AMap>? setup, bool tapPlayer)
    {
        var root = TestContent.Map("Street", m => setup?.Invoke(m));
        var ground = new GameObject("Ground", root.Transform);
        ground.AddComponent<NavMeshSurface>();
        // BakeOnAwake looks for the surface on its own object and silently does nothing without
        // one, so both components must sit on Ground. The slab has to be a child of it to be part
        // of what is baked.
        ground.AddComponent<BakeOnAwake>();
        var slab = new GameObject("Slab", ground.Transform);
        // Half of the 0.1 m thickness is taken off the height, which puts the walkable top at y 0.
        // Centred on z 10 with a length of 50, the slab covers z -15 to 35, so step 8 at z 32 is
        // the last one over it and a street of more than nine steps runs off the mesh.
        slab.Transform.LocalPosition = new Vector3(0, -0.05f, 10);
        slab.AddComponent<NavWalkable>().Size = new Vector3(30, 0.1f, 50);
        new GameObject(PeoplesPath.PEOPLES_CONTAINER, root.Transform);

        var walkingStep = new GameObject("Path", root.Transform);
        for (int i = 0; i < steps; i++) new GameObject("Step" + i, walkingStep.Transform).Transform.Position = StepAt(i);
        var spawner = new GameObject("PeoplesPath", root.Transform).AddComponent<PeoplesPath>();
        // Equal bounds leave no spread in the delay, so entries come at exactly spawnTime.
        spawner.spawnTimeMin = spawner.spawnTimeMax = spawnTime;
        spawner.dangerSpawn = dangerSpawn;
        // Spawn always uses entry 0, so this first path must exist even if a street callback adds
        // others.
        spawner.pathsInfo = [new PeoplesPath.PathInfo { walkingStep = walkingStep, startDistance = startDistance, isNotSpawnDanger = noDangerPath }];

        var fear = new GameObject("FearData", root.Transform).AddComponent<FearData>();
        fear.runDirections = new GameObject("RunDirections", root.Transform);
        var direction = new GameObject("Direction", fear.runDirections.Transform);
        // The one place to run to lies across the street from the path at x 3, well inside the
        // slab, so it can be reached on the mesh.
        new GameObject("Point", direction.Transform).Transform.Position = new Vector3(-6, 0, 5);

        var player = new GameObject("Player", root.Transform);
        APlayer mode = tapPlayer ? player.AddComponent<PlayerDefault>() : player.AddComponent<ScriptedPlayer>();
        mode.character = new GameObject("Character", player.Transform);
        // Midway between steps 1 and 2 (z 4 and 8) and 3 m to their side, so both are about 3.6 m
        // away: the root of 9 + 4.
        mode.character.Transform.Position = new Vector3(0, 0, 6);
        new GameObject("Head", mode.character.Transform).Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        return root;
    }
}
