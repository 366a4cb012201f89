using System.Numerics;

namespace Halvard.Engine.Navigation;

/// <summary>A way from one polygon into a neighbour through the stretch of border they share.</summary>
/// <param name="Neighbour">Index of the polygon on the other side.</param>
/// <param name="A">One end of the shared border, as (x, z).</param>
/// <param name="B">The other end.</param>
internal readonly record struct NavLink(int Neighbour, Vector2 A, Vector2 B);
