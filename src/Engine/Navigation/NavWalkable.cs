namespace Halvard.Engine.Navigation;

/// <summary>
/// Walkable ground: the top face of the box (its local +Y face) is walkable. Where walkable
/// boxes overlap, the highest top wins.
/// </summary>
public sealed class NavWalkable : NavShape;
