namespace Halvard;

/// <summary>Falls to the ground and gets up: the "Fall" clip plus 1.5 s, then runs, laughs or taunts.</summary>
public sealed class BehaviorFall : ABehavior
{
    /// <summary>Seconds spent on the ground after the clip.</summary>
    public const float GROUND_SECONDS = 1.5f;

    private static readonly PeopleBehaviour.States[] Next = [PeopleBehaviour.States.Run, PeopleBehaviour.States.Laugh, PeopleBehaviour.States.Taunt];

    public override PeopleBehaviour.States[] nextStates => Next;

    public override void Enable()
    {
        if (_people is null) return;
        _people.StopMoving();
        _people.PlaySound(PeopleBehaviour.States.Fall);
        _people.PlayTrigger(PeopleBehaviour.States.Fall);
        EndAfter(_people.GetClipLength(PeopleBehaviour.States.Fall) + GROUND_SECONDS);
    }
}
