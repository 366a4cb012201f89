/*
 * Drives the game scene frame by frame against a local server and checks both what was stored and
 * how the game behaves when answers are bad or absent. Requests finish on other threads, so each
 * test passes a condition to GameClient.Until, which keeps stepping frames until it holds or time
 * runs out. Stored rows are read back through CountAsync and Rows, while the failure tests read
 * the scene's log instead. A test must wait for the count it needs before it reads the columns.
 */
using Halvard.Engine.Logging;
using Halvard.GameServer.Tests.Support;

namespace Halvard.GameServer.Tests;

/// <summary>The shipped game scene against the real server on loopback: what the game sends is what the server stores.</summary>
[Collection(GameCollection.Name)]
public sealed class GameAgainstServerTests
{
    /// <summary>
    /// An event without rows is missing from the counts and gives 0, so this can be polled before
    /// the first row arrives.
    /// </summary>
    private static async Task<long> CountAsync(TestGameServer server, string eventName) =>
        (await server.Store.CountByEventAsync()).GetValueOrDefault(eventName);

    [Theory]
    [InlineData("a&level=99")]
    [InlineData("x=y")]
    [InlineData("cut#here")]
    [InlineData("two  words ")]
    [InlineData("Ærø ünï 東京")]
    [InlineData("100%+?/")]
    public async Task HostileQueryValuesArriveIntact(string hostile)
    {
        await using var server = await TestGameServer.OnLoopbackAsync();
        // The value travels by two routes: from the configuration, where it ends up in game_key,
        // and as an explicit argument for ads_game_key. Both must escape it, or "a&level=99" would
        // spill into the level column, which has to stay "3".
        var game = new GameClient(server.BaseUrl, c => c.gameHvId = hostile);
        var requests = game.Framework.requestManager!;

        requests.SendGet(requests.GetUrl("analytics/game-start", ("ads_game_key", hostile), ("level", "3")));

        // Until takes a synchronous condition, hence the blocking Result. Frames must go on being
        // stepped while the request is under way.
        Assert.True(game.Until(() => CountAsync(server, "game-start").Result == 1));
        Assert.Equal([hostile], await Rows.ColumnAsync(server.Store, "game-start", "game_key"));
        Assert.Equal([hostile], await Rows.ColumnAsync(server.Store, "game-start", "ads_game_key"));
        Assert.Equal(["3"], await Rows.ColumnAsync(server.Store, "game-start", "level"));
        game.Scene.Quit();
    }

    [Fact]
    public async Task TheCrossPromotionBoxPreparesItsClipAndReportsDisplayAndClickWithTheAdvertisementsKeys()
    {
        await using var server = await TestGameServer.OnLoopbackAsync();
        var game = new GameClient(server.BaseUrl);
        var box = game.CrossPromotion;

        Assert.True(game.Until(() => box.videoPlayer!.IsPrepared));
        Assert.Equal(1, await CountAsync(server, "ads-request"));
        // Until Show is called the box waits off screen to the left with its clip already
        // prepared; after Show it must sit at zero.
        Assert.Equal(-Halvard.GameUtils.Ads.OFF_SCREEN, box.button!.GetComponent<Halvard.Engine.UI.RectTransform>()!.AnchoredPosition.X);
        Assert.Equal(box.ad!.name, box.nameGame!.Content);

        box.Show();
        Assert.True(game.Until(() => box.view!.Sprite is not null));
        // Kept in a variable because the later assertions need the advertisement that was on
        // display, even after Hide has led to another request.
        var shown = box.ad;
        box.button.Press();

        Assert.Equal(System.Numerics.Vector2.Zero, box.button.GetComponent<Halvard.Engine.UI.RectTransform>()!.AnchoredPosition);
        Assert.NotNull(box.view!.Sprite);
        // Display and click are separate requests that may be stored in either order, so the wait
        // covers both.
        Assert.True(game.Until(() => CountAsync(server, "ads-click").Result == 1 && CountAsync(server, "ads-display").Result == 1));
        Assert.Equal(1, await CountAsync(server, "ads-display"));
        Assert.Equal([shown.game_key], await Rows.ColumnAsync(server.Store, "ads-click", "ads_game_key"));
        Assert.Equal([shown.link], Assert.IsType<Halvard.Engine.Device.LoggingBrowser>(game.Scene.GetSystem<Halvard.Engine.Device.DeviceSystem>().Browser).Opened);
        Assert.Equal([shown.video_id.ToString(System.Globalization.CultureInfo.InvariantCulture)], await Rows.ColumnAsync(server.Store, "ads-display", "ads_video_id"));
        box.Hide();
        Assert.True(game.Until(() => CountAsync(server, "ads-request").Result == 2));
        // The first request has no earlier advertisement to name and stores null; the one after
        // Hide carries the key of the advertisement just shown.
        Assert.Equal([null, shown.game_key], await Rows.ColumnAsync(server.Store, "ads-request", "ads_game_key"));
        game.Scene.Quit();
    }

    /// <summary>
    /// The cases cover a body that is not JSON, null data, an advertisement without a clip, two
    /// error statuses, a clip address outside this server, and an answer that comes 1.5 seconds
    /// late.
    /// </summary>
    [Theory]
    [InlineData(200, "<html>not json</html>", 0)]
    [InlineData(200, "{\"data\":null}", 0)]
    [InlineData(200, "{\"data\":{\"name\":\"no clip\"}}", 0)]
    [InlineData(500, "{\"data\":{}}", 0)]
    [InlineData(404, "", 0)]
    [InlineData(200, "{\"data\":{\"video\":\"http://127.0.0.1:9/clip\"}}", 0)]
    [InlineData(200, "late", 1500)]
    public async Task ABadServerNeitherStopsPlayNorRaisesErrors(int status, string body, int delayMs)
    {
        await using var server = await MisbehavingServer.StartAsync(status, body, TimeSpan.FromMilliseconds(delayMs));
        var game = new GameClient(server.BaseUrl);
        game.Until(() => game.Scene.Time.FrameCount > 2);
        var home = Halvard.HVBehaviour.GAME!;

        home.state = Halvard.Game.States.Playing;
        game.Framework.OnGameFinished(true, 1);
        // The server counts a request on arrival, before its delay, so this wait proves that the
        // game keeps sending, not that it has received four answers.
        Assert.True(game.Until(() => server.Requests >= 4));

        Assert.Empty(game.Lines(LogLevel.Error));
        Assert.Equal(Halvard.Game.States.Playing, home.state);
        game.Scene.Quit();
    }

    [Fact]
    public void WithoutAServerTheBoxAsksAgainEveryFiveSecondsWithWarningsOnly()
    {
        var game = new GameClient("http://127.0.0.1:9/v");
        List<long> Asked() => game.Lines(LogLevel.Information)
            .Where(l => l.Text.StartsWith("[REQUEST] ", StringComparison.Ordinal) && l.Text.Contains("/ads/request?")).Select(l => l.Frame).ToList();

        Assert.True(game.Until(() => Asked().Count >= 3));

        var asked = Asked();
        // One frame of slack is allowed for rounding: a delay of 5 seconds at 60 frames a second
        // gives a minimum gap of 299 frames.
        long retryFrames = (long)(Halvard.GameUtils.Ads.RETRY_DELAY * 60) - 1;
        Assert.All(asked.Zip(asked.Skip(1)), pair => Assert.True(pair.Second - pair.First >= retryFrames, $"asked again after {pair.Second - pair.First} frames"));
        // Only two warnings are required for three requests, because the third may still be
        // failing when the wait ends.
        Assert.True(game.Lines(LogLevel.Warning).Count(l => l.Text.StartsWith("[REQUEST][ERROR] ", StringComparison.Ordinal) && l.Text.Contains("/ads/request")) >= 2);
        Assert.Empty(game.Lines(LogLevel.Error));
        Assert.Null(game.CrossPromotion.ad);
        game.Scene.Quit();
    }
}
