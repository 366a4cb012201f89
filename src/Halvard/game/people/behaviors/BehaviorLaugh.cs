/*
 * Chains two timed steps, the startle and then the laugh clip, both through After, so replacing
 * the behaviour cancels whichever is pending.
 */
namespace Halvard;

/// <summary>Startles, then laughs at the player; once the map is being won it laughs on for good.</summary>
public sealed class BehaviorLaugh : ABehavior
{
    private static readonly PeopleBehaviour.States[] Next = [PeopleBehaviour.States.Walk];

    public override PeopleBehaviour.States[] nextStates => Next;

    public override void Enable()
    {
        if (_people is not { } people) return;
        people.StopMoving();
        // Read before the startle, so the later turn faces where the player stood then.
        var player = PlayerPosition();
        StopTurning();
        float tic = people.PlayTic();
        After(tic, () =>
        {
            FaceLater(player);
            people.PlaySound(PeopleBehaviour.States.Laugh);
            people.PlayTrigger(PeopleBehaviour.States.Laugh);
            // Returning here schedules no end, so only a replacing state stops the laugh.
            if (GAME?.state is Game.States.WillWin or Game.States.Win) return;
            After(people.GetClipLength(PeopleBehaviour.States.Laugh), () =>
            {
                people.HeadLookAt(true);
                Disable(true);
            });
        });
    }
}
