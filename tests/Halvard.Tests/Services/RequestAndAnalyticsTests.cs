/*
 * Checks the addresses the game builds for its server, the analytics events and session keys they
 * carry, and the start conditions of the attribution, social and rating services. The harness
 * points at an unreachable server, so tests inspect the recorded addresses, the log and the state
 * of the SDK systems instead of real answers. Configuration and stored values are passed to the
 * harness constructor, because the managers read them as they start. Game time moves by frames or
 * seconds, while tests that need a request to fail wait for it with a limit.
 */
using System.Web;
using Halvard.GameUtils;
using Halvard.Sdk.Analytics;
using Halvard.Sdk.Attribution;
using Halvard.Sdk.Device;
using Halvard.Sdk.Social;
using Halvard.Tests.Support;

namespace Halvard.Tests.Services;

[Collection(ShellCollection.Name)]
public sealed class RequestAndAnalyticsTests
{
    /// <summary>
    /// Returns the decoded value of one query key. A missing key and an empty value both give "",
    /// so a test that must tell them apart looks for null in the parsed query itself.
    /// </summary>
    private static string Query(string url, string key) => HttpUtility.ParseQueryString(new Uri(url).Query)[key] ?? "";

    [Fact]
    public void TheUrlKeepsItsKeyOrderAndCarriesAnEmptyAdvertisingIdUntilOneArrives()
    {
        var h = new GameHarness();
        h.Frames(1);
        var requests = h.Framework.requestManager!;
        // GetUrl escapes its values, so the sample is escaped here too before it goes into the
        // expected text.
        string sample = Uri.EscapeDataString(h.Framework.abTestingManager!.GetPlayerSample());
        string device = h.Store.GetString(DeviceIdentity.UniqueIdKey, "");

        string url = requests.GetUrl("analytics/game-start", ("level", "3"));

        // Compared as a whole string because the order matters: the fixed keys come first and the
        // caller's own pairs last. Each pair brings its own "&", which is why the query opens with
        // "?&".
        Assert.Equal(GameHarness.UnreachableServer + "5/analytics/game-start?&game_key=halvard-street&game_version=" + HVManager.VERSION
            + "&game_ab_testing=" + sample + "&device_platform=2&device_key=" + device + "&device_advertising_id=&level=3", url);
        // Nothing is sent here, so h.Requests lists addresses as they are built.
        Assert.Equal(url, h.Requests.Last());
        Assert.True(Guid.TryParse(device, out _));
        // The advertising id arrives some time after the start; an address built before that
        // carries the key with an empty value.
        h.Seconds(0.5f);
        string advertising = requests.GetAdvertisingId();
        Assert.True(Guid.TryParse(advertising, out _));
        Assert.Equal(advertising, Query(requests.GetUrl("ads/request"), "device_advertising_id"));
    }

    [Fact]
    public void AnEmptyAdvertisingIdFromThePlatformIsNotStored()
    {
        var h = new GameHarness();
        // Set before the first frame, so that the platform's answer is already the empty id when
        // the game asks.
        h.Scene.GetSystem<DeviceIdentity>().LimitAdTracking = true;
        h.Seconds(1);
        Assert.Equal("", h.Framework.requestManager!.GetAdvertisingId());
        // Looks for the key itself, since GetAdvertisingId gives "" whether nothing or an empty id
        // was stored.
        Assert.False(h.Framework.dataManager!.HasKey(HVDataManager.ADVERTISING_ID));
        Assert.EndsWith("&device_advertising_id=", h.Framework.requestManager.GetUrl("ads/request"));
    }

    [Fact]
    public void TheDeviceKeyIsMadeOnceAndKeptForTheInstallation()
    {
        string kept = Guid.NewGuid().ToString();
        var h = new GameHarness(seed: s => s.SetString(DeviceIdentity.UniqueIdKey, kept));
        h.Frames(1);
        Assert.Equal(kept, Query(h.Framework.requestManager!.GetUrl("ads/request"), "device_key"));
    }

    /// <summary>
    /// Each value would break an unescaped address in its own way: "&amp;level=99" would add a
    /// parameter, "#" would cut off the rest as a fragment, and "+" would be read back as a space.
    /// </summary>
    [Theory]
    [InlineData("a&level=99")]
    [InlineData("x=y")]
    [InlineData("cut#here")]
    [InlineData("two words")]
    [InlineData("Ærø ünï 東京")]
    [InlineData("100%+?/")]
    public void HostileValuesStayInsideTheirOwnKey(string hostile)
    {
        // The same value enters by the configuration and again as a caller's pair, so both ways
        // into the address are covered.
        var h = new GameHarness(configure: c => c.gameHvId = hostile);
        h.Frames(1);
        string url = h.Framework.requestManager!.GetUrl("ads/request", ("ads_game_key", hostile));
        var query = HttpUtility.ParseQueryString(new Uri(url).Query);
        Assert.Equal(hostile, query["game_key"]);
        Assert.Equal(hostile, query["ads_game_key"]);
        // The first value holds "&level=99"; null shows that it did not become a parameter of its
        // own.
        Assert.Null(query["level"]);
        Assert.StartsWith("?&game_key=", new Uri(url).Query);
        Assert.Equal("", new Uri(url).Fragment);
    }

    [Fact]
    public void StartingTwiceSendsOneGameStartButTwoSdkStarts()
    {
        var h = new GameHarness();
        h.Frames(2);
        var analytics = h.Framework.analyticsManager!;

        analytics.OnGameStarted(3);
        // The game is already running, so the server gets no second game-start, but the
        // progression SDK still records another Start.
        analytics.OnGameStarted(3);
        analytics.OnGameFinished(true, 3, 12.5);
        // The win has closed the game, so this finish reaches neither the server nor the SDK:
        // there is no game-lose, and the SDK list below ends with Complete.
        analytics.OnGameFinished(false, 3);

        var start = Assert.Single(h.Sent("game-start"));
        var win = Assert.Single(h.Sent("game-win"));
        Assert.Empty(h.Sent("game-lose"));
        Assert.Equal(("3", "3", "12.5"), (Query(start, "level"), Query(win, "level"), Query(win, "score")));
        Assert.Equal(Query(start, "session_game_key"), Query(win, "session_game_key"));
        // A GUID written with hyphens has 36 characters: 32 digits and 4 hyphens.
        Assert.Equal(36, Query(start, "session_game_key").Length);
        Assert.Equal([(ProgressionStatus.Start, "level-3"), (ProgressionStatus.Start, "level-3"), (ProgressionStatus.Complete, "level-3")],
            h.Scene.GetSystem<GameAnalytics>().Events);
        analytics.OnGameStarted(4);
        analytics.OnGameFinished(false, 4);
        // No score was passed for this loss, and it is sent as "0" rather than left out.
        Assert.Equal("0", Query(Assert.Single(h.Sent("game-lose")), "score"));
        Assert.NotEqual(Query(start, "session_game_key"), Query(h.Sent("game-start")[1], "session_game_key"));
    }

    [Fact]
    public void PauseThenReturnRestartsTheSessionUnderANewKey()
    {
        var h = new GameHarness();
        // No frame has run, so there is no session yet and the pause must not be reported.
        h.Scene.SetApplicationPaused(true);
        h.Scene.SetApplicationPaused(false);
        Assert.Empty(h.Sent("session-pause"));
        h.Frames(2);
        string first = Query(Assert.Single(h.Sent("session-start")), "session_key");

        // Pause and return follow each other without a frame, so both reports have to go out
        // within these calls.
        h.Scene.SetApplicationPaused(true);
        h.Scene.SetApplicationPaused(false);
        h.Framework.analyticsManager!.OnGameStarted(1);

        // The pause still belongs to the old session. The restart, the game started after it and
        // the final session-end carry the new key.
        Assert.Equal(first, Query(Assert.Single(h.Sent("session-pause")), "session_key"));
        string second = Query(Assert.Single(h.Sent("session-restart")), "session_key");
        Assert.NotEqual(first, second);
        Assert.Equal(36, second.Length);
        Assert.Equal(second, Query(Assert.Single(h.Sent("game-start")), "session_key"));
        h.Scene.Quit();
        Assert.Equal(second, Query(Assert.Single(h.Sent("session-end")), "session_key"));
    }

    [Fact]
    public void AdvertisementReportsReachTheServer()
    {
        var h = new GameHarness().Started();
        var analytics = h.Framework.analyticsManager!;
        analytics.InterstitialShow();
        analytics.InterstitialClick();
        analytics.RewardedShow();
        analytics.RewardedClick();
        Assert.All((string[])["ads-interstitial-show", "ads-interstitial-click", "ads-rewarded-show", "ads-rewarded-click"], e => Assert.Single(h.Sent(e)));
    }

    [Fact]
    public void FailedFireAndForgetRequestsStaySilent()
    {
        var h = new GameHarness().Started();
        h.Framework.analyticsManager!.OnGameStarted(1);
        h.Seconds(1);
        // Limited to analytics addresses, because the failed requests of the cross-promotion box
        // do write lines with this prefix.
        Assert.DoesNotContain(h.Scene.Log.Lines, l => l.Text.StartsWith(RequestManager.ERROR_PREFIX + GameHarness.UnreachableServer + "5/analytics/", StringComparison.Ordinal));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void AnAwaitedRequestThatFailsGetsNothingAndAWarning()
    {
        var h = new GameHarness().Started();
        // The first entry lets a null answer be told from no answer: the callback has run once the
        // count is 2, and only then is the second entry checked.
        var answers = new List<string?> { "unset" };
        var requests = h.Framework.requestManager!;
        requests.SendGet(requests.GetUrl("analytics/awaited"), json => answers.Add(json));
        Assert.True(h.UntilReal(() => answers.Count == 2));
        Assert.Null(answers[1]);
        var line = Assert.Single(h.Scene.Log.Lines, l => l.Text.StartsWith(RequestManager.ERROR_PREFIX + GameHarness.UnreachableServer + "5/analytics/awaited", StringComparison.Ordinal));
        Assert.Equal(Halvard.Engine.Logging.LogLevel.Warning, line.Level);
    }

    [Fact]
    public void WithoutAServerTheCrossPromotionBoxAsksAgainForTheSameAddressWithLittleGarbage()
    {
        var h = new GameHarness();
        int asked = 0, failed = 0;
        h.Scene.Log.LineWritten += line =>
        {
            // Both counters follow the box's own address, so other requests in the log do not
            // disturb them.
            if (!line.Text.Contains("/ads/request?", StringComparison.Ordinal)) return;
            if (line.Text.StartsWith(RequestManager.ERROR_PREFIX, StringComparison.Ordinal)) failed++;
            else if (line.Text.StartsWith(RequestManager.LOG_PREFIX, StringComparison.Ordinal)) asked++;
        };
        // The first asks build the address and wake the web stack; the retries after them are measured.
        Assert.True(h.UntilReal(() => failed >= 2));

        // The game thread's bytes in the frames that ask and that hear the failure, the best of three retries:
        // the runtime may allocate now and then on this thread by itself.
        var retries = new List<long>();
        // One limit in real time for all three retries. If it runs out, the loops end and the
        // count of failures below comes out short, so the test fails instead of hanging.
        var giveUp = DateTime.UtcNow.AddSeconds(60);
        for (int retry = 0; retry < 3; retry++)
        {
            long bytes = 0;
            int until = failed + 1;
            while (failed < until && DateTime.UtcNow < giveUp)
            {
                int heard = asked + failed;
                long before = GC.GetAllocatedBytesForCurrentThread();
                h.Scene.Step(GameHarness.Frame);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // Only frames in which an ask or a failure was logged add their bytes. With 200 B
                // in the asking frame and 100 B in the failing one, the retry counts 300 B, and
                // the idle frames between them are left out.
                if (asked + failed != heard) bytes += allocated;
            }
            retries.Add(bytes);
        }

        // Two failures from the warm-up and one for each of the three measured retries.
        Assert.Equal(5, failed);
        Assert.Single(h.Requests.Where(u => u.Contains("/ads/request?", StringComparison.Ordinal)).TakeLast(3).Distinct());
        Assert.True(retries.Min() < 512, $"a retry allocated {string.Join(", ", retries)} B");
    }

    [Fact]
    public void AttributionEventsWaitForTheConnectionAndGoOutOnReturn()
    {
        var h = new GameHarness();
        h.Frames(2);
        var sdk = h.Scene.GetSystem<AttributionSdk>();
        Assert.True(sdk.IsConnected);
        h.Scene.SetApplicationPaused(true);
        h.Framework.attributionManager!.TrackEvent("level-1-complete");
        // While paused there is no connection to send on, so the event waits in the queue and the
        // SDK has seen nothing.
        Assert.Equal(1, h.Framework.attributionManager.QueuedCount);
        Assert.Empty(sdk.Events);
        h.Scene.SetApplicationPaused(false);
        Assert.Equal(["level-1-complete"], sdk.Events);
        // One connection from the start and one from the return, which also empties the queue.
        Assert.Equal(2, sdk.Connections);
    }

    /// <summary>
    /// Length is not the only rule: the second key also has 32 characters, but its letters are
    /// lower-case. The third is one character short.
    /// </summary>
    [Theory]
    [InlineData("5DNSIPZZ5FK2Z9RI19R0WYOJFLJOOA5L", true)]
    [InlineData("5dnsipzz5fk2z9ri19r0wyojfljooa5l", false)]
    [InlineData("5DNSIPZZ5FK2Z9RI19R0WYOJFLJOOA5", false)]
    [InlineData("", false)]
    public void AttributionConnectsOnlyWithAThirtyTwoCharacterKey(string key, bool connects)
    {
        var h = new GameHarness(configure: c => c.AttributionKey = key);
        h.Frames(1);
        Assert.Equal(connects, h.Scene.GetSystem<AttributionSdk>().IsConnected);
    }

    /// <summary>
    /// An empty id is reported as a configuration problem and a non-numeric one as a failed start.
    /// For the valid id only the single activation is checked.
    /// </summary>
    [Theory]
    [InlineData("", false, "[GameUtils][CONFIG]" + SocialManager.NO_APP_ID)]
    [InlineData("418277069930512", true, null)]
    [InlineData("not-an-id", false, "[Social] failed to initialise")]
    public void TheSocialNetworkStartsOnlyWithAnApplicationId(string appId, bool activated, string? logged)
    {
        var h = new GameHarness(configure: c => c.FbAppId = appId);
        h.Seconds(0.5f);
        Assert.Equal(activated ? 1 : 0, h.Scene.GetSystem<SocialNetworkSdk>().Activations);
        if (logged is not null) Assert.Contains(h.Scene.Log.Lines, l => l.Text.StartsWith(logged, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case meets just one of the two conditions: a win outside production, then a loss in
    /// production.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OnlyWonLevelsOfAProductionBuildAskForARating(bool production, bool win)
    {
        var h = new GameHarness(configure: c => c.IsProd = production).Started();
        for (int i = 0; i < 5; i++)
        {
            h.Framework.OnGameStarted(1);
            h.Framework.OnGameFinished(win, 1);
        }
        Assert.False(h.Framework.rateManager!.IsShowing());
        // The stored counter is checked too, so a request that was made but is not on screen would
        // still be noticed.
        Assert.Equal(0, h.Store.GetInt(Halvard.Sdk.Rating.RatingPrompt.RequestsKey, 0));
    }
}
