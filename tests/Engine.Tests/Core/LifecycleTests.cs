using Halvard.Engine.Core;

namespace Halvard.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly List<string> _journal = [];

    [Fact]
    public void Creation_and_first_frame_steps_run_lowest_rank_first_whatever_the_tree_order()
    {
        var scene = new Scene();
        var root = new GameObject("root");
        Journal.Add<RankZero>(root, _journal, "zero");
        var child = new GameObject("child", root.Transform);
        Journal.Add<RankMinus1>(child, _journal, "m1");
        Journal.Add<RankMinus20>(new GameObject("deep", child.Transform), _journal, "m20");
        Journal.Add<RankMinus11>(new GameObject("other", root.Transform), _journal, "m11");
        Journal.Add<RankMinus10>(new GameObject("last", root.Transform), _journal, "m10");

        scene.Adopt(root);
        Assert.Equal(["m20", "m11", "m10", "m1", "zero"], _journal.Only("Awake"));
        Assert.Empty(_journal.Only("Start"));

        scene.Step(1 / 60f);
        Assert.Equal(["m20", "m11", "m10", "m1", "zero"], _journal.Only("Start"));
    }

    [Fact]
    public void One_frame_runs_enable_start_fixed_update_late_in_order()
    {
        var scene = new Scene();
        var gameObject = new GameObject("a");
        Journal.Add<RankZero>(gameObject, _journal, "a");
        scene.Adopt(gameObject);
        scene.Step(0.02f);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _journal);
    }

    [Fact]
    public void An_object_created_inactive_wakes_at_its_first_activation_only()
    {
        var scene = new Scene();
        var root = new GameObject("root");
        var menu = new GameObject("menu", root.Transform);
        Journal.Add<RankZero>(menu, _journal, "menu");
        menu.SetActive(false);
        scene.Adopt(root);
        scene.Advance(3);
        Assert.Empty(_journal);

        menu.SetActive(true);
        Assert.Equal(["menu.Awake", "menu.OnEnable"], _journal);
        menu.SetActive(false);
        menu.SetActive(true);
        scene.Step(1 / 60f);
        Assert.Single(_journal.Only("Awake"));
        Assert.Single(_journal.Only("Start"));
        Assert.Equal(2, _journal.Only("OnEnable").Count);
        Assert.Single(_journal.Only("OnDisable"));
    }

    [Fact]
    public void A_component_deactivated_by_an_earlier_creation_step_waits_for_activation()
    {
        var scene = new Scene();
        var root = new GameObject("root");
        var menu = new GameObject("menu", root.Transform);
        Journal.Add<RankZero>(menu, _journal, "menu");
        root.AddComponent(new HidesOnAwake { Target = menu });

        scene.Adopt(root);
        Assert.Empty(_journal);
        Assert.False(menu.ActiveInHierarchy);
    }

    [Fact]
    public void A_disabled_component_wakes_but_gets_no_enable_start_or_updates()
    {
        var scene = new Scene();
        var gameObject = new GameObject("a");
        var probe = Journal.Add<RankZero>(gameObject, _journal, "a");
        probe.Enabled = false;
        scene.Adopt(gameObject);
        scene.Advance(2);
        Assert.Equal(["a.Awake"], _journal);

        probe.Enabled = true;
        scene.Step(1 / 60f);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], _journal.Where(l => !l.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Deferred_destroy_keeps_the_object_until_the_end_of_the_frame_then_stops_all_calls()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform);
        var probe = Journal.Add<RankZero>(child, _journal, "child");
        scene.Step(1 / 60f);
        _journal.Clear();

        scene.Destroy(parent);
        Assert.True(child.Exists());
        scene.Step(1 / 60f);
        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.False(probe.Exists());
        Assert.Equal("child.OnDisable", _journal[^2]);
        Assert.Equal("child.OnDestroy", _journal[^1]);
        Assert.DoesNotContain(parent, scene.Roots);

        _journal.Clear();
        scene.Advance(3);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Destroying_now_detaches_at_once_and_a_never_awoken_component_gets_no_destroy_call()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        var sleeper = new GameObject("sleeper", parent.Transform);
        sleeper.SetActive(false);
        Journal.Add<RankZero>(sleeper, _journal, "sleeper");

        scene.DestroyImmediate(parent);
        Assert.False(sleeper.Exists());
        Assert.Empty(scene.Roots);
        Assert.Empty(_journal);
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_and_the_other_components_still_run()
    {
        var scene = new Scene();
        scene.Log.WriteToConsole = false;
        var gameObject = scene.CreateObject("a");
        gameObject.AddComponent<Throws>();
        var probe = Journal.Add<RankZero>(gameObject, _journal, "a");
        scene.Advance(2);

        Assert.Equal(2, _journal.Only("Update").Count);
        Assert.Contains(scene.Log.Lines, l => l.Level == Halvard.Engine.Logging.LogLevel.Error && l.Text.Contains("boom"));
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void Quit_tells_every_awoken_component_then_destroys_everything()
    {
        var scene = new Scene();
        Journal.Add<RankZero>(scene.CreateObject("a"), _journal, "a");
        scene.Step(1 / 60f);
        _journal.Clear();

        scene.Quit();
        Assert.Equal(["a.Quit", "a.OnDisable", "a.OnDestroy"], _journal);
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void Pause_and_resume_reach_every_awoken_component_once_per_change()
    {
        var scene = new Scene();
        Journal.Add<RankZero>(scene.CreateObject("a"), _journal, "a");
        var sleeping = new GameObject("template");
        Journal.Add<RankZero>(sleeping, _journal, "template");
        _journal.Clear();

        scene.SetApplicationPaused(true);
        scene.SetApplicationPaused(true);
        Assert.True(scene.IsApplicationPaused);
        scene.SetApplicationPaused(false);
        scene.Quit();
        scene.SetApplicationPaused(true);

        Assert.Equal(["a.Pause", "a.Resume"], _journal.Where(l => !l.EndsWith("Quit") && !l.EndsWith("OnDisable") && !l.EndsWith("OnDestroy")));
    }

    [Fact]
    public void Components_added_at_run_time_wake_at_once_and_start_next_frame()
    {
        var scene = new Scene();
        var gameObject = scene.CreateObject("a");
        scene.Step(1 / 60f);
        Journal.Add<RankZero>(gameObject, _journal, "late");
        Assert.Equal(["late.Awake", "late.OnEnable"], _journal);
        scene.Step(1 / 60f);
        Assert.Contains("late.Start", _journal);
        Assert.Contains("late.Update", _journal);
    }

    private sealed class HidesOnAwake : Component
    {
        public GameObject? Target { get; set; }

        protected internal override void Awake() => Target?.SetActive(false);
    }

    private sealed class Throws : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
