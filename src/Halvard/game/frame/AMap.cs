using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.UI.Sprites;

namespace Halvard;

/// <summary>
/// Base of every map: the level's settings, the map's parts found at creation, the move help at the
/// start of play and the reaction to a win.
/// </summary>
public abstract partial class AMap : HVBehaviour
{
    /// <summary>How long a move help stays up once play starts, in seconds of game time.</summary>
    public const float MOVE_HELP_SECONDS = 3f;

    public const string CAM_POS = "CamPos";
    public const string CAM_END = "CamEnd";
    public const string DANGER_HIT_POSITION = "DangerHitPosition";
    public const string ON_WIN = "OnWin";

    /// <summary>Icon of a special map in the world-map strip; empty for ordinary maps.</summary>
    public Sprite? icon;
    public bool dynamicCamera;
    public bool isNoSpawnBus;
    public bool isNoCarry;
    public bool isNoLeash;
    public bool isNoBike;
    public bool isFearOnTouch;
    public bool isHideFearEffect;
    public float fearDivider = 5.5f;
    public float carryPercentage = 0.2f;
    public float leashPercentage = 0.05f;
    public string bouhSoundName = "Bouh0";
    /// <summary>Replaces the hit animation of the danger pedestrian who catches the player.</summary>
    public AnimationClip? hitAnimation;
    public MoveType moveType = MoveType.Tap;

    [NonSerialized] private bool _activeMove;

    /// <summary>What happened to this map copy's pedestrians so far.</summary>
    [NonSerialized] public readonly LevelCounts counts = new();

    public APlayer? player { get; private set; }
    public FearData? fearData { get; private set; }
    public CarsSpawner? carSpawner { get; private set; }
    public PeoplesPath? peopleSpawner { get; private set; }
    public BikesSpawner? bikeSpawner { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        player = GetComponentInChildren<APlayer>();
        fearData = GetComponentInChildren<FearData>();
        carSpawner = GetComponentInChildren<CarsSpawner>();
        peopleSpawner = GetComponentInChildren<PeoplesPath>();
        bikeSpawner = GetComponentInChildren<BikesSpawner>();
        this.GetChildByNameRec(ON_WIN, assert: false)?.SetActive(false);
    }

    protected override void Update()
    {
        var menu = GAME?.menuGame;
        var current = GAME?.state ?? Game.States.None;
        if (!_activeMove && current == Game.States.Playing)
        {
            _activeMove = true;
            if (moveType == MoveType.Cross) ShowHelp(menu?.moveCross);
            else if (moveType == MoveType.Horizontal) ShowHelp(menu?.moveHorizontal);
        }
        else if (current != Game.States.Playing)
        {
            menu?.moveHorizontal?.SetActive(false);
            menu?.moveCross?.SetActive(false);
        }
    }

    /// <summary>The camera anchor "CamPos"; a missing one is logged.</summary>
    public Transform? GetCamPos() => this.GetChildByNameRec(CAM_POS)?.Transform;

    /// <summary>The camera end point after a loss, or nothing.</summary>
    public Transform? GetCamEnd() => this.GetChildByNameRec(CAM_END, assert: false)?.Transform;

    /// <summary>Where a danger pedestrian goes to catch the player, or nothing.</summary>
    public Transform? GetDangerHitPostion() => this.GetChildByNameRec(DANGER_HIT_POSITION, assert: false)?.Transform;

    /// <summary>Floods the map with pedestrians for the bonus.</summary>
    public void BonusManyPeoples() => peopleSpawner?.BonusManyPeoples();

    /// <summary>Called a short while after the state machine enters WillWin: walking pedestrians laugh.</summary>
    public virtual void OnWin()
    {
        if (peopleSpawner is { } spawner)
        {
            foreach (var people in spawner.GetPeoples())
            {
                if (people.state != PeopleBehaviour.States.Walk) continue;
                people.BreakJoinOnCarryingItem();
                people.state = PeopleBehaviour.States.Laugh;
                people.StopMoving();
            }
        }
        this.GetChildByNameRec(ON_WIN, assert: false)?.SetActive(true);
    }

    /// <summary>Makes every pedestrian re-evaluate its fear now.</summary>
    public virtual void FearPeoples() { }

    /// <summary>Lures nearby pedestrians to a world position.</summary>
    public virtual void AttractPeoples(System.Numerics.Vector3 position) { _ = position; }

    private void ShowHelp(GameObject? help)
    {
        if (help is null || GAME is not { } owner) return;
        help.SetActive(true);
        owner.InvokeCallback(MOVE_HELP_SECONDS, () => help.SetActive(false));
    }
}
