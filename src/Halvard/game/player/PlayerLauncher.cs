using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.Physics;
using Halvard.Engine.Splines;
using Halvard.Engine.Tweening;

namespace Halvard;

/// <summary>
/// The launcher mode: the character holds an object and lobs it onto a target spot that slides along
/// its path in the street; a sideways drag aims, the release throws, and where the object lands the
/// pedestrians are rated against the fear zones, which travel with the spot.
/// </summary>
/// <remarks>
/// <see cref="CreateObject"/> and <see cref="DetachObject"/> are the events of the character's throw clip,
/// delivered by a <see cref="LauncherClipEvents"/> on the character. The zones of the map's fear data lie
/// under <see cref="fearPos"/>, so moving it carries them.
/// </remarks>
public class PlayerLauncher : PlayerDefault
{
    /// <summary>Follow gain of the target spot toward its aimed fraction, per second.</summary>
    public const float SPEED = 10f;

    /// <summary>Aiming gain: path fraction per pixel of drag and world unit of distance to the spot.</summary>
    public const float SWIPE_SPEED = 0.00035f;

    protected static readonly int ANIMATION_THROW = Animator.StringToHash("Throw");

    /// <summary>Height of the throw's arc, world units.</summary>
    protected const int THROW_FORCE = 2;

    /// <summary>Duration of the throw, seconds.</summary>
    public float timeCurve = 0.5f;

    /// <summary>The target spot on its path.</summary>
    public SplineFollower? target;

    /// <summary>Anchor of the map's fear zones.</summary>
    public GameObject? fearPos;

    /// <summary>Where a new object is put in the hand.</summary>
    public GameObject? handSpot;

    /// <summary>The objects to throw, each with an <see cref="ItemBreakable"/>.</summary>
    public GameObject[] objectPrefab = [];

    [NonSerialized] private float _percentTarget;
    [NonSerialized] private float _percent;
    [NonSerialized] protected GameObject? _objectToThrow;

    /// <summary>The fraction of its path the spot is heading for.</summary>
    public float PercentTarget => _percentTarget;

    /// <summary>The fraction of its path where the spot is.</summary>
    public float Percent => _percent;

    /// <summary>The object in the hand, or nothing.</summary>
    public GameObject? ObjectInHand => _objectToThrow;

    protected override void Start()
    {
        base.Start();
        Init();
    }

    /// <summary>Puts an object in the hand and the zones under the spot.</summary>
    public virtual void Init()
    {
        CreateObject();
        _percent = _percentTarget = CurrentFraction();
        target?.SetFraction(_percent);
        AnchorUnderTarget();
    }

    // Where the spot stands on its path now; read from its place, since its follower may not have had its first frame yet.
    private float CurrentFraction()
    {
        if (!target.Exists()) return 0f;
        return target!.Spline.Exists() ? target.Spline!.Project(target.Transform.Position) : target.Fraction;
    }

    /// <summary>A uniformly drawn index into <see cref="objectPrefab"/>.</summary>
    public int SelectObject() => Random.Range(objectPrefab.Length);

    /// <summary>Clip event: a new object comes into the hand.</summary>
    public virtual void CreateObject()
    {
        if (objectPrefab.Length == 0 || !handSpot.Exists() || Scene is null)
        {
            Log.Error(Name + " has no object to put in its hand");
            return;
        }
        if (objectPrefab[SelectObject()] is not { } prefab) return;
        var created = Scene.Instantiate(prefab, handSpot!.Transform);
        created.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        created.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        _objectToThrow = created;
    }

    protected override void Update()
    {
        if (_percent == _percentTarget) return;
        float share = Time.DeltaTime * SPEED;
        _percent = share >= 1f ? _percentTarget : _percent + (_percentTarget - _percent) * share;
        target?.SetFraction(_percent);
        AnchorUnderTarget();
    }

    /// <summary>Clip event: the object leaves the hand and flies to the spot.</summary>
    public virtual void DetachObject() => Throw(null);

    /// <summary>Throws the object in the hand at the spot; <paramref name="onLanding"/> replaces the rating on landing.</summary>
    protected void Throw(Action? onLanding)
    {
        if (!_objectToThrow.Exists() || !target.Exists()) return;
        var thrown = _objectToThrow!;
        _objectToThrow = null;
        if (GAME?.trash is { } trash) thrown.Transform.SetParent(trash.Transform, worldPositionStays: true);
        var item = thrown.GetComponent<ItemBreakable>();
        var to = target!.Transform.Position;
        var body = thrown.GetComponent<Rigidbody>();
        Action<System.Numerics.Vector3>? mover = null;
        if (body is not null)
        {
            body.IsKinematic = false;
            mover = body.MovePosition;
        }
        thrown.Transform.TweenJump(to, THROW_FORCE, 1, timeCurve, mover).OnComplete(() =>
        {
            if (IsPlaying()) (onLanding ?? Rate)();
            if (item.Exists() && item!.Enabled) item.Disable();
        });
    }

    private void Rate() => WORLD?.map?.FearPeoples();

    public override void GesturePanDelta(float x, float y, PanGesture pan)
    {
        if (!target.Exists()) return;
        float d = System.Numerics.Vector3.Distance(Transform.Position, target!.Transform.Position);
        _percentTarget = Math.Clamp(_percentTarget + d * pan.DeltaX * SWIPE_SPEED, 0f, 1f);
    }

    // The launcher throws on the release, not on the touch.
    public override void GesturePanDown() { }

    public override void GesturePanUp()
    {
        if (IsIdle()) _animator?.SetTrigger(ANIMATION_THROW);
    }

    /// <summary>The first zone holding the target, tested without a flash.</summary>
    public override bool CheckFear(GameObject target, FearData.FearInfo[] fearInfo) => HoldingZone(target, fearInfo) is not null;

    /// <summary>The first zone of <paramref name="fearInfo"/> whose centre is strictly nearer than its radius.</summary>
    protected static FearData.FearInfo? HoldingZone(GameObject target, FearData.FearInfo[] fearInfo)
    {
        var position = target.Transform.Position;
        foreach (var info in fearInfo)
            if (info.Contains(position)) return info;
        return null;
    }

    /// <summary>
    /// Whether a landing may still rate: once a catch has begun (or the level is over) it only breaks the item,
    /// since a rating would scare the danger pedestrian on its way to the player again and call off the catch.
    /// </summary>
    protected bool IsPlaying() => GAME is null || GAME.state == Game.States.Playing;

    /// <summary>Moves the zones' anchor to the spot's x and z, keeping its height.</summary>
    protected void AnchorUnderTarget()
    {
        if (!fearPos.Exists() || !target.Exists()) return;
        var spot = target!.Transform.Position;
        var anchor = fearPos!.Transform.Position;
        fearPos.Transform.Position = new System.Numerics.Vector3(spot.X, anchor.Y, spot.Z);
    }
}
