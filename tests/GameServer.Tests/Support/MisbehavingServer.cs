using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Halvard.GameServer.Tests.Support;

/// <summary>A server on a free loopback port that answers every game request with the same bad answer.</summary>
public sealed class MisbehavingServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _requests;

    private MisbehavingServer(WebApplication app) => _app = app;

    /// <summary>The game's base address of this server, ending in "/v".</summary>
    public string BaseUrl => _app.Urls.First() + "/v";

    /// <summary>Requests answered so far.</summary>
    public int Requests => _requests;

    /// <summary>Answers with <paramref name="status"/> and <paramref name="body"/>, after <paramref name="delay"/>.</summary>
    public static async Task<MisbehavingServer> StartAsync(int status, string body, TimeSpan delay)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        var server = new MisbehavingServer(app);
        app.MapGet("/{**path}", async (HttpContext context) =>
        {
            Interlocked.Increment(ref server._requests);
            await Task.Delay(delay, context.RequestAborted);
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(body, context.RequestAborted);
        });
        await app.StartAsync();
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
