/*
 * Stores game events in a single table and computes the dashboard's figures from it with SQL.
 * CreateAsync must have run against the database before the other methods can work. Columns drives
 * both the insert text and the parameter values, so writing has one list to follow, while the
 * reading queries name their columns directly. Each public operation opens its own connection and
 * disposes it at the end, and the private helpers run commands on a connection the caller keeps
 * open.
 */
using System.Data.Common;
using Halvard.GameServer.Dashboard;

namespace Halvard.GameServer.Storage;

/// <summary>The events table and the SQL over it: the same statements for every <see cref="IEventDatabase"/>.</summary>
public sealed class EventStore(IEventDatabase database)
{
    /// <summary>
    /// A column's position here gives its parameter number, so name and value stay paired. A new
    /// column must also go into the CREATE TABLE text, and a table that already exists won't gain
    /// it from there.
    /// </summary>
    private static readonly (string Column, Func<StoredEvent, object?> Value)[] Columns =
    [
        ("received_at_ms", e => e.ReceivedAtMs),
        ("api_version", e => e.ApiVersion),
        ("event", e => e.Event),
        ("game_key", e => e.GameKey),
        ("game_version", e => e.GameVersion),
        ("game_ab_testing", e => e.AbTesting),
        ("device_platform", e => e.DevicePlatform),
        ("device_key", e => e.DeviceKey),
        ("device_advertising_id", e => e.AdvertisingId),
        ("session_key", e => e.SessionKey),
        ("session_game_key", e => e.SessionGameKey),
        ("level", e => e.Level),
        ("score", e => e.Score),
        ("ads_game_key", e => e.AdsGameKey),
        ("ads_game_id", e => e.AdsGameId),
        ("ads_device_id", e => e.AdsDeviceId),
        ("ads_video_id", e => e.AdsVideoId),
        ("query_json", e => e.QueryJson),
    ];

    private static readonly string InsertSql =
        $"INSERT INTO events ({string.Join(", ", Columns.Select(c => c.Column))}) VALUES ({string.Join(", ", Columns.Select((_, i) => "@p" + i))})";

    public IEventDatabase Database => database;

    /// <summary>Creates the table and its indexes when they are missing.</summary>
    public async Task CreateAsync(CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        // IdColumn is the only part that varies by database. The NOT NULL columns are those
        // EventReading fills for each request; the others accept null because a query may lack the
        // key.
        await ExecuteAsync(connection, $"""
            CREATE TABLE IF NOT EXISTS events (
              {database.IdColumn},
              received_at_ms BIGINT NOT NULL, api_version INTEGER NOT NULL, event TEXT NOT NULL,
              game_key TEXT, game_version TEXT, game_ab_testing TEXT, device_platform INTEGER,
              device_key TEXT, device_advertising_id TEXT, session_key TEXT, session_game_key TEXT,
              level INTEGER, score DOUBLE PRECISION,
              ads_game_key TEXT, ads_game_id INTEGER, ads_device_id INTEGER, ads_video_id INTEGER,
              query_json TEXT NOT NULL)
            """, cancel);
        await ExecuteAsync(connection, "CREATE INDEX IF NOT EXISTS events_by_event ON events (event)", cancel);
        await ExecuteAsync(connection, "CREATE INDEX IF NOT EXISTS events_by_level ON events (level)", cancel);
    }

    /// <summary>Writes the events in one transaction: all of them or none.</summary>
    public async Task InsertAsync(IReadOnlyList<StoredEvent> events, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        // If an insert throws or is cancelled, the method leaves before the commit and disposing
        // the transaction rolls back the rows written so far.
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = InsertSql;
        // One command and one set of parameters serve all rows; only the values change between
        // executions. An empty list runs no insert and commits an empty transaction.
        var parameters = new DbParameter[Columns.Length];
        for (int i = 0; i < Columns.Length; i++)
        {
            parameters[i] = insert.CreateParameter();
            parameters[i].ParameterName = "@p" + i;
            insert.Parameters.Add(parameters[i]);
        }
        foreach (var e in events)
        {
            // ADO.NET expects DBNull.Value for an SQL NULL, so a null field is translated here.
            for (int i = 0; i < Columns.Length; i++) parameters[i].Value = Columns[i].Value(e) ?? DBNull.Value;
            await insert.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
    }

    /// <summary>Rows per event name.</summary>
    public async Task<Dictionary<string, long>> CountByEventAsync(CancellationToken cancel = default)
    {
        var counts = new Dictionary<string, long>(StringComparer.Ordinal);
        await using var connection = await database.OpenAsync(cancel);
        await foreach (var row in QueryAsync(connection, "SELECT event, COUNT(*) FROM events GROUP BY event ORDER BY event", cancel))
            counts[row.GetString(0)] = row.GetInt64(1);
        return counts;
    }

    /// <summary>Everything the dashboard shows, read in one go.</summary>
    public async Task<DashboardFigures> ReadDashboardAsync(CancellationToken cancel = default)
    {
        // This call opens and disposes its own connection before the next line opens the one
        // shared by the remaining queries. Those run one after another, each reader being closed
        // before the next command starts.
        var counts = await CountByEventAsync(cancel);
        await using var connection = await database.OpenAsync(cancel);
        // A session or device counts once however many rows it sent; rows without the key are left
        // out.
        long sessions = await ScalarAsync(connection, "SELECT COUNT(DISTINCT session_key) FROM events WHERE session_key IS NOT NULL", cancel);
        long players = await ScalarAsync(connection, "SELECT COUNT(DISTINCT device_key) FROM events WHERE device_key IS NOT NULL", cancel);
        var levels = new List<LevelFigures>();
        // Each SUM adds 1 per matching row, so two starts and one win on level 3 give (3, 2, 1,
        // 0). The readers below go by position, so the SELECT order must match the LevelFigures
        // arguments. A level with none of these events has no row.
        await foreach (var row in QueryAsync(connection, """
            SELECT level,
                   SUM(CASE WHEN event = 'game-start' THEN 1 ELSE 0 END),
                   SUM(CASE WHEN event = 'game-win' THEN 1 ELSE 0 END),
                   SUM(CASE WHEN event = 'game-lose' THEN 1 ELSE 0 END)
            FROM events WHERE level IS NOT NULL AND event IN ('game-start', 'game-win', 'game-lose')
            GROUP BY level ORDER BY level
            """, cancel))
            levels.Add(new LevelFigures(row.GetInt32(0), row.GetInt64(1), row.GetInt64(2), row.GetInt64(3)));
        var furthest = new List<FurthestLevel>();
        // The inner query reduces each device to the highest level it started, and the outer one
        // counts devices per level. If one device started 1, 2 and 5, another 5 and a third 2, the
        // result is one player at 2 and two at 5.
        await foreach (var row in QueryAsync(connection, """
            SELECT furthest, COUNT(*) FROM (
              SELECT device_key, MAX(level) AS furthest FROM events
              WHERE event = 'game-start' AND level IS NOT NULL AND device_key IS NOT NULL GROUP BY device_key) AS reached
            GROUP BY furthest ORDER BY furthest
            """, cancel))
            furthest.Add(new FurthestLevel(row.GetInt32(0), row.GetInt64(1)));
        return new DashboardFigures(counts, sessions, players, levels, furthest);
    }

    private static async Task ExecuteAsync(DbConnection connection, string sql, CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancel);
    }

    private static async Task<long> ScalarAsync(DbConnection connection, string sql, CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Converting, rather than casting, accepts whichever numeric type the provider returns; no
        // result at all counts as 0.
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancel) ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Nothing runs until the caller enumerates, and the connection must stay open until the loop
    /// ends. Every step yields the same reader moved to the next row, so callers must copy values
    /// out inside the loop. Ending the await foreach, even early or by an exception, disposes the
    /// reader and the command.
    /// </summary>
    private static async IAsyncEnumerable<DbDataReader> QueryAsync(DbConnection connection, string sql, [System.Runtime.CompilerServices.EnumeratorCancellation] CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) yield return reader;
    }
}
