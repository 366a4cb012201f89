using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.Physics;
using Halvard.Engine.Tweening;

namespace Halvard;

/// <summary>
/// The runner: the character stands inside a circular area, a sideways drag turns it (the marker in
/// front shows the way), and the release sends it dashing straight ahead with the map's scare sound.
/// Leaving the area stops the dash; the runner turns back to the centre and walks in again. A car that
/// hits it knocks it over as a ragdoll and loses the level.
/// </summary>
/// <remarks>
/// States: Returning (neither running nor free to aim, at creation and after every stop), Ready
/// (<see cref="CanAim"/>), Dashing (<see cref="IsRunning"/>) and Down (a car hit). A release while
/// Returning dashes too. The fear zones travel with the runner, so the dash clip's scare events and
/// the pedestrians it runs into are rated round it; the gauge and the win are the scare player's.
/// </remarks>
public sealed partial class PlayerRunner : PlayerDefault
{
    public static readonly int ANIMATION_RUN = Animator.StringToHash("Run");
    public static readonly int ANIMATION_WILLRUN = Animator.StringToHash("WillRun");

    /// <summary>Largest aim offset either side of the facing taken at the end of the last turn, degrees.</summary>
    public const int MAX_ANGLE = 45;

    /// <summary>Gain of the aiming drag (degrees per pixel) and of the turn toward the aim.</summary>
    public const float ROTATION_SPEED = 1f;

    /// <summary>Dash speed, world units per second.</summary>
    public const float RUN_SPEED = 7f;

    /// <summary>The walk back covers this share of the distance to the centre per second, times <see cref="RUN_SPEED"/>.</summary>
    public const float RETURN_DIVISOR = 40f;

    /// <summary>Seconds of the turn toward the area's centre after a stop.</summary>
    public const float TURN_SECONDS = 1f;

    /// <summary>Radius of the run area.</summary>
    public float areaSize = 3f;

    /// <summary>Centre of the run area.</summary>
    public GameObject? area;

    /// <summary>The direction marker: a child ahead of the player at its height.</summary>
    public GameObject? target;

    /// <summary>The character's dormant ragdoll, woken by a car hit.</summary>
    public ActivateRagdoll? ragdoll;

    /// <summary>The anchor of the map's fear zones, carried along with the runner.</summary>
    public GameObject? fearAnchor;

    [NonSerialized] private ValueTween<Quaternion>? _turnBack;
    [NonSerialized] private Vector3 _turnBackCentre;
    [NonSerialized] private Action? _endTurnBack;
    [NonSerialized] private bool _canMove;
    [NonSerialized] private bool _running;
    [NonSerialized] private float _angle;
    [NonSerialized] private float _initialAngle;
    [NonSerialized] private Vector3 _runningDirection;
    [NonSerialized] private Rigidbody? _rigidbody;

    /// <summary>The runner stands inside its area and may aim.</summary>
    public bool CanAim => _canMove;

    /// <summary>A dash is under way.</summary>
    public bool IsRunning => _running;

    /// <summary>The aim's yaw offset, degrees.</summary>
    public float AimAngle => _angle;

    /// <summary>The yaw the runner faced when it last finished turning toward the centre, degrees.</summary>
    public float InitialAngle => _initialAngle;

    /// <summary>The current velocity, world units per second.</summary>
    public Vector3 RunningDirection => _runningDirection;

    /// <summary>Centre of the run area, or the runner itself without one.</summary>
    public Vector3 AreaCentre => area.Exists() ? area!.Transform.Position : Transform.Position;

    protected override void Awake()
    {
        base.Awake();
        _rigidbody = GetComponent<Rigidbody>();
        _animator = GetComponentInChildren<Animator>();
        _canMove = false;
        StopRunning();
    }

    /// <summary>The ready pose while the runner may aim.</summary>
    public override void GesturePanDown()
    {
        if (!_running && _canMove) _animator?.SetBool(ANIMATION_WILLRUN, true);
    }

    /// <summary>
    /// Aims with the recognizer's horizontal move: the offset grows by the move, up to
    /// <see cref="MAX_ANGLE"/> either side, and each move turns the runner a small step toward it.
    /// </summary>
    public override void GesturePanDelta(float x, float y, PanGesture pan)
    {
        if (!_canMove) return;
        _angle = Math.Clamp(_angle + pan.DeltaX * ROTATION_SPEED, -MAX_ANGLE, MAX_ANGLE);
        var aim = Rotations.FromEuler(0, _initialAngle + _angle, 0);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, aim, Math.Clamp(Time.DeltaTime * ROTATION_SPEED, 0f, 1f));
    }

    /// <summary>The release dashes toward the marker, unless a dash is already under way.</summary>
    public override void GesturePanUp()
    {
        if (_running) return;
        target?.SetActive(false);
        LaunchRun();
    }

    /// <summary>Starts the dash: the scare sound, the run animation and a velocity toward the marker.</summary>
    public void LaunchRun()
    {
        _canMove = false;
        _running = true;
        HVMANAGER?.soundManager?.PlayEffect(WORLD?.map?.bouhSoundName ?? "Bouh0");
        _animator?.SetBool(ANIMATION_RUN, true);
        var toward = target.Exists() ? target!.Transform.Position - Transform.Position : Transform.Forward;
        _runningDirection = toward.LengthSquared() > 0f ? Vector3.Normalize(toward) * RUN_SPEED : Vector3.Zero;
    }
}
