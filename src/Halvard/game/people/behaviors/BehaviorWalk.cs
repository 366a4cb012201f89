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
        if (_disabled || _people is null) return;
        // A step that cannot be reached (pushed aside, a prop in the way) counts once the walker has come as near as it can.
        if (!_people.IsNavmeshPending(margin: true) && !_people.IsNavmeshPending(margin: false)) return;
        _people.stepIndex++;
        _people.SetDestination();
    }
}
