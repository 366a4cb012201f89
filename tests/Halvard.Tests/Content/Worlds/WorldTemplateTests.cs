/*
 * Runs the same structural checks on each world in the library: walkable sidewalks, tagged ground,
 * static scenery that merges without loss, and lanes at road height. Each test builds its world
 * anew by index, which gives a template and a layout describing the same place. Where navigation,
 * visibility or splines are involved, the template is first instantiated in a scene, and its
 * objects are then held against the layout's points, lanes and views.
 */
using System.Numerics;
using Halvard.Content.Worlds;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;
using Halvard.Engine.Splines;

namespace Halvard.Tests.Content.Worlds;

public sealed class WorldTemplateTests
{
    public static TheoryData<int> WorldIndices => [.. Enumerable.Range(0, WorldLibrary.Worlds.Count)];

    [Theory]
    [MemberData(nameof(WorldIndices))]
    public void EverySidewalkPointReachesEveryOther(int index)
    {
        var (template, layout) = WorldLibrary.Worlds[index].Build();
        var scene = new Scene(1);
        var world = scene.Instantiate(template);
        // The mesh has to be built before any path is asked for; the navigation system has nothing
        // to search otherwise.
        Assert.True(world.GetComponent<NavMeshSurface>()!.BuildNavMesh());
        var navigation = scene.GetSystem<NavigationSystem>();
        // Crossings and the player's spot join the sidewalk points, so the test also proves that
        // the streets can be crossed and the player reached.
        var points = layout.SidewalkPoints.Concat(layout.CrossingPoints).Append(layout.PlayerSpot).ToList();
        Assert.True(layout.SidewalkPoints.Count >= 8);
        var path = new NavPath();
        // Takes each pair once, from the earlier point to the later: 10 points make 45 paths.
        for (int i = 0; i < points.Count; i++)
        {
            for (int j = i + 1; j < points.Count; j++)
            {
                Assert.True(navigation.CalculatePath(points[i], points[j], path), $"{layout.Name}: no path from {points[i]} to {points[j]}");
                // A path may be reported and still stop short, so its last corner is compared with
                // the target. Heights are set to zero first, because only the distance on the
                // ground counts.
                Assert.True(Vector3.Distance(path.Corners[^1] with { Y = 0 }, points[j] with { Y = 0 }) < 0.5f, $"{layout.Name}: path to {points[j]} ends at {path.Corners[^1]}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(WorldIndices))]
    public void GroundIsTaggedSolidAndDrawCountsStaySane(int index)
    {
        var (template, _) = WorldLibrary.Worlds[index].Build();
        var walkables = template.GetComponentsInChildren<NavWalkable>();
        Assert.NotEmpty(walkables);
        Assert.All(walkables, w =>
        {
            Assert.Equal("Map", w.GameObject.Tag);
            Assert.NotNull(w.GameObject.GetComponent<BoxCollider>());
        });
        Assert.True(template.GetComponentsInChildren<NavObstacle>().Count() >= 20);
        Assert.NotNull(template.GetComponent<NavMeshSurface>());
        int renderers = template.GetComponentsInChildren<Renderer>().Count();
        Assert.InRange(renderers, 1, 400);
    }

    [Theory]
    [MemberData(nameof(WorldIndices))]
    public void OnlyTheSceneryIsStaticAndItMergesIntoChunksWithEveryTriangle(int index)
    {
        var (template, _) = WorldLibrary.Worlds[index].Build();
        var scene = new Scene(1);
        var world = scene.Instantiate(template);
        var scenery = world.Transform.Find("Scenery")!;
        var renderers = world.GetComponentsInChildren<MeshRenderer>().ToList();
        var batch = new StaticBatch();

        Assert.True(batch.Update(scene.GetSystem<VisibilitySystem>().Renderers));

        // Works in both directions: a renderer under Scenery that is not static fails, and so does
        // a static one anywhere else.
        Assert.All(renderers, r => Assert.Equal(r.Transform.IsChildOf(scenery), r.IsStatic));
        int sceneryTriangles = renderers.Where(StaticBatch.Holds).Sum(r => r.Mesh!.TriangleCount);
        // Three indices make a triangle, so a page with 42 indices counts as 14. The total must
        // match the source meshes, or merging has lost or doubled some.
        int merged = batch.Chunks.Sum(c => Enumerable.Range(0, c.Batch.PageCount).Sum(p => c.Batch.Page(p).IndexCount / 3));
        Assert.Equal(sceneryTriangles, merged);
        Assert.True(batch.Chunks.Count > 4, $"{batch.Chunks.Count} chunks: too few to leave any out of view");
        // A cell's box must hold its triangles, or a host drawing the cells in view would drop some that are.
        int pages = batch.Chunks.Sum(c => c.Batch.PageCount);
        int cellCount = batch.Chunks.Sum(c => Enumerable.Range(0, c.Batch.PageCount).Sum(p => c.Cells(p).Count));
        // Asks for more than eight cells a page on average: 5 pages need at least 41 cells.
        Assert.True(cellCount > pages * 8, $"{cellCount} cells in {pages} pages: too few to leave much of a chunk out of view");
        foreach (var chunk in batch.Chunks)
        {
            for (int p = 0; p < chunk.Batch.PageCount; p++)
            {
                var page = chunk.Batch.Page(p);
                var cells = chunk.Cells(p);
                Assert.Equal(page.IndexCount, cells.Sum(c => c.IndexCount));
                // The index at which the next cell must begin. Cells of 30 and 12 indices have to
                // start at 0 and 30; together with the sum above, this shows that they cover the
                // page without gap or overlap.
                int next = 0;
                foreach (var cell in cells)
                {
                    Assert.Equal(next, cell.FirstIndex);
                    next += cell.IndexCount;
                    // The box is kept as centre and extents, which rounds its faces by a hair.
                    var box = cell.Bounds;
                    var hair = new Vector3(1e-3f);
                    foreach (var vertex in page.Indices.Slice(cell.FirstIndex, cell.IndexCount))
                    {
                        var point = page.Positions[vertex];
                        // Clamping leaves a point unchanged only if it already lies inside the
                        // box, so equality is the test for containment.
                        Assert.True(Vector3.Clamp(point, box.Min - hair, box.Max + hair) == point, $"{point} lies outside its cell {box.Min}-{box.Max}");
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(WorldIndices))]
    public void MarkersAndLaneSplinesAreInTheTemplate(int index)
    {
        var (template, layout) = WorldLibrary.Worlds[index].Build();
        var scene = new Scene(1);
        var world = scene.Instantiate(template);
        foreach (string folder in (string[])["Lanes", "Sidewalks", "Crossings", "Views", "PlayerSpot"]) Assert.NotNull(world.Transform.Find(folder));
        Assert.Equal(layout.SidewalkPoints.Count, world.Transform.Find("Sidewalks")!.ChildCount);
        Assert.NotEmpty(layout.Views);
        var splines = world.GetComponentsInChildren<Spline>().ToList();
        Assert.True(splines.Count >= 2);
        // One spline for each lane and none besides, since the whole world is searched and not
        // only the Lanes folder.
        Assert.Equal(layout.Lanes.Count, splines.Count);
        foreach (var spline in splines)
        {
            // A lane that is too short gives vehicles no real way to drive, and a spline whose
            // points collapsed would have a length near zero.
            Assert.True(spline.Length > 40, $"{spline.Name} is only {spline.Length} m long");
            // Vehicles drive at road height, never up on a kerb.
            for (float f = 0; f <= 1; f += 0.1f)
                Assert.InRange(spline.PositionAt(f).Y, 0, Roads.RoadTop + 0.01f);
        }
    }
}
