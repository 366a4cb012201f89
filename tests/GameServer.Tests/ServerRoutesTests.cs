/*
 * Checks the server's HTTP routes, its advertisement rotation, its dashboard, its queued writing
 * and two pure helpers. Most tests start an in-memory server, send requests through its test
 * client, and then read the result from the answer, from the store's counts or through Rows. The
 * writer test builds the store and writer directly, because it needs to control when the writer is
 * disposed. The chart and command-line tests call static methods and need no server.
 */
using System.Net;
using System.Text.Json;
using Halvard.Engine.Video;
using Halvard.GameServer.Storage;
using Halvard.GameServer.Tests.Support;

namespace Halvard.GameServer.Tests;

/// <summary>
/// Each test that needs a server starts its own over a new database file, so exact counts hold
/// whatever the other tests store.
/// </summary>
public sealed class ServerRoutesTests
{
    /// <summary>
    /// Starts with "&amp;", so a query built as "?" plus this text begins with an empty pair, which
    /// the routes have to accept.
    /// </summary>
    private const string Device = "&game_key=halvard-street&game_version=0.1.0&game_ab_testing=1-other&device_platform=2&device_key=dev-1&device_advertising_id=ad-1";

    [Theory]
    [InlineData("analytics/session-start", "session-start")]
    [InlineData("analytics/session-pause", "session-pause")]
    [InlineData("analytics/session-restart", "session-restart")]
    [InlineData("analytics/session-end", "session-end")]
    [InlineData("analytics/game-start", "game-start")]
    [InlineData("analytics/game-win", "game-win")]
    [InlineData("analytics/game-lose", "game-lose")]
    [InlineData("analytics/ads-interstitial-show", "ads-interstitial-show")]
    [InlineData("analytics/ads-interstitial-click", "ads-interstitial-click")]
    [InlineData("analytics/ads-rewarded-show", "ads-rewarded-show")]
    [InlineData("analytics/ads-rewarded-click", "ads-rewarded-click")]
    [InlineData("ads/request", "ads-request")]
    [InlineData("ads/display", "ads-display")]
    [InlineData("ads/click", "ads-click")]
    public async Task EachPathStoresOneRowWithItsDecodedQueryValues(string path, string eventName)
    {
        await using var server = await TestGameServer.InMemoryAsync();
        string query = "?" + Device + "&session_key=s-1&session_game_key=g-1&level=7&score=2.5&ads_game_key=pebble-post&ads_game_id=102&ads_device_id=9&ads_video_id=202";

        var answer = await server.Client().GetAsync("/v5/" + path + query);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.True(JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement.TryGetProperty("data", out _));
        // Comparing the whole dictionary shows that the request stored one row and that nothing
        // was stored under another event name.
        Assert.Equal(new Dictionary<string, long> { [eventName] = 1 }, await server.Store.CountByEventAsync());
        // The api_version of 5 comes from the "/v5" in the path, the rest from the query. Rows
        // turns numeric columns into culture-independent text, so a score of 2.5 reads back as
        // "2.5" on any machine.
        foreach (var (column, value) in (ValueTuple<string, string>[])[("api_version", "5"), ("game_key", "halvard-street"), ("device_platform", "2"), ("device_key", "dev-1"),
            ("device_advertising_id", "ad-1"), ("session_key", "s-1"), ("session_game_key", "g-1"), ("level", "7"), ("score", "2.5"),
            ("ads_game_key", "pebble-post"), ("ads_game_id", "102"), ("ads_device_id", "9"), ("ads_video_id", "202")])
            Assert.Equal([value], await Rows.ColumnAsync(server.Store, eventName, column));
    }

    [Fact]
    public async Task NumbersThatDoNotParseAreKeptOnlyAsText()
    {
        await using var server = await TestGameServer.InMemoryAsync();
        // "NaN" is a harder case than "three": .NET's floating-point parsing accepts it, so a
        // successful parse alone is not enough to store a score.
        await server.Client().GetAsync("/v5/analytics/game-start?&level=three&score=NaN");
        Assert.Equal([null], await Rows.ColumnAsync(server.Store, "game-start", "level"));
        Assert.Equal([null], await Rows.ColumnAsync(server.Store, "game-start", "score"));
        var all = JsonDocument.Parse((await Rows.ColumnAsync(server.Store, "game-start", "query_json"))[0]!).RootElement;
        Assert.Equal(("three", "NaN"), (all.GetProperty("level").GetString(), all.GetProperty("score").GetString()));
    }

    /// <summary>
    /// The cases are an unknown ads action, two unknown analytics names with escaped characters,
    /// and a version that is not a number.
    /// </summary>
    [Theory]
    [InlineData("/v5/ads/steal")]
    [InlineData("/v5/analytics/DROP%20TABLE")]
    [InlineData("/v5/analytics/%3Cscript%3E")]
    [InlineData("/vfive/analytics/game-start")]
    public async Task PathsOutsideTheGamesOwnAreRefusedAndStoreNothing(string path)
    {
        await using var server = await TestGameServer.InMemoryAsync();
        var answer = await server.Client().GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        Assert.Empty(await server.Store.CountByEventAsync());
    }

    [Fact]
    public async Task TheCrossPromotionAnswerIsAnAdvertisementInsideTheDataEnvelope()
    {
        await using var server = await TestGameServer.InMemoryAsync();
        var client = server.Client();

        var root = JsonDocument.Parse(await client.GetStringAsync("/v5/ads/request?" + Device)).RootElement;

        // Single also fails if the envelope holds anything besides the one property.
        var ad = Assert.Single(root.EnumerateObject()).Value;
        // The names are sorted before comparing, so their order in the answer is free, but an
        // extra or missing one fails.
        Assert.Equal(["device_id", "game_id", "game_key", "link", "name", "video", "video_id"], ad.EnumerateObject().Select(p => p.Name).Order());
        Assert.Equal(JsonValueKind.Number, ad.GetProperty("game_id").ValueKind);
        Assert.Equal(JsonValueKind.Number, ad.GetProperty("video_id").ValueKind);
        Assert.Equal(JsonValueKind.Number, ad.GetProperty("device_id").ValueKind);
        // The request came from halvard-street, and a game must not be offered itself.
        Assert.NotEqual("halvard-street", ad.GetProperty("game_key").GetString());
        // The answer holds absolute addresses. Only the path and query are kept, so the request
        // goes to the in-memory server through the test client and not out to a network port.
        var clip = FrameClip.Parse(await client.GetStringAsync(new Uri(ad.GetProperty("video").GetString()!).PathAndQuery));
        Assert.NotNull(clip);
        Assert.True(clip.Frames.Count > 1);
        var store = await client.GetAsync(new Uri(ad.GetProperty("link").GetString()!).PathAndQuery);
        Assert.Contains(ad.GetProperty("name").GetString()!, await store.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task SuccessiveRequestsPromoteEveryOtherGameInTurn()
    {
        await using var server = await TestGameServer.InMemoryAsync();
        var client = server.Client();
        var keys = new List<string>();
        // Eight requests go more than twice round three games, so a fourth key, or the asking
        // game's own, would have had its chance to appear.
        for (int i = 0; i < 8; i++)
            keys.Add(JsonDocument.Parse(await client.GetStringAsync("/v5/ads/request?&game_key=pebble-post")).RootElement.GetProperty("data").GetProperty("game_key").GetString()!);
        Assert.DoesNotContain("pebble-post", keys);
        Assert.Equal(3, keys.Distinct().Count());
    }

    [Fact]
    public async Task TheDashboardShowsSessionsLevelsStopsAndAdvertisements()
    {
        await using var server = await TestGameServer.InMemoryAsync();
        var client = server.Client();
        // Two players and three sessions, chosen so that p1 plays twice and levels 1 and 2 each
        // get two starts, one win and one loss.
        foreach (var (player, session, events) in (ValueTuple<string, string, string[]>[])
        [
            ("p1", "s1", ["session-start", "game-start&level=1", "game-win&level=1", "game-start&level=2", "game-lose&level=2", "ads-interstitial-show", "session-end"]),
            ("p1", "s2", ["session-start", "game-start&level=2", "game-win&level=2", "ads-rewarded-show", "ads-rewarded-click"]),
            ("p2", "s3", ["session-start", "game-start&level=1", "game-lose&level=1"]),
        ])
        {
            foreach (string e in events)
            {
                // An entry may carry extra query text: "game-start&level=1" splits into the name
                // "game-start" and "&level=1", while "session-end" has no "&" and leaves the extra
                // part empty.
                int amp = e.IndexOf('&');
                string name = amp < 0 ? e : e[..amp], extra = amp < 0 ? "" : e[amp..];
                Assert.True((await client.GetAsync($"/v5/analytics/{name}?&device_key={player}&session_key={session}{extra}")).IsSuccessStatusCode);
            }
        }

        string page = await client.GetStringAsync("/");
        var figures = JsonDocument.Parse(await client.GetStringAsync("/dashboard.json")).RootElement;

        Assert.Contains("<svg", page);
        // The cells are level, starts, wins, losses and win rate: level 1 was started in s1 and s3
        // and won only in s1, hence 50%.
        Assert.Contains("<td>1</td><td>2</td><td>1</td><td>1</td><td>50%</td>", page);
        Assert.Contains("<td>2</td><td>2</td><td>1</td><td>1</td><td>50%</td>", page);
        Assert.Contains("<td>Rewarded</td><td>1</td><td>1</td><td>100%</td>", page);
        // Sessions are counted by session key and players by device key, so p1's two sessions
        // count as one player.
        Assert.Equal((3, 2), (figures.GetProperty("sessions").GetInt64(), figures.GetProperty("players").GetInt64()));
        Assert.Equal(4, figures.GetProperty("events").GetProperty("game-start").GetInt64());
        var levels = figures.GetProperty("levels").EnumerateArray().Select(l => (l.GetProperty("level").GetInt32(), l.GetProperty("starts").GetInt64(), l.GetProperty("wins").GetInt64(), l.GetProperty("losses").GetInt64())).ToList();
        Assert.Equal([(1, 2L, 1L, 1L), (2, 2L, 1L, 1L)], levels);
        var furthest = figures.GetProperty("furthest").EnumerateArray().Select(f => (f.GetProperty("level").GetInt32(), f.GetProperty("players").GetInt64())).ToList();
        // Each player counts once, at the highest level reached: p2 stopped at level 1, and p1 got
        // to level 2.
        Assert.Equal([(1, 1L), (2, 1L)], furthest);
    }

    [Fact]
    public async Task AnEmptyDatabaseGivesAnEmptyDashboard()
    {
        await using var server = await TestGameServer.InMemoryAsync();
        string page = await server.Client().GetStringAsync("/");
        Assert.Contains("<svg", page);
        Assert.Contains("<b>0</b><span>sessions</span>", page);
    }

    [Fact]
    public async Task ConcurrentEventsAreEachStoredOnce()
    {
        await using var server = await TestGameServer.InMemoryAsync();
        var client = server.Client();
        await Task.WhenAll(Enumerable.Range(0, 300).Select(i => client.GetAsync($"/v5/analytics/game-start?&level={i}")));
        Assert.Equal(300, (await server.Store.CountByEventAsync())["game-start"]);
        // The row count alone could hide one event lost and another stored twice; 300 distinct
        // levels rule that out.
        Assert.Equal(300, (await Rows.ColumnAsync(server.Store, "game-start", "level")).Distinct().Count());
    }

    [Fact]
    public async Task StoppingWritesWhatWasQueued()
    {
        using var folder = new TempFolder();
        var store = new EventStore(new SqliteEventDatabase(folder.File("queued.db")));
        await store.CreateAsync();
        var writer = new EventWriter(store);
        // ToList makes all 50 calls now. Left lazy, the query would first run inside WhenAll,
        // after the writer has been disposed, and StoreAsync would throw.
        var stored = Enumerable.Range(0, 50).Select(i => writer.StoreAsync(new StoredEvent { Event = "game-start", Level = i })).ToList();
        // Disposal has to write out the queue before it returns, so that the tasks handed out
        // earlier complete and all 50 rows can be counted.
        await writer.DisposeAsync();
        await Task.WhenAll(stored);
        Assert.Equal(50, (await store.CountByEventAsync())["game-start"]);
        await Assert.ThrowsAsync<InvalidOperationException>(() => writer.StoreAsync(new StoredEvent { Event = "late" }));
        // Pooled SQLite connections keep the file open; clearing them lets the temp folder be
        // deleted when the test ends.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// Each expected step is the smallest of 1, 2 or 5 times a power of ten that reaches the
    /// tallest bar in at most four steps. For 9, four steps of 2 reach only 8, so the step is 5;
    /// for 40, four steps of 10 are just enough.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 5)]
    [InlineData(40, 10)]
    [InlineData(10_001, 5000)]
    public void ChartAxesStepInWholeRoundNumbersThatCoverTheTallestBar(long tallest, long step) =>
        Assert.Equal(step, Halvard.GameServer.Dashboard.BarChart.TickStep(tallest));

    /// <summary>
    /// Port 0 is a valid choice, and no arguments at all give the defaults. In the rows with an
    /// error only the message is compared.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 5080, "gameserver.db", null)]
    [InlineData(new[] { "--port", "0", "--db", "x.db" }, 0, "x.db", null)]
    [InlineData(new[] { "--port", "70000" }, 0, "", "--port needs a port number from 0 to 65535, not '70000'")]
    [InlineData(new[] { "--port" }, 0, "", "--port needs a value")]
    [InlineData(new[] { "--host", "0.0.0.0" }, 0, "", "unknown option --host")]
    public void TheCommandLineTakesAPortAndADatabase(string[] args, int port, string db, string? error)
    {
        var (options, message) = ServerOptions.Parse(args);
        Assert.Equal(error, message);
        if (error is null) Assert.Equal((port, db), (options!.Port, options.Database));
    }
}
