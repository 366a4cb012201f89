using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard;

/// <summary>
/// A pedestrian copy riding a bike along a lane: mounted at creation (hands on the handlebar, feet on
/// the pedals), thrown off as a ragdoll when it runs into something that knocks people over.
/// </summary>
/// <remarks>
/// What counts is an object tagged "Event" or a pedestrian running away; such a pedestrian falls too.
/// After the fall the limp body lies in the game's debris container and the emptied rider stays put.
/// </remarks>
public sealed class PeopleBike : ASplineDriver, ICollisionEnterHandler
{
    public const string ANIMATION_BIKING = "Biking";

    /// <summary>The rider's collider while riding, in its object's space.</summary>
    public static readonly Vector3 RIDING_CAPSULE_CENTER = new(0f, 0.75f, 0.12f);
    public const float RIDING_CAPSULE_RADIUS = 0.51f;
    public const float RIDING_CAPSULE_HEIGHT = 1.72f;

    /// <summary>Capsule axis index along the object's forward.</summary>
    private const int AxisZ = 2;

    [NonSerialized] private BikeManager? _bike;
    [NonSerialized] private GameObject? _hip;

    /// <summary>The bike the rider sits on.</summary>
    public BikeManager? Bike => _bike;

    protected override void Awake()
    {
        base.Awake();
        // Made from a walker, it leaves the walkers' layer: walkers do not meet each other, riders meet them.
        GameObject.Layer = RagdollLayers.RIDER;
        _hip = this.GetChildByNameRec(BonePairing.HIPS);
        Mount();
        if (GetComponentInChildren<Animator>() is { } animator)
        {
            animator.Rebind();
            animator.Play(ANIMATION_BIKING);
        }
        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Center = RIDING_CAPSULE_CENTER;
            capsule.Radius = RIDING_CAPSULE_RADIUS;
            capsule.Height = RIDING_CAPSULE_HEIGHT;
            capsule.Direction = AxisZ;
        }
    }

    /// <summary>Throws the rider off: limbs let go, the body goes limp under the debris container, riding stops.</summary>
    public void Ragdoll()
    {
        ReleaseLimbs();
        foreach (var body in GetComponentsInChildren<Rigidbody>()) body.IsKinematic = false;
        if (GetComponent<Rigidbody>() is { } own) own.IsKinematic = true;
        if (GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = false;
        GetComponent<IPeopleRagdoll>()?.Ragdoll();
        if (_hip.Exists() && GAME?.trash is { } trash && trash.Exists()) _hip!.Transform.SetParent(trash.Transform, worldPositionStays: true);
        if (_spFollower is not null) _spFollower.Enabled = false;
        Enabled = false;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!Enabled) return;
        var other = collision.GameObject;
        var people = other.GetComponent<PeopleBehaviour>();
        bool runningPeople = people is not null && people.GetComponent<BehaviorRun>() is { Enabled: true };
        if (!other.CompareTag(RagdollTags.EVENT) && !runningPeople) return;
        people?.Ragdoll();
        Ragdoll();
    }

    private void Mount()
    {
        if (_hip?.Transform.Parent is not { } seat || resourcesManager.GetRandomBike() is not { } template) return;
        var instance = Scene!.Instantiate(template, seat);
        _bike = instance.GetComponentInChildren<BikeManager>();
        if (_bike is null)
        {
            Log.Error(instance.Name + " has no BikeManager");
            return;
        }
        if (_bike.Transform.Parent?.Parent is { } above) _bike.Transform.SetParent(above, worldPositionStays: true);
        foreach (var chain in _hip.GetComponentsInChildren<FabrikChain>(includeInactive: true))
        {
            chain.Enabled = true;
            chain.Target = _bike.GetLimb(chain.Name)?.Transform;
        }
    }

    private void ReleaseLimbs()
    {
        if (!_hip.Exists()) return;
        foreach (var chain in _hip!.GetComponentsInChildren<FabrikChain>(includeInactive: true)) chain.Enabled = false;
    }
}
