using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Halvard.GameServer.Storage;

/// <summary>A SQLite file: the default, one machine, no set-up. Write-ahead logging lets the dashboard read while events are written.</summary>
public sealed class SqliteEventDatabase(string path) : IEventDatabase
{
    private readonly string _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true }.ToString();

    public string IdColumn => "id INTEGER PRIMARY KEY AUTOINCREMENT";

    public string Description => "SQLite " + Path.GetFullPath(path);

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        await using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=5000;";
        await pragma.ExecuteNonQueryAsync(cancel);
        return connection;
    }
}
