using System.Net;
using Halvard.GameServer.CrossPromotion;
using Halvard.GameServer.Dashboard;
using Halvard.GameServer.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Halvard.GameServer;

/// <summary>
/// The server's routes: the game's analytics and cross-promotion requests under "/v{version}/", each
/// stored as a row and answered inside a "data" envelope; the clips of the promoted games; the
/// dashboard as a page and as /dashboard.json.
/// </summary>
/// <remarks>Kestrel listens on 127.0.0.1 only.</remarks>
public static class GameServerApp
{
    /// <summary>
    /// Builds the server; <paramref name="configure"/> may change the host before it is built (tests
    /// put it on an in-memory test server).
    /// </summary>
    public static WebApplication Build(ServerOptions options, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        IEventDatabase database = PostgresEventDatabase.IsConnectionString(options.Database)
            ? new PostgresEventDatabase(options.Database)
            : new SqliteEventDatabase(options.Database);
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton<EventStore>();
        builder.Services.AddSingleton<EventWriter>();
        builder.Services.AddSingleton<PromotionCatalogue>();
        configure?.Invoke(builder);

        var app = builder.Build();
        var store = app.Services.GetRequiredService<EventStore>();
        store.CreateAsync().GetAwaiter().GetResult();

        app.MapGet("/v{version:int}/analytics/{name}", async Task<IResult> (int version, string name, HttpRequest request, EventWriter writer) =>
        {
            if (!IsEventName(name)) return Results.NotFound(Envelope.Of<object?>(null));
            await writer.StoreAsync(EventReading.From(version, name, request.Query, DateTimeOffset.UtcNow));
            return Results.Ok(Envelope.Of(new { stored = name }));
        });
        app.MapGet("/v{version:int}/ads/{action}", async Task<IResult> (int version, string action, HttpRequest request, EventWriter writer, PromotionCatalogue catalogue) =>
        {
            if (action is not ("request" or "display" or "click")) return Results.NotFound(Envelope.Of<object?>(null));
            await writer.StoreAsync(EventReading.From(version, "ads-" + action, request.Query, DateTimeOffset.UtcNow));
            if (action != "request") return Results.Ok(Envelope.Of(new { stored = "ads-" + action }));
            var game = catalogue.Next(request.Query["game_key"]);
            string origin = $"{request.Scheme}://{request.Host}";
            return Results.Ok(Envelope.Of(new AdJson(game.GameKey, game.GameId, game.VideoId,
                PromotionCatalogue.DeviceId(request.Query["device_key"]), $"{origin}/store/{game.GameKey}", $"{origin}/clips/{game.VideoId}", game.Name)));
        });
        app.MapGet("/clips/{videoId:int}", (int videoId) =>
            PromotionCatalogue.ByVideo(videoId) is { } game ? Results.Text(ClipPainter.Json(game), "application/json") : Results.NotFound());
        app.MapGet("/store/{gameKey}", (string gameKey) =>
            PromotionCatalogue.ByKey(gameKey) is { } game ? Results.Content(SimplePages.Store(game), "text/html; charset=utf-8") : Results.NotFound());
        app.MapGet("/privacy", () => Results.Content(SimplePages.Privacy(), "text/html; charset=utf-8"));
        app.MapGet("/dashboard.json", async (EventStore events) => Results.Json(await events.ReadDashboardAsync()));
        app.MapGet("/", async (EventStore events) => Results.Content(DashboardPage.Render(await events.ReadDashboardAsync()), "text/html; charset=utf-8"));
        return app;
    }

    /// <summary>Event names are short words of lower-case letters, digits and dashes; anything else is no event of the game.</summary>
    public static bool IsEventName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-');
}
