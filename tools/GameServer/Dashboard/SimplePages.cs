/*
 * Builds two small static pages, the store page and the privacy policy, by passing a title and a
 * body to the shared shell in Page.
 */
using System.Net;
using Halvard.GameServer.CrossPromotion;

namespace Halvard.GameServer.Dashboard;

/// <summary>The small pages the game opens in the browser: a promoted game's store page and the privacy policy.</summary>
public static class SimplePages
{
    public static string Store(PromotedGame game) => Page(game.Name,
        $"<h1>{WebUtility.HtmlEncode(game.Name)}</h1><p>A made-up game of the publisher's catalogue, promoted by the stand-in server.</p>");

    public static string Privacy() => Page("Privacy policy",
        "<h1>Privacy policy</h1><p>The stand-in server keeps the events the game sends (device and advertising identifiers, "
        + "session and level events) in its local database, on this machine only.</p>");

    /// <summary>
    /// Only the title is encoded here. The body goes in as finished markup, so callers must encode
    /// text they place in it, as Store does with the game's name.
    /// </summary>
    private static string Page(string title, string body) =>
        $"<!doctype html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>{WebUtility.HtmlEncode(title)}</title></head>"
        + $"<body style=\"font-family:sans-serif;max-width:40em;margin:3em auto\">{body}</body></html>";
}
