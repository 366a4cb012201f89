/*
 * Feeds pointer states frame by frame into a scene and compares the pan gesture's reports with an
 * expected list. Recognizer registers a gesture whose state changes are written to _reports as
 * text, and Frame feeds one pointer state and steps the scene once. The test framework makes a new
 * instance for each test, so neither the scene nor the list carries over.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Input;

namespace Halvard.Engine.Tests.Input;

public class PanGestureTests
{
    private readonly Scene _scene = new(seed: 1);
    private readonly List<string> _reports = [];

    private PanGesture Recognizer(float threshold)
    {
        var pan = new PanGesture { Threshold = threshold };
        // Only Executing reports include movement and position; other states are recorded by name,
        // which keeps the expected lists short.
        pan.StateUpdated += g => _reports.Add(g.State == GestureState.Executing ? $"Executing {g.DeltaX},{g.DeltaY} at {g.Position.X},{g.Position.Y}" : g.State.ToString());
        _scene.GetSystem<GestureSystem>().Add(pan);
        return pan;
    }

    private void Frame(bool down, float x, float y)
    {
        _scene.GetSystem<InputSystem>().FeedPointer(down, new Vector2(x, y));
        _scene.Step(1 / 60f);
    }

    [Fact]
    public void ATouchWithoutMovementBeginsOnTheTouchAndEndsOnRelease()
    {
        var pan = Recognizer(0);

        Frame(true, 100, 100);
        Assert.Equal(["Began"], _reports);
        Frame(true, 100, 100);
        Frame(false, 100, 100);

        Assert.Equal(["Began", "Ended"], _reports);
        Assert.Equal(GestureState.Ended, pan.State);
    }

    [Fact]
    public void EachFrameWithMovementReportsTheMovementSinceThePreviousReportWithYUpward()
    {
        Recognizer(0);

        Frame(true, 100, 100);
        Frame(true, 110, 90);
        Frame(true, 110, 90);
        Frame(true, 105, 130);
        Frame(false, 105, 130);

        // Fed y grows downward while DeltaY grows upward: going from y = 100 to 90 reports 10, and
        // from 90 to 130 reports -40. The repeated frame at 110,90 adds no report.
        Assert.Equal(["Began", "Executing 10,10 at 110,90", "Executing -5,-40 at 105,130", "Ended"], _reports);
    }

    [Fact]
    public void WithAThresholdThePanBeginsOnlyPastItAndAShortTouchReportsNothing()
    {
        Recognizer(50);

        Frame(true, 100, 100);
        Frame(true, 130, 100);
        Frame(false, 130, 100);
        Assert.Empty(_reports);

        Frame(true, 100, 100);
        Frame(true, 130, 100);
        Frame(true, 160, 100);
        Frame(true, 170, 100);
        Frame(false, 170, 100);
        // Thirty units stay under the threshold of 50. At 160 the pan begins and in the same frame
        // reports all 60 units since the touch, not just the last 30.
        Assert.Equal(["Began", "Executing 60,0 at 160,100", "Executing 10,0 at 170,100", "Ended"], _reports);
    }

    [Fact]
    public void APressAndReleaseFedWithinOneFrameStillGiveATouch()
    {
        Recognizer(0);
        var input = _scene.GetSystem<InputSystem>();

        // Both states arrive before any step, so keeping only the latest would lose the touch.
        input.FeedPointer(true, new Vector2(10, 10));
        input.FeedPointer(false, new Vector2(10, 10));
        _scene.Step(1 / 60f);
        _scene.Step(1 / 60f);

        Assert.Equal(["Began", "Ended"], _reports);
    }

    [Fact]
    public void StateEventsRunBeforeTheGeneralOneAndAFailingListenerIsLoggedNotThrown()
    {
        var pan = Recognizer(0);
        // This listener is added after the general one yet must run first, so the order comes from
        // the gesture and not from the time of subscription.
        pan.Began += _ => _reports.Add("began event");
        pan.Ended += _ => throw new InvalidOperationException("boom");

        Frame(true, 0, 0);
        Frame(false, 0, 0);

        Assert.Equal(["began event", "Began", "Ended"], _reports);
        Assert.Contains(_scene.Log.Lines, line => line.Text.Contains("boom"));
    }

    [Fact]
    public void ARemovedOrDisabledRecognizerStartsNothing()
    {
        var pan = Recognizer(0);
        pan.Enabled = false;
        Frame(true, 0, 0);
        Frame(false, 0, 0);

        // Enabling it again first means that only its removal can explain the silence in the
        // second half.
        pan.Enabled = true;
        _scene.GetSystem<GestureSystem>().Remove(pan);
        Frame(true, 0, 0);
        Frame(false, 0, 0);

        Assert.Empty(_reports);
    }
}
