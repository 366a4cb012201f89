/*
 * Checks paths between points on a mesh: that they are found, stay over it, come close to the
 * shortest length, and are refused when the ends can't be joined. The street tests share one grid,
 * built once in a static field and only queried afterwards; the others build a fresh NavWorld. The
 * caller passes in a NavPath that the query refills, so one object serves many calls.
 */
using System.Numerics;
using Halvard.Engine.Navigation;

namespace Halvard.Engine.Tests.Navigation;

public class PathTests
{
    private static readonly NavWorld Streets = StreetMap.Build();

    [Theory]
    [InlineData(0, 0, 2, 2)]
    [InlineData(0, 0, 2, 0)]
    [InlineData(2, 0, 0, 2)]
    [InlineData(1, 1, 1, 0)]
    public void APathAcrossTheStreetGridUsesTheCrossingsAndIsAboutAsShortAsPossible(int i0, int j0, int i1, int j1)
    {
        var from = StreetMap.SouthSidewalk(i0, j0, along: -4);
        var to = StreetMap.NorthSidewalk(i1, j1, along: 6);
        var path = new NavPath();

        Assert.True(Streets.Navigation.CalculatePath(from, to, path));

        Assert.Equal(from, path.Corners[0]);
        Assert.Equal(to, path.Corners[^1]);
        AssertStaysOnMesh(path);
        float reference = GridReference.ShortestLength(Streets.Mesh, from, to);
        // No path can beat the straight line, and the upper bound is the GridReference length plus
        // two cells. From block (0, 0) to (2, 2) the line spans 70 m by 82 m.
        Assert.InRange(path.Length, NavGeometry.FlatDistance(from, to), reference + 2 * Streets.Mesh.CellSize);
    }

    [Fact]
    public void ManyRandomPathsOnTheStreetGridAreFoundAndStayOnTheMesh()
    {
        // The fixed seed repeats the same 40 pairs, so a pair printed by a failure can be tried
        // again.
        var random = new Random(3);
        var path = new NavPath();
        for (int n = 0; n < 40; n++)
        {
            var from = RandomSidewalkPoint(random);
            var to = RandomSidewalkPoint(random);
            Assert.True(Streets.Navigation.CalculatePath(from, to, path), $"{from} -> {to}");
            AssertStaysOnMesh(path);
        }
    }

    [Fact]
    public void WithinOneOpenAreaThePathIsTheStraightLine()
    {
        var world = new NavWorld();
        world.Ground(0, 0, 10, 10);
        world.Build();
        var path = new NavPath();

        Assert.True(world.Navigation.CalculatePath(new Vector3(1, 0, 1), new Vector3(9, 0, 8), path));

        Assert.Equal(2, path.Corners.Count);
        Assert.Equal(MathF.Sqrt(64 + 49), path.Length, 3);
    }

    [Fact]
    public void UnreachableOrOffMeshEndsGiveNoPath()
    {
        var world = new NavWorld();
        world.Ground(0, 0, 10, 10);
        world.Ground(20, 0, 30, 10);
        // This slab touches the first at z = 10 but stands 1 m higher; the one at x = 20 is level
        // but 10 m away.
        world.Ground(0, 10, 10, 20, top: 1f);
        world.Build();
        var path = new NavPath();

        Assert.False(world.Navigation.CalculatePath(new Vector3(5, 0, 5), new Vector3(25, 0, 5), path));
        Assert.Empty(path.Corners);
        Assert.False(world.Navigation.CalculatePath(new Vector3(5, 0, 5), new Vector3(5, 1, 15), path));
        Assert.False(world.Navigation.CalculatePath(new Vector3(5, 0, 5), new Vector3(5, 0, 50), path));
        Assert.False(world.Navigation.CalculatePath(new Vector3(5, 0, 50), new Vector3(5, 0, 5), path));
    }

    [Fact]
    public void QueriesAllocateNothingOnceWarm()
    {
        var path = new NavPath();
        var from = StreetMap.SouthSidewalk(0, 0);
        var to = StreetMap.NorthSidewalk(2, 2);
        void Queries()
        {
            Streets.Navigation.CalculatePath(from, to, path);
            Streets.Navigation.SamplePosition(new Vector3(5, 0, 5), 10, out _);
            Streets.Navigation.Raycast(from, to, out _);
        }
        // An uncounted first run lets buffers grow and one-time setup happen before the
        // measurement starts.
        Queries();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 20; n++) Queries();
        // The second reading is taken as an argument, so it comes before anything the assertion
        // itself allocates.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static Vector3 RandomSidewalkPoint(Random random)
    {
        int i = random.Next(StreetMap.Blocks);
        int j = random.Next(StreetMap.Blocks);
        // Offsets from -10 to 10 stay on the sidewalk, which reaches 12 m to either side of the
        // block's centre.
        float along = (float)(random.NextDouble() * 20 - 10);
        return random.Next(2) == 0 ? StreetMap.SouthSidewalk(i, j, along) : StreetMap.NorthSidewalk(i, j, along);
    }

    /// <summary>Every point along the path, every 5 cm, lies over the mesh.</summary>
    private static void AssertStaysOnMesh(NavPath path)
    {
        for (int c = 0; c + 1 < path.Corners.Count; c++)
        {
            var a = path.Corners[c];
            var b = path.Corners[c + 1];
            // Adding 1 keeps the divisor above zero and the spacing within 5 cm: 1.02 m gives 20 +
            // 1 = 21 intervals of 4.9 cm.
            int samples = (int)(NavGeometry.FlatDistance(a, b) / 0.05f) + 1;
            for (int s = 0; s <= samples; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)samples);
                Assert.True(Streets.FlatDistanceToMesh(p) < 1e-3f, $"{p} between corners {c} and {c + 1} is off the mesh");
            }
        }
    }
}
