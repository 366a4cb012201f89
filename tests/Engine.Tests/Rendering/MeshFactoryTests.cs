/*
 * Checks the meshes that MeshFactory builds: size, normals, winding, shared vertices, caching and
 * the chain of coarser versions. Shapes, SharedCorners and Chains each pair a mesh with what is
 * expected of it, and the theories run over those tables, so a new shape is covered by adding a
 * row. Indices are read in threes, one triangle at a time. Meshes are shared between callers
 * asking for the same arguments, so tests only read them.
 */
using System.Numerics;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// The last value is the full size along each axis. A capsule's height includes its round ends,
    /// so radius 0.5 and height 2 give (1, 2, 1); flat shapes have height 0.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Shapes => new()
    {
        { "box", MeshFactory.Box(new Vector3(2, 1, 3)), new Vector3(2, 1, 3) },
        { "rounded box", MeshFactory.RoundedBox(new Vector3(2, 1, 3), 0.3f, 3), new Vector3(2, 1, 3) },
        { "chamfered box", MeshFactory.ChamferedBox(new Vector3(2, 1, 3), 0.3f), new Vector3(2, 1, 3) },
        { "chamfered box rounded through its thinnest side", MeshFactory.ChamferedBox(new Vector3(0.4f, 0.3f, 0.2f), 0.5f), new Vector3(0.4f, 0.3f, 0.2f) },
        { "capsule", MeshFactory.Capsule(0.5f, 2f, 12, 3), new Vector3(1, 2, 1) },
        { "sphere", MeshFactory.Sphere(1f, 16, 8), new Vector3(2, 2, 2) },
        { "cylinder", MeshFactory.Cylinder(0.5f, 2f, 16), new Vector3(1, 2, 1) },
        { "cone", MeshFactory.Cone(1f, 2f, 16), new Vector3(2, 2, 2) },
        { "disc", MeshFactory.Disc(1f, 24), new Vector3(2, 0, 2) },
        { "ring", MeshFactory.Ring(0.5f, 1f, 24), new Vector3(2, 0, 2) },
        { "quad", MeshFactory.Quad(2f, 3f), new Vector3(2, 0, 3) },
    };

    [Fact]
    public void ShapesAskedForFromManyThreadsAtOnceAreEachBuiltOnceAndShared()
    {
        var sizes = Enumerable.Range(0, 8).Select(i => new Vector3(7.25f + i, 1, 1)).ToArray();
        var meshes = new Mesh[sizes.Length * 16];
        // 128 requests for 8 sizes, so each size is asked for 16 times, possibly at the same
        // moment. Each call writes its own slot, so the array needs no lock.
        Parallel.For(0, meshes.Length, i => meshes[i] = MeshFactory.Box(sizes[i % sizes.Length]));
        for (int i = 0; i < meshes.Length; i++)
        {
            // Slots 0 to 7 hold the first request for each size; every later slot must hold the
            // same instance, not merely an equal mesh.
            Assert.Same(meshes[i % sizes.Length], meshes[i]);
            Assert.Equal(sizes[i % sizes.Length], meshes[i].LocalBounds.Size);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void BoundsAreCentredAndSizedAsAsked(string shape, Mesh mesh, Vector3 size)
    {
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.LocalBounds.Center) < 1e-4f, shape);
        // The tolerance is wider than for the centre, leaving room for flat facets that fall
        // slightly short of a round outline.
        Assert.True(Vector3.Distance(size, mesh.LocalBounds.Size) < 0.02f, $"{shape}: {mesh.LocalBounds.Size}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void NormalsAreUnitAndTrianglesFaceOutward(string shape, Mesh mesh, Vector3 size)
    {
        _ = size;
        Assert.True(mesh.TriangleCount > 0, shape);
        Assert.All(mesh.Normals, n => Assert.Equal(1, n.Length(), 3));
        // Checked before the loop, which uses the indices to look up positions and normals.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The cross product points to the side from which the corners run anticlockwise:
            // (0,0,0), (1,0,0), (0,1,0) gives +Z. A triangle without area gives zero and fails the
            // strict test below.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{shape}: triangle {t / 3} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosedSolidsPointTheirNormalsAwayFromTheCentre(string shape, Mesh mesh, Vector3 size)
    {
        // Disc, ring and quad lie in the plane y = 0 with normals at right angles to it, so the
        // product below would be zero for them.
        if (size.Y == 0) return;
        // The solids are centred on the origin, so a vertex's position also serves as its outward
        // direction.
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.True(Vector3.Dot(mesh.Positions[i], mesh.Normals[i]) > 0, $"{shape}: vertex {i} normal points inward");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryVertexIsUsedAndNoTwoShareTheirPlaceAndNormal(string shape, Mesh mesh, Vector3 size)
    {
        _ = size;
        // With the indices in range, as many distinct ones as there are vertices means that none
        // is left unused.
        Assert.Equal(mesh.VertexCount, mesh.Indices.Distinct().Count());
        // Place and normal are compared together: a hard edge may repeat a place with another
        // normal. Rounding to three decimals catches corners that differ only by float error.
        var corners = Enumerable.Range(0, mesh.VertexCount).Select(i => (Round(mesh.Positions[i]), Round(mesh.Normals[i]))).ToList();
        Assert.True(corners.Distinct().Count() == corners.Count, $"{shape}: a corner is repeated");
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>
    /// The last value is the exact vertex count. The sums come to 52 for the sphere, 30 for the
    /// capsule, 48 and 120 for the rounded boxes, and 24 for the chamfered and the plain box.
    /// </summary>
    public static TheoryData<string, Mesh, int> SharedCorners => new()
    {
        // A ring of corners per inner row and one at each pole; the seam's two columns are one.
        { "sphere", MeshFactory.Sphere(0.5f, 10, 6), 10 * 5 + 2 },
        { "capsule", MeshFactory.Capsule(0.2f, 1f, 7, 2), 7 * 4 + 2 },
        // Four on each face, met by its edges' strips and its corners; one at each end of an edge's middle step,
        // met by the corners' patches, which in two steps have none inside.
        { "rounded box", MeshFactory.RoundedBox(Vector3.One, 0.2f, 1), 6 * 4 + 12 * 2 },
        { "rounded box in four steps", MeshFactory.RoundedBox(Vector3.One, 0.2f, 2), 6 * 4 + 12 * 2 * 3 + 8 * 3 },
        { "chamfered box", MeshFactory.ChamferedBox(Vector3.One, 0.2f), 6 * 4 },
        // The flat faces of a box keep their own corners: they meet at hard edges.
        { "box", MeshFactory.Box(Vector3.One), 24 },
    };

    [Theory]
    [MemberData(nameof(SharedCorners))]
    public void RoundShapesShareTheCornersOfNeighbouringTriangles(string shape, Mesh mesh, int vertices)
    {
        Assert.True(vertices == mesh.VertexCount, $"{shape}: {mesh.VertexCount} vertices");
    }

    // How far a point lies off the smooth surface each shape stands for.
    public static TheoryData<string, Mesh, Func<Vector3, float>> Chains => new()
    {
        { "sphere", MeshFactory.Sphere(0.5f, 14, 8), p => MathF.Abs(p.Length() - 0.5f) },
        { "capsule", MeshFactory.Capsule(0.2f, 1f, 10, 2), p => MathF.Abs(Vector3.Distance(p, new Vector3(0, Math.Clamp(p.Y, -0.3f, 0.3f), 0)) - 0.2f) },
        { "cylinder", MeshFactory.Cylinder(0.5f, 1f, 14), p => MathF.Abs(p.Y) > 0.4999f ? 0 : MathF.Abs(new Vector2(p.X, p.Z).Length() - 0.5f) },
        { "rounded box", MeshFactory.RoundedBox(new Vector3(1, 0.6f, 0.8f), 0.2f, 2), p => RoundedBoxDistance(p, new Vector3(0.3f, 0.1f, 0.2f), 0.2f) },
    };

    /// <summary>
    /// Inner is half the size less the radius. What lies beyond it, axis by axis, should be as long
    /// as the radius: with inner (0.3, 0.1, 0.2) and radius 0.2, the point (0.5, 0, 0) leaves (0.2,
    /// 0, 0) and is 0 off.
    /// </summary>
    private static float RoundedBoxDistance(Vector3 p, Vector3 inner, float radius) =>
        MathF.Abs(Vector3.Max(Vector3.Abs(p) - inner, Vector3.Zero).Length() - radius);

    [Theory]
    [MemberData(nameof(Chains))]
    public void EachCoarserMeshIsTheSameShapeInFewerTrianglesAndLiesNoFurtherOffItThanItSays(string shape, Mesh mesh, Func<Vector3, float> distance)
    {
        int steps = 0;
        // Each step compares a mesh with the next coarser one, so triangles must fall and
        // deviation must rise strictly all along the chain.
        for (var m = mesh; m.Coarser is { } coarser; m = coarser, steps++)
        {
            Assert.True(coarser.TriangleCount < m.TriangleCount, $"{shape}: {coarser.TriangleCount} triangles after {m.TriangleCount}");
            Assert.True(coarser.Deviation > m.Deviation, $"{shape}: deviation {coarser.Deviation} after {m.Deviation}");
            // A coarser mesh may draw in by its deviation on both sides, hence twice.
            Assert.True(Vector3.Distance(mesh.LocalBounds.Size, coarser.LocalBounds.Size) <= 0.02f + coarser.Deviation * 2, $"{shape}: {coarser.LocalBounds.Size} against {mesh.LocalBounds.Size}");
        }
        // Without this, a mesh with no coarser one would pass the loop above unchecked.
        Assert.True(steps >= 2, $"{shape}: {steps} coarser meshes");
        // Starts again from the finest mesh, whose own deviation must hold too.
        for (Mesh? m = mesh; m is not null; m = m.Coarser)
        {
            float furthest = 0;
            for (int t = 0; t < m.Indices.Count; t += 3)
            {
                var a = m.Positions[m.Indices[t]];
                var b = m.Positions[m.Indices[t + 1]];
                var c = m.Positions[m.Indices[t + 2]];
                // Corners lie on the smooth surface, so a flat triangle strays from it between
                // them; the centre and the midpoints of two sides are sampled.
                furthest = MathF.Max(furthest, MathF.Max(distance((a + b + c) / 3), MathF.Max(distance((a + b) / 2), distance((b + c) / 2))));
            }
            Assert.True(furthest <= m.Deviation * 1.05f + 1e-4f, $"{shape} of {m.TriangleCount} triangles: {furthest} off, says {m.Deviation}");
            // A lower bound as well: a deviation stated far too large would keep finer meshes on
            // screen than needed.
            Assert.True(furthest >= m.Deviation * 0.3f, $"{shape} of {m.TriangleCount} triangles: {furthest} off, says {m.Deviation}");
        }
    }

    [Fact]
    public void AChamferedBoxIsClosedWithEachEdgeRunBothWays()
    {
        var mesh = MeshFactory.ChamferedBox(new Vector3(2, 1, 3), 0.3f);
        // Edges are pairs of vertex indices, so this works only because neighbouring faces share
        // their vertices.
        var edges = new List<(int, int)>();
        for (int t = 0; t < mesh.Indices.Count; t += 3)
            for (int k = 0; k < 3; k++) edges.Add((mesh.Indices[t + k], mesh.Indices[t + (k + 1) % 3]));

        // Two triangles for each of 6 faces and 12 edge strips and one for each of 8 corners: 12 +
        // 24 + 8 = 44.
        Assert.Equal(44, mesh.TriangleCount);
        // No directed edge occurs twice, and each has its reverse, so exactly two triangles meet
        // at every edge with matching winding.
        Assert.Equal(edges.Count, edges.Distinct().Count());
        Assert.All(edges, e => Assert.Contains((e.Item2, e.Item1), edges));
    }

    [Fact]
    public void TheSameArgumentsGiveTheSameSharedMesh()
    {
        Assert.Same(MeshFactory.Capsule(0.3f, 1.7f), MeshFactory.Capsule(0.3f, 1.7f));
        Assert.NotSame(MeshFactory.Capsule(0.3f, 1.7f), MeshFactory.Capsule(0.3f, 1.8f));
    }

    [Fact]
    public void DegenerateArgumentsStillGiveAUsableMesh()
    {
        // A height of 0.2 is less than the two round ends of radius 0.5 need, so the capsule comes
        // out 1 high; the single segment and zero rings still give triangles.
        var capsule = MeshFactory.Capsule(0.5f, 0.2f, 1, 0);
        Assert.True(capsule.TriangleCount > 0);
        Assert.Equal(1, capsule.LocalBounds.Size.Y, 3);
        // A radius of 5 on a unit box must not swell it beyond its size.
        Assert.True(MeshFactory.RoundedBox(Vector3.One, 5f).LocalBounds.Size.X <= 1.0001f);
    }

    [Fact]
    public void BoundsFollowATransform()
    {
        var bounds = MeshFactory.Box(new Vector3(2, 1, 1)).LocalBounds;
        // Row vectors apply the left matrix first: the box turns in place, swapping its X and Z
        // sizes, and then moves. The other order would carry its centre to (0, 0, -5).
        var moved = bounds.Transform(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(5, 0, 0));
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0), moved.Center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 2), moved.Size) < 1e-4f);
        Assert.False(Bounds.Empty.IsValid);
        // Empty adds nothing of its own: taking in one point gives bounds of zero size at that
        // point, without reaching to the origin.
        Assert.Equal(new Bounds(Vector3.One, Vector3.Zero), Bounds.Empty.Encapsulate(Vector3.One));
    }
}
