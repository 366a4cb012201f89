/*
 * Plays the first shipped runner map and follows the runner through its cycle: aim, dash, leave
 * the area, walk back, turn to the centre and aim again. Ready brings the game to the point where
 * aiming is possible, and the tests then call GesturePanUp directly or feed a finger to the
 * InputSystem. Step advances exactly one physics step where positions are compared with a formula,
 * while Until and Seconds are used where only the outcome matters. The last test breaks the cycle
 * with a car that ends the level.
 */
using System.Numerics;
using Halvard.Content.Players;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.Physics;
using Halvard.Engine.Time;
using Halvard.Tests.Support;

namespace Halvard.Tests.Modes;

/// <summary>The runner on the first shipped runner map: its area, aim, dash, walk back and the car that knocks it over.</summary>
[Collection(ShellCollection.Name)]
public sealed class RunnerTests
{
    /// <summary>
    /// Looked up from the running world at each use, so it is valid only once Ready has started a
    /// map whose player is a runner.
    /// </summary>
    private static PlayerRunner Runner => (PlayerRunner)HVBehaviour.WORLD!.map!.player!;

    private static float FromCentre(PlayerRunner runner) => Vector3.Distance(runner.Transform.Position, runner.AreaCentre);

    // One physics step per frame, so each frame's positions are one step of the runner.
    private static void Step(GameHarness h) => h.Scene.Step(GameTime.FixedStep);

    private static GameHarness Ready()
    {
        var h = ShippedMap.Playing(PlayerMode.Runner);
        // CanAim alone is not enough: it turns true as soon as the runner is back inside, while
        // the target shows only after the turn to the centre.
        Assert.True(h.Until(() => Runner.CanAim && Runner.target!.ActiveSelf, maxSeconds: 5));
        return h;
    }

    [Fact]
    public void ADashThatLeavesTheAreaMovesOneMoreStepThenWalksBackInsideAtSevenFortiethsOfItsDistance()
    {
        var h = Ready();
        var runner = Runner;
        runner.GesturePanUp();
        Assert.True(runner.IsRunning);
        Assert.False(runner.target!.ActiveSelf);
        // Kept from the start of the dash, as the velocity that the last step is measured against.
        var dash = runner.RunningDirection;
        Assert.Equal(PlayerRunner.RUN_SPEED, dash.Length(), 3);

        var before = runner.Transform.Position;
        while (runner.IsRunning)
        {
            // The step that carries the runner out of the area is followed by the one that sees it out.
            Assert.True(FromCentre(runner) <= runner.areaSize + PlayerRunner.RUN_SPEED * GameTime.FixedStep, "the dash went on outside the area");
            // When the loop ends this holds the position before the final step, the one that
            // cleared IsRunning.
            before = runner.Transform.Position;
            Step(h);
        }
        // The step that stopped the dash still moved the runner at full speed.
        Assert.True(FromCentre(runner) > runner.areaSize);
        // The final step must cover the whole dash velocity times the step time, so stopping takes
        // effect only from the step after it.
        Assert.True(Vector3.Distance(before + dash * GameTime.FixedStep, runner.Transform.Position) < 1e-3f);

        var stop = runner.Transform.Position;
        Step(h);
        // The walk back has a velocity proportional to the distance left. At seven fortieths per
        // second, a runner 10 from the centre moves at 1.75 per second and slows down as it gets
        // closer.
        var expected = stop + (runner.AreaCentre - stop) * PlayerRunner.RUN_SPEED / PlayerRunner.RETURN_DIVISOR * GameTime.FixedStep;
        Assert.True(Vector3.Distance(expected, runner.Transform.Position) < 1e-3f, $"{runner.Transform.Position} instead of {expected}");
        Assert.False(runner.CanAim);

        Assert.True(h.Until(() => runner.CanAim, maxSeconds: 5));
        Assert.True(FromCentre(runner) < runner.areaSize);
        // Standing still once inside, and facing the centre after the one-second turn.
        var inside = runner.Transform.Position;
        // The turn changes only the facing, so the position must stay exactly equal while it
        // plays.
        h.Seconds(PlayerRunner.TURN_SECONDS + 0.1f);
        Assert.Equal(inside, runner.Transform.Position);
        var toCentre = Vector3.Normalize((runner.AreaCentre - inside) with { Y = 0 });
        Assert.True(Vector3.Dot(toCentre, runner.Transform.Forward) > 0.99f);
        Assert.True(runner.target.ActiveSelf);
        Assert.Equal(0f, runner.AimAngle);
        Assert.Empty(ShippedMap.Errors(h));
    }

    [Fact]
    public void EveryDashEndsTurnedTowardTheCentreAndItsEndMakesNoGarbageAfterTheFirst()
    {
        var h = Ready();
        var runner = Runner;
        var stops = new List<long>();
        for (int dash = 0; dash < 3; dash++)
        {
            runner.GesturePanUp();
            while (runner.IsRunning && FromCentre(runner) < runner.areaSize * 0.5f) Step(h);
            // The dash is cut off at about half the radius, so it is this call and not the area's
            // edge that ends it, and the measurement covers nothing but StopRunning.
            long before = GC.GetAllocatedBytesForCurrentThread();
            runner.StopRunning();
            stops.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(h.Until(() => runner.CanAim && runner.target!.ActiveSelf, maxSeconds: 5), $"dash {dash} never turned back");
            var toCentre = Vector3.Normalize((runner.AreaCentre - runner.Transform.Position) with { Y = 0 });
            Assert.True(Vector3.Dot(toCentre, runner.Transform.Forward) > 0.99f, $"dash {dash} faces {runner.Transform.Forward}");
        }
        // Three dashes give three measurements; the first may pay for one-time setup and the other
        // two must be exactly zero.
        Assert.Equal([0, 0], stops.Skip(1));
    }

    [Fact]
    public void ADashStartedWhileReturningStopsAtItsFirstStepAndTheRunnerWalksBackIn()
    {
        var h = Ready();
        var runner = Runner;
        runner.GesturePanUp();
        while (runner.IsRunning) Step(h);
        Assert.False(runner.CanAim);

        // A dash is accepted even though aiming is not possible yet. It begins outside the area,
        // so its first step already sees the runner out and ends it.
        runner.GesturePanUp();
        Assert.True(runner.IsRunning);
        Step(h);
        Assert.False(runner.IsRunning);
        Assert.True(h.Until(() => runner.CanAim, maxSeconds: 5));
        Assert.Empty(ShippedMap.Errors(h));
    }

    [Fact]
    public void TheAimStaysWithinFortyFiveDegreesOfTheFacingTakenAtTheEndOfTheTurn()
    {
        var h = Ready();
        var runner = Runner;
        var input = h.Scene.GetSystem<InputSystem>();
        var animator = runner.character!.GetComponent<Animator>()!;
        var finger = new Vector2(200, 1344);
        input.FeedPointer(true, finger);
        h.Frames(1);
        Assert.True(animator.GetBool(PlayerRunner.ANIMATION_WILLRUN), "the press shows the ready pose");
        // The finger travels 240 times 4, or 960 units, far enough to push the aim to its limit
        // and hold it there.
        for (int i = 0; i < 240; i++)
        {
            finger.X += 4;
            input.FeedPointer(true, finger);
            h.Frames(1);
        }
        Assert.Equal(PlayerRunner.MAX_ANGLE, runner.AimAngle);
        // The limit counts from InitialAngle, the facing taken at the end of the turn, and not
        // from the world's axes. The body may trail the aim by up to five degrees.
        Assert.InRange(Rotations.DeltaAngle(runner.InitialAngle, runner.Transform.EulerAngles.Y), 40f, PlayerRunner.MAX_ANGLE);

        input.FeedPointer(false, finger);
        h.Frames(1);
        Assert.True(runner.IsRunning);
        Assert.True(Vector3.Dot(Vector3.Normalize(runner.RunningDirection), runner.Transform.Forward) > 0.99f, "the dash goes where the runner faces");
        Assert.Empty(ShippedMap.Errors(h));
    }

    [Fact]
    public void WhileDashingAPressKeepsTheDashADragTurnsNothingAndAReleaseIsIgnored()
    {
        var h = Ready();
        var runner = Runner;
        var input = h.Scene.GetSystem<InputSystem>();
        var animator = runner.character!.GetComponent<Animator>()!;
        runner.GesturePanUp();
        // Rotation and velocity are recorded after the dash has begun, so the exact comparisons at
        // the end show any change made by the press, the drag or the release.
        var rotation = runner.Transform.Rotation;
        var dash = runner.RunningDirection;

        var finger = new Vector2(624, 1344);
        input.FeedPointer(true, finger);
        h.Frames(1);
        for (int i = 0; i < 3; i++)
        {
            finger.X += 30;
            input.FeedPointer(true, finger);
            h.Frames(1);
        }
        input.FeedPointer(false, finger);
        h.Frames(1);

        Assert.True(runner.IsRunning);
        Assert.False(animator.GetBool(PlayerRunner.ANIMATION_WILLRUN));
        Assert.Equal(0f, runner.AimAngle);
        Assert.Equal(rotation, runner.Transform.Rotation);
        Assert.Equal(dash, runner.RunningDirection);
        Assert.Empty(ShippedMap.Errors(h));
    }

    [Fact]
    public void ACarThatHitsTheDashingRunnerKnocksItOverAsARagdollAndLosesTheLevel()
    {
        var h = Ready();
        var runner = Runner;
        var map = HVBehaviour.WORLD!.map!;
        // Parked cars could stand in the way of the dash or the oncoming car. The children are
        // copied to a list first because destroying them changes the collection being walked.
        foreach (var parked in map.carSpawner!.carsSpawn!.Transform.Children.ToList()) h.Scene.DestroyImmediate(parked.GameObject);

        // Face the nearest lane across the area and send a car down it to meet the dash.
        var lane = map.carSpawner.splines.OrderBy(l => Vector3.Distance(l.spline!.PositionAt(l.spline.Project(runner.AreaCentre)), runner.AreaCentre)).First();
        var spline = lane.spline!;
        var crossing = spline.PositionAt(spline.Project(runner.AreaCentre));
        // The height is dropped so that the runner turns only about the vertical axis and the dash
        // stays level.
        var toLane = (crossing - runner.Transform.Position) with { Y = 0 };
        runner.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(toLane));
        // Project returns a fraction of the spline, so it is multiplied by the length to get a
        // distance along the lane.
        float along = spline.Project(crossing) * spline.Length;
        float dashSeconds = toLane.Length() / PlayerRunner.RUN_SPEED;
        // The car starts as far back as it drives during the dash, plus one more unit. For
        // example, with the crossing at 30, a speed of 10 and a dash of 1 s it starts at 30 - 10 -
        // 1 = 19. A crossing close to the lane's start is clamped to 0.
        var car = map.carSpawner.SpawnCar(lane, MathF.Max(0f, along - ASplineDriver.DEFAULT_SPEED * dashSeconds - 1f))!;
        var hips = runner.character!.GetChildByNameRec("hips")!.GetComponent<Rigidbody>()!;
        Assert.True(hips.IsKinematic, "the ragdoll sleeps until the hit");

        runner.GesturePanUp();
        // The hit disables the runner component, which makes Enabled the signal that the car has
        // struck.
        Assert.True(h.Until(() => !runner.Enabled, maxSeconds: 4), "no car hit the runner");

        Assert.True(car.Exists());
        Assert.Equal(Game.States.WillLose, h.Game.state);
        Assert.False(hips.IsKinematic);
        Assert.False(runner.character!.GetComponent<Animator>()!.Enabled);
        Assert.False(runner.IsRunning);
        Assert.False(runner.target!.ActiveSelf);
        // WillLose comes with the hit, but Lose and its menu follow only after the delay, so half
        // a second is allowed on top of it.
        Assert.True(h.Until(() => h.Game.state == Game.States.Lose, maxSeconds: PlayerDefault.LOSE_MENU_DELAY + 0.5f));
        Assert.True(h.Game.menuLose!.GameObject.ActiveInHierarchy);
        Assert.Empty(ShippedMap.Errors(h));
    }
}
