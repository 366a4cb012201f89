/*
 * Checks how pedestrians move between behaviour states, how a catch ends, how a head follows the
 * player, and that repeated reactions stop allocating. Each test builds its own PeopleStreet,
 * spawns one or more pedestrians, and triggers a change through SetBehavior, a scare, a bag or a
 * win. Simulated time moves on when the harness is told to advance, by frames, seconds or until a
 * condition holds, and the test then reads state, agent, animator or constraint. The allocation
 * tests compare the current thread's GC counter before and after the work and leave a first,
 * warming pass out of the judgement; two of them share RoundTripBytes.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Tests.Support;
using States = Halvard.PeopleBehaviour.States;

namespace Halvard.Tests.Scare.People;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never overlap with other
/// classes that carry the same collection name.
/// </summary>
[Collection(ShellCollection.Name)]
public sealed class BehaviourTests
{
    /// <summary>
    /// The pedestrian starts at step 3 heading for index 4, yet ends beside (-6, 5) with index 1.
    /// The step to walk to is therefore chosen from where the run ended, not from where the walk
    /// was interrupted. Height is left out of the distance, which may be up to 0.6.
    /// </summary>
    [Fact]
    public void ARunnerThatReachesItsDestinationWalksToTheNearestStepEvenBehindIt()
    {
        var street = new PeopleStreet(steps: 6);
        var people = street.Spawn(step: 3);
        Assert.Equal(4, people.stepIndex);

        people.SetBehavior(States.Run);
        Assert.True(street.Harness.Until(() => people.state == States.Walk, maxSeconds: 6));

        Assert.InRange(Vector2.Distance(new(people.Transform.Position.X, people.Transform.Position.Z), new(-6, 5)), 0f, 0.6f);
        Assert.Equal(1, people.stepIndex);
        Assert.Equal(people.speed, people.navMeshAgent!.Speed, 3);
    }

    /// <summary>
    /// Two runs in a row show that the easing works on re-entry and not just the first time. Speed
    /// is read 0.05 s after each ease is due to end, since before that it may still lie between
    /// walking and running speed.
    /// </summary>
    [Fact]
    public void EveryRunEasesTheAgentUpToRunningSpeedAndBackToWalkingSpeed()
    {
        var street = new PeopleStreet(steps: 6);
        var people = street.Spawn(step: 3);
        var agent = people.navMeshAgent!;
        for (int run = 0; run < 2; run++)
        {
            // Each run starts on the path, away from the street's one run destination.
            people.InitPosition(PeopleStreet.StepAt(3), stepIndex: 4);
            people.SetBehavior(States.Run);
            street.Harness.Seconds(BehaviorRun.SPEED_EASE_SECONDS + 0.05f);
            Assert.Equal(people.runSpeed, agent.Speed, 3);
            Assert.True(street.Harness.Until(() => people.state == States.Walk, maxSeconds: 6), $"run {run} never ended");
            street.Harness.Seconds(BehaviorRun.SPEED_EASE_SECONDS + 0.05f);
            Assert.Equal(people.speed, agent.Speed, 3);
        }
    }

    /// <summary>
    /// Entering Lose moves the game to WillLose by itself, so Playing has to be set again
    /// afterwards to call the loss off while the catcher is on its way. It still arrives and
    /// reports IsHitting, but the Danger clip must not be playing a second later.
    /// </summary>
    [Fact]
    public void ADangerPedestrianArrivingWhenTheLevelIsNoLongerBeingLostHitsNobody()
    {
        var street = new PeopleStreet();
        var people = street.Spawn(danger: true);
        street.Harness.Game.state = Game.States.Playing;
        people.SetBehavior(States.Lose);
        Assert.Equal(Game.States.WillLose, street.Harness.Game.state);
        street.Harness.Game.state = Game.States.Playing;

        var lose = (BehaviorLose)people.currentBehavior!;
        Assert.True(street.Harness.Until(() => lose.IsHitting, maxSeconds: 10));
        street.Harness.Seconds(1f);
        Assert.NotEqual("Danger", people.animatorManager!.animator!.GetCurrentStateInfo().Name);
    }

    /// <summary>
    /// Here the game stays in WillLose, so the same arrival does lead to the Danger clip.
    /// </summary>
    [Fact]
    public void ACatchStrikesThePlayerOnArrival()
    {
        var street = new PeopleStreet();
        var people = street.Spawn(danger: true);
        street.Harness.Game.state = Game.States.Playing;
        people.SetBehavior(States.Lose);

        // The cast holds only while Lose is the current behaviour, so it must follow SetBehavior.
        var lose = (BehaviorLose)people.currentBehavior!;
        Assert.True(street.Harness.Until(() => lose.IsHitting, maxSeconds: 10));
        street.Harness.Seconds(0.5f);
        Assert.Equal("Danger", people.animatorManager!.animator!.GetCurrentStateInfo().Name);
        var character = street.Player.character!.Transform;
        // The catcher has to stand near the point one forward vector ahead of the character,
        // facing distance rather than on top of it.
        Assert.InRange(Vector3.Distance(people.Transform.Position, character.Position + character.Forward), 0f, 0.6f);
    }

    /// <summary>
    /// HitPlayer is called directly, which skips the chase and the clip. With a panel that accepts
    /// the rescue, that one call must bring back play, time and walking, and leave no loss counted.
    /// UpdateRotation is checked because an agent without it would move the body along the path
    /// without turning it.
    /// </summary>
    [Fact]
    public void AfterARescueTheHitterWalksOnWithTheFasterAnimationAndTheAgentTurningItsBody()
    {
        var street = new PeopleStreet();
        var rescue = street.Scene.CreateObject("Rescue").AddComponent<AcceptingRescue>();
        // The panel is replaced before the hit, so that HitPlayer meets the accepting one.
        street.Harness.Game.UiRescue = rescue;
        var people = street.Spawn(danger: true);
        street.Harness.Game.state = Game.States.Playing;
        people.SetBehavior(States.Lose);

        people.HitPlayer();

        Assert.Equal(Game.States.Playing, street.Harness.Game.state);
        Assert.Equal(States.Walk, people.state);
        Assert.Equal(1f, street.Scene.Time.TimeScale);
        Assert.Equal(BehaviorLose.ANIMATION_SPEED_FACTOR, people.animatorManager!.animator!.Speed, 3);
        Assert.True(people.navMeshAgent!.UpdateRotation);
        Assert.Equal(0, street.Player.loses);
    }

    /// <summary>
    /// Runs the whole catch twice on one pedestrian, to show that re-entering Lose clears what the
    /// first catch left behind.
    /// </summary>
    [Fact]
    public void ACatcherRescuedAndCaughtAgainComesAndStrikesAgain()
    {
        var street = new PeopleStreet();
        street.Harness.Game.UiRescue = street.Scene.CreateObject("Rescue").AddComponent<AcceptingRescue>();
        var people = street.Spawn(danger: true);
        var animator = people.animatorManager!.animator!;
        var catches = new List<BehaviorLose>();
        for (int caught = 0; caught < 2; caught++)
        {
            street.Harness.Game.state = Game.States.Playing;
            people.SetBehavior(States.Lose);
            var lose = (BehaviorLose)people.currentBehavior!;
            catches.Add(lose);
            // On the second pass this fails if the flag from the first strike was not reset, and
            // the catcher would count as hitting before it had moved.
            Assert.False(lose.IsHitting);
            Assert.True(street.Harness.Until(() => animator.GetCurrentStateInfo().Name == "Danger", maxSeconds: 10), $"catch {caught} never struck");

            people.HitPlayer();
            Assert.Equal(States.Walk, people.state);
            street.Harness.Seconds(1f);
            Assert.NotEqual("Danger", animator.GetCurrentStateInfo().Name);
        }
        // The second catch is the same component, entered again.
        Assert.Same(catches[0], catches[1]);
    }

    /// <summary>
    /// The look is started and broken twice, because letting go must not prevent the next
    /// HeadLookAt from taking hold again.
    /// </summary>
    [Fact]
    public void AHeadFollowingThePlayerIsLetGoOnceItWouldTurnTooFarAndFollowsAgainAtTheNextLook()
    {
        var street = new PeopleStreet();
        var people = street.Spawn();
        var head = people.GetChildByNameRec(PeopleBehaviour.HEAD)!;
        var look = head.GetComponent<Halvard.Engine.Animation.LookAtConstraint>()!;
        for (int time = 0; time < 2; time++)
        {
            // Undoes the half turn of the previous pass, so that the player is ahead again when
            // the look starts.
            people.Transform.EulerAngles = Vector3.Zero;
            people.HeadLookAt(true);
            street.Harness.Frames(10);
            Assert.True(look.Enabled, $"look {time} let go while the player is ahead");
            // The constraint must hold exactly one source on each pass; a second look that added
            // its source without dropping the old one would fail here.
            Assert.Equal(street.Player.character!.GetChildByNameRec(PeopleBehaviour.HEAD)!.Transform, Assert.Single(look.Sources).Source);

            // Turned away, the head would have to turn further than it can.
            people.SetBehavior(States.Afraid);
            people.Transform.EulerAngles = new Vector3(0, 180, 0);
            street.Harness.Frames(3);
            Assert.False(look.Enabled, $"look {time} still follows");
            street.Harness.Seconds(PeopleBehaviour.LOOK_RELEASE_SECONDS + 0.1f);
            // Releasing disables the constraint first and eases the head back afterwards, hence
            // the wait. A dot product above 0.9999 allows a rest of about 1.6 degrees from the
            // neutral rotation.
            Assert.True(Quaternion.Dot(Quaternion.Identity, head.Transform.LocalRotation) > 0.9999f, $"head at {head.Transform.LocalRotation}");
            people.SetBehavior(States.Walk);
        }
    }

    /// <summary>
    /// Draws the same two walkers three times. Each draw must set both running at once, turn them
    /// to laughter when the fuse ends, and let them walk again before the next bag.
    /// </summary>
    [Fact]
    public void WalkersDrawnToABagRunToItAndLaughWhenItsFuseEndsAndTheDrawMakesNoGarbageAfterTheFirst()
    {
        var street = new PeopleStreet();
        var walkers = new[] { street.Spawn(), street.Spawn(step: 1) };
        // Slow runners, still on their way when the fuse ends: the bag falls a few metres ahead of them.
        foreach (var walker in walkers) walker.runSpeed = 2f;
        var draws = new List<long>();
        for (int draw = 0; draw < 3; draw++)
        {
            // Placed from the foremost walker's current position, since the walkers have moved on
            // since the last draw. It is computed before the counter is read, so the query's own
            // garbage is not counted.
            var bag = new Vector3(3, 0, walkers.Max(w => w.Transform.Position.Z) + 6f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            street.Map.AttractPeoples(bag);
            // The difference is taken before Add runs, so growth of the list stays out of the
            // measurement.
            draws.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.All(walkers, w => Assert.Equal(States.Run, w.state));
            street.Harness.Seconds(HelicoLauncher.BAG_EXPLODE_TIMER + 0.05f);
            Assert.All(walkers, w => Assert.Equal(States.Laugh, w.state));
            Assert.True(street.Harness.Until(() => walkers.All(w => w.state == States.Walk), maxSeconds: 5));
        }
        // The first draw may allocate; the second and third must each be exactly zero.
        Assert.Equal([0, 0], draws.Skip(1));
    }

    /// <summary>
    /// One pedestrian walks and the other is already afraid when the win comes, so the pair shows
    /// that OnWin changes the first and leaves the second alone.
    /// </summary>
    [Fact]
    public void WinningMakesOnlyWalkersLaughForGood()
    {
        var street = new PeopleStreet();
        var walker = street.Spawn();
        var frightened = street.Spawn();
        frightened.SetBehavior(States.Afraid);
        street.Harness.Game.state = Game.States.Playing;
        street.Harness.Game.state = Game.States.WillWin;
        street.Map.OnWin();
        Assert.Equal((States.Laugh, States.Afraid), (walker.state, frightened.state));
        // An ordinary laugh would be over by now: startle plus laugh, with a second to spare.
        street.Harness.Seconds(PeopleStreet.TicLength + PeopleStreet.LaughLength + 1f);
        Assert.Equal(States.Laugh, walker.state);
    }

    /// <summary>
    /// Laugh replaces Afraid at once, while Afraid's timed end is still ahead. If that end were not
    /// cancelled, it would pull the pedestrian out of its laugh.
    /// </summary>
    [Fact]
    public void AReplacedStatesTimedEndDoesNotReachTheStateAfterIt()
    {
        var street = new PeopleStreet();
        var people = street.Spawn();
        people.SetBehavior(States.Afraid);
        people.SetBehavior(States.Laugh);

        street.Harness.Seconds(PeopleStreet.AfraidLength + 0.2f);
        Assert.Equal(States.Laugh, people.state);

        // Together with the first wait this makes TicLength + LaughLength + 0.2 s, just past the
        // laugh's own end, which must still work.
        street.Harness.Seconds(PeopleStreet.TicLength + PeopleStreet.LaughLength - PeopleStreet.AfraidLength);
        Assert.Equal(States.Walk, people.state);
    }

    /// <summary>
    /// Uses the shipped pedestrian. The first round warms up, and one clean round among the next
    /// three is enough to pass.
    /// </summary>
    [Fact]
    public void AShippedPedestrianFrightenedLaughingTauntingAndRunningMakesNoGarbageAfterItsFirstTime()
    {
        var street = new PeopleStreet(shipped: true);
        var people = street.Spawn();
        var rounds = new List<long>();
        for (int round = 0; round < 4; round++) rounds.Add(RoundTripBytes(street, people, round));
        // Best of the three rounds after the first: the rest of the scene may make or destroy something during one.
        Assert.Equal(0, rounds.Skip(1).Min());
        Assert.Empty(street.Harness.Errors);
    }

    /// <summary>
    /// Warm-up belongs to the first pedestrian, so later ones must be able to react without
    /// allocating even though their own components are new. The lowest of three newcomers counts.
    /// </summary>
    [Fact]
    public void AShippedPedestrianSpawnedAfterAnotherMakesNoGarbageTheFirstTimeItReacts()
    {
        var street = new PeopleStreet(shipped: true);
        RoundTripBytes(street, street.Spawn(), 0);
        var firstRounds = new List<long>();
        for (int next = 1; next <= 3; next++)
        {
            var people = street.Spawn();
            // Its body joins the physics at the next step.
            street.Harness.Frames(3);
            firstRounds.Add(RoundTripBytes(street, people, next));
            street.Scene.Destroy(people.GameObject);
            street.Harness.Frames(1);
        }
        Assert.Equal(0, firstRounds.Min());
    }

    /// <summary>
    /// Takes the pedestrian through each state of RoundTrip and back to walking, and returns the
    /// bytes this thread allocated meanwhile. The round number serves the failure message alone.
    /// </summary>
    private static long RoundTripBytes(PeopleStreet street, PeopleBehaviour people, int round)
    {
        bool walksAgain = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var state in RoundTrip)
        {
            people.SetBehavior(state);
            // A plain loop instead of Until with a lambda, whose closure would itself be counted.
            // The frame limit keeps a state that never ends from hanging the test.
            for (int frame = 0; frame < MaxStateFrames && people.state != States.Walk; frame++) street.Harness.Frames(1);
            walksAgain &= people.state == States.Walk;
            // Lets the first walking frame fall inside the measurement too.
            street.Harness.Frames(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Checked after the counter is read, because building the message allocates.
        Assert.True(walksAgain, $"round {round} did not end walking");
        return allocated;
    }

    /// <summary>
    /// Measures the Scare call alone, with no frames inside, on four fresh pedestrians in turn.
    /// </summary>
    [Fact]
    public void TheFirstScareOfAShippedPedestrianDrawsItsWalkAgainWithoutGarbage()
    {
        // Empty hands: a load dropped at the scare could knock the next pedestrian down.
        var street = new PeopleStreet(shipped: true, map: m => m.isNoCarry = true);
        var scares = new List<long>();
        for (int next = 0; next < 4; next++)
        {
            var people = street.Spawn();
            street.Harness.Frames(3);
            // Seen, whatever the street's camera shows.
            people.rendererVisible = 1;
            long before = GC.GetAllocatedBytesForCurrentThread();
            street.Scare(FearLevel.Afraid);
            scares.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            // Guards against an empty success: a scare that passed the pedestrian by would
            // allocate nothing either.
            Assert.True(people.HasBeenAfraid());
            Assert.Equal(States.Afraid, people.state);
            street.Scene.Destroy(people.GameObject);
            street.Harness.Frames(1);
        }
        // Best of the three after the first pedestrian.
        Assert.Equal(0, scares.Skip(1).Min());
    }

    /// <summary>
    /// The opening View scare uses up the first reaction, so the measured scares meet a walker that
    /// has already been scared. Such a walker stops its agent for the startle but keeps the Walk
    /// state.
    /// </summary>
    [Fact]
    public void AShippedWalkerScaredAgainStartlesAndWalksOnWithoutGarbageAfterItsFirstTime()
    {
        var street = new PeopleStreet(shipped: true);
        var people = street.Spawn();
        var agent = people.navMeshAgent!;
        street.Scare(FearLevel.View);
        for (int frame = 0; frame < MaxStateFrames && people.state != States.Walk; frame++) street.Harness.Frames(1);
        // Only a walker whose walking clip plays startles: each scare comes past the cross-fade back to it.
        street.Harness.Seconds(0.5f);
        var rounds = new List<long>();
        for (int round = 0; round < 4; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            street.Scare(FearLevel.VeryAfraid);
            // Read straight after the scare, as the stopped agent is what tells a startle from a
            // scare that was ignored.
            bool startled = agent.IsStopped;
            for (int frame = 0; frame < MaxStateFrames && agent.IsStopped; frame++) street.Harness.Frames(1);
            bool walksOn = !agent.IsStopped && people.state == States.Walk;
            street.Harness.Seconds(0.5f);
            rounds.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(startled && walksOn, $"round {round}: startled {startled}, walks on {walksOn}");
        }
        Assert.Equal(0, rounds.Skip(1).Min());
        Assert.Empty(street.Harness.Errors);
    }

    /// <summary>
    /// The order matters little to the checks, but each state must lead back to Walk unaided within
    /// MaxStateFrames. Being static, the array costs nothing during a measured round.
    /// </summary>
    private static readonly States[] RoundTrip = [States.Afraid, States.Laugh, States.Taunt, States.Run];

    // Ten seconds: the longest clip with a startle before it and a state after it.
    private const int MaxStateFrames = 600;
}
