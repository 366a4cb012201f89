using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;

namespace Halvard;

/// <summary>
/// The tossing mode: while the finger is held the character tosses paper balls, one per cycle of its
/// clip, at the current figure of a row behind the watcher's back. Each landing knocks that figure
/// over, greys it out and startles the watcher; the last figure down wins. A watcher whose finding
/// gauge fills catches the player (<see cref="CharacterToss"/>). The fear gauge is not used.
/// </summary>
/// <remarks>
/// The clip events <see cref="CreatePaperball"/>, <see cref="PrepareToThrow"/> and
/// <see cref="ThrowTowardFigure"/> reach this component through <see cref="TossEvents"/> on the
/// character. A ball knocks over the figure that is current when it lands, so with two balls in the
/// air the second takes the next figure.
/// </remarks>
public sealed partial class PlayerToss : PlayerDefault
{
    public static readonly int ANIMATION_TOSS = Animator.StringToHash("Toss");
    public static readonly int ANIMATION_HASPAPER = Animator.StringToHash("HasPaper");

    /// <summary>The state the release jumps to.</summary>
    public const string IDLE_STATE = "Idle";

    /// <summary>Height above a figure's base at which a ball lands.</summary>
    public const float LANDING_HEIGHT = 0.25f;

    /// <summary>Arc height of a ball's flight.</summary>
    public const float JUMP_HEIGHT = 1f;

    /// <summary>Seconds of a ball's flight.</summary>
    public const float JUMP_SECONDS = 1f;

    /// <summary>Grey of a knocked-over figure.</summary>
    public static readonly Color KNOCKED_COLOR = new(0.3f, 0.3f, 0.3f, 0.3f);

    /// <summary>The figures, knocked over in this order.</summary>
    public GameObject[] figures = [];

    /// <summary>Where a new paper ball is made, as its child.</summary>
    public GameObject? handSpot;

    /// <summary>The paper ball template: a body kinematic while held, and a first child shown on landing.</summary>
    public GameObject? paperPrefab;

    /// <summary>The watcher.</summary>
    public CharacterToss? enemy;

    /// <summary>The finger is down and the character is in its tossing loop; the watcher reads it.</summary>
    [NonSerialized] public bool isTossing;

    [NonSerialized] private int _currentIndex;
    [NonSerialized] private GameObject? _paperBall;

    // Force given to a knocked figure for one physics step, in the figure's own axes.
    private Vector3 _force = new(0, 200, -300);

    /// <summary>Index of the next figure to knock over.</summary>
    public int CurrentIndex => _currentIndex;

    /// <summary>The ball in the hand, or nothing.</summary>
    public GameObject? PaperBall => _paperBall;

    /// <summary>A press while idle starts the tossing loop.</summary>
    public override void GesturePanDown()
    {
        if (!IsIdle()) return;
        isTossing = true;
        _animator?.SetBool(ANIMATION_TOSS, true);
    }

    /// <summary>The release, whatever the animation: the loop stops and the character is idle at once.</summary>
    public override void GesturePanUp()
    {
        isTossing = false;
        _animator?.SetBool(ANIMATION_TOSS, false);
        _animator?.Play(IDLE_STATE);
    }

    protected override void Update() => ShowFigures();

    private void ShowFigures()
    {
        if (GAME is { state: Game.States.Playing } current) current.menuGame?.ShowFigures(_currentIndex, figures.Length);
    }
}
