using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard;

/// <summary>
/// The pedestrian spawner of a map: an initial crowd on every path, then one pedestrian every few
/// seconds at a random path's start, a danger one at a fixed interval, and the fast stream of the people bonus.
/// </summary>
/// <remarks>Both spawn chains are timed calls of this component and end with the map.</remarks>
public partial class PeoplesPath : HVBehaviour
{
    public const string PEOPLES_CONTAINER = "PeoplesContainer";

    /// <summary>Factor on the map's fear divider for every spawn during the bonus; it stays for the rest of the map.</summary>
    public const float BONUS_FEAR_DIVIDER_FACTOR = 1.75f;

    /// <summary>Walking speed of every pedestrian spawned during the bonus.</summary>
    public const float BONUS_SPEED = 2f;

    public const float BONUS_SPAWN_MIN = 0.2f;
    public const float BONUS_SPAWN_MAX = 0.4f;

    public float spawnTimeMin = 2f;
    public float spawnTimeMax = 4f;

    /// <summary>Every timed spawn whose count is a non-zero multiple of this is a danger pedestrian; 0 means none.</summary>
    public int dangerSpawn;

    public PathInfo[] pathsInfo = [];

    /// <summary>The people bonus is running; danger pedestrians are not dangerous meanwhile.</summary>
    [NonSerialized] public bool isBonusActive;

    [NonSerialized] private GameObject? _peoplesContainer;
    [NonSerialized] private AMap? _map;
    [NonSerialized] private float _mapFear;
    [NonSerialized] private readonly List<PeopleBehaviour> _peoples = new(32);

    /// <summary>Places the initial crowd and starts the timed spawning; called on the map's first frame.</summary>
    public virtual void Init()
    {
        _map = GetComponentInParent<AMap>();
        _mapFear = _map?.fearDivider ?? 1f;
        _peoplesContainer = (_map is null ? GameObject : _map.GameObject).GetChildByNameRec(PEOPLES_CONTAINER);
        if (_peoplesContainer is null) return;
        foreach (var path in pathsInfo)
            for (int d = 0; d < path.startDistance; d++) SpawnPeople(RESOURCESMANAGER?.GetRandomPeople(), path, d);
        SpawnObject(0);
    }

    /// <summary>The living pedestrians under the container, in order; knocked-over ones are not listed.</summary>
    /// <remarks>The list is reused by the next call.</remarks>
    public virtual IReadOnlyList<PeopleBehaviour> GetPeoples()
    {
        _peoples.Clear();
        if (_peoplesContainer is null) return _peoples;
        // Into the kept list: the crowd is listed at every scare.
        _peoplesContainer.GetComponentsInChildren(_peoples);
        _peoples.RemoveAll(static people => people.isRagdoll);
        return _peoples;
    }

    /// <summary>Starts the fast stream of extra pedestrians on the bonus path.</summary>
    public virtual void BonusManyPeoples()
    {
        isBonusActive = true;
        SpawnBonus(0);
    }

    /// <summary>Ends the bonus; its chain stops at its next step.</summary>
    public virtual void StopBonusManyPeoples() => isBonusActive = false;

    /// <summary>The first path marked as the bonus path, or none.</summary>
    public PathInfo? GetBonusPath()
    {
        foreach (var path in pathsInfo)
            if (path.isBonus) return path;
        return null;
    }

    /// <summary>Timed spawn number <paramref name="nbSpawned"/>, then the next after a random wait unless the map is won.</summary>
    public void SpawnObject(int nbSpawned = 0)
    {
        if (pathsInfo.Length > 0) SpawnObject(pathsInfo[Random.Range(pathsInfo.Length)], nbSpawned);
        InvokeCallback(Random.Range(spawnTimeMin, spawnTimeMax), () =>
        {
            if (!IsWinning()) SpawnObject(nbSpawned + 1);
        });
    }

    /// <summary>One timed spawn on <paramref name="path"/>: a danger pedestrian when the count and the path call for one.</summary>
    public void SpawnObject(PathInfo path, int nbSpawned = 0)
    {
        bool danger = dangerSpawn != 0 && !path.isNotSpawnDanger && nbSpawned != 0 && nbSpawned % dangerSpawn == 0;
        SpawnPeople(danger ? RESOURCESMANAGER?.GetRandomPeopleDanger() : RESOURCESMANAGER?.GetRandomPeople(), path);
    }

    /// <summary>Bonus spawn number <paramref name="nbSpawned"/>, then the next after 0.2 to 0.4 s while the bonus lasts.</summary>
    public void SpawnBonus(int nbSpawned = 0)
    {
        if (GetBonusPath() is not { } path)
        {
            Log.Error("NO BONUS PATH DEFINED");
            return;
        }
        if (!isBonusActive) return;
        SpawnPeople(RESOURCESMANAGER?.GetRandomPeople(), path);
        InvokeCallback(Random.Range(BONUS_SPAWN_MIN, BONUS_SPAWN_MAX), () =>
        {
            if (!IsWinning()) SpawnBonus(nbSpawned + 1);
        });
    }

    /// <summary>Creates a pedestrian standing on step <paramref name="startDistance"/> of <paramref name="path"/>, heading for the next.</summary>
    public PeopleBehaviour? SpawnPeople(PeopleBehaviour? template, PathInfo path, int startDistance = 0)
    {
        if (template is null || _peoplesContainer is null) return null;
        if (startDistance >= path.StepCount)
        {
            Log.Error(Name + " path has no step " + startDistance);
            return null;
        }
        var people = Scene!.Instantiate(template, _peoplesContainer.Transform);
        people.pathInfo = path;
        if (people.isDanger) people.speed = PeopleBehaviour.DANGER_SPEED;
        if (isBonusActive)
        {
            if (_map is not null) _map.fearDivider = _mapFear * BONUS_FEAR_DIVIDER_FACTOR;
            people.speed = BONUS_SPEED;
        }
        if (RESOURCESMANAGER?.impactEffect is { } effect)
        {
            var instance = Scene.Instantiate(effect, people.Transform);
            people.impactEffect = instance.GetComponent<ParticleEffect>() ?? instance.GetComponentInChildren<ParticleEffect>();
        }
        people.Init();
        people.InitPosition(path.StepPosition(startDistance), startDistance + 1);
        if (_map is not null) _map.counts.spawned++;
        return people;
    }

    private static bool IsWinning() => GAME?.state is Game.States.WillWin or Game.States.Win;
}
