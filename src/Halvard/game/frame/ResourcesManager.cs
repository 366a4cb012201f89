using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Sprites;

namespace Halvard;

/// <summary>
/// The game's catalogue, loaded once at creation: pedestrian templates, faces, bikes, vehicles, the
/// worlds with the played world's ordered maps, the pedestrian clips by category and the count of voice
/// clips per category; afterwards it answers random picks and the current world, and builds the next
/// world ahead of need.
/// </summary>
[ExecutionRank(-1)]
public sealed partial class ResourcesManager : AResourcesManager
{
    public const string WORLDS = ResourcePaths.WORLDS;

    /// <summary>Folder of a world's phone maps, each named after the map it follows.</summary>
    public const string MAPS_PHONE = "MapsPhone/";

    /// <summary>Template of the icon shown above a pedestrian.</summary>
    public GameObject? pfBubble;

    /// <summary>Template of the impact effect given to each spawned pedestrian.</summary>
    public GameObject? impactEffect;

    [NonSerialized] private PeopleBehaviour[] _peoples = [];
    [NonSerialized] private PeopleBehaviour[] _peoplesDanger = [];
    [NonSerialized] private GameObject[] _bike = [];
    [NonSerialized] private AnimalController[] _animals = [];
    [NonSerialized] private WorldData[] _worlds = [];

    /// <summary>Faces shown in the phone dialogue.</summary>
    [NonSerialized] public Sprite[] faces = [];

    /// <summary>Number of female voice clips per category.</summary>
    [NonSerialized] public Dictionary<string, int> femaleSoundInfo = [];

    /// <summary>Number of male voice clips per category.</summary>
    [NonSerialized] public Dictionary<string, int> maleSoundInfo = [];

    /// <summary>The worlds in catalogue order.</summary>
    public IReadOnlyList<WorldData> Worlds => _worlds;

    protected override void Awake()
    {
        base.Awake();
        LoadWorlds();
        BuildPlayedWorldAhead();
        _peoples = LoadIterator<PeopleBehaviour>(ResourcePaths.PEOPLES);
        faces = LoadIterator<Sprite>(ResourcePaths.FACES);
        _bike = LoadIterator<GameObject>(ResourcePaths.BIKES);
        _animals = LoadIterator<AnimalController>(ResourcePaths.ANIMALS);
        _peoplesDanger = LoadIterator<PeopleBehaviour>(ResourcePaths.PEOPLES_DANGER);
        _cars = LoadIterator<CarBehaviour>(CARS);
        LoadPlayedWorld();
        LoadAnimations();
        CountVoices();
    }

    /// <summary>The current world: the stored index modulo the number of worlds.</summary>
    public WorldData? GetWorld() => WorldAt(dataManager.GetWorld());

    /// <summary>The world after the current one, wrapping to the first.</summary>
    public WorldData? GetNextWorld() => WorldAt(dataManager.GetWorld() + 1);

    public PeopleBehaviour? GetRandomPeople() => Pick(_peoples);

    public PeopleBehaviour? GetRandomPeopleDanger() => Pick(_peoplesDanger);

    public GameObject? GetRandomBike() => Pick(_bike);

    /// <summary>An animal template drawn uniformly; nothing when the catalogue has none.</summary>
    public AnimalController? GetRandomAnimal() => Pick(_animals);

    public Sprite? GetFaceById(int id) => id >= 0 && id < faces.Length ? faces[id] : null;

    /// <summary>The world template at a path, given its <see cref="World"/> component when it has none.</summary>
    internal World? LoadWorldTemplate(string path)
    {
        var template = Load<GameObject>(path);
        if (template is null) return null;
        return template.GetComponent<World>() ?? template.AddComponent<World>();
    }

    private WorldData? WorldAt(int index) => _worlds.Length == 0 ? null : _worlds[((index % _worlds.Length) + _worlds.Length) % _worlds.Length];

    private T? Pick<T>(T[] items) where T : class => items.Length == 0 ? null : items[Random.Range(items.Length)];

    private void LoadWorlds()
    {
        var worlds = new List<WorldData>();
        for (int i = 0; ; i++)
        {
            string path = ResourcePaths.World(i);
            var icon = Load<Sprite>(path + "Icon");
            if (icon is null) break;
            worlds.Add(new WorldData { num = i, rm = this, path = path, icon = icon });
        }
        _worlds = [.. worlds];
        Log.Info("[" + WORLDS + "] : " + _worlds.Length + " World load !");
    }

    // The played world's scenery builds on a worker while the people, vehicles and worlds load.
    private void BuildPlayedWorldAhead()
    {
        if (GetWorld() is { } played) Registry.LoadAhead(played.path + "World");
    }

    // The played world's scenery comes first so that its navigation bakes on a worker while the rest
    // loads; the next world's scenery is built on a worker meanwhile.
    private void LoadPlayedWorld()
    {
        if (GetWorld() is not { } played) return;
        if (Scene is { } scene) NavMeshBaker.Prepare(played.world?.GameObject, scene);
        _ = played.maps;
        PaintStripAhead(played);
        KeepNextWorldAhead();
    }

    // The home screen's strip shows the played world's icon, the next world's and the played world's map
    // icons from the first frame: they paint on workers now rather than on the first frame.
    private void PaintStripAhead(WorldData played)
    {
        played.icon?.PaintAhead();
        GetNextWorld()?.icon?.PaintAhead();
        foreach (var map in played.maps) map.icon?.PaintAhead();
    }

    /// <summary>The maps of the world at <paramref name="path"/> in play order: its numbered maps, each followed by its phone variant.</summary>
    internal AMap[] LoadMaps(string path) => InsertPhoneMaps(path, LoadIterator<AMap>(path + "Maps/Map"));

    // A phone variant lies under "MapsPhone/" with the name of the map it follows.
    private AMap[] InsertPhoneMaps(string path, AMap[] maps)
    {
        var ordered = new List<AMap>(maps.Length);
        for (int i = 0; i < maps.Length; i++)
        {
            ordered.Add(maps[i]);
            string phonePath = path + MAPS_PHONE + "Map" + i;
            if (Load<MapPhone>(phonePath) is not { } phone) continue;
            if (phone.TryLoadConversation(this, out string problem)) ordered.Add(phone);
            else Log.Error("MAP Phone without Conversation : " + phonePath + (problem.Length > 0 ? " (" + problem + ")" : ""));
        }
        return [.. ordered];
    }

    private void CountVoices()
    {
        var names = hvManager.soundManager?.rc?.effects.Keys.ToArray() ?? [];
        foreach (string category in PeopleBehaviour.ANIMATION_NAMES)
        {
            femaleSoundInfo[category] = CountVoice(names, "female", category);
            Log.Info("[Sound/Female] : " + category + " " + femaleSoundInfo[category]);
        }
        foreach (string category in PeopleBehaviour.ANIMATION_NAMES)
        {
            maleSoundInfo[category] = CountVoice(names, "male", category);
            Log.Info("[Sound/Male] : " + category + " " + maleSoundInfo[category]);
        }
    }

    private static int CountVoice(string[] names, string voice, string category)
    {
        string lowered = category.ToLowerInvariant();
        int count = 0;
        foreach (string name in names)
        {
            string n = name.ToLowerInvariant();
            if (n.StartsWith(voice, StringComparison.Ordinal) && n.Contains(lowered, StringComparison.Ordinal)) count++;
        }
        return count;
    }
}
