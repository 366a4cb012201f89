/*
 * Plays the laugh as two chained timed steps: Enable halts the pedestrian and schedules the first
 * for when the startle is over, and RunStep starts the clip, then ends the state into Walk.
 */
namespace Halvard;

/// <summary>Startles, then laughs at the player; once the map is being won it laughs on for good.</summary>
public sealed class BehaviorLaugh : ABehavior
{
    private static readonly PeopleBehaviour.States[] Next = [PeopleBehaviour.States.Walk];

    public override PeopleBehaviour.States[] nextStates => Next;

    /// <summary>
    /// Steps 2 and 3, the last that STEP_COUNT (4) covers; a further step needs that constant
    /// raised.
    /// </summary>
    private const int LAUGH_STEP = FIRST_OWN_STEP, LAUGHED_STEP = FIRST_OWN_STEP + 1;

    [NonSerialized] private System.Numerics.Vector3? _player;

    protected override void ClearState() => _player = null;

    public override void Enable()
    {
        if (_people is not { } people) return;
        people.StopMoving();
        // Kept from the startle, so the later turn faces where the player stood then.
        _player = PlayerPosition();
        StopTurning();
        After(people.PlayTic(), LAUGH_STEP);
    }

    protected internal override void RunStep(int step)
    {
        if (_people is not { } people)
        {
            base.RunStep(step);
            return;
        }
        switch (step)
        {
            case LAUGH_STEP:
                FaceLater(_player);
                people.PlaySound(PeopleBehaviour.States.Laugh);
                people.PlayTrigger(PeopleBehaviour.States.Laugh);
                // With no LAUGHED_STEP scheduled, only a replacing state ends the laugh.
                if (GAME?.state is Game.States.WillWin or Game.States.Win) return;
                After(people.GetClipLength(PeopleBehaviour.States.Laugh), LAUGHED_STEP);
                break;
            case LAUGHED_STEP:
                people.HeadLookAt(true);
                Disable(true);
                break;
            // FaceLater's FACE_STEP arrives here; unless forwarded, the turn never happens.
            default:
                base.RunStep(step);
                break;
        }
    }
}
