namespace Halvard;

/// <summary>What a level report says about the level in play.</summary>
internal readonly record struct LevelReport(int Level, int World, int Map, string MapName, string Mode);
