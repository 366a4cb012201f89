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
    public void A_touch_without_movement_begins_on_the_touch_and_ends_on_release()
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
    public void Each_frame_with_movement_reports_the_movement_since_the_previous_report_with_y_upward()
    {
        Recognizer(0);

        Frame(true, 100, 100);
        Frame(true, 110, 90);
        Frame(true, 110, 90);
        Frame(true, 105, 130);
        Frame(false, 105, 130);

        Assert.Equal(["Began", "Executing 10,10 at 110,90", "Executing -5,-40 at 105,130", "Ended"], _reports);
    }

    [Fact]
    public void With_a_threshold_the_pan_begins_only_past_it_and_a_short_touch_reports_nothing()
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
        Assert.Equal(["Began", "Executing 60,0 at 160,100", "Executing 10,0 at 170,100", "Ended"], _reports);
    }

    [Fact]
    public void A_press_and_release_fed_within_one_frame_still_give_a_touch()
    {
        Recognizer(0);
        var input = _scene.GetSystem<InputSystem>();

        input.FeedPointer(true, new Vector2(10, 10));
        input.FeedPointer(false, new Vector2(10, 10));
        _scene.Step(1 / 60f);
        _scene.Step(1 / 60f);

        Assert.Equal(["Began", "Ended"], _reports);
    }

    [Fact]
    public void State_events_run_before_the_general_one_and_a_failing_listener_is_logged_not_thrown()
    {
        var pan = Recognizer(0);
        pan.Began += _ => _reports.Add("began event");
        pan.Ended += _ => throw new InvalidOperationException("boom");

        Frame(true, 0, 0);
        Frame(false, 0, 0);

        Assert.Equal(["began event", "Began", "Ended"], _reports);
        Assert.Contains(_scene.Log.Lines, line => line.Text.Contains("boom"));
    }

    [Fact]
    public void A_removed_or_disabled_recognizer_starts_nothing()
    {
        var pan = Recognizer(0);
        pan.Enabled = false;
        Frame(true, 0, 0);
        Frame(false, 0, 0);

        pan.Enabled = true;
        _scene.GetSystem<GestureSystem>().Remove(pan);
        Frame(true, 0, 0);
        Frame(false, 0, 0);

        Assert.Empty(_reports);
    }
}
