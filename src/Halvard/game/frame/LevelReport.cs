namespace Halvard;

/// <summary>What a level report says about the level in play: where it is, how it is played, and what happened on it.</summary>
internal readonly record struct LevelReport(int Level, int World, int Map, string MapName, string Mode, string MapType, LevelCounts Counts);
