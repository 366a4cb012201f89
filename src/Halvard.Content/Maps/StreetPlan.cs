using System.Numerics;

namespace Halvard.Content.Maps;

/// <summary>
/// Where play happens in one world: the player's stand, the way it faces, the places its fear zones
/// sit, and the walking routes along the world's sidewalks and crossings.
/// </summary>
/// <param name="PlayerSpot">Where the player stands, on the walkable surface.</param>
/// <param name="Facing">Yaw of the player and of the camera's view, degrees.</param>
/// <param name="ZoneCentres">Centres of the zone groups, nearest the player first; a map uses the first few.</param>
/// <param name="Routes">Walking routes: corner points in walking order, on the walkable surface.</param>
/// <param name="Shop">A shop entrance with its doors and the route of the walkers who go in.</param>
/// <param name="Trap">Where a trap lies on one of the routes.</param>
public sealed record StreetPlan(Vector3 PlayerSpot, float Facing, IReadOnlyList<Vector3> ZoneCentres, IReadOnlyList<Vector3[]> Routes, ShopEntrance Shop, Vector3 Trap)
{
    /// <summary>The horizontal unit direction the player faces.</summary>
    public Vector3 Forward
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Facing * MathF.PI / 180f);
            return new Vector3(sin, 0, cos);
        }
    }
}
