using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard;

/// <summary>
/// The ball-throwing mode: dragging aims (sideways turns the throw, up and down sets its strength)
/// with a preview of the flight and a marker where it first touches a surface; releasing throws the
/// ball. A hard landing on the ground carries the map's fear zones there and rates every pedestrian.
/// Fear fills the gauge at half rate, whatever the map's divider.
/// </summary>
/// <remarks>
/// The aim and the strength persist from one throw to the next. A new ball comes to the hand whenever
/// the character is idle again; moves and releases while it is not idle change nothing.
/// </remarks>
public sealed partial class PlayerThrowBall : PlayerDefault
{
    /// <summary>Share of a fear gain that reaches the gauge in this mode.</summary>
    public const float FEAR_RATE = 0.5f;

    /// <summary>Seconds between the throw trigger and the ball leaving the hand.</summary>
    public const float THROW_DELAY = 0.1f;

    /// <summary>Degrees of aim per reference pixel moved sideways.</summary>
    public const float ANGLE_PER_PIXEL = 0.1f;

    /// <summary>Strength per reference pixel moved upward.</summary>
    public const float FORCE_PER_PIXEL = 0.02f;

    /// <summary>Height of the zone anchor above a landing point.</summary>
    public const float LANDING_RAISE = 0.05f;

    public const string MODEL_SUFFIX = "model";

    /// <summary>Widest aim to either side, degrees.</summary>
    public float angleClamp = 25f;

    /// <summary>Weakest and strongest throw.</summary>
    public Vector2 forceClamp = new(5f, 45f);

    /// <summary>Anchor of the map's fear zones, moved to each landing.</summary>
    public GameObject? fearPos;

    /// <summary>The aiming body with its trajectory predictor.</summary>
    public GameObject? laser;

    /// <summary>Its forward direction is the direction of the preview.</summary>
    public GameObject? shootPos;

    /// <summary>The marker shown where the preview first touches a surface.</summary>
    public GameObject? target;

    [NonSerialized] public Rigidbody? laserRb;
    [NonSerialized] private TrajectoryPredictor? _tp;
    [NonSerialized] private Vector3 _defaultAngle;
    [NonSerialized] private float _inputAngle;
    [NonSerialized] private float _inputForce;
    [NonSerialized] private ThrowBall? _ballModel;
    [NonSerialized] private ThrowBall? _ball;
    [NonSerialized] private bool _isTap;
    [NonSerialized] private string _modelName = "";

    /// <summary>The aim's yaw offset, degrees.</summary>
    public float InputAngle => _inputAngle;

    /// <summary>The strength of the next throw.</summary>
    public float InputForce => _inputForce;

    /// <summary>Whether the player is aiming (the preview shows).</summary>
    public bool IsAiming => _isTap;

    /// <summary>The ball in the hand, or nothing.</summary>
    public ThrowBall? Ball => _ball;

    protected override void Start()
    {
        base.Start();
        _ballModel = GetComponentInChildren<ThrowBall>(includeInactive: true);
        if (_ballModel is not null)
        {
            _ballModel.GameObject.SetActive(false);
            _modelName = _ballModel.GameObject.Name;
            _ballModel.GameObject.Name = _modelName + MODEL_SUFFIX;
        }
        else Log.Error(Name + " has no ball to throw");
        if (character is not null) _defaultAngle = character.Transform.LocalEulerAngles;
        laserRb = laser?.GetComponent<Rigidbody>();
        _tp = laserRb?.GetComponent<TrajectoryPredictor>();
    }

    protected override void Update()
    {
        if (IsIdle() && _ball is null) ResetBall();
        UpdateLaser();
        UpdateRotation();
    }

    /// <summary>Puts a fresh copy of the pattern ball in the hand.</summary>
    public void ResetBall()
    {
        if (_ballModel is null || Scene is not { } scene) return;
        var copy = scene.Instantiate(_ballModel.GameObject, _ballModel.Transform.Parent);
        copy.SetActive(true);
        copy.Name = _modelName;
        _ball = copy.GetComponent<ThrowBall>();
    }

    /// <summary>Pressing does nothing: the throw comes on release.</summary>
    public override void GesturePanDown() { }

    /// <summary>Aims while idle: sideways turns the throw, upward strengthens it, each within its clamp.</summary>
    public override void GesturePanDelta(float x, float y)
    {
        if (!IsIdle()) return;
        _isTap = true;
        _inputAngle = Math.Clamp(_inputAngle + ANGLE_PER_PIXEL * x, -angleClamp, angleClamp);
        _inputForce = Math.Clamp(_inputForce + FORCE_PER_PIXEL * y, forceClamp.X, forceClamp.Y);
    }

    /// <summary>Throws while idle: the throw animation, and the ball leaves the hand 0.1 s later with the current strength.</summary>
    public override void GesturePanUp()
    {
        if (!IsIdle()) return;
        _isTap = false;
        HVMANAGER?.vibrationManager?.LightImpact();
        if (WORLD?.map?.bouhSoundName is { Length: > 0 } sound) HVMANAGER?.soundManager?.PlayEffect(sound);
        _animator?.SetTrigger(ANIMATION_BOUH);
        InvokeCallback(THROW_DELAY, () =>
        {
            _ball?.Throw(_inputForce, BallHit);
            _ball = null;
        });
    }

    /// <summary>A hard landing: the zones move there and every pedestrian is rated against them.</summary>
    public void BallHit(Vector3 position)
    {
        if (fearPos.Exists()) fearPos!.Transform.Position = position + Vector3.UnitY * LANDING_RAISE;
        WORLD?.map?.FearPeoples();
    }

    /// <summary>Half of every fear gain fills the gauge during play; a full gauge wins.</summary>
    public override void AddFear(float value)
    {
        if (GAME?.state != Game.States.Playing) return;
        Gauge += FEAR_RATE * value;
        if (Gauge >= 1f) Win();
    }
}
