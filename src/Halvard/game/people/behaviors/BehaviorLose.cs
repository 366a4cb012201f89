using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Tweening;

namespace Halvard;

/// <summary>
/// The caught danger pedestrian comes for the player, fast, and strikes him with the map's hit
/// animation; the hit's event hands over to the rescue panel.
/// </summary>
/// <remarks>The faster walk and the agent turning the body outlast this state, even after a rescue.</remarks>
public sealed class BehaviorLose : ABehavior
{
    public const float SPEED_FACTOR = 2.5f;
    public const float ANIMATION_SPEED_FACTOR = 1.5f;
    public const string SOUND_LOSE = "Lose0";

    /// <summary>Game seconds of running after which a catcher that has not arrived strikes from where it stands.</summary>
    public const float MAX_CHASE_SECONDS = 8f;

    [NonSerialized] private bool _isHitting;
    [NonSerialized] private Transform? _toGo;
    [NonSerialized] private double _chaseEndsAt;

    /// <summary>The hit has started.</summary>
    public bool IsHitting => _isHitting;

    protected override void ClearState()
    {
        _isHitting = false;
        _toGo = null;
        _chaseEndsAt = 0;
    }

    public override void Enable()
    {
        if (_people is not { } people) return;
        if (GAME is { state: Game.States.Playing } game) game.state = Game.States.WillLose;
        people.ContinueMoving();
        var map = WORLD?.map;
        var character = map?.player?.character?.Transform ?? map?.player?.Transform;
        var spot = character?.GameObject.GetComponent<PlayerCharacter>()?.GetCameraSpot().Transform ?? character;
        if (spot is not null) CAM?.LookAt(people.Transform, spot);
        people.animatorManager?.PlayTrigger(PeopleBehaviour.ANIMATION_WALKING);
        _chaseEndsAt = Time.Time + MAX_CHASE_SECONDS;
        if (people.navMeshAgent is { } agent)
        {
            agent.Speed = people.speed * SPEED_FACTOR;
            agent.UpdateRotation = true;
        }
        if (people.animatorManager?.animator is { } animator) animator.Speed *= ANIMATION_SPEED_FACTOR;
        _toGo = map?.GetDangerHitPostion();
        if (_toGo is not null) people.MoveRotationTo(_toGo.Position);
        else if (character is not null) people.MoveRotationTo(character.Position + character.Forward);
    }

    protected override void Update()
    {
        if (_disabled || _isHitting || _people is null) return;
        // A path that never arrives (blocked, off the mesh) must not leave the level waiting for the blow.
        bool arrived = _people.IsNavmeshPending(margin: false);
        if (!arrived && Time.Time < _chaseEndsAt) return;
        _isHitting = true;
        if (GAME?.state == Game.States.WillLose) Hit(arrived);
    }

    private void Hit(bool arrived)
    {
        if (_people is not { } people) return;
        var turn = _toGo is not null && arrived
            ? people.Transform.TweenRotate(_toGo.EulerAngles, FACE_SECONDS)
            : TurnToPlayer(people);
        int entry = Entries;
        turn?.OnComplete(() =>
        {
            if (IsCurrent(entry)) Strike(people);
        });
    }

    private static Tween? TurnToPlayer(PeopleBehaviour people) => PlayerPosition() is { } player ? people.RotateNavMesh(player, FACE_SECONDS) : null;

    private static void Strike(PeopleBehaviour people)
    {
        CAM?.End();
        people.animatorManager?.ChangeClip(PeopleBehaviour.DANGER, WORLD?.map?.hitAnimation as AnimationClip);
        people.animatorManager?.PlayTrigger(PeopleBehaviour.ANIMATION_DANGER);
        people.PlaySound(SOUND_LOSE);
    }
}
