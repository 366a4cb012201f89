using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard;

public partial class PeopleBehaviour : ICollisionEnterHandler, ITriggerEnterHandler
{
    /// <summary>Things tagged so knock pedestrians over on contact.</summary>
    public const string TAG_EVENT = "Event";

    /// <summary>A vehicle strike honks when the draw is above this.</summary>
    public const float KLAXON_DRAW = 0.6f;
    public const int KLAXON_COUNT = 3;
    public const string SOUND_KLAXON = "Klaxon";
    public const string SOUND_IMPACT = "Impact";

    public void OnCollisionEnter(Collision collision) => Collide(collision.GameObject, collision.Point);

    public void OnTriggerEnter(Collider other) => Collide(other.GameObject, other.ClosestPoint(Transform.Position));

    /// <summary>
    /// An impact: vehicles and objects tagged "Event" knock the pedestrian over into its ragdoll, with
    /// the fear of a ball, a trap or a combo; anything else, and its own carried item, is ignored.
    /// </summary>
    public void Collide(GameObject other, Vector3 contactPoint)
    {
        if (_isRagdoll || IsOwnItem(other)) return;
        bool vehicle = other.GetComponentInParent<IVehicle>() is not null;
        bool ball = other.GetComponent<IThrownBall>() is not null;
        var trap = other.GetComponent<ITrap>();
        if (!other.CompareTag(TAG_EVENT) && !vehicle) return;
        if (vehicle)
        {
            if (Random.Value > KLAXON_DRAW) PlaySound(NumberedNames.Of(SOUND_KLAXON, "", Random.Range(KLAXON_COUNT)));
            _peopleRagdoll?.SetDeadTag(GameObject);
        }
        if (ball) AddFear(FEAR_BALL);
        HVMANAGER?.vibrationManager?.MediumImpact();
        PlaySound(SOUND_IMPACT);
        if (Time.Time - _fearTime <= FEAR_TIME)
        {
            AddCombo();
            AddFear(FEAR_COMBO);
        }
        impactEffect?.Play(contactPoint);
        StopMoving();
        BreakJoinOnCarryingItem();
        DropAnimal();
        Ragdoll();
        if (trap is null) return;
        AddFear(FEAR_TRAP);
        _peopleRagdoll?.AddForce(trap.GetForce());
    }

    /// <summary>Falls as a ragdoll: the behaviour and every routine stop, the capsule gives way, and this component and its behaviours remove themselves.</summary>
    public void Ragdoll()
    {
        if (_isRagdoll) return;
        bool catching = state == States.Lose && !_hasHitPlayer;
        StopBehavior();
        DropBehaviors();
        _isRagdoll = true;
        if (Map is { } map) map.counts.ragdolls++;
        StopAllRoutines();
        _headFollows = false;
        CancelInvoke();
        if (GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = false;
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        _peopleRagdoll?.Ragdoll();
        Scene?.Destroy(this);
        leashedAnimal?.Sit();
        // Knocked down on its way to the player, the catcher will never strike: play goes on.
        if (catching && GAME is { state: Game.States.WillLose } game) game.state = Game.States.Playing;
    }

    /// <summary>The danger pedestrian's blow: the game pauses while the rescue panel decides.</summary>
    public void HitPlayer()
    {
        if (Scene is not { } scene) return;
        _hasHitPlayer = true;
        scene.Time.TimeScale = 0f;
        if (GAME?.UiRescue is { } rescue) rescue.Show(rescued => OnRescue(scene, rescued));
        else OnRescue(scene, false);
    }

    [NonSerialized] private bool _hasHitPlayer;

    // The clock resumes even when this pedestrian is gone by the time the panel reports.
    private void OnRescue(Scene scene, bool rescued)
    {
        scene.Time.TimeScale = 1f;
        if (!this.Exists()) return;
        if (rescued)
        {
            if (GAME is { } game) game.state = Game.States.Playing;
            SetBehavior(States.Walk);
            return;
        }
        PlaySound(SOUND_IMPACT);
        Map?.player?.Lose();
    }
}
