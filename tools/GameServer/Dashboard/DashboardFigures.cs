namespace Halvard.GameServer.Dashboard;

/// <summary>Starts, wins and losses of one level (one map).</summary>
public sealed record LevelFigures(int Level, long Starts, long Wins, long Losses)
{
    /// <summary>Wins among finished attempts, 0 to 1; 0 when none finished.</summary>
    public double WinRate => Wins + Losses == 0 ? 0 : Wins / (double)(Wins + Losses);
}

/// <summary>How many players got no further than a level.</summary>
public sealed record FurthestLevel(int Level, long Players);

/// <summary>The dashboard's figures, served as the page and as /dashboard.json.</summary>
public sealed record DashboardFigures(
    IReadOnlyDictionary<string, long> Events,
    long Sessions,
    long Players,
    IReadOnlyList<LevelFigures> Levels,
    IReadOnlyList<FurthestLevel> Furthest)
{
    public long Count(string eventName) => Events.GetValueOrDefault(eventName);
}
