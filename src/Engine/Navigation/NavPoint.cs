using System.Numerics;

namespace Halvard.Engine.Navigation;

/// <summary>A point on a navigation mesh together with the polygon that holds it.</summary>
internal readonly record struct NavPoint(NavMesh Mesh, int Polygon, Vector3 Position);
