using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Tweening;

namespace Halvard;

public partial class PeopleBehaviour
{
    public const string CARRY = "carry";
    public const string HEAVY = "Heavy";

    /// <summary>Weight of the head's turn toward the player.</summary>
    public const float LOOK_WEIGHT = 0.75f;

    /// <summary>The head lets go of the player once its local yaw leaves (-100°, 100°).</summary>
    public const float LOOK_YAW_LIMIT = 100f;

    public const float LOOK_RELEASE_SECONDS = 1f;

    [NonSerialized] private Transform? _head;
    [NonSerialized] private LookAtConstraint? _lookConstraint;
    // The head is eased back after every look at the player: one tween, made at spawn, played once and restarted.
    [NonSerialized] private ValueTween<Quaternion>? _headRelease;
    // Set while the head follows the player: looked at every frame, where a routine made per look would be.
    [NonSerialized] private bool _headFollows;

    /// <summary>Draws this pedestrian's clip for category <paramref name="name"/>; only the spawn-time walk may carry.</summary>
    public void RandomizeAnimation(string name, bool init)
    {
        if (RESOURCESMANAGER is not { } catalogue) return;
        AnimationClip? clip;
        if (name != WALKING) clip = catalogue.GetRandomAnimation(name);
        else if (init && Map is { isNoCarry: false } map && carryingItemPrefab is { Length: > 0 })
        {
            if (Random.Value <= map.carryPercentage)
            {
                clip = catalogue.GetRandomAnimationInclude(name, CARRY);
                if (clip is not null) ManageCarrying(clip);
            }
            else clip = catalogue.GetRandomAnimationExclude(name, CARRY);
        }
        else clip = catalogue.GetRandomAnimationExclude(name, CARRY);
        if (clip is null) return;
        animationInfo[name] = clip;
        animatorManager?.ChangeClip(name, clip);
    }

    /// <summary>Length in seconds of this pedestrian's clip of <paramref name="category"/>; the template's own clip when none was drawn.</summary>
    public float GetClipLength(string category) =>
        animationInfo.TryGetValue(category, out var clip) ? clip.Length : animatorManager?.GetClip(category)?.Length ?? 0f;

    /// <summary>Length of the clip of the category named after <paramref name="state"/>.</summary>
    public float GetClipLength(States state) => GetClipLength(NameOf(state));

    /// <summary>Stops and startles; returns the startle's length.</summary>
    public float PlayTic()
    {
        StopMoving();
        animatorManager?.PlayTrigger(ANIMATION_TIC);
        return GetClipLength(TIC);
    }

    /// <summary>Sets the animation trigger named after <paramref name="state"/>.</summary>
    public void PlayTrigger(States state) => animatorManager?.PlayTrigger(NameOf(state));

    /// <summary>Turns the head toward the player's head until it would turn too far, then eases it back.</summary>
    public void HeadLookAt(bool lookAt)
    {
        if (!lookAt || _lookConstraint is null || _head is null) return;
        if (Map?.player?.GetChildByNameRec(HEAD, assert: false) is not { } playerHead) return;
        AimAt(_lookConstraint, playerHead.Transform);
        _lookConstraint.Weight = LOOK_WEIGHT;
        _lookConstraint.Active = true;
        _lookConstraint.Enabled = true;
        _headFollows = true;
        FollowPlayerWithHead();
    }

    // One source, the player's head: the one made at spawn is kept.
    private static void AimAt(LookAtConstraint constraint, Transform target)
    {
        if (constraint.Sources is [{ } kept])
        {
            kept.Source = target;
            kept.Weight = 1f;
            return;
        }
        constraint.Sources.Clear();
        constraint.AddSource(target, 1f);
    }

    private void InitLookAt()
    {
        _head = this.GetChildByNameRec(HEAD)?.Transform;
        if (_head is null) return;
        _lookConstraint = _head.GameObject.AddComponent<LookAtConstraint>();
        _lookConstraint.Enabled = false;
        // Its one source, aimed at the player's head at each look.
        _lookConstraint.Sources.Add(new ConstraintSource(null, 0f));
        _headRelease = Tweens.RotateLocal(_head, Vector3.Zero, LOOK_RELEASE_SECONDS);
    }

    /// <summary>Lets the head go, eased back, once it would turn too far: at the look, then every frame.</summary>
    private void FollowPlayerWithHead()
    {
        if (!_headFollows || _lookConstraint is not { } constraint || _head is not { } head) return;
        if (MathF.Abs(LocalYaw(head)) < LOOK_YAW_LIMIT) return;
        _headFollows = false;
        constraint.Enabled = false;
        if (_headRelease is { } release && Scene is { } scene) scene.GetSystem<TweenSystem>().Play(release).Restart(Rotations.FromEuler(Vector3.Zero), LOOK_RELEASE_SECONDS);
    }

    private static float LocalYaw(Transform bone)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, bone.LocalRotation);
        return MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }
}
