using Halvard.Engine.Core;

namespace Halvard;

/// <summary>
/// The central object: owns the menus and the debris container, runs the level state machine and
/// rebuilds world and map at every return home.
/// </summary>
public sealed partial class Game : HVBehaviour
{
    /// <summary>Delay between entering <see cref="States.WillWin"/> and the map's own win step.</summary>
    public const float WIN_STEP_DELAY = 0.3f;

    /// <summary>Number of music tracks "Music0".."Music3" drawn from on entering home.</summary>
    public const int MUSIC_COUNT = 4;

    /// <summary>Frames after a map change that its garbage is collected in.</summary>
    public const int LEVEL_COLLECTION_FRAMES = 3;

    /// <summary>Volume of the home music.</summary>
    public const float MUSIC_VOLUME = 0.5f;

    /// <summary>The A/B sample that slows the gauge down.</summary>
    public const string AB_SPEED_SAMPLE = "speed-1.25";

    [NonSerialized] private States _state = States.None;
    [NonSerialized] private LevelReport? _levelPlayed;
    [NonSerialized] private int _framesToLevelCollection;

    public MenuHome? menuHome;
    public MenuGame? menuGame;
    public MenuLose? menuLose;
    public MenuWin? menuWin;
    public UIRescue? UiRescue;
    public Combos? combosSystem;

    /// <summary>Debris container: objects that leave their owner during play; emptied at every reset.</summary>
    public GameObject? trash;

    /// <summary>Factor applied to every gain of the in-game fear gauge.</summary>
    public float GLOBAL_POINT_MULTIPLIER { get; set; } = 1.5f;

    /// <summary>The current state; setting a new value runs that state's entry actions.</summary>
    public States state
    {
        get => _state;
        set
        {
            if (_state == value) return;
            _state = value;
            Scene?.GetSystem<GameEvents>().PublishState(value);
            Enter(value);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        menuHome?.GameObject.SetActive(false);
        menuGame?.GameObject.SetActive(false);
        menuLose?.GameObject.SetActive(false);
        menuWin?.GameObject.SetActive(false);
        UiRescue?.GameObject.SetActive(false);
        if (AbSpeed1_25()) GLOBAL_POINT_MULTIPLIER = 1.25f;
        // The stored world is made while loading, not on the first frame.
        if (RESOURCESMANAGER is not null) EnsureWorld();
        if (HVMANAGER is { } framework)
        {
            framework.GameStarted += OnLevelStarted;
            framework.GameFinished += OnLevelFinished;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (HVMANAGER is not { } framework) return;
        framework.GameStarted -= OnLevelStarted;
        framework.GameFinished -= OnLevelFinished;
    }

    protected override void Start() => GAME!.state = States.Home;

    protected override void Update()
    {
        if (_framesToLevelCollection > 0 && --_framesToLevelCollection == 0) GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }

    /// <summary>Rebuilds the world when the stored one changed, and always the map.</summary>
    public void Reset()
    {
        if (!EnsureWorld()) return;
        WORLD!.LoadMap();
        EmptyTrash();
        // Three frames on, the last map is garbage and the new map and its first crowd are young: a young
        // collection then frees the one and moves the other once, in a frame with little else to do (the
        // crowd comes in the next frame, a quick tap on play in the one after), instead of a longer pause
        // at any later frame that would also move the level's objects a second time.
        _framesToLevelCollection = LEVEL_COLLECTION_FRAMES + 1;
        if (WORLD.map is { } map) cam.Reset(persistent: map.dynamicCamera);
    }

    // The stored world, made now unless it is already there; false when the catalogue cannot make it.
    private bool EnsureWorld()
    {
        var wd = resourcesManager.GetWorld();
        if (wd is null)
        {
            Log.Error("Game: the catalogue has no world");
            return false;
        }
        if (WORLD is null || WORLD.num != wd.num)
        {
            if (WORLD.Exists()) Scene!.DestroyImmediate(WORLD!.GameObject);
            var template = wd.world;
            if (template is null)
            {
                Log.Error("Game: no world template at " + wd.path + "World");
                WORLD = null;
                return false;
            }
            WORLD = Scene!.Instantiate(template, Transform);
            WORLD.num = wd.num;
        }
        return true;
    }

    /// <summary>Hides the four menus, in the order home, game, lose, win.</summary>
    public void HideAllMenus()
    {
        menuHome?.Hide();
        menuGame?.Hide();
        menuLose?.Hide();
        menuWin?.Hide();
    }

    /// <summary>Whether the player belongs to the A/B sample that slows the gauge down.</summary>
    public bool AbSpeed1_25() => HVMANAGER?.abTestingManager?.IsPlayerSample(AB_SPEED_SAMPLE) ?? false;

    /// <summary>Combo switch; off in this game.</summary>
    public bool AbCombo() => false;

    /// <summary>Bike switch; off in this game.</summary>
    public bool AbBikes() => false;

    /// <summary>Autoplay switch; changes nothing.</summary>
    public bool AbAutoPlay() => false;

    /// <summary>Coins switch of the win menu; off in this game.</summary>
    public bool AbCoins() => false;

    private void Enter(States entered)
    {
        switch (entered)
        {
            case States.Home:
                // A conversation left by the back button must not greet the next map.
                menuGame?.phone?.Clear();
                HideAllMenus();
                menuHome?.Display();
                Reset();
                hvManager.soundManager?.PlayMusic("Music" + Random.Range(MUSIC_COUNT), MUSIC_VOLUME);
                break;
            case States.Playing:
                // The next world's navigation bakes on a worker during play, ready for the world change.
                if (Scene is { } playScene) NavMeshBaker.Prepare(RESOURCESMANAGER?.GetNextWorld()?.world?.GameObject, playScene);
                hvManager.OnGameStarted(dataManager.GetLevel());
                HideAllMenus();
                menuGame?.Display();
                combosSystem?.GameObject.SetActive(false);
                break;
            case States.Lose:
                menuLose?.Display();
                break;
            case States.WillLose:
                hvManager.OnGameFinished(false, dataManager.GetLevel(), 0);
                HideAllMenus();
                break;
            case States.WillWin:
                menuGame?.phone?.GameObject.SetActive(false);
                int won = dataManager.GetLevel();
                // The advance is on disk before the level end goes out: a run stopped now keeps its win.
                dataManager.NextWorldMap();
                dataManager.ForceSave();
                hvManager.OnGameFinished(true, won, 0);
                HideAllMenus();
                InvokeCallback(WIN_STEP_DELAY, () => WORLD?.map?.OnWin());
                break;
            case States.Win:
                menuWin?.Display();
                break;
        }
    }

    private void OnLevelStarted(int level)
    {
        _levelPlayed = Report(level);
        Scene?.GetSystem<GameEvents>().PublishLevel(_levelPlayed.Value, won: null);
    }

    // A won level's end is reported after the progress moved on: it names the level as it started.
    private void OnLevelFinished(bool won, int level, double score) =>
        Scene?.GetSystem<GameEvents>().PublishLevel(_levelPlayed is { } played && played.Level == level ? played : Report(level), won);

    private LevelReport Report(int level)
    {
        var map = WORLD?.map;
        return new LevelReport(level, dataManager.GetWorld(), dataManager.GetWorldMap(), map?.Name ?? "", map?.player?.GetType().Name ?? "",
            map?.GetType().Name ?? "", map?.counts ?? new LevelCounts());
    }

    private void EmptyTrash()
    {
        if (!trash.Exists()) return;
        foreach (var child in trash!.Transform.Children) Scene!.Destroy(child.GameObject);
    }
}
