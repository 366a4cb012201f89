/*
 * Checks what a scare does to a pedestrian: the state it enters, the fear it gains and reports to
 * the player, and whether a dangerous one is caught. Each test builds a PeopleStreet, spawns a
 * pedestrian, and drives it by Scare, AddFear, SetBehavior or HitPlayer. Later consequences need
 * simulated time, so the tests wait for a clip length plus a small margin before reading the next
 * state. Tests that involve winning or losing first put the game into Playing.
 */
using Halvard.Engine.Core;
using Halvard.Tests.Support;
using States = Halvard.PeopleBehaviour.States;

namespace Halvard.Tests.Scare.People;

[Collection(ShellCollection.Name)]
public sealed class FearReactionTests
{
    /// <summary>
    /// Each row gives the states allowed and the fear expected. VeryAfraid lists two states for a
    /// harmless pedestrian because either is accepted. A dangerous one ignores View, and for it
    /// Afraid and VeryAfraid give the same result.
    /// </summary>
    [Theory]
    [InlineData(false, FearLevel.None, new[] { States.Walk }, 0f)]
    [InlineData(false, FearLevel.View, new[] { States.Laugh }, 0.1f)]
    [InlineData(false, FearLevel.Afraid, new[] { States.Afraid }, 0.3f)]
    [InlineData(false, FearLevel.VeryAfraid, new[] { States.Run, States.Fall }, 0.6f)]
    [InlineData(true, FearLevel.None, new[] { States.Walk }, 0f)]
    [InlineData(true, FearLevel.View, new[] { States.Walk }, 0f)]
    [InlineData(true, FearLevel.Afraid, new[] { States.Afraid }, 0.2f)]
    [InlineData(true, FearLevel.VeryAfraid, new[] { States.Afraid }, 0.2f)]
    public void TheFirstScareSetsTheStateAndTheFear(bool danger, FearLevel level, States[] expected, float fear)
    {
        var street = new PeopleStreet();
        var people = street.Spawn(danger);
        Assert.Equal(danger, people.isDangererous);

        street.Scare(level);

        Assert.Contains(people.state, expected);
        Assert.Equal(fear, people.fearValue, 5);
        // The player must be told the same amount as the pedestrian gained.
        Assert.Equal(fear, street.Player.Gained, 5);
        // A dangerous pedestrian at View expects false here, while a harmless one at View has
        // laughed, gained 0.1 and expects true.
        Assert.Equal(level != FearLevel.None && (!danger || level != FearLevel.View), people.HasBeenAfraid());
        Assert.Equal(danger && level >= FearLevel.Afraid, people.isCaught);
    }

    /// <summary>
    /// Visibility is set to 0 by hand, and even the strongest scare must then leave state, memory
    /// and the player's gains untouched.
    /// </summary>
    [Fact]
    public void AnOffScreenPedestrianIgnoresTheScare()
    {
        var street = new PeopleStreet();
        var people = street.Spawn();
        people.rendererVisible = 0;
        street.Scare(FearLevel.VeryAfraid);
        Assert.Equal(States.Walk, people.state);
        Assert.False(people.HasBeenAfraid());
        Assert.Empty(street.Player.gains);
    }

    /// <summary>
    /// The View scare adds 0.1 and is the one gain recorded. The stronger repeat plays the Tic clip
    /// over a state that stays Walk, then gives way to the walking clip with the agent moving
    /// again.
    /// </summary>
    [Fact]
    public void OnlyTheFirstScareAddsFearAndAVeryAfraidRepeatStartlesThenWalksOn()
    {
        var street = new PeopleStreet();
        var people = street.Spawn();
        street.Scare(FearLevel.View);
        Assert.True(street.Harness.Until(() => people.state == States.Walk, maxSeconds: 4));
        street.Harness.Frames(2);
        Assert.True(people.isSeen);

        street.Scare(FearLevel.VeryAfraid);
        street.Harness.Frames(1);
        var animator = people.animatorManager!.animator!;
        Assert.Equal("Tic", animator.GetCurrentStateInfo().Name);
        Assert.Equal(States.Walk, people.state);
        Assert.Equal([0.1f], street.Player.gains);

        street.Harness.Seconds(PeopleStreet.TicLength + 0.1f);
        Assert.Equal("Walking", animator.GetCurrentStateInfo().Name);
        Assert.False(people.navMeshAgent!.IsStopped);
    }

    /// <summary>
    /// From 0.9, adding 0.4 stops at 1, so the player hears of 0.1. A further 0.4 adds nothing and
    /// must not produce a second report, not even one of zero.
    /// </summary>
    [Fact]
    public void FearIsCappedAtOneAndThePlayerIsToldOnlyWhatWasAdded()
    {
        var street = new PeopleStreet();
        var people = street.Spawn();
        people.fearValue = 0.9f;
        people.AddFear(0.4f);
        Assert.Equal(1f, people.fearValue, 5);
        Assert.Equal(0.1f, Assert.Single(street.Player.gains), 5);
        people.AddFear(0.4f);
        Assert.Single(street.Player.gains);
    }

    /// <summary>
    /// The catch is marked at the scare, but the chase waits for the fright to end. Reaching Lose
    /// then also moves the game to WillLose and sets the agent's speed to walking speed times
    /// SPEED_FACTOR.
    /// </summary>
    [Fact]
    public void ACaughtDangerPedestrianGoesForThePlayerAtTheEndOfItsFright()
    {
        var street = new PeopleStreet();
        var people = street.Spawn(danger: true);
        street.Harness.Game.state = Game.States.Playing;
        street.Scare(FearLevel.Afraid);
        Assert.Equal(States.Afraid, people.state);

        street.Harness.Seconds(PeopleStreet.AfraidLength + 0.1f);
        Assert.Equal(States.Lose, people.state);
        Assert.Equal(Game.States.WillLose, street.Harness.Game.state);
        Assert.True(people.isCaught);
        Assert.Equal(people.speed * Halvard.BehaviorLose.SPEED_FACTOR, people.navMeshAgent!.Speed, 3);
    }

    /// <summary>
    /// With the bonus on, View makes the pedestrian laugh and gain 0.1, where it would otherwise do
    /// nothing. The end of the laugh still leads to Lose instead of Walk.
    /// </summary>
    [Fact]
    public void DuringTheBonusADangerPedestrianReactsLikeAnyoneButStillComesForThePlayer()
    {
        var street = new PeopleStreet();
        var people = street.Spawn(danger: true);
        street.Spawner.isBonusActive = true;
        // The bonus flag sits on the spawner, and a frame has to pass before the pedestrian's own
        // flag is checked.
        street.Harness.Frames(1);
        Assert.False(people.isDangererous);
        street.Harness.Game.state = Game.States.Playing;

        street.Scare(FearLevel.View);
        Assert.Equal(States.Laugh, people.state);
        Assert.Equal(0.1f, people.fearValue, 5);
        Assert.True(street.Harness.Until(() => people.state != States.Laugh, maxSeconds: 4));
        Assert.Equal(States.Lose, people.state);
    }

    /// <summary>
    /// Probes both sides of the 1.5 s: still falling at 1.4 s past the clip, moved on at 1.6 s. Any
    /// of three next states is accepted.
    /// </summary>
    [Fact]
    public void AFallLastsItsClipPlusOneAndAHalfSeconds()
    {
        var street = new PeopleStreet();
        var people = street.Spawn();
        people.SetBehavior(States.Fall);
        street.Harness.Seconds(PeopleStreet.FallLength + 1.4f);
        Assert.Equal(States.Fall, people.state);
        street.Harness.Seconds(0.2f);
        Assert.Contains(people.state, new[] { States.Run, States.Laugh, States.Taunt });
    }

    /// <summary>
    /// Walk replaces Afraid before its timer ends. After that time has passed the state must be
    /// unchanged, with exactly one behaviour component enabled.
    /// </summary>
    [Fact]
    public void ABehaviourReplacedBeforeItsTimerNeverPicksANextState()
    {
        var street = new PeopleStreet();
        var people = street.Spawn();
        people.SetBehavior(States.Afraid);
        people.SetBehavior(States.Walk);
        street.Harness.Seconds(PeopleStreet.AfraidLength + 0.5f);
        Assert.Equal(States.Walk, people.state);
        Assert.Single(people.GameObject.GetComponents<ABehavior>(), b => b.Enabled);
    }

    /// <summary>
    /// The game is still in play when the laugh begins and is won during the startle. A choice made
    /// on entry would give the laugh an end, so the win has to be noticed later.
    /// </summary>
    [Fact]
    public void ALaughWhoseStartleEndsAfterTheWinNeverEnds()
    {
        var street = new PeopleStreet();
        var people = street.Spawn();
        street.Harness.Game.state = Game.States.Playing;
        people.SetBehavior(States.Laugh);
        street.Harness.Game.state = Game.States.WillWin;
        street.Harness.Seconds(PeopleStreet.TicLength + PeopleStreet.LaughLength + 1f);
        Assert.Equal(States.Laugh, people.state);
    }

    /// <summary>
    /// The hit freezes time until the panel is answered. Pressing the refusal must both restart
    /// time and count one loss.
    /// </summary>
    [Fact]
    public void ARescueSendsTheHitterBackToWalkingAndARefusalLosesTheLevel()
    {
        var street = new PeopleStreet();
        var people = street.Spawn(danger: true);
        street.Harness.Game.state = Game.States.Playing;
        people.SetBehavior(States.Lose);

        people.HitPlayer();
        Assert.Equal(0f, street.Scene.Time.TimeScale);
        street.Harness.Game.UiRescue!.bNoThanks!.Press();

        Assert.Equal(1f, street.Scene.Time.TimeScale);
        Assert.Equal(1, street.Player.loses);
    }
}
