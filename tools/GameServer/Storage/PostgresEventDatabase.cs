using System.Data.Common;
using Npgsql;

namespace Halvard.GameServer.Storage;

/// <summary>A PostgreSQL server, for a publisher that outgrows one machine: several servers can share it.</summary>
public sealed class PostgresEventDatabase : IEventDatabase, IAsyncDisposable
{
    private readonly NpgsqlDataSource _source;
    private readonly string _description;

    public PostgresEventDatabase(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        _description = $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database}";
        _source = NpgsqlDataSource.Create(builder);
    }

    /// <summary>Whether a <c>--db</c> value is a PostgreSQL connection string rather than a file.</summary>
    public static bool IsConnectionString(string value) =>
        value.Contains("Host=", StringComparison.OrdinalIgnoreCase) && value.Contains(';');

    public string IdColumn => "id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    public string Description => _description;

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default) => await _source.OpenConnectionAsync(cancel);

    public ValueTask DisposeAsync() => _source.DisposeAsync();
}
