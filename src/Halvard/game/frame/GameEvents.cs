using Halvard.Engine.Core;

namespace Halvard;

/// <summary>
/// The game's outward events (state changes, level starts and ends, advertisements, coins) for the
/// App's event log. Each event is a flat map of JSON-ready values whose "type" names its kind.
/// </summary>
public sealed class GameEvents : SceneSystem
{
    /// <summary>Raised on the main loop for every event.</summary>
    public event Action<IReadOnlyDictionary<string, object>>? Published;

    /// <summary>Sends an event to the subscribers.</summary>
    public void Publish(IReadOnlyDictionary<string, object> gameEvent) => Published?.Invoke(gameEvent);

    internal void PublishState(Game.States state) => Publish(new Dictionary<string, object>
    {
        ["type"] = "state",
        ["state"] = state.ToString(),
        ["frame"] = Scene.Time.FrameCount,
    });

    internal void PublishLevel(LevelReport report, bool? won)
    {
        var gameEvent = new Dictionary<string, object>
        {
            ["type"] = "level",
            ["event"] = won is null ? "start" : "end",
            ["level"] = report.Level,
            ["world"] = report.World,
            ["map"] = report.Map,
            ["mapName"] = report.MapName,
            ["mode"] = report.Mode,
            ["mapType"] = report.MapType,
        };
        if (won is { } result)
        {
            gameEvent["result"] = result ? "win" : "lose";
            gameEvent["spawned"] = report.Counts.spawned;
            gameEvent["scared"] = report.Counts.scared;
            gameEvent["ragdolls"] = report.Counts.ragdolls;
            gameEvent["carried"] = report.Counts.carried;
            gameEvent["leashed"] = report.Counts.leashed;
        }
        Publish(gameEvent);
    }

    internal void PublishAd(string format, bool watched) => Publish(new Dictionary<string, object>
    {
        ["type"] = "ad",
        ["format"] = format,
        ["watched"] = watched,
    });

    internal void PublishCoins(int balance) => Publish(new Dictionary<string, object>
    {
        ["type"] = "coins",
        ["balance"] = balance,
    });
}
