using System.Numerics;

namespace Halvard.Content.Worlds;

/// <summary>
/// The places a map needs to know about in a world, in the world's own space: traffic lanes with
/// their driving direction, points on the sidewalks, the zebra crossings and a good spot for the player.
/// </summary>
/// <remarks>The same places exist in the template as named markers under "Lanes", "Sidewalks", "Crossings" and "Views".</remarks>
public sealed record WorldLayout(
    string Name,
    IReadOnlyList<LaneInfo> Lanes,
    IReadOnlyList<Vector3> SidewalkPoints,
    IReadOnlyList<Vector3> CrossingPoints,
    Vector3 PlayerSpot,
    IReadOnlyList<WorldView> Views);

/// <summary>A camera placement that frames a good part of the world in portrait, for maps' camera anchors.</summary>
public sealed record WorldView(string Name, Vector3 Position, Vector3 Target);

/// <summary>One traffic lane: its centre line from where vehicles enter to where they leave.</summary>
/// <param name="Name">Name of the lane's marker object.</param>
/// <param name="Points">Centre-line points in driving order, at road height.</param>
public sealed record LaneInfo(string Name, IReadOnlyList<Vector3> Points);
