using System.Numerics;

namespace Halvard.Engine.Navigation;

/// <summary>Answer of a mesh query: a point on the mesh.</summary>
/// <param name="Position">The point found.</param>
/// <param name="Distance">From the query's point to it (along the ray for a ray cast).</param>
/// <param name="Normal">For a ray cast stopped at the mesh's edge, the edge normal pointing back into the mesh; zero otherwise.</param>
public readonly record struct NavHit(Vector3 Position, float Distance, Vector3 Normal);
