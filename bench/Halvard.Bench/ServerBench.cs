/*
 * Starts the game server inside this process, drives it with parallel HTTP clients, then reads its
 * event table directly to compare what was stored with what was sent. Run blocks on RunAsync,
 * which owns the whole sequence: temporary folder, server start, load, count, report, clean-up.
 * Each request carries its own session key, so CountAsync's two numbers are enough to tell a lost
 * event from one stored twice. The exit code is 0 only when nothing was lost, duplicated or
 * refused.
 */
using System.Diagnostics;
using Halvard.GameServer;
using Halvard.GameServer.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Halvard.Bench;

/// <summary>
/// The stand-in game server under load on loopback: 50 concurrent clients send 10,000 analytics
/// events in all to a server over a new SQLite file; every event must be stored exactly once.
/// Bounded in count and in time (the run gives up after 120 s).
/// </summary>
public static class ServerBench
{
    private const int Clients = 50;
    private const int Events = 10_000;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    public static int Run(string[] args)
    {
        _ = args;
        return RunAsync().GetAwaiter().GetResult();
    }

    private static async Task<int> RunAsync()
    {
        var folder = Directory.CreateTempSubdirectory("halvard-server-bench-");
        try
        {
            await using var app = GameServerApp.Build(new ServerOptions { Port = 0, Database = Path.Combine(folder.FullName, "bench.db") });
            await app.StartAsync();
            // Port 0 lets the system pick a free port, so the real address is known only once
            // StartAsync has returned.
            string baseUrl = app.Urls.First();
            using var limit = new CancellationTokenSource(Limit);
            int failed = 0;
            var watch = Stopwatch.StartNew();
            await Task.WhenAll(Enumerable.Range(0, Clients).Select(client => Task.Run(async () =>
            {
                using var http = new HttpClient { BaseAddress = new Uri(baseUrl) };
                // Client c sends events c, c + 50, c + 100 and so on: client 3 sends 3, 53, up to
                // 9953. The strides never overlap, which gives 200 events per client and each
                // session key once.
                for (int i = client; i < Events; i += Clients)
                {
                    try
                    {
                        using var answer = await http.GetAsync($"/v5/analytics/game-start?&game_key=bench&device_key=client-{client}&session_key=event-{i}&level={i % 12 + 1}", limit.Token);
                        if (!answer.IsSuccessStatusCode) Interlocked.Increment(ref failed);
                    }
                    catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
                    {
                        // Once the time limit cancels the token, the remaining requests throw at
                        // once and are counted here, so the loops still run out and the report is
                        // printed.
                        Interlocked.Increment(ref failed);
                    }
                }
            })));
            watch.Stop();
            var (rows, distinct) = await CountAsync(app.Services.GetRequiredService<EventStore>());
            long lost = Events - distinct;
            // Rows beyond the distinct keys are repeats: 10,000 rows with 9,999 distinct keys mean
            // one lost and one duplicated, though the total looks right.
            long duplicated = rows - distinct;
            Console.WriteLine($"server_clients: {Clients}");
            Console.WriteLine($"server_events: {Events}");
            Console.WriteLine($"server_seconds: {watch.Elapsed.TotalSeconds:0.00}");
            Console.WriteLine($"server_events_per_second: {Events / watch.Elapsed.TotalSeconds:0}");
            Console.WriteLine($"server_failed_requests: {failed}");
            Console.WriteLine($"server_duplicated: {duplicated}");
            Console.WriteLine($"server_lost: {lost}");
            await app.StopAsync();
            bool ok = lost == 0 && duplicated == 0 && failed == 0;
            Console.WriteLine(ok ? "server: ok" : "server: FAILED");
            return ok ? 0 : 1;
        }
        finally
        {
            // Pooled connections can keep the database file open after they are disposed, which
            // can make deleting the folder fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    private static async Task<(long Rows, long Distinct)> CountAsync(EventStore store)
    {
        await using var connection = await store.Database.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*), COUNT(DISTINCT session_key) FROM events WHERE event = 'game-start'";
        await using var reader = await command.ExecuteReaderAsync();
        await reader.ReadAsync();
        return (reader.GetInt64(0), reader.GetInt64(1));
    }
}
