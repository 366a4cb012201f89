using System.Numerics;

namespace Halvard.Content.Maps;

/// <summary>
/// Where the launcher maps of one world play: the street the target spot slides along, where the
/// firecracker target stands, and the helicopter's route over the crowd.
/// </summary>
/// <param name="TargetPath">Corner points of the target's path on the walkable surface, left to right as the camera sees them.</param>
/// <param name="TargetStart">Fraction of the path where the target starts.</param>
/// <param name="CrackerSpot">Where the firecracker target stands.</param>
/// <param name="RouteCentre">Centre of the helicopter's oval route, on the ground.</param>
/// <param name="RouteRadii">Half-widths of the route across (x) and along (z) the world.</param>
public sealed record LauncherPlan(Vector3[] TargetPath, float TargetStart, Vector3 CrackerSpot, Vector3 RouteCentre, Vector2 RouteRadii)
{
    /// <summary>Height of the helicopter's flight above the ground.</summary>
    public const float FlightHeight = 6.5f;

    /// <summary>Points of the route in the order it is flown, closed.</summary>
    public Vector3[] Route(int points = 12)
    {
        var route = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / points);
            route[i] = RouteCentre + new Vector3(sin * RouteRadii.X, FlightHeight, cos * RouteRadii.Y);
        }
        return route;
    }
}
