namespace Halvard.Engine.Navigation;

/// <summary>What a navigation mesh build needs to know about the grid and the agents.</summary>
/// <param name="CellSize">Side of a grid cell, in metres.</param>
/// <param name="AgentRadius">Margin kept around obstacles.</param>
/// <param name="AgentHeight">Obstacles starting higher than this above the ground leave it open.</param>
/// <param name="MaxStepHeight">Largest height difference between neighbouring ground that joins them.</param>
internal readonly record struct NavBuildSettings(float CellSize, float AgentRadius, float AgentHeight, float MaxStepHeight);
