using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;
using Halvard.Engine.Rendering;

namespace Halvard;

/// <summary>
/// A pedestrian: walks its path step by step, rates itself when the player scares, adds fear to itself
/// and to the level's gauge, and plays its reaction through one behaviour component per state.
/// </summary>
/// <remarks>
/// The spawner calls <see cref="Init"/> then <see cref="InitPosition"/> right after creating it. The
/// behaviours are made there, one per state, and kept: exactly one is current and enabled, the others
/// are disabled; <see cref="SetBehavior"/> replaces the current one. Knocked over, the component removes
/// itself and its behaviours, and the body stays as a ragdoll.
/// </remarks>
public partial class PeopleBehaviour : HVBehaviour
{
    /// <summary>An impact within this many seconds after the first scare counts as a combo.</summary>
    public const float FEAR_TIME = 2f;

    public const float DEFAULT_SPEED = 1f;
    public const float DEFAULT_RUN_SPEED = 10f;

    /// <summary>Walking speed the spawner gives danger pedestrians.</summary>
    public const float DANGER_SPEED = 1.5f;

    /// <summary>Horizontal distance at which a path step counts as reached.</summary>
    public const float MIN_DISTANCE_NAV_STEP = 0.35f;

    public const string HEAD = "Head";
    public const string CARRYING_SPOT = "CarryingSpot";
    public const string SPINE = "Spine2";

    /// <summary>The animation categories, also the clip folders and the voice categories.</summary>
    public static readonly string[] ANIMATION_NAMES = ["Walking", "Afraid", "Run", "Fall", "Danger", "Laugh", "Taunt", "Tic"];

    public static readonly string WALKING = ANIMATION_NAMES[0];
    public static readonly string DANGER = ANIMATION_NAMES[4];
    public static readonly string TIC = ANIMATION_NAMES[7];

    public static readonly int ANIMATION_WALKING = Animator.StringToHash(WALKING);
    public static readonly int ANIMATION_DANGER = Animator.StringToHash(DANGER);
    public static readonly int ANIMATION_TIC = Animator.StringToHash(TIC);

    /// <summary>Selects the "Male_" or "Female_" voice.</summary>
    public bool isMale;

    /// <summary>A danger pedestrian: must not be scared.</summary>
    public bool isDanger;

    public float speed = DEFAULT_SPEED;
    public float runSpeed = DEFAULT_RUN_SPEED;

    /// <summary>The clip chosen for this pedestrian in each animation category.</summary>
    [NonSerialized] public Dictionary<string, AnimationClip> animationInfo = [];

    [NonSerialized] public PeoplesPath.PathInfo? pathInfo;

    /// <summary>Played at impact points; made by the spawner.</summary>
    [NonSerialized] public ParticleEffect? impactEffect;

    /// <summary>The zone that owns this pedestrian for display; written by the fear zones only.</summary>
    [NonSerialized] public FearData.FearInfo? fearInfo;

    /// <summary>Fear accumulated, 0 to 1.</summary>
    [NonSerialized] public float fearValue;

    /// <summary>Set when it walks again after another behaviour.</summary>
    [NonSerialized] public bool isSeen;

    /// <summary>A danger pedestrian not yet scared, not caught, outside a people bonus; recomputed every frame.</summary>
    [NonSerialized] public bool isDangererous;

    /// <summary>A danger pedestrian in state Lose or Afraid.</summary>
    [NonSerialized] public bool isCaught;

    [NonSerialized] public AnimatorManager? animatorManager;
    [NonSerialized] public NavMeshAgent? navMeshAgent;

    /// <summary>How many of its renderers are on screen; written by the visibility counters of its renderers.</summary>
    [NonSerialized] public int rendererVisible;

    /// <summary>Index of the path step it walks to.</summary>
    [NonSerialized] public int stepIndex;

    [NonSerialized] private States _state = States.Walk;
    [NonSerialized] private bool _wasAfraid;
    [NonSerialized] private double _fearTime;
    [NonSerialized] private IPeopleRagdoll? _peopleRagdoll;
    [NonSerialized] private ABehavior? _currentBehavior;
    // A change of state is frequent play: the states' components are made once and kept, not added and removed.
    [NonSerialized] private readonly ABehavior?[] _behaviors = new ABehavior?[StateNames.Length];
    [NonSerialized] private readonly List<Action> _behaviourSteps = [];
    [NonSerialized] private bool _isRagdoll;

    /// <summary>The current state; setting it switches the behaviour as <see cref="SetBehavior"/> does.</summary>
    public States state
    {
        get => _state;
        set => SetBehavior(value);
    }

    /// <summary>The behaviour component of the current state.</summary>
    public ABehavior? currentBehavior => _currentBehavior;

    /// <summary>Knocked over: the body is a ragdoll and this component is on its way out.</summary>
    public bool isRagdoll => _isRagdoll;

    /// <summary>The map in play.</summary>
    protected static AMap? Map => WORLD?.map;

    protected override void Awake()
    {
        base.Awake();
        this.GetChildByNameRec(LEASH, assert: false)?.SetActive(false);
    }

    /// <summary>Start-up by the spawner: agent, clips, look-at rig, the walking state and the icon.</summary>
    public void Init()
    {
        navMeshAgent = GetComponent<NavMeshAgent>();
        if (navMeshAgent is null) Log.Error(Name + " do not have object NavMeshAgent");
        _peopleRagdoll = GetComponent<IPeopleRagdoll>();
        animatorManager = GameObject.AddComponent<AnimatorManager>();
        _wasAfraid = true;
        if (navMeshAgent is not null)
        {
            navMeshAgent.Speed = speed;
            navMeshAgent.UpdateRotation = false;
        }
        InitLookAt();
        carryingSpot = this.GetChildByNameRec(CARRYING_SPOT);
        foreach (string name in ANIMATION_NAMES) RandomizeAnimation(name, init: true);
        for (int i = 0; i < _behaviors.Length; i++) BehaviorOf((States)i);
        BehaviourStep(ABehavior.STEP_COUNT - 1);
        SetBehavior(States.Walk);
        SetBubble();
    }

    /// <summary>Stands on <paramref name="position"/> and heads for step <paramref name="stepIndex"/>; with no step left it is removed.</summary>
    public void InitPosition(Vector3 position, int stepIndex = 0)
    {
        if (navMeshAgent is null || !navMeshAgent.Warp(position)) Transform.Position = position;
        this.stepIndex = stepIndex;
        SetDestination();
        if (!StepLeftOnThePath()) return;
        RotateNavMesh(_target, 0f);
        ManageAnimal();
    }

    protected override void Update()
    {
        FollowPlayerWithHead();
        if (Map?.peopleSpawner is not { } spawner) return;
        isDangererous = isDanger && !spawner.isBonusActive && !isCaught && _wasAfraid;
    }

    /// <summary>Whether a scare has already reached this pedestrian.</summary>
    public bool HasBeenAfraid() => !_wasAfraid;

    /// <summary>Replaces the current behaviour by the one of <paramref name="newState"/>.</summary>
    /// <remarks>While the new behaviour is enabled, <see cref="state"/> still holds the previous state.</remarks>
    public void SetBehavior(States newState)
    {
        if (_isRagdoll) return;
        if (newState == States.Walk && _currentBehavior is not null)
        {
            isSeen = true;
            leashedAnimal?.Continue();
        }
        isCaught = isDanger && newState is States.Lose or States.Afraid;
        StopBehavior();
        _currentBehavior = BehaviorOf(newState);
        _currentBehavior.Enter();
        _state = newState;
        if (newState == States.Run) leashedAnimal?.Run(runSpeed * ANIMAL_SPEED_FACTOR);
    }

    /// <summary>The action that runs step <paramref name="step"/> of the current behaviour, made once per pedestrian (at spawn for the steps in use).</summary>
    internal Action BehaviourStep(int step)
    {
        while (_behaviourSteps.Count <= step)
        {
            int next = _behaviourSteps.Count;
            _behaviourSteps.Add(() => _currentBehavior?.RunStep(next));
        }
        return _behaviourSteps[step];
    }

    /// <summary>Picks the state that follows a behaviour ending by itself.</summary>
    public void NextBehavior()
    {
        if (isDanger && GAME?.state == Game.States.Playing)
        {
            SetBehavior(States.Lose);
            return;
        }
        var next = _currentBehavior?.nextStates ?? [];
        SetBehavior(next.Length == 0 ? States.Walk : next[Random.Range(next.Length)]);
    }

    private void StopBehavior()
    {
        var current = _currentBehavior;
        _currentBehavior = null;
        if (!current.Exists()) return;
        current!.Leave();
    }

    /// <summary>The kept behaviour of <paramref name="state"/>, made and added disabled the first time.</summary>
    private ABehavior BehaviorOf(States state)
    {
        if (_behaviors[(int)state] is { } kept && kept.Exists()) return kept;
        ABehavior made = state switch
        {
            States.Run => new BehaviorRun(),
            States.Fall => new BehaviorFall(),
            States.Lose => new BehaviorLose(),
            States.Laugh => new BehaviorLaugh(),
            States.React => new BehaviorReact(),
            States.Afraid => new BehaviorAfraid(),
            States.Taunt => new BehaviorTaunt(),
            _ => new BehaviorWalk(),
        };
        made.Enabled = false;
        GameObject.AddComponent(made);
        return _behaviors[(int)state] = made;
    }

    /// <summary>Removes the kept behaviours, the current one already left.</summary>
    private void DropBehaviors()
    {
        for (int i = 0; i < _behaviors.Length; i++)
        {
            Scene?.DestroyImmediate(_behaviors[i]);
            _behaviors[i] = null;
        }
    }

    private void SetBubble()
    {
        if (RESOURCESMANAGER?.pfBubble is not { } template) return;
        if (this.GetChildByNameRec(SPINE) is not { } spine) return;
        var bubble = Scene!.Instantiate(template, spine.Transform);
        bubble.Transform.LocalPosition += BUBBLE_OFFSET;
        bubble.Transform.SetParent(Transform, worldPositionStays: true);
    }

    private static readonly Vector3 BUBBLE_OFFSET = new(0f, 0.65f, -0.25f);
}
