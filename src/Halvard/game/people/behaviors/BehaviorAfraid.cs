/*
 * Plays the Afraid trigger on a halted pedestrian and ends after that clip's length, when the base
 * class resumes walking and draws the next state.
 */
namespace Halvard;

/// <summary>Stands frightened for the "Afraid" clip, then walks, laughs or taunts.</summary>
public sealed class BehaviorAfraid : ABehavior
{
    private static readonly PeopleBehaviour.States[] Next = [PeopleBehaviour.States.Walk, PeopleBehaviour.States.Laugh, PeopleBehaviour.States.Taunt];

    public override PeopleBehaviour.States[] nextStates => Next;

    public override void Enable()
    {
        // Without a pedestrian no end is scheduled.
        if (_people is null) return;
        _people.StopMoving();
        _people.PlayTrigger(PeopleBehaviour.States.Afraid);
        EndAfter(_people.GetClipLength(PeopleBehaviour.States.Afraid));
    }
}
