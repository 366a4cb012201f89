using Halvard.GameServer.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;

namespace Halvard.GameServer.Tests.Support;

/// <summary>
/// The real server app over an empty database, either in memory behind the test host's client, or
/// listening on a free loopback port for clients that make real connections (the game, the App).
/// </summary>
public sealed class TestGameServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly TempFolder? _folder;

    private TestGameServer(WebApplication app, TempFolder? folder)
    {
        _app = app;
        _folder = folder;
    }

    /// <summary>The store the server writes to.</summary>
    public EventStore Store => _app.Services.GetRequiredService<EventStore>();

    /// <summary>The game's base address of this server, ending in "/v".</summary>
    public string BaseUrl => _app.Urls.First() + "/v";

    /// <summary>A client of the in-memory server.</summary>
    public HttpClient Client() => _app.GetTestClient();

    /// <summary>The server in memory; <paramref name="database"/> is a SQLite file or connection string, a new file when null.</summary>
    public static Task<TestGameServer> InMemoryAsync(string? database = null) =>
        StartAsync(database, b => b.WebHost.UseTestServer());

    /// <summary>The server on 127.0.0.1 at a free port.</summary>
    public static Task<TestGameServer> OnLoopbackAsync(string? database = null) => StartAsync(database, null);

    private static async Task<TestGameServer> StartAsync(string? database, Action<WebApplicationBuilder>? configure)
    {
        var folder = database is null ? new TempFolder() : null;
        var options = new ServerOptions { Port = 0, Database = database ?? folder!.File("events.db") };
        var app = GameServerApp.Build(options, configure);
        await app.StartAsync();
        return new TestGameServer(app, folder);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        _folder?.Dispose();
    }
}
