/*
 * Times path queries on a generated street mesh and turns the outcome into an exit code. Run has
 * BuildStreets lay out the boxes, bakes the mesh, draws every end point once and then repeats
 * Measure on the same points, path object and times array until the warm-up is over. The reported
 * figures come from one further Measure call after that. The exit code is 0 when all queries found
 * a path and the median is within the goal, otherwise 1.
 */
using System.Diagnostics;
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;

namespace Halvard.Bench;

/// <summary>
/// Path queries on a street mesh: five by five blocks of buildings on raised sidewalks, joined by
/// road-level crossings; 1,000 queries between random points of the mesh.
/// </summary>
public static class NavBench
{
    private const int Blocks = 5;
    private const float Pitch = 30f;
    private const float Building = 20f;
    private const float Sidewalk = 2.5f;
    private const float Kerb = 0.15f;
    private const float CrossingWidth = 3f;
    private const int Queries = 1_000;
    private const float GoalMicroseconds = 20f;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1.5);

    public static int Run(string[] args)
    {
        var scene = new Scene(seed: 1);
        scene.Log.WriteToConsole = false;
        var surface = BuildStreets(scene);
        // The mesh has to exist before any end point is drawn, because RandomPointOn picks from
        // its polygons.
        if (!surface.BuildNavMesh() || surface.NavMesh is not { } mesh)
        {
            Console.Error.WriteLine("nav: the street mesh was not built");
            return 1;
        }
        var navigation = scene.GetSystem<NavigationSystem>();
        // End points lie in pairs: query q runs from ends[2q] to ends[2q + 1]. Drawing them up
        // front keeps the random calls out of the timed code and gives each pass the same work.
        var ends = new Vector3[Queries * 2];
        for (int i = 0; i < ends.Length; i++) ends[i] = RandomPointOn(mesh, scene.Random);

        var path = new NavPath();
        var times = new double[Queries];
        // Warm up long enough for the JIT to finish optimising the query code.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed < WarmUp)
        {
            Measure(navigation, ends, path, times);
            Thread.Sleep(50);
        }
        int found = Measure(navigation, ends, path, times);
        Array.Sort(times);
        // With 1,000 sorted times this is index 500, the upper of the two middle values.
        double median = times[Queries / 2];

        Console.WriteLine($"nav_polygons: {mesh.PolygonCount}");
        Console.WriteLine($"nav_us_per_query_median: {median:F1}");
        if (found != Queries || median > GoalMicroseconds)
        {
            Console.WriteLine($"nav: failed ({found} of {Queries} paths found, goal {GoalMicroseconds} us)");
            return 1;
        }
        Console.WriteLine("nav: ok");
        return 0;
    }

    /// <summary>Runs every query once, noting each one's time in microseconds; returns how many found a path.</summary>
    private static int Measure(NavigationSystem navigation, Vector3[] ends, NavPath path, double[] times)
    {
        int found = 0;
        for (int q = 0; q < times.Length; q++)
        {
            long start = Stopwatch.GetTimestamp();
            if (navigation.CalculatePath(ends[2 * q], ends[2 * q + 1], path)) found++;
            times[q] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        return found;
    }

    private static NavMeshSurface BuildStreets(Scene scene)
    {
        var root = scene.CreateObject("streets");
        var surface = root.AddComponent<NavMeshSurface>();
        // Half a block with its sidewalk: 10 + 2.5 = 12.5. Centres 30 apart therefore leave a gap
        // of 5 between neighbouring sidewalks.
        float outer = Building / 2 + Sidewalk;
        for (int i = 0; i < Blocks; i++)
        {
            for (int j = 0; j < Blocks; j++)
            {
                var centre = new Vector2(i * Pitch, j * Pitch);
                Box<NavWalkable>(root, centre - new Vector2(outer), centre + new Vector2(outer), Kerb - 0.1f, Kerb);
                Box<NavObstacle>(root, centre - new Vector2(Building / 2), centre + new Vector2(Building / 2), 0, 12);
                // Each block reaches out to its next neighbour in i and j alone, so no crossing is
                // laid twice. The strip runs from 12 to 18 off the centre, overlapping both
                // sidewalks by 0.5; its top is at 0, a step of 0.15 below theirs.
                if (i + 1 < Blocks)
                    Box<NavWalkable>(root, centre + new Vector2(outer - 0.5f, -CrossingWidth / 2), centre + new Vector2(Pitch - outer + 0.5f, CrossingWidth / 2), -0.1f, 0);
                if (j + 1 < Blocks)
                    Box<NavWalkable>(root, centre + new Vector2(-CrossingWidth / 2, outer - 0.5f), centre + new Vector2(CrossingWidth / 2, Pitch - outer + 0.5f), -0.1f, 0);
            }
        }
        return surface;
    }

    /// <summary>
    /// The Y of min and max is world z; height comes from bottom and top.
    /// </summary>
    private static void Box<T>(GameObject root, Vector2 min, Vector2 max, float bottom, float top) where T : NavShape, new()
    {
        var box = new GameObject(typeof(T).Name, root.Transform);
        box.Transform.Position = new Vector3((min.X + max.X) / 2, (bottom + top) / 2, (min.Y + max.Y) / 2);
        box.AddComponent<T>().Size = new Vector3(max.X - min.X, top - bottom, max.Y - min.Y);
    }

    private static Vector3 RandomPointOn(NavMesh mesh, SeededRandom random)
    {
        // The polygon is drawn by index, not by area, so a small polygon is as likely as a large
        // one. The scene's seed makes the sequence repeatable as long as the order of draws stays
        // the same.
        var polygon = mesh.Polygons[random.Range(mesh.PolygonCount)];
        return new Vector3(random.Range(polygon.Min.X, polygon.Max.X), polygon.Height, random.Range(polygon.Min.Y, polygon.Max.Y));
    }
}
