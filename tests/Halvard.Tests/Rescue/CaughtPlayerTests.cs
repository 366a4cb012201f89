/*
 * Both outcomes of a catch are played through the real game, pedestrian and rescue panel. Caught
 * brings the game to the frozen panel; one test then watches the advertisement and the other lets
 * the countdown run out. Each checks that the clock runs again, and that game state, pedestrian
 * state and loss count agree with the outcome.
 */
using Halvard.Tests.Scare.People;
using Halvard.Tests.Support;
using States = Halvard.PeopleBehaviour.States;

namespace Halvard.Tests.Rescue;

/// <summary>The whole catch: a danger pedestrian's blow opens the panel on a frozen game, and the answer decides the level.</summary>
[Collection(ShellCollection.Name)]
public sealed class CaughtPlayerTests
{
    [Fact]
    public void AWatchedAdvertisementRescuesAndReportsTheLevelStartAgain()
    {
        var street = new PeopleStreet();
        var people = Caught(street);
        var starts = new List<int>();
        // Subscribed after the level has begun, so the list holds only the start reported by the
        // rescue.
        street.Harness.Framework.GameStarted += starts.Add;
        var panel = street.Harness.Game.UiRescue!;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(0f, street.Scene.Time.TimeScale);

        panel.bYes!.Press();
        street.Harness.Seconds(street.Harness.Sdk.Settings.RewardedSeconds + 0.2f);
        street.Harness.Sdk.Close();
        street.Harness.Frames(2);

        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(1f, street.Scene.Time.TimeScale);
        Assert.Equal(Game.States.Playing, street.Harness.Game.state);
        Assert.Equal([street.Harness.Data.GetLevel()], starts);
        Assert.Equal(States.Walk, people.state);
        Assert.Equal(0, street.Player.loses);
    }

    [Fact]
    public void LettingTheCountdownEndLosesTheLevel()
    {
        var street = new PeopleStreet();
        var people = Caught(street);
        // The countdown lasts 5.99 s of real time, so 6.1 s passes its end even though the game
        // clock is stopped.
        street.Harness.Seconds(6.1f);

        Assert.False(street.Harness.Game.UiRescue!.GameObject.ActiveSelf);
        Assert.Equal(1f, street.Scene.Time.TimeScale);
        Assert.Equal(1, street.Player.loses);
        Assert.Equal(Game.States.WillLose, street.Harness.Game.state);
        Assert.Equal(States.Lose, people.state);
    }

    /// <summary>
    /// Puts the game in play, sets the pedestrian to Lose and lands its blow, then runs a frame so
    /// the panel is up on return. A rescue must later bring that pedestrian back to Walk.
    /// </summary>
    private static PeopleBehaviour Caught(PeopleStreet street)
    {
        var people = street.Spawn(danger: true);
        street.Harness.Game.state = Game.States.Playing;
        people.SetBehavior(States.Lose);
        people.HitPlayer();
        street.Harness.Frames(1);
        return people;
    }
}
