/*
 * Sends one session and a burst of parallel events to a server backed by PostgreSQL, disposes it,
 * and reads the figures through a second server on the same database. The class fixture supplies
 * the database server, which must outlive both. Since a connection string is passed,
 * TestGameServer creates no temp folder and leaves the data in place between them.
 */
using System.Text.Json;
using Halvard.GameServer.Storage;
using Halvard.GameServer.Tests.Support;

namespace Halvard.GameServer.Tests;

/// <summary>The same server over a real PostgreSQL server, chosen by giving a connection string as the database.</summary>
public sealed class PostgresStorageTests(PostgresServer postgres) : IClassFixture<PostgresServer>
{
    [Fact]
    public async Task EventsAndTheDashboardGoThroughPostgreSqlAndOutliveTheServer()
    {
        Assert.True(PostgresEventDatabase.IsConnectionString(postgres.ConnectionString));
        // The inner block disposes the first server before the second starts, so the figures below
        // can only come from the database.
        await using (var server = await TestGameServer.InMemoryAsync(postgres.ConnectionString))
        {
            Assert.IsType<PostgresEventDatabase>(server.Store.Database);
            var client = server.Client();
            foreach (string path in (string[])["analytics/session-start", "analytics/game-start?&level=1", "analytics/game-win?&level=1&score=0",
                "analytics/game-start?&level=2", "analytics/game-lose?&level=2", "ads/request", "analytics/session-end"])
                Assert.True((await client.GetAsync($"/v5/{path}{(path.Contains('?') ? "" : "?")}&device_key=p1&session_key=s1&game_key=a%26b%3Dc")).IsSuccessStatusCode);
            await Task.WhenAll(Enumerable.Range(0, 200).Select(i => client.GetAsync($"/v5/analytics/ads-rewarded-show?&session_key=r{i}")));
        }

        await using var restarted = await TestGameServer.InMemoryAsync(postgres.ConnectionString);
        var figures = JsonDocument.Parse(await restarted.Client().GetStringAsync("/dashboard.json")).RootElement;
        Assert.Equal(200, figures.GetProperty("events").GetProperty("ads-rewarded-show").GetInt64());
        // The burst uses session keys r0 to r199, which together with s1 make 201 sessions.
        Assert.Equal(201, figures.GetProperty("sessions").GetInt64());
        Assert.Equal(2, figures.GetProperty("levels").GetArrayLength());
        Assert.Equal(["a&b=c"], await Rows.ColumnAsync(restarted.Store, "session-start", "game_key"));
        Assert.Contains("<svg", await restarted.Client().GetStringAsync("/"));
    }
}
