/*
 * Checks how ResourceRegistry stores values or factories under paths and gives them back by path,
 * series, folder or as parsed JSON. A factory runs when its resource is first needed, or earlier
 * on another thread after LoadAhead, and its result is kept for later loads. Missing resources,
 * wrong kinds and failed builds give null or empty results rather than exceptions. The tests read
 * the shared logger to see what was reported, and how often.
 */
using Halvard.Engine.Core;
using Halvard.Engine.Logging;
using Halvard.Engine.Resources;

namespace Halvard.Engine.Tests.Resources;

public class ResourceRegistryTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each starts with an empty log. The clock
    /// stands at 0 and nothing goes to the console.
    /// </summary>
    private readonly Logger _log = new(() => 0) { WriteToConsole = false };

    private ResourceRegistry Registry() => new(_log);

    [Fact]
    public void SingleResourcesLoadByPathAndAbsentOrOtherKindsGiveNull()
    {
        var registry = Registry();
        var template = new GameObject("Car");
        registry.Register("Vehicles/Car", template);
        registry.Register("Texts/Hello", "hello");

        // Case, a trailing slash, a leading slash and backslashes make no difference to a path.
        Assert.Same(template, registry.Load<GameObject>("vehicles/car/"));
        // The value need not be of exactly the type asked for; a base type finds it too.
        Assert.Same(template, registry.Load<object>("\\Vehicles\\Car"));
        Assert.Equal("hello", registry.Load<string>("Texts/Hello"));
        Assert.Null(registry.Load<GameObject>("Vehicles/Bus"));
        Assert.Null(registry.Load<GameObject>("Texts/Hello"));
        // A resource of another kind gives null like an absent one, but also leaves a warning that
        // names the path.
        Assert.True(_log.Contains(LogLevel.Warning, "Texts/Hello"));
    }

    [Fact]
    public void AFactoryRunsOnFirstLoadOnlyAndAFailingOneIsReportedOnce()
    {
        var registry = Registry();
        int builds = 0;
        registry.Register("Peoples/Female0", () =>
        {
            builds++;
            return new GameObject("Female0");
        });
        // The type is written out because a lambda that only throws gives the compiler no return
        // type to infer.
        registry.Register<GameObject>("Peoples/Broken", () => throw new InvalidOperationException("no mesh"));
        Assert.Equal(0, builds);

        var first = registry.Load<GameObject>("Peoples/Female0");
        Assert.Same(first, registry.Load<GameObject>("Peoples/Female0"));
        Assert.Equal(1, builds);

        Assert.Null(registry.Load<GameObject>("Peoples/Broken"));
        // The second load must remember the failure: it gives null again without adding another
        // error line.
        Assert.Null(registry.Load<GameObject>("Peoples/Broken"));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("no mesh"));
    }

    [Fact]
    public void AResourceLoadedAheadIsBuiltOnceOffTheCallingThreadAndAFailureIsReportedAtItsLoad()
    {
        var registry = Registry();
        int caller = Environment.CurrentManagedThreadId;
        int builder = caller, builds = 0;
        // The two events hold the factory in the middle of its work, so that the build is surely
        // unfinished when IsBuildingAhead is asked. Without them the outcome would depend on
        // timing.
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        registry.Register("Worlds/World1/World", () =>
        {
            builder = Environment.CurrentManagedThreadId;
            Interlocked.Increment(ref builds);
            started.Set();
            release.Wait();
            return new GameObject("World1");
        });
        registry.Register<GameObject>("Worlds/World2/World", () => throw new InvalidOperationException("no street plan"));
        registry.Register("Worlds/World0/Icon", "icon");

        // Four situations follow: the same path twice, which must build once; a factory that
        // fails; a value that needs no building; and a path that was never registered, which must
        // not throw.
        registry.LoadAhead("Worlds/World1/World");
        registry.LoadAhead("Worlds/World1/World");
        registry.LoadAhead("Worlds/World2/World");
        registry.LoadAhead("Worlds/World0/Icon");
        registry.LoadAhead("Worlds/World9/World");
        Assert.True(registry.IsBuildingAhead("Worlds/World1/World"));
        Assert.False(registry.IsBuildingAhead("Worlds/World0/Icon"));
        started.Wait();
        // Must come before the load. Load takes over the build already running, and it would wait
        // forever for a factory that is still held.
        release.Set();
        var world = registry.Load<GameObject>("Worlds/World1/World");

        Assert.Equal("World1", world?.Name);
        Assert.Same(world, registry.Load<GameObject>("Worlds/World1/World"));
        Assert.False(registry.IsBuildingAhead("Worlds/World1/World"));
        Assert.Equal(1, builds);
        Assert.NotEqual(caller, builder);
        Assert.Equal("icon", registry.Load<string>("Worlds/World0/Icon"));
        // The failure on the other thread does not surface when it happens; the load gives null
        // and the log holds a single error.
        Assert.Null(registry.Load<GameObject>("Worlds/World2/World"));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("no street plan"));
    }

    [Fact]
    public void ANumberedSeriesRunsFromZeroToTheFirstGap()
    {
        var registry = Registry();
        // Number 3 is missing, so clip4 is never reached.
        foreach (int i in new[] { 0, 1, 2, 4 }) registry.Register($"Sounds/Bouh{i}", $"clip{i}");

        Assert.Equal(["clip0", "clip1", "clip2"], registry.LoadSeries<string>("Sounds/Bouh"));
        Assert.Empty(registry.LoadSeries<string>("Sounds/Laugh"));
        // A series of another kind counts as empty.
        Assert.Empty(registry.LoadSeries<GameObject>("Sounds/Bouh"));
    }

    [Fact]
    public void AFolderQueryGivesTheResourcesOfTheKindDirectlyInItByName()
    {
        var registry = Registry();
        var a = new GameObject("a");
        registry.Register("Worlds/World1", a);
        registry.Register("Worlds/World2", () => new GameObject("b"));
        registry.Register("Worlds/Notes", "not a template");
        // One folder deeper, so not directly in Worlds. The next entry's folder merely begins with
        // the same letters and must not match either.
        registry.Register("Worlds/World1/Map1", new GameObject("nested"));
        registry.Register("WorldsOther/World3", new GameObject("elsewhere"));
        bool textBuilt = false;
        // A factory for text: a query for GameObjects has to skip it by its registered type,
        // without running it to find out.
        registry.Register("Worlds/Lazy", () =>
        {
            textBuilt = true;
            return "lazy text";
        });

        var worlds = registry.LoadAll<GameObject>("Worlds/");

        Assert.Equal(["World1", "World2"], worlds.Keys);
        Assert.Same(a, worlds["world1"]);
        Assert.Equal("b", worlds["World2"].Name);
        Assert.False(textBuilt);

        // Names alone build nothing.
        Assert.Equal(["Notes", "Lazy"], registry.NamesIn<string>("Worlds"));
        // The names came in the order of registration, Notes before Lazy, and the flag shows that
        // even a query for the matching kind left the factory alone.
        Assert.False(textBuilt);
        Assert.Empty(registry.NamesIn<string>("Nowhere"));
    }

    /// <summary>
    /// Mixes public fields with a property. The JSON writes score in lower case, so names must
    /// match regardless of case or by such a convention.
    /// </summary>
    public sealed class Conversation
    {
        public string title = "";
        public List<int> links = [];

        public int Score { get; set; }
    }

    [Fact]
    public void JsonTextsParseIntoTypesWithPublicFields()
    {
        var registry = Registry();
        registry.Register("Phone/Talk1", """{ "title": "Hi", "links": [1, 2], "score": 5 }""");

        var talk = registry.LoadJson<Conversation>("Phone/Talk1");

        Assert.NotNull(talk);
        Assert.Equal("Hi", talk.title);
        Assert.Equal([1, 2], talk.links);
        Assert.Equal(5, talk.Score);
    }

    [Theory]
    [InlineData("Phone/Broken", "not valid JSON")]
    [InlineData("Phone/Missing", "no JSON text")]
    public void BadOrAbsentJsonLogsAnErrorAndGivesTheDefault(string path, string logged)
    {
        var registry = Registry();
        // Wrong in two ways: a number where the text belongs, and no closing brace.
        registry.Register("Phone/Broken", """{ "title": 3 """);

        Assert.Null(registry.LoadJson<Conversation>(path));
        // A value type gets its default, here 0, where a class gets null.
        Assert.Equal(0, registry.LoadJson<int>(path));
        Assert.True(_log.Contains(LogLevel.Error, logged));
    }

    [Theory]
    [InlineData("Phone/Broken", "not valid JSON")]
    [InlineData("Phone/Missing", "no JSON text")]
    [InlineData("Phone/Null", "holds no Conversation")]
    public void TryingBadJsonSaysWhatIsWrongAndLeavesTheLogToTheCaller(string path, string problem)
    {
        var registry = Registry();
        registry.Register("Phone/Broken", """{ "title": 3 """);
        // This text is valid JSON but yields no object, so it counts as a failure with a message
        // of its own.
        registry.Register("Phone/Null", "null");

        Assert.False(registry.TryLoadJson<Conversation>(path, out var talk, out string said));
        Assert.Null(talk);
        Assert.Contains(problem, said);
        // The problem is handed back in the out parameter only, so that the caller decides whether
        // and how to report it.
        Assert.Empty(_log.Lines);
    }
}
