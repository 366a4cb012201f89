using Halvard.GameServer.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Halvard.GameServer;

/// <summary>
/// The local stand-in of the publisher's game server, on 127.0.0.1 only:
/// <c>dotnet run -c Release --project tools/GameServer -- --port 5080 --db gameserver.db</c>. Ctrl+C stops it.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var (options, error) = ServerOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"GameServer: {error}");
            Console.Error.WriteLine("options: --port P --db FILE-OR-CONNECTION-STRING");
            return 2;
        }
        await using var app = GameServerApp.Build(options);
        await app.StartAsync();
        string database = app.Services.GetRequiredService<IEventDatabase>().Description;
        Console.WriteLine($"GameServer listening on {string.Join(", ", app.Urls)}, storing events in {database}; dashboard at {app.Urls.First()}/");
        await app.WaitForShutdownAsync();
        return 0;
    }
}
