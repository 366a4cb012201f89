/*
 * Checks how a navigation mesh is built from walkable slabs and obstacles, and when it enters or
 * leaves service. Tests lay out boxes in a NavWorld, change their transforms or flags, and then
 * build, so the build sees the final state; the two template tests drive Scene and NavMeshSurface
 * directly. Results are read as flat distance to the polygons, where about zero means walkable, or
 * through queries on the NavigationSystem.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;

namespace Halvard.Engine.Tests.Navigation;

public class MeshBuildTests
{
    /// <summary>
    /// With the radius of 0.5 the 4 to 6 square cuts 3.5 to 6.5 along its sides, so x = 6.2 is lost
    /// and 6.6 is free. Corners widen in an arc: (6.45, 6.45) is 0.45 past the corner on both axes,
    /// 0.64 m away, and stays walkable.
    /// </summary>
    [Theory]
    [InlineData(5.0f, 5.0f, false)]   // inside the obstacle
    [InlineData(6.2f, 5.0f, false)]   // within the agent radius of its side
    [InlineData(6.6f, 5.0f, true)]    // just beyond the radius
    [InlineData(6.45f, 6.45f, true)]  // beyond the radius of its corner, though inside the widened box
    [InlineData(1.0f, 9.0f, true)]
    public void AnObstacleIsCutOutWidenedByTheAgentRadius(float x, float z, bool walkable)
    {
        var world = new NavWorld(agentRadius: 0.5f);
        world.Ground(0, 0, 10, 10);
        world.Obstacle(4, 4, 6, 6);
        world.Build();

        Assert.Equal(walkable, world.FlatDistanceToMesh(new Vector3(x, 0, z)) < 1e-4f);
    }

    [Fact]
    public void ARotatedObstacleCutsItsRotatedFootprint()
    {
        var world = new NavWorld(agentRadius: 0.2f);
        world.Ground(0, 0, 20, 20);
        var obstacle = world.Obstacle(8, 8, 12, 12);
        obstacle.Transform.Rotation = Rotations.FromEuler(0, 45, 0);
        world.Build();

        // The diamond reaches 2.83 m from the centre along the axes, and only 2 m along the diagonals.
        Assert.True(world.FlatDistanceToMesh(new Vector3(10, 0, 12.6f)) > 0.2f);
        // An unrotated box would end at 12.2 with the radius added, freeing the first point and
        // covering this one. This point is 1.8 out on both axes, 2.55 m along the diagonal, past
        // the cut at 2 + 0.2.
        Assert.True(world.FlatDistanceToMesh(new Vector3(11.8f, 0, 11.8f)) < 1e-4f);
    }

    /// <summary>
    /// The slab's top is at 0. A box starting at 0 only touches that height and still cuts, while
    /// one ending at -0.5 stays below the slab's underside at -0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, true)]      // a building standing on the ground
    [InlineData(2.5f, 4f, false)]   // a sign above head height
    [InlineData(-3f, -0.5f, false)] // something buried under the ground
    public void AnObstacleCutsOnlyGroundItsHeightRangeReaches(float bottom, float top, bool cuts)
    {
        var world = new NavWorld();
        world.Ground(0, 0, 10, 10);
        world.Obstacle(4, 4, 6, 6, bottom, top);
        world.Build();

        Assert.Equal(cuts, world.FlatDistanceToMesh(new Vector3(5, 0, 5)) > 0);
    }

    /// <summary>
    /// The slabs share edges at z = 10 and z = 0, so the height steps of 0.15 and 1.2 alone decide
    /// whether the areas join.
    /// </summary>
    [Fact]
    public void ARaisedSidewalkKeepsItsHeightAndJoinsTheRoadOverTheKerbButNotAWall()
    {
        var world = new NavWorld();
        world.Ground(0, 0, 30, 10);
        world.Ground(0, 10, 30, 13, top: 0.15f);
        world.Ground(0, -5, 30, 0, top: 1.2f);
        world.Build();
        var path = new NavPath();

        Assert.True(world.Navigation.SamplePosition(new Vector3(5, 1, 11), 2, out var onSidewalk));
        Assert.Equal(0.15f, onSidewalk.Position.Y, 3);
        Assert.True(world.Navigation.CalculatePath(new Vector3(2, 0, 2), new Vector3(25, 0.15f, 12), path));
        Assert.Equal(0.15f, path.Corners[^1].Y, 3);
        // The target lies well inside the 1.2 m slab, so the refusal comes from the missing link
        // and not from a missing end point.
        Assert.False(world.Navigation.CalculatePath(new Vector3(2, 0, 2), new Vector3(25, 1.2f, -2), path));
    }

    /// <summary>
    /// The expected height is the distance from the pivot at z = 5 times tan 10°: along = 1 gives
    /// -0.71 and along = 8 gives 0.53.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(8f)]
    public void ATiltedWalkableGivesGroundRisingWithItsSlope(float along)
    {
        var world = new NavWorld();
        var ramp = world.Ground(0, 0, 4, 10);
        // Tipped about its centre, which sits half its 0.1 m thickness below the top.
        ramp.Transform.Position = new Vector3(2, -0.05f, 5);
        ramp.Transform.Rotation = Rotations.FromEuler(-10, 0, 0);
        world.Build();

        Assert.True(world.Navigation.SamplePosition(new Vector3(2, 3, along), 5, out var hit));
        // Heights are sampled at cell centres: up to half a cell along the slope away.
        Assert.Equal((along - 5) * MathF.Tan(10 * MathF.PI / 180), hit.Position.Y, 0.03f);
    }

    [Fact]
    public void SourcesThatAreInactiveOrDisabledAreLeftOut()
    {
        var world = new NavWorld();
        world.Ground(0, 0, 10, 10);
        // One source is left out through its inactive GameObject, the other through its own
        // Enabled flag.
        world.Ground(20, 0, 30, 10).GameObject.SetActive(false);
        world.Obstacle(4, 4, 6, 6).Enabled = false;
        world.Build();

        Assert.True(world.FlatDistanceToMesh(new Vector3(5, 0, 5)) < 1e-4f);
        Assert.True(world.FlatDistanceToMesh(new Vector3(25, 0, 5)) > 9f);
    }

    [Fact]
    public void RebuildingReplacesTheMeshAndADisabledSurfaceWithdrawsIt()
    {
        var world = new NavWorld();
        var ground = world.Ground(0, 0, 10, 10);
        var first = world.Build();
        ground.Transform.Position += new Vector3(100, 0, 0);
        var second = world.Build();

        Assert.NotSame(first, second);
        // A rebuild swaps the surface's entry for the new mesh instead of adding a second one, so
        // nothing answers near the old place.
        Assert.Equal([second], world.Navigation.Meshes);
        Assert.False(world.Navigation.SamplePosition(new Vector3(5, 0, 5), 1, out _));

        // Disabling takes the mesh out of the system, but the surface keeps it: enabling brings
        // back the same object without a new build.
        world.Surface.Enabled = false;
        Assert.Empty(world.Navigation.Meshes);
        world.Surface.Enabled = true;
        Assert.Equal([second], world.Navigation.Meshes);
    }

    [Fact]
    public void SeveralSurfacesServeQueriesTogetherAndACopyBuildsItsOwnMesh()
    {
        var scene = new Scene();
        var template = new GameObject("district");
        var surface = template.AddComponent<NavMeshSurface>();
        var ground = new GameObject("ground", template.Transform);
        ground.AddComponent<NavWalkable>().Size = new Vector3(10, 0.1f, 10);
        // The template has a mesh of its own before it is copied, which gives the null check on
        // the copy its meaning.
        surface.BuildNavMesh();

        var east = scene.Instantiate(template);
        var west = scene.Instantiate(template);
        west.Transform.Position = new Vector3(-50, 0, 0);
        Assert.Null(east.GetComponent<NavMeshSurface>()!.NavMesh);
        east.GetComponent<NavMeshSurface>()!.BuildNavMesh();
        west.GetComponent<NavMeshSurface>()!.BuildNavMesh();

        var navigation = scene.GetSystem<NavigationSystem>();
        Assert.Equal(2, navigation.Meshes.Count);
        Assert.True(navigation.SamplePosition(new Vector3(1, 0, 1), 0.1f, out _));
        Assert.True(navigation.SamplePosition(new Vector3(-51, 0, 1), 0.1f, out _));
        // Both ends are on a mesh, yet no path leads from one mesh to the other across the 40 m
        // between them.
        Assert.False(navigation.CalculatePath(new Vector3(1, 0, 1), new Vector3(-51, 0, 1), new NavPath()));
    }

    [Fact]
    public void AMeshPreparedFromATemplateIsTakenByACopyInPlaceAndOnlyByIt()
    {
        var scene = new Scene();
        var template = new GameObject("district");
        var surface = template.AddComponent<NavMeshSurface>();
        var ground = new GameObject("ground", template.Transform);
        ground.AddComponent<NavWalkable>().Size = new Vector3(10, 0.1f, 10);
        new GameObject("kiosk", template.Transform).AddComponent<NavObstacle>().Size = new Vector3(2, 2, 2);
        var navigation = scene.GetSystem<NavigationSystem>();
        surface.PrepareNavMesh(scene);
        surface.PrepareNavMesh(scene);
        Assert.Equal(1, navigation.PreparedCount);

        var moved = scene.Instantiate(template);
        moved.Transform.Position = new Vector3(-50, 0, 0);
        // A copy moved away from the template's place can't use the prepared mesh, so it builds
        // its own and the entry stays.
        moved.GetComponent<NavMeshSurface>()!.BuildNavMesh();
        Assert.Equal(1, navigation.PreparedCount);

        var inPlace = scene.Instantiate(template);
        // A copy at the template's own pose takes the entry and empties the store. The next copy
        // then has to build directly, and its polygon count is the yardstick for the taken mesh.
        inPlace.GetComponent<NavMeshSurface>()!.BuildNavMesh();
        Assert.Equal(0, navigation.PreparedCount);

        var direct = scene.Instantiate(template);
        direct.GetComponent<NavMeshSurface>()!.BuildNavMesh();
        var taken = inPlace.GetComponent<NavMeshSurface>()!.NavMesh!;
        Assert.Equal(direct.GetComponent<NavMeshSurface>()!.NavMesh!.PolygonCount, taken.PolygonCount);
        Assert.True(navigation.SamplePosition(new Vector3(4, 0, 4), 0.1f, out _));
        Assert.True(navigation.SamplePosition(new Vector3(-46, 0, 4), 0.1f, out _));
    }

    [Fact]
    public void ASurfaceWithoutWalkableGroundLogsAndBuildsNothing()
    {
        var world = new NavWorld();
        world.Ground(0, 0, 10, 10);
        world.Obstacle(-1, -1, 11, 11);

        // The obstacle overhangs the slab by 1 m on all sides. BuildNavMesh is called directly
        // because NavWorld.Build asserts success.
        Assert.False(world.Surface.BuildNavMesh());
        Assert.Null(world.Surface.NavMesh);
        Assert.True(world.Scene.Log.Contains(Logging.LogLevel.Warning, "no navigation mesh"));
    }
}
