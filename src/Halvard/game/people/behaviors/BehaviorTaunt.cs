namespace Halvard;

/// <summary>Taunts the player for the "Taunt" clip, turned toward him, then walks on.</summary>
public sealed class BehaviorTaunt : ABehavior
{
    private static readonly PeopleBehaviour.States[] Next = [PeopleBehaviour.States.Walk];

    public override PeopleBehaviour.States[] nextStates => Next;

    public override void Enable()
    {
        if (_people is null) return;
        _people.StopMoving();
        _people.PlaySound(PeopleBehaviour.States.Taunt);
        _people.PlayTrigger(PeopleBehaviour.States.Taunt);
        StopTurning();
        FaceLater(PlayerPosition());
        EndAfter(_people.GetClipLength(PeopleBehaviour.States.Taunt));
    }
}
