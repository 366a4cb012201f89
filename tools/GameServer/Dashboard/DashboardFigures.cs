namespace Halvard.GameServer.Dashboard;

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
