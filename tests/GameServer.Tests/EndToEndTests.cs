/*
 * Plays the same seeded four-level game twice, once against a live server and once against an
 * address where nothing listens, and compares the two. Run starts the App inside the test process
 * and returns its event file as JSON, one element per line; Field and Levels pick values out of
 * those elements. The first run's events are checked against the rows the server stored, and the
 * level ends of the second run must then match those of the first.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Halvard.App;
using Halvard.GameServer.Tests.Support;
using Halvard.GameUtils;

namespace Halvard.GameServer.Tests;

/// <summary>The App as the command line runs it, headless with the bot, against the server started on a free loopback port.</summary>
[Collection(GameCollection.Name)]
public sealed class EndToEndTests
{
    private const int LevelCount = 4;

    private static List<JsonElement> Run(TempFolder folder, string name, string server)
    {
        // Two runs share this process, so the registries and root left by the first must be
        // cleared before the second builds its game.
        HVBehaviour.ResetRegistry();
        BaseManager.ResetRoot();
        string events = folder.File(name + ".jsonl");
        // The fixed seed and a data folder named after the run give both runs the same starting
        // point, which the comparison of their level ends depends on.
        var (options, error) = AppOptions.Parse(["--headless", "--seed", "7", "--data-dir", folder.File(name), "--autoplay", "--levels", LevelCount.ToString(),
            "--server", server, "--events", events, "--frames", "60000"]);
        Assert.Null(error);
        Assert.Equal(AppRun.ExitOk, AppRun.Run(options!));
        return File.ReadAllLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    /// <summary>
    /// A missing property gives an empty string, so lines of different types can be filtered
    /// together. Numbers become text, which lets them be compared with the columns that Rows
    /// returns.
    /// </summary>
    private static string Field(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.ToString() : "";

    private static List<string?> Levels(List<JsonElement> lines, string step) =>
        lines.Where(l => Field(l, "type") == "level" && Field(l, "event") == step).Select(l => (string?)Field(l, "level")).ToList();

    /// <summary>
    /// Binding to port 0 makes the system choose a free port. The listener is stopped before
    /// returning, so a connection to that port finds nobody answering.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Fact]
    public async Task AHeadlessRunReportsItsSessionLevelsAndAdvertisementsAndRunsTheSameWithoutAServer()
    {
        using var folder = new TempFolder();
        await using var server = await TestGameServer.OnLoopbackAsync();

        var lines = Run(folder, "served", server.BaseUrl);

        var counts = await server.Store.CountByEventAsync();
        Assert.Equal((1, 1), (counts.GetValueOrDefault("session-start"), counts.GetValueOrDefault("session-end")));
        Assert.Equal(LevelCount, counts.GetValueOrDefault("game-start"));
        // Each started level must end once, as a win or a loss, so the two counts add up to 4
        // whatever the split.
        Assert.Equal(LevelCount, counts.GetValueOrDefault("game-win") + counts.GetValueOrDefault("game-lose"));
        Assert.Equal(Levels(lines, "start"), await Rows.ColumnAsync(server.Store, "game-start", "level"));
        var results = lines.Where(l => Field(l, "type") == "level" && Field(l, "event") == "end").ToList();
        Assert.Equal(results.Where(l => Field(l, "result") == "win").Select(l => (string?)Field(l, "level")), await Rows.ColumnAsync(server.Store, "game-win", "level"));
        Assert.Equal(results.Where(l => Field(l, "result") == "lose").Select(l => (string?)Field(l, "level")), await Rows.ColumnAsync(server.Store, "game-lose", "level"));
        foreach (var format in (string[])["interstitial", "rewarded"])
            Assert.Equal(lines.Count(l => Field(l, "type") == "ad" && Field(l, "format") == format), counts.GetValueOrDefault($"ads-{format}-show"));
        Assert.Single((await Rows.ColumnAsync(server.Store, "session-start", "session_key")).Concat(await Rows.ColumnAsync(server.Store, "game-start", "session_key")).Distinct());
        Assert.Equal(1, counts.GetValueOrDefault("ads-request"));

        var alone = Run(folder, "alone", $"http://127.0.0.1:{FreePort()}/v");

        Assert.Equal(Levels(lines, "end"), Levels(alone, "end"));
        Assert.DoesNotContain(alone, l => Field(l, "type") == "log" && Field(l, "level") == "error");
    }
}
