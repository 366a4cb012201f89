using Halvard.Engine.Navigation;
using Halvard.Engine.Tweening;

namespace Halvard;

/// <summary>Runs to a random run destination of the map, then walks back to the nearest step of its path.</summary>
public sealed class BehaviorRun : ABehavior
{
    public const float SPEED_EASE_SECONDS = 0.1f;

    private static readonly PeopleBehaviour.States[] Next = [PeopleBehaviour.States.Walk];

    [NonSerialized] private ValueTween<float>? _speedEase;

    public override PeopleBehaviour.States[] nextStates => Next;

    public override void Enable()
    {
        if (_people is null) return;
        _people.ContinueMoving();
        _people.PlaySound(PeopleBehaviour.States.Run);
        _people.PlayTrigger(PeopleBehaviour.States.Run);
        EaseSpeed(_people.runSpeed);
        if (WORLD?.map?.fearData is { } fear) _people.MoveRotationTo(fear.GetRandomRunDirection());
    }

    protected override void Update()
    {
        if (!_disabled && _people is not null && _people.IsNavmeshPending(margin: false)) Disable(true);
    }

    public override void Disable(bool next = true)
    {
        if (_people is not null)
        {
            _people.animatorManager?.PlayTrigger(PeopleBehaviour.ANIMATION_WALKING);
            EaseSpeed(_people.speed);
            _people.SetClosestDestination();
        }
        base.Disable(next);
    }

    // Made with the behaviour, at spawn, when the pedestrian has its agent.
    protected override void Awake()
    {
        base.Awake();
        if (_people?.navMeshAgent is { } agent) _speedEase = SpeedEase(agent, agent.Speed);
    }

    // The ease belongs to the agent, so it outlives this behaviour; it is played once, then every run restarts it.
    private void EaseSpeed(float to)
    {
        if (_people?.navMeshAgent is not { } agent || Scene is null) return;
        if (_speedEase is not { } ease || ease.Target != agent) _speedEase = ease = SpeedEase(agent, to);
        Scene.GetSystem<TweenSystem>().Play(ease).Restart(to, SPEED_EASE_SECONDS);
    }

    // Apart from EaseSpeed: the lambdas' closure over the agent is made on entry to the method that declares it.
    private static ValueTween<float> SpeedEase(NavMeshAgent agent, float to) =>
        Tweens.To(() => agent.Speed, v => agent.Speed = v, to, SPEED_EASE_SECONDS, agent);
}
