/*
 * Checks which lifecycle calls a Scene makes on its components, in what order and how often. A
 * test builds objects carrying probes, which write "label.call" lines into the shared _journal,
 * then brings them to life with Adopt, CreateObject or Instantiate. Step runs one frame and
 * Advance several, after which the journal is compared with the expected lines. Tests that care
 * about a later phase clear the journal first, so that creation calls don't blur the result.
 */
using Halvard.Engine.Core;

namespace Halvard.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the journal starts empty without
    /// any reset.
    /// </summary>
    private readonly List<string> _journal = [];

    [Fact]
    public void CreationAndFirstFrameStepsRunLowestRankFirstWhateverTheTreeOrder()
    {
        var scene = new Scene();
        var root = new GameObject("root");
        // The ranks are spread against the tree order: the root has the highest rank and the
        // deepest object the lowest, so a plain walk of the tree would fail.
        Journal.Add<RankZero>(root, _journal, "zero");
        var child = new GameObject("child", root.Transform);
        Journal.Add<RankMinus1>(child, _journal, "m1");
        Journal.Add<RankMinus20>(new GameObject("deep", child.Transform), _journal, "m20");
        Journal.Add<RankMinus11>(new GameObject("other", root.Transform), _journal, "m11");
        Journal.Add<RankMinus10>(new GameObject("last", root.Transform), _journal, "m10");

        scene.Adopt(root);
        Assert.Equal(["m20", "m11", "m10", "m1", "zero"], _journal.Only("Awake"));
        // Adopting wakes the tree but leaves Start to the first frame.
        Assert.Empty(_journal.Only("Start"));

        scene.Step(1 / 60f);
        Assert.Equal(["m20", "m11", "m10", "m1", "zero"], _journal.Only("Start"));
    }

    [Fact]
    public void OneFrameRunsEnableStartFixedUpdateLateInOrder()
    {
        var scene = new Scene();
        var gameObject = new GameObject("a");
        Journal.Add<RankZero>(gameObject, _journal, "a");
        scene.Adopt(gameObject);
        // A frame of 0.02 seconds is expected to hold exactly one fixed step, which is why the
        // whole journal can be compared.
        scene.Step(0.02f);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _journal);
    }

    [Fact]
    public void AnObjectCreatedInactiveWakesAtItsFirstActivationOnly()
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
        // Toggling before the first frame separates the calls: OnEnable comes again with the
        // second activation, while Awake and Start stay at one.
        menu.SetActive(false);
        menu.SetActive(true);
        scene.Step(1 / 60f);
        Assert.Single(_journal.Only("Awake"));
        Assert.Single(_journal.Only("Start"));
        Assert.Equal(2, _journal.Only("OnEnable").Count);
        Assert.Single(_journal.Only("OnDisable"));
    }

    [Fact]
    public void AComponentDeactivatedByAnEarlierCreationStepWaitsForActivation()
    {
        var scene = new Scene();
        var root = new GameObject("root");
        var menu = new GameObject("menu", root.Transform);
        Journal.Add<RankZero>(menu, _journal, "menu");
        // Neither component carries a rank attribute, and the root's Awake has to come first. It
        // hides menu before menu's own turn, so the scene must check activity again just before
        // each call.
        root.AddComponent(new HidesOnAwake { Target = menu });

        scene.Adopt(root);
        Assert.Empty(_journal);
        Assert.False(menu.ActiveInHierarchy);
    }

    [Fact]
    public void ADisabledComponentWakesButGetsNoEnableStartOrUpdates()
    {
        var scene = new Scene();
        var gameObject = new GameObject("a");
        var probe = Journal.Add<RankZero>(gameObject, _journal, "a");
        // Enabled belongs to the component and not to its object: Awake still comes, while
        // OnEnable, Start and the updates wait until it is switched on.
        probe.Enabled = false;
        scene.Adopt(gameObject);
        scene.Advance(2);
        Assert.Equal(["a.Awake"], _journal);

        probe.Enabled = true;
        scene.Step(1 / 60f);
        // Fixed steps are left out, as their number in a frame depends on accumulated time and not
        // on the enabling tested here.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], _journal.Where(l => !l.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void DeferredDestroyKeepsTheObjectUntilTheEndOfTheFrameThenStopsAllCalls()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform);
        var probe = Journal.Add<RankZero>(child, _journal, "child");
        scene.Step(1 / 60f);
        _journal.Clear();

        scene.Destroy(parent);
        // Destroy merely marks the tree, so code running later in the same frame can still use the
        // child.
        Assert.True(child.Exists());
        scene.Step(1 / 60f);
        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.False(probe.Exists());
        // The frame may write update calls before the destruction, so just the last two lines are
        // checked, OnDisable before OnDestroy.
        Assert.Equal("child.OnDisable", _journal[^2]);
        Assert.Equal("child.OnDestroy", _journal[^1]);
        Assert.DoesNotContain(parent, scene.Roots);

        _journal.Clear();
        scene.Advance(3);
        Assert.Empty(_journal);
    }

    [Fact]
    public void DestroyingNowDetachesAtOnceAndANeverAwokenComponentGetsNoDestroyCall()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        var sleeper = new GameObject("sleeper", parent.Transform);
        // Deactivation must come before the probe is added, because a component added to an active
        // object in a scene wakes at once and would then be due OnDisable and OnDestroy.
        sleeper.SetActive(false);
        Journal.Add<RankZero>(sleeper, _journal, "sleeper");

        scene.DestroyImmediate(parent);
        Assert.False(sleeper.Exists());
        Assert.Empty(scene.Roots);
        Assert.Empty(_journal);
    }

    [Fact]
    public void AnExceptionInAStepIsLoggedAndTheOtherComponentsStillRun()
    {
        var scene = new Scene();
        // Keeps the expected error out of the test output; the line can still be read from
        // Log.Lines.
        scene.Log.WriteToConsole = false;
        var gameObject = scene.CreateObject("a");
        // Added ahead of the probe on the same object, so an exception that escaped the step would
        // cost the probe its update.
        gameObject.AddComponent<Throws>();
        var probe = Journal.Add<RankZero>(gameObject, _journal, "a");
        scene.Advance(2);

        Assert.Equal(2, _journal.Only("Update").Count);
        Assert.Contains(scene.Log.Lines, l => l.Level == Halvard.Engine.Logging.LogLevel.Error && l.Text.Contains("boom"));
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void QuitTellsEveryAwokenComponentThenDestroysEverything()
    {
        var scene = new Scene();
        Journal.Add<RankZero>(scene.CreateObject("a"), _journal, "a");
        scene.Step(1 / 60f);
        _journal.Clear();

        scene.Quit();
        // The quit notice comes while the component is still enabled, ahead of the teardown calls.
        Assert.Equal(["a.Quit", "a.OnDisable", "a.OnDestroy"], _journal);
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void PauseAndResumeReachEveryAwokenComponentOncePerChange()
    {
        var scene = new Scene();
        Journal.Add<RankZero>(scene.CreateObject("a"), _journal, "a");
        // Belongs to no scene, so its component is not awake and must hear neither pause nor
        // resume.
        var sleeping = new GameObject("template");
        Journal.Add<RankZero>(sleeping, _journal, "template");
        _journal.Clear();

        scene.SetApplicationPaused(true);
        // Repeating the current state is no change and must not send a second Pause.
        scene.SetApplicationPaused(true);
        Assert.True(scene.IsApplicationPaused);
        scene.SetApplicationPaused(false);
        scene.Quit();
        // After Quit no component is left to hear this, so no further Pause may appear.
        scene.SetApplicationPaused(true);

        Assert.Equal(["a.Pause", "a.Resume"], _journal.Where(l => !l.EndsWith("Quit") && !l.EndsWith("OnDisable") && !l.EndsWith("OnDestroy")));
    }

    [Fact]
    public void ComponentsAddedAtRunTimeWakeAtOnceAndStartNextFrame()
    {
        var scene = new Scene();
        var gameObject = scene.CreateObject("a");
        // Runs a frame first, so the component joins a scene that is already under way.
        scene.Step(1 / 60f);
        Journal.Add<RankZero>(gameObject, _journal, "late");
        Assert.Equal(["late.Awake", "late.OnEnable"], _journal);
        scene.Step(1 / 60f);
        Assert.Contains("late.Start", _journal);
        Assert.Contains("late.Update", _journal);
    }

    [Fact]
    public void TheSceneCountsTheObjectsThatJoinItAndThoseDestroyedOnceTheirFrameEnds()
    {
        var scene = new Scene();
        var template = new GameObject("car");
        new GameObject("wheel", template.Transform);
        new GameObject("hub", template.Transform.GetChild(0));

        var copy = scene.Instantiate(template);
        scene.CreateObject("marker", copy.Transform);
        // Three copied objects (car, wheel, hub) plus the marker make 4; the template's own three
        // are not counted, as they did not join the scene.
        Assert.Equal(4, scene.ObjectsAdded);

        scene.Destroy(copy);
        Assert.Equal(0, scene.ObjectsDestroyed);
        scene.Step(1 / 60f);
        // Destroying the copy's root counts its three descendants too, marker included.
        // ObjectsAdded is a running total and does not fall.
        Assert.Equal(4, scene.ObjectsDestroyed);
        Assert.Equal(4, scene.ObjectsAdded);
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
