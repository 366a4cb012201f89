/*
 * Renders figures that are already counted into one self-contained HTML page. Render appends from
 * top to bottom into a single StringBuilder: summary cards, the level chart with its table, the
 * furthest-level chart, then the advertisement and event tables. Card writes straight into that
 * builder, while Row and BarChart.Svg return strings for Render to append. The order of the
 * appends is the page layout, and tags opened in one append are closed in a later one.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Halvard.GameServer.Dashboard;

/// <summary>
/// The dashboard as one HTML page with no scripts: sessions and players, levels started, won and
/// lost per map with win rates, where players stop, and advertisement shows and clicks.
/// </summary>
public static class DashboardPage
{
    /// <summary>Advertisement events, as (label, show event, click event).</summary>
    public static readonly (string Label, string Show, string Click)[] Advertisements =
    [
        ("Interstitial", "ads-interstitial-show", "ads-interstitial-click"),
        ("Rewarded", "ads-rewarded-show", "ads-rewarded-click"),
        ("Cross-promotion", "ads-display", "ads-click"),
    ];

    /// <summary>
    /// Passed to BarChart as fill values, so they must be colours SVG understands.
    /// </summary>
    private const string Starts = "#5b8def", Wins = "#3bb273", Losses = "#e15554";

    /// <summary>
    /// An event name with no rows counts as zero and empty lists draw empty charts, so a database
    /// without events still gives a full page.
    /// </summary>
    public static string Render(DashboardFigures figures)
    {
        var html = new StringBuilder();
        // The literal isn't interpolated, so the CSS braces stand as they are.
        html.Append("""
            <!doctype html><html lang="en"><head><meta charset="utf-8"><title>Game server dashboard</title>
            <style>
            body{font-family:"DejaVu Sans",sans-serif;background:#f5f6fa;color:#223;margin:0;padding:24px 32px}
            h1{font-size:24px;margin:0 0 16px} h2{font-size:17px;margin:0 0 10px}
            .cards{display:flex;gap:14px;flex-wrap:wrap;margin-bottom:18px}
            .card{background:#fff;border-radius:10px;padding:14px 18px;box-shadow:0 1px 3px #0002;min-width:120px}
            .card b{display:block;font-size:26px} .card span{color:#667;font-size:13px}
            section{background:#fff;border-radius:10px;padding:16px 18px;box-shadow:0 1px 3px #0002;margin-bottom:18px}
            table{border-collapse:collapse;font-size:13px} th,td{padding:5px 12px;text-align:right;border-bottom:1px solid #e3e6ee}
            th:first-child,td:first-child{text-align:left} .row{display:flex;gap:18px;flex-wrap:wrap}
            </style></head><body><h1>Game server dashboard</h1>
            """);
        html.Append("<div class=\"cards\">");
        Card(html, figures.Sessions, "sessions");
        Card(html, figures.Players, "players");
        // These three cards count every row of the event, while the table below only covers rows
        // that carry a level, so its columns can add up to less.
        Card(html, figures.Count("game-start"), "levels started");
        Card(html, figures.Count("game-win"), "levels won");
        Card(html, figures.Count("game-lose"), "levels lost");
        html.Append("</div>");

        var levels = figures.Levels;
        html.Append("<section><h2>Levels per map</h2><div class=\"row\"><div>");
        // Labels and all three value lists come from the same levels in the same order, which
        // keeps each group of bars on one level.
        html.Append(BarChart.Svg("Starts, wins and losses per level", levels.Select(l => "Level " + l.Level).ToList(),
        [
            ("Started", Starts, levels.Select(l => l.Starts).ToList()),
            ("Won", Wins, levels.Select(l => l.Wins).ToList()),
            ("Lost", Losses, levels.Select(l => l.Losses).ToList()),
        ]));
        html.Append("</div><table><tr><th>Level</th><th>Started</th><th>Won</th><th>Lost</th><th>Win rate</th></tr>");
        // The rate ignores unfinished attempts: 10 starts, 6 wins and 2 losses show 75%.
        foreach (var l in levels)
            html.Append(Row(l.Level.ToString(CultureInfo.InvariantCulture), l.Starts, l.Wins, l.Losses, Percent(l.WinRate)));
        html.Append("</table></div></section>");

        html.Append("<div class=\"row\"><section><h2>Where players stop</h2>");
        html.Append(BarChart.Svg("Players by furthest level started", figures.Furthest.Select(f => "Level " + f.Level).ToList(),
            [("Players whose furthest level this is", "#8e6bd8", figures.Furthest.Select(f => f.Players).ToList())]));
        html.Append("</section><section><h2>Advertisements</h2><table><tr><th>Format</th><th>Shows</th><th>Clicks</th><th>Click rate</th></tr>");
        // The show and click names are looked up as keys, so they must match the stored event
        // names exactly; a misspelt one would show as zero.
        foreach (var (label, show, click) in Advertisements)
        {
            long shows = figures.Count(show), clicks = figures.Count(click);
            // Without shows there is nothing to divide by, so a dash stands in for the rate.
            html.Append(Row(label, shows, clicks, shows == 0 ? "–" : Percent(clicks / (double)shows)));
        }
        html.Append("</table><h2 style=\"margin-top:18px\">All events</h2><table><tr><th>Event</th><th>Rows</th></tr>");
        foreach (var (name, count) in figures.Events) html.Append(Row(name, count));
        html.Append("</table></section></div></body></html>");
        return html.ToString();
    }

    /// <summary>
    /// Math.Round takes halves to the even number: 0.125 gives 12% and 0.375 gives 38%.
    /// </summary>
    private static string Percent(double share) => Math.Round(share * 100).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The label is written as markup without encoding; callers pass fixed words.
    /// </summary>
    private static void Card(StringBuilder html, long value, string label) =>
        html.Append(CultureInfo.InvariantCulture, $"<div class=\"card\"><b>{value}</b><span>{label}</span></div>");

    /// <summary>
    /// Cells are objects so that counts and ready-made text can share a row; each is formatted
    /// invariantly, then encoded, and so is the first cell.
    /// </summary>
    private static string Row(string first, params object[] cells)
    {
        var row = new StringBuilder("<tr><td>").Append(WebUtility.HtmlEncode(first)).Append("</td>");
        foreach (var cell in cells) row.Append("<td>").Append(WebUtility.HtmlEncode(Convert.ToString(cell, CultureInfo.InvariantCulture))).Append("</td>");
        return row.Append("</tr>").ToString();
    }
}
