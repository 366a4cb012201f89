using System.Globalization;
using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;
using Halvard.Engine.Splines;

namespace Halvard.Content.Worlds;

/// <summary>
/// The workbench a world is built on: a root with its navigation surface, ground pieces that are
/// walkable and solid, obstacles that cut the walkable ground and block bodies, lane and sidewalk
/// markers, and one <see cref="MeshBatch"/> for every static piece of decoration.
/// </summary>
public sealed class StreetKit
{
    /// <summary>Tag of the level's own ground, which balls, loads and bodies land on.</summary>
    public const string GroundTag = "Map";

    private readonly Transform _ground;
    private readonly Transform _obstacles;
    private readonly Transform _lanes;
    private readonly Transform _sidewalks;
    private readonly Transform _crossings;
    private readonly Transform _viewMarkers;
    private readonly List<LaneInfo> _laneInfos = [];
    private readonly List<Vector3> _sidewalkPoints = [];
    private readonly List<Vector3> _crossingPoints = [];
    private readonly List<WorldView> _views = [];

    /// <summary>Starts a world template named <paramref name="name"/> with its navigation surface and marker folders.</summary>
    public StreetKit(string name)
    {
        Root = new GameObject(name);
        var surface = Root.AddComponent<NavMeshSurface>();
        surface.CellSize = 0.25f;
        _ground = Parts.Marker(Root.Transform, "Ground", Vector3.Zero).Transform;
        _obstacles = Parts.Marker(Root.Transform, "Obstacles", Vector3.Zero).Transform;
        _lanes = Parts.Marker(Root.Transform, "Lanes", Vector3.Zero).Transform;
        _sidewalks = Parts.Marker(Root.Transform, "Sidewalks", Vector3.Zero).Transform;
        _crossings = Parts.Marker(Root.Transform, "Crossings", Vector3.Zero).Transform;
        _viewMarkers = Parts.Marker(Root.Transform, "Views", Vector3.Zero).Transform;
    }

    /// <summary>The world template being built.</summary>
    public GameObject Root { get; }

    /// <summary>Static decoration, merged into a few meshes when the world is finished.</summary>
    public MeshBatch Batch { get; } = new();

    /// <summary>Where the player of this world's maps stands by default.</summary>
    public Vector3 PlayerSpot { get; set; }

    /// <summary>
    /// A walkable, solid piece of ground tagged "Map": a box of <paramref name="size"/> whose top lies at
    /// <paramref name="top"/>, turned by <paramref name="yaw"/> degrees, drawn in <paramref name="color"/>.
    /// </summary>
    public GameObject Ground(string name, Vector3 center, Vector3 size, float top, Color color, float yaw = 0)
    {
        var piece = Parts.Marker(_ground, name, new Vector3(center.X, top - size.Y / 2, center.Z), new Vector3(0, yaw, 0));
        piece.Tag = GroundTag;
        piece.AddComponent<NavWalkable>().Size = size;
        piece.AddComponent<BoxCollider>().Size = size;
        Batch.Add(MeshFactory.Box(size), color, piece.Transform.LocalPosition, new Vector3(0, yaw, 0));
        return piece;
    }

    /// <summary>A solid footprint standing on the ground that walkers go round (buildings, benches, trunks).</summary>
    public GameObject Obstacle(string name, Vector3 center, Vector3 size, float yaw = 0)
    {
        var block = Parts.Marker(_obstacles, name, center, new Vector3(0, yaw, 0));
        block.AddComponent<NavObstacle>().Size = size;
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    /// <summary>A traffic lane through <paramref name="points"/> in driving order, as a spline of point children.</summary>
    public void Lane(params Vector3[] points)
    {
        string name = "Lane" + _laneInfos.Count.ToString(CultureInfo.InvariantCulture);
        var lane = Parts.Marker(_lanes, name, Vector3.Zero);
        for (int i = 0; i < points.Length; i++)
            Parts.Marker(lane.Transform, "P" + i.ToString(CultureInfo.InvariantCulture), points[i]);
        lane.AddComponent<Spline>();
        _laneInfos.Add(new LaneInfo(name, points));
    }

    /// <summary>A point on a sidewalk that paths may start, end or pass at.</summary>
    public void SidewalkPoint(Vector3 point)
    {
        Parts.Marker(_sidewalks, "Sidewalk" + _sidewalkPoints.Count.ToString(CultureInfo.InvariantCulture), point);
        _sidewalkPoints.Add(point);
    }

    /// <summary>The middle of a zebra crossing.</summary>
    public void CrossingPoint(Vector3 point)
    {
        Parts.Marker(_crossings, "Crossing" + _crossingPoints.Count.ToString(CultureInfo.InvariantCulture), point);
        _crossingPoints.Add(point);
    }

    /// <summary>A camera placement looking from <paramref name="position"/> at <paramref name="target"/>, kept as a marker facing its target.</summary>
    public void View(Vector3 position, Vector3 target)
    {
        var view = new WorldView("View" + _views.Count.ToString(CultureInfo.InvariantCulture), position, target);
        var marker = Parts.Marker(_viewMarkers, view.Name, position);
        marker.Transform.LookAt(target);
        _views.Add(view);
    }

    /// <summary>Merges the decoration under "Scenery" and returns the template with its layout.</summary>
    public (GameObject Template, WorldLayout Layout) Finish()
    {
        var scenery = Parts.Marker(Root.Transform, "Scenery", Vector3.Zero);
        Batch.Emit(scenery.Transform, "Scenery", isStatic: true);
        Parts.Marker(Root.Transform, "PlayerSpot", PlayerSpot);
        return (Root, new WorldLayout(Root.Name, _laneInfos, _sidewalkPoints, _crossingPoints, PlayerSpot, _views));
    }
}
