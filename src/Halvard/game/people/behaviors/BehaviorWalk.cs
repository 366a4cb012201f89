namespace Halvard;

/// <summary>Walks the path from step to step; the last step removes the pedestrian.</summary>
public sealed class BehaviorWalk : ABehavior
{
    public override void Enable()
    {
        if (_people is null) return;
        _people.ContinueMoving();
        _people.animatorManager?.PlayTrigger(PeopleBehaviour.ANIMATION_WALKING);
        if (_people.navMeshAgent is { } agent) agent.Speed = _people.speed;
    }

    protected override void Update()
    {
        if (_disabled || _people is null || !_people.IsNavmeshPending(margin: true)) return;
        _people.stepIndex++;
        _people.SetDestination();
    }
}
