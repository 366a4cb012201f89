using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.Physics;

namespace Halvard;

/// <summary>
/// The flying mode: a tap plays the launch and the paper plane leaves the hand; it flies at constant
/// speed, steered by the finger, followed by the camera rig. When it touches anything solid it
/// drops, the map's fear zones move under the crash point and every pedestrian is rated; a new plane
/// comes to the hand and, 1.5 s later, the camera is back and the next launch allowed.
/// </summary>
/// <remarks>
/// Steering uses the recognizer's own pixel deltas; each move report replaces the turn per physics
/// step, which then holds until the next report or the crash. The plane's nose is its local -X and
/// its pitch axis its local Z.
/// </remarks>
public sealed partial class PlayerFly : PlayerDefault
{
    public static readonly int ANIMATION_LAUNCH = Animator.StringToHash("Launch");

    /// <summary>Plane speed, metres per second.</summary>
    public const float FLY_SPEED = 3f;

    public const float SENSITIVITY_Y = 1.5f;
    public const float SENSITIVITY_X = 1.5f;

    /// <summary>Seconds after a crash before the camera returns and the next launch is allowed.</summary>
    public const float RECOVER_SECONDS = 1.5f;

    /// <summary>A flight this long ends as a crash, so a plane steered into the open sky comes back.</summary>
    public const float MAX_FLIGHT_SECONDS = 20f;

    /// <summary>The layer of the planes, which their own crash test leaves out.</summary>
    public const int PLANE_LAYER = 8;

    public const string SOUND_IMPACT = "Impact";
    public const string TAG_ITEM = "Item";
    public const string TAG_FEAR_ZONE = "FearZone";

    /// <summary>Where a new plane is created, as its child.</summary>
    public GameObject? handSpot;

    /// <summary>Anchor of the map's fear zones, moved under each crash.</summary>
    public GameObject? fearPos;

    /// <summary>The camera rig.</summary>
    public FlyCamera? CamPos;

    /// <summary>The plane template: a body kinematic and weightless while held, its first child the camera anchor.</summary>
    public GameObject? PaperPlanePrefab;

    /// <summary>The layers a plane can crash into.</summary>
    public int layerMask = ~(1 << PLANE_LAYER);

    [NonSerialized] private bool _flying;
    [NonSerialized] private bool _canThrow;
    [NonSerialized] private float _rotationYInput;
    [NonSerialized] private float _rotationXInput;
    [NonSerialized] private GameObject? _plane;
    [NonSerialized] private Rigidbody? _rigidbody;
    [NonSerialized] private float _radius = 0.2f;
    [NonSerialized] private float _flightSeconds;
    [NonSerialized] private readonly List<Collider> _touching = [];
    // The recovery after each crash, made once.
    [NonSerialized] private Action? _recover;

    /// <summary>Whether a plane is in flight.</summary>
    public bool IsFlying => _flying;

    /// <summary>Whether a tap launches now.</summary>
    public bool CanThrow => _canThrow;

    /// <summary>The current plane: in the hand, or in flight.</summary>
    public GameObject? Plane => _plane;

    /// <summary>The turn per physics step, degrees: (about the vertical, of the nose).</summary>
    public (float Yaw, float Pitch) Steering => (_rotationXInput, _rotationYInput);

    protected override void Awake()
    {
        base.Awake();
        _canThrow = true;
        CreatePlane();
    }

    /// <summary>A new plane in the hand.</summary>
    public void CreatePlane()
    {
        if (PaperPlanePrefab is null || handSpot is null || Scene is not { } scene)
        {
            Log.Error(Name + " has no plane or no hand to hold it");
            return;
        }
        _plane = scene.Instantiate(PaperPlanePrefab, handSpot.Transform);
        _plane.Transform.ResetLocal();
        _rigidbody = _plane.GetComponent<Rigidbody>();
    }

    /// <summary>The tap: launches when ready; ignored in flight and while recovering.</summary>
    public override void GesturePanDown()
    {
        if (_flying || !_canThrow) return;
        _canThrow = false;
        _animator?.SetTrigger(ANIMATION_LAUNCH);
    }

    /// <summary>The launch clip's event: the plane leaves the hand and the camera rig follows it.</summary>
    public void LaunchRun()
    {
        if (_plane is null) return;
        _flying = true;
        _flightSeconds = 0f;
        if (GAME?.trash is { } trash && trash.Exists()) _plane.Transform.SetParent(trash.Transform, worldPositionStays: true);
        if (_rigidbody is not null) _rigidbody.IsKinematic = false;
        if (CamPos is not null && _plane.Transform.ChildCount > 0) CamPos.target = _plane.Transform.GetChild(0).GameObject;
    }

    /// <summary>Steers in flight: the finger's own pixel deltas set the turn of every physics step.</summary>
    public override void GesturePanDelta(float x, float y, PanGesture pan)
    {
        if (!_flying) return;
        _rotationYInput = pan.DeltaY * SENSITIVITY_Y * Time.DeltaTime;
        _rotationXInput = pan.DeltaX * SENSITIVITY_X * Time.DeltaTime;
    }

    /// <summary>Lifting the finger changes nothing: the plane keeps its last turn.</summary>
    public override void GesturePanUp() { }

    protected override void FixedUpdate()
    {
        if (!_flying) return;
        UpdateControl();
        CheckCollision();
    }
}
