namespace Halvard.GameServer.Dashboard;

/// <summary>How many players got no further than a level.</summary>
public sealed record FurthestLevel(int Level, long Players);
