namespace Halvard.GameServer.Dashboard;

/// <summary>Starts, wins and losses reported under one level number (the last map of a world and the first of the next share one).</summary>
public sealed record LevelFigures(int Level, long Starts, long Wins, long Losses)
{
    /// <summary>Wins among finished attempts, 0 to 1; 0 when none finished.</summary>
    public double WinRate => Wins + Losses == 0 ? 0 : Wins / (double)(Wins + Losses);
}
