using System.Data.Common;

namespace Halvard.GameServer.Storage;

/// <summary>
/// The one thing the event store needs from a database: open connections that speak the store's SQL.
/// The two engines differ only in how a table numbers its rows.
/// </summary>
public interface IEventDatabase
{
    /// <summary>Opens a new connection (pooled by the driver).</summary>
    Task<DbConnection> OpenAsync(CancellationToken cancel = default);

    /// <summary>The column definition of an automatically numbered primary key.</summary>
    string IdColumn { get; }

    /// <summary>What the database is, for the start-up line (no secrets).</summary>
    string Description { get; }
}
