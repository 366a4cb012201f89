namespace Halvard;

/// <summary>Walks on with the head turned to the player; no transition leads here.</summary>
public sealed class BehaviorReact : ABehavior
{
    private static readonly PeopleBehaviour.States[] Next = [PeopleBehaviour.States.Walk];

    public override PeopleBehaviour.States[] nextStates => Next;

    public override void Enable()
    {
        if (_people is null) return;
        _people.PlaySound(PeopleBehaviour.States.React);
        _people.ContinueMoving();
        _people.HeadLookAt(true);
    }
}
