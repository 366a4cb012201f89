namespace Halvard.Engine.Navigation;

/// <summary>
/// A footprint cut out of the walkable ground, widened by the agent radius of the surface.
/// </summary>
/// <remarks>
/// It cuts ground lying below its top plus the surface's step height and above its bottom minus
/// the agent height, so a sign hanging above head height leaves the street open.
/// </remarks>
public sealed class NavObstacle : NavShape;
