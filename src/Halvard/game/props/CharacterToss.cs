using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.UI;

namespace Halvard;

/// <summary>
/// The tossing mode's watcher. A landing startles it into searching for 1 to 4 s (more landings add
/// up); while it searches, every frame in which the player tosses fills the finding gauge above it,
/// and a full gauge catches the player. When it is not searching the gauge drains at twice the rate.
/// </summary>
/// <remarks>The gauge moves per frame, not per second, as the finger is read once a frame.</remarks>
public sealed class CharacterToss : HVBehaviour
{
    public static readonly int ANIMATION_SEARCHING = Animator.StringToHash("Searching");
    public static readonly int ANIMATION_FOUND = Animator.StringToHash("Found");
    public static readonly int ANIMATION_SURPRISED = Animator.StringToHash("Surprised");

    /// <summary>Shortest and longest search a landing adds, seconds.</summary>
    public const float SURPRISE_MIN = 1f;
    public const float SURPRISE_MAX = 4f;

    /// <summary>The player it watches.</summary>
    public PlayerToss? player;

    /// <summary>The finding gauge: its fill, 0 to 1.</summary>
    public Image? findingGauge;

    /// <summary>The holder of the gauge, shown while the gauge is filling.</summary>
    public GameObject? canvas;

    [NonSerialized] private bool _isSearching;
    [NonSerialized] private float _surprise;
    [NonSerialized] private Animator? _animator;

    // Gauge gain per frame while the player is caught tossing.
    private float _fillSpeed = 0.02f;

    /// <summary>The watcher is turned round, looking for the player.</summary>
    public bool IsSearching => _isSearching;

    /// <summary>Seconds of search left.</summary>
    public float Surprise => _surprise;

    /// <summary>The finding gauge's fill, 0 to 1.</summary>
    public float Gauge => findingGauge?.FillAmount ?? 0f;

    protected override void Awake()
    {
        base.Awake();
        _animator = GetComponent<Animator>();
        canvas?.SetActive(false);
    }

    /// <summary>A landing: the jolt (only when calm), more search time, and the search.</summary>
    public void Surprised()
    {
        if (!_isSearching) _animator?.SetTrigger(ANIMATION_SURPRISED);
        _surprise += Random.Range(SURPRISE_MIN, SURPRISE_MAX);
        SearchPlayer();
    }

    /// <summary>Turns round to look for the player.</summary>
    public void SearchPlayer()
    {
        _isSearching = true;
        _animator?.SetBool(ANIMATION_SEARCHING, true);
    }

    /// <summary>The search ends.</summary>
    public void Compute()
    {
        _isSearching = false;
        _animator?.SetBool(ANIMATION_SEARCHING, false);
    }

    protected override void Update()
    {
        if (findingGauge is { } gauge)
        {
            if (!_isSearching) gauge.FillAmount -= 2 * _fillSpeed;
            else if (player is { isTossing: true })
            {
                canvas?.SetActive(true);
                gauge.FillAmount += _fillSpeed;
            }
            if (gauge.FillAmount <= 0f)
            {
                canvas?.SetActive(false);
                gauge.FillAmount = 0f;
            }
            else if (gauge.FillAmount >= 1f) KillPlayer();
        }
        if (_surprise <= 0f && _isSearching) Compute();
        if (_surprise > 0f) _surprise -= Time.DeltaTime;
    }

    /// <summary>Caught during play: the level is being lost, the watcher points, the player plays its loss.</summary>
    public void KillPlayer()
    {
        if (GAME is not { state: Game.States.Playing } game) return;
        game.state = Game.States.WillLose;
        _animator?.SetBool(ANIMATION_FOUND, true);
        player?.Lose();
        Enabled = false;
    }
}
