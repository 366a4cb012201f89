/*
 * Checks how a SplineFollower moves its object along a Spline: speed, triggers, ends, laps,
 * restarts and copying. Road builds a scene with one track and one car and records the events
 * raised, and Run advances that scene in fixed frames. The open track is a straight 10 m line, so
 * a distance in metres divided by 10 is the fraction. The closed one is a circle driven at one lap
 * a second, so elapsed seconds are laps.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Splines;

namespace Halvard.Engine.Tests.Splines;

public class SplineFollowerTests
{
    /// <summary>
    /// A power of two is exact in binary, so 64 frames add up to one second without rounding error.
    /// </summary>
    private const float Frame = 1f / 64f;

    private sealed class Road
    {
        public Road(bool closed = false)
        {
            Scene = new Scene();
            var track = Scene.CreateObject("track");
            Spline = track.AddComponent<Spline>();
            if (closed)
            {
                Spline.SetPoints(SplinePathTests.CirclePoints(16), closed: true);
                // The closed track has a trigger just past the start, to show that triggers still
                // fire after the wrap.
                Spline.Triggers.Add(new SplineTrigger("early", 0.1f));
            }
            else
            {
                // Points are the children, in order.
                Scene.CreateObject("a", track.Transform).Transform.Position = new(0, 0, 0);
                Scene.CreateObject("b", track.Transform).Transform.Position = new(4, 0, 0);
                Scene.CreateObject("c", track.Transform).Transform.Position = new(10, 0, 0);
            }
            Spline.Triggers.Add(new SplineTrigger("half", 0.5f));
            // Both events are hooked up before any frame runs, so nothing raised while driving is
            // missed.
            Spline.TriggerPassed += (follower, trigger) => Passed.Add(trigger.Name);
            Follower = Scene.CreateObject("car").AddComponent<SplineFollower>();
            Follower.Spline = Spline;
            Follower.EndReached += _ => Ends++;
        }

        public Scene Scene { get; }

        public Spline Spline { get; }

        public SplineFollower Follower { get; }

        public List<string> Passed { get; } = [];

        public int Ends { get; set; }

        /// <summary>
        /// Rounds to whole frames: 0.5 s is 32 and 5 s is 320.
        /// </summary>
        public void Run(float seconds) => Scene.Advance((int)MathF.Round(seconds / Frame), Frame);
    }

    [Fact]
    public void AFollowerDrivesAtItsSpeedFacingAheadPassesTriggersAndReportsTheEndOnce()
    {
        var road = new Road();
        road.Follower.Speed = 2;

        // One second at speed 2 covers 2 of the 10 m, a fraction of 0.2, still short of the
        // trigger at 0.5.
        road.Run(1);
        Assert.Equal(0.2f, road.Follower.Fraction, 0.01f);
        Assert.Equal(2f, road.Follower.Transform.Position.X, 0.05f);
        Assert.True(Vector3.Distance(Vector3.UnitX, road.Follower.Transform.Forward) < 0.01f);
        Assert.Empty(road.Passed);

        // Six seconds in all would cover 12 m. The car must stop exactly at 10, report the end
        // once and switch Follow off.
        road.Run(5);
        Assert.Equal(["half"], road.Passed);
        Assert.Equal(1, road.Ends);
        Assert.False(road.Follower.Follow);
        Assert.Equal(new Vector3(10, 0, 0), road.Follower.Transform.Position);
    }

    [Fact]
    public void SetFractionFiresTheTriggersPassedOnlyWhenAsked()
    {
        var road = new Road();
        road.Follower.Follow = false;

        road.Follower.SetFraction(0.8f);
        Assert.Empty(road.Passed);
        Assert.Equal(8f, road.Follower.Transform.Position.X, 0.05f);

        // The two moves cross 0.5 once backwards and once forwards, yet a single "half" is
        // recorded.
        road.Follower.SetFraction(0.2f, fireTriggers: true);
        road.Follower.SetFraction(0.8f, fireTriggers: true);
        Assert.Equal(["half"], road.Passed);
    }

    [Fact]
    public void RestartPutsTheFollowerAtItsStartAndDrivesAgainAfterTheEnd()
    {
        var road = new Road();
        road.Follower.Speed = 20;
        // Three metres ahead of the start of a 10 m line is 0.3.
        road.Follower.StartFraction = road.Spline.FractionAhead(0, 3);
        road.Follower.Restart();
        Assert.Equal(3f, road.Follower.Transform.Position.X, 0.05f);

        // At speed 20 the remaining 7 m take well under a second, so each run reaches the end.
        road.Run(1);
        Assert.Equal(1, road.Ends);
        road.Follower.Restart();
        Assert.True(road.Follower.Follow);
        road.Run(1);
        Assert.Equal(2, road.Ends);
    }

    [Fact]
    public void OnAClosedSplineTheFollowerGoesRoundReportingEachLap()
    {
        var road = new Road(closed: true);
        road.Follower.Speed = road.Spline.Length;
        road.Follower.Restart(0.75f);

        // Half a lap from 0.75 gives 1.25, which wraps to 0.25. The way there crosses the end and
        // then "early" at 0.1.
        road.Run(0.5f);
        Assert.Equal(0.25f, road.Follower.Fraction, 0.01f);
        Assert.Equal(1, road.Ends);
        Assert.True(road.Follower.Follow);
        Assert.Equal(["early"], road.Passed);
        // One full lap from 0.25 passes 0.5, the end and 0.1, in that order.
        road.Run(1);
        Assert.Equal(2, road.Ends);
        Assert.Equal(["early", "half", "early"], road.Passed);
    }

    [Fact]
    public void MovingAPointReshapesTheSpline()
    {
        var road = new Road();
        Assert.Equal(10f, road.Spline.Length, 0.01f);
        // Child 2 is the last point. Moving it from 10 to 20 must change the length with no call
        // to refresh the spline.
        road.Spline.Transform.GetChild(2).Position = new(20, 0, 0);
        Assert.Equal(20f, road.Spline.Length, 0.01f);
        // The points are children of the track, so raising the track by 5 raises the whole curve.
        road.Spline.Transform.Position = new(0, 5, 0);
        Assert.Equal(5f, road.Spline.PositionAt(0.5f).Y, 1e-4f);
    }

    [Fact]
    public void ACopiedTemplateFollowsItsOwnCopyOfTheSpline()
    {
        var template = new GameObject("route");
        var spline = template.AddComponent<Spline>();
        spline.SetPoints([new(0, 0, 0), new(0, 0, 10)], closed: false);
        var car = new GameObject("car", template.Transform).AddComponent<SplineFollower>();
        car.Spline = spline;
        car.Speed = 5;
        var scene = new Scene();

        var copy = scene.Instantiate(template);
        copy.Transform.Position = new(100, 0, 0);
        scene.Advance(64, Frame);

        var follower = copy.GetComponentInChildren<SplineFollower>()!;
        // The copied follower must point at the spline inside the copy. If it kept the template's,
        // it would drive near X 0 instead of 100.
        Assert.Same(copy.GetComponent<Spline>(), follower.Spline);
        // 64 frames make one second, and speed 5 carries the car 5 m along Z from the copy's new
        // origin.
        Assert.Equal(new Vector3(100, 0, 5), follower.Transform.Position);
    }
}
