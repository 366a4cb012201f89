using System.Globalization;

namespace Halvard.GameServer;

/// <summary>The server's command line: <c>--port P</c> (0 takes any free port) and <c>--db FILE</c> or a PostgreSQL connection string.</summary>
public sealed record ServerOptions
{
    /// <summary>The port the game's shipped configuration points at.</summary>
    public const int DefaultPort = 5080;

    public const string DefaultDatabase = "gameserver.db";

    public int Port { get; init; } = DefaultPort;

    /// <summary>A SQLite file, or a PostgreSQL connection string ("Host=...;Database=...").</summary>
    public string Database { get; init; } = DefaultDatabase;

    /// <summary>Reads the command line; a mistake gives null options and a message.</summary>
    public static (ServerOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new ServerOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is not ("--port" or "--db")) return (null, $"unknown option {name}");
            if (i + 1 >= args.Count) return (null, $"{name} needs a value");
            string value = args[++i];
            if (name == "--db")
            {
                options = options with { Database = value };
                continue;
            }
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port > 65535)
                return (null, $"--port needs a port number from 0 to 65535, not '{value}'");
            options = options with { Port = port };
        }
        return (options, null);
    }
}
