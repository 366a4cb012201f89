using System.Data.Common;
using Halvard.GameServer.Storage;

namespace Halvard.GameServer.Tests.Support;

/// <summary>Reads stored rows back for assertions.</summary>
public static class Rows
{
    /// <summary>The values of one column for the rows of an event, in the order they were stored.</summary>
    public static async Task<List<string?>> ColumnAsync(EventStore store, string eventName, string column)
    {
        await using var connection = await store.Database.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {column} FROM events WHERE event = @event ORDER BY id";
        var parameter = command.CreateParameter();
        parameter.ParameterName = "@event";
        parameter.Value = eventName;
        command.Parameters.Add(parameter);
        var values = new List<string?>();
        await using DbDataReader reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) values.Add(reader.IsDBNull(0) ? null : Convert.ToString(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture));
        return values;
    }
}
