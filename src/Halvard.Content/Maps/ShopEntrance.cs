using System.Numerics;

namespace Halvard.Content.Maps;

/// <summary>A doorway in a façade that some walkers enter: where its doors stand, which way they face, and the walkers' route up to them.</summary>
/// <param name="Doors">The doors' origin, on the ground at the foot of the façade.</param>
/// <param name="Yaw">Yaw of the doors' front, into the shop: the leaves swing out onto the sidewalk.</param>
/// <param name="Route">The route of the walkers who go in; its last point lies in the doorway.</param>
public sealed record ShopEntrance(Vector3 Doors, float Yaw, Vector3[] Route);
