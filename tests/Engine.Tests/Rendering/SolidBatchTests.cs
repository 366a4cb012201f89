/*
 * Checks that SolidBatch merges meshes into world-space pages with 16-bit indices, and that
 * BatchWorkers runs its loops completely. Add writes a mesh at once, while Queue followed by
 * FillQueued does the same work in one go, optionally on workers and optionally without the
 * triangles that face away from an eye. The one-by-one path is checked against geometry first and
 * then serves as the reference for the queued path. Clear starts a batch over for the next frame.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Tests.Rendering;

public class SolidBatchTests
{
    private static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 14, 8);

    [Fact]
    public void AddsARendererInWorldSpaceWithItsColourAndShadingOnEveryVertex()
    {
        var fixture = new RenderFixture();
        var (renderer, _) = fixture.AddBox(new Vector3(3, 1, 5));
        renderer.Transform.EulerAngles = new Vector3(0, 90, 0);
        renderer.Transform.LocalScale = new Vector3(2, 1, 1);
        // The colour is packed with red in the lowest byte and alpha in the highest: 1, 0.5, 0
        // becomes FF, 80, 00 with alpha FF, hence 0xFF0080FF. Shading carries 1 for unlit and then
        // the emission.
        renderer.Material = new Material(new Color(1, 0.5f, 0), unlit: true) { Emission = 0.25f };
        var batch = new SolidBatch();

        batch.Add(renderer);

        var page = batch.Page(0);
        var world = renderer.Transform.LocalToWorldMatrix;
        Assert.Equal((1, renderer.Mesh!.VertexCount, renderer.Mesh.Indices.Count), (batch.PageCount, page.VertexCount, page.IndexCount));
        for (int i = 0; i < page.VertexCount; i++)
        {
            Assert.True(Vector3.Distance(Vector3.Transform(renderer.Mesh.Positions[i], world), page.Positions[i]) < 1e-4f);
            // The scale of 2 along one axis would stretch transformed normals, so they must be
            // brought back to unit length.
            Assert.Equal(1, page.Normals[i].Length(), 3);
        }
        Assert.All(page.Colors.ToArray(), c => Assert.Equal(0xFF0080FFu, c));
        Assert.All(page.Shading.ToArray(), s => Assert.Equal(new Vector2(1, 0.25f), s));
        Assert.True(Vector3.Distance(renderer.WorldBounds.Min, page.Bounds.Min) < 1e-4f);
        Assert.True(Vector3.Distance(renderer.WorldBounds.Max, page.Bounds.Max) < 1e-4f);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(-1, 1, 1)]
    [InlineData(1, -2, 1)]
    [InlineData(-1, -1, -1)]
    [InlineData(0.5f, 3, -0.2f)]
    public void TrianglesFaceOutwardUnderAnyScaleEvenAMirroringOne(float x, float y, float z)
    {
        var batch = new SolidBatch();
        // An odd number of negative factors mirrors the mesh and reverses the winding of its
        // triangles. The batch has to turn them back, or the cross product below would point into
        // the ball.
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(4, 0, -2);

        batch.Add(Ball, world, new Material());

        var page = batch.Page(0);
        var center = Vector3.Transform(Vector3.Zero, world);
        var indices = page.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = page.Positions[indices[t]];
            var face = Vector3.Cross(page.Positions[indices[t + 1]] - a, page.Positions[indices[t + 2]] - a);
            // The ball is convex around its centre, so an outward face points the same way as the
            // line from the centre to any of its corners.
            Assert.True(Vector3.Dot(face, a - center) > 0, $"triangle {t / 3} faces inward");
            Assert.True(Vector3.Dot(face, page.Normals[indices[t]]) > 0, $"triangle {t / 3} disagrees with its normals");
        }
    }

    [Fact]
    public void FillsEachPageUpToSixteenBitIndicesAndGoesOnInTheNext()
    {
        var batch = new SolidBatch();
        const int balls = 1000;

        for (int i = 0; i < balls; i++) batch.Add(Ball, Matrix4x4.CreateTranslation(i, 0, 0), new Material());

        Assert.Equal(balls, batch.RendererCount);
        // The division rounds down; the one added stands for the last, partly filled page.
        Assert.Equal(balls * Ball.VertexCount / SolidBatchPage.MaxVertices + 1, batch.PageCount);
        int vertices = 0;
        for (int p = 0; p < batch.PageCount; p++)
        {
            var page = batch.Page(p);
            Assert.InRange(page.VertexCount, 1, SolidBatchPage.MaxVertices);
            // Indices count from the start of their own page, not of the whole batch, which is
            // what keeps them within 16 bits.
            Assert.All(page.Indices.ToArray(), index => Assert.InRange(index, 0, page.VertexCount - 1));
            vertices += page.VertexCount;
        }
        Assert.Equal(balls * Ball.VertexCount, vertices);
    }

    [Fact]
    public void ClearingEmptiesThePagesAndTheNextFillMatchesTheFirst()
    {
        var batch = new SolidBatch();
        var material = new Material(Color.FromHex("#336699"));
        batch.Add(Ball, Matrix4x4.CreateTranslation(1, 2, 3), material);
        var first = batch.Page(0).Positions.ToArray();

        batch.Clear();
        Assert.Equal((0, 0), (batch.PageCount, batch.RendererCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => batch.Page(0));
        batch.Add(Ball, Matrix4x4.CreateTranslation(1, 2, 3), material);

        Assert.Equal(first, batch.Page(0).Positions.ToArray());
        // The ball at (1, 2, 3) has a radius of 0.5 and stays clear of the origin. Bounds that
        // grew from a zeroed box after Clear would contain it.
        Assert.False(batch.Page(0).Bounds.Contains(Vector3.Zero));
    }

    [Fact]
    public void ARendererWithoutAMeshAddsNothing()
    {
        var fixture = new RenderFixture();
        var (renderer, _) = fixture.AddBox(Vector3.Zero);
        renderer.Mesh = null;
        var batch = new SolidBatch();

        batch.Add(renderer);

        // A renderer without a mesh must not open a page or be counted.
        Assert.Equal((0, 0), (batch.PageCount, batch.RendererCount));
    }
    // Queued meshes are written side by side into ranges claimed in order: the pages must come out as adding them one by one makes them.
    // With an eye, the fill keeps exactly the triangles that face it, in their order, packed.
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(0, true)]
    [InlineData(3, true)]
    public void AQueuedFillOnWorkersMakesThePagesThatAddingOneByOneMakes(int threads, bool fromEye)
    {
        var eye = new Vector3(12, 8, -6);
        // Zero threads means no workers at all, so FillQueued also has to do the whole fill when
        // it is given null.
        using var workers = threads > 0 ? new BatchWorkers(threads) : null;
        var box = MeshFactory.RoundedBox(new Vector3(0.5f, 1, 0.3f), 0.1f, 2);
        var added = new SolidBatch();
        var queued = new SolidBatch();
        // The second round reuses both batches with the meshes one unit higher, so anything left
        // over from the first fill shows up as a difference.
        for (int frame = 0; frame < 2; frame++)
        {
            added.Clear();
            queued.Clear();
            // Enough for three pages, some mirrored.
            for (int i = 0; i < 1500; i++)
            {
                var mesh = i % 3 == 0 ? box : Ball;
                // Every seventh mesh is mirrored, which makes the queued path prove its winding as
                // well. The meshes stand in a grid 30 wide and 50 deep, on all sides of the eye.
                var world = Matrix4x4.CreateScale(i % 7 == 0 ? -1 : 1, 1, 1) * Matrix4x4.CreateRotationY(i * 0.1f) * Matrix4x4.CreateTranslation(i % 30, frame, i / 30);
                var material = new Material(new Color(i % 5 / 4f, 0.5f, 0.2f));
                added.Add(mesh, world, material);
                queued.Queue(mesh, world, material);
            }
            queued.FillQueued(workers, fromEye ? eye : null);

            Assert.True(added.PageCount >= 3, $"{added.PageCount} pages");
            Assert.Equal((added.PageCount, added.RendererCount), (queued.PageCount, queued.RendererCount));
            for (int p = 0; p < added.PageCount; p++)
            {
                var (a, q) = (added.Page(p), queued.Page(p));
                // The comparison is exact, without tolerance: both paths must reach the same
                // floats in the same order, however the work was split among threads.
                Assert.True(a.Positions.SequenceEqual(q.Positions), $"positions of page {p}");
                Assert.True(a.Normals.SequenceEqual(q.Normals), $"normals of page {p}");
                Assert.True(a.Colors.SequenceEqual(q.Colors), $"colours of page {p}");
                Assert.True(Facing(a, fromEye ? eye : null).SequenceEqual(q.Indices.ToArray()), $"indices of page {p}");
                // Dropping triangles shortens the index list only. The vertices stay, so the
                // bounds equal those of the full page even with an eye.
                Assert.Equal(a.Bounds, q.Bounds);
                // Guards against a cull that keeps nearly all or nearly nothing: from one eye,
                // roughly half of a closed mesh faces it.
                if (fromEye) Assert.InRange(q.IndexCount, a.IndexCount / 4, a.IndexCount * 3 / 4);
            }
        }
    }

    /// <summary>
    /// The plain reference for culling: returns the page's indices in order, without the triangles
    /// that face away from the eye. Without an eye all are kept.
    /// </summary>
    private static ushort[] Facing(SolidBatchPage page, Vector3? eye)
    {
        var kept = new List<ushort>();
        var indices = page.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = page.Positions[indices[t]];
            var face = Vector3.Cross(page.Positions[indices[t + 1]] - a, page.Positions[indices[t + 2]] - a);
            // A triangle seen exactly edge-on gives zero and is dropped. The fill must decide the
            // same way, since the lists are compared index by index.
            if (eye is { } from && Vector3.Dot(face, from - a) <= 0) continue;
            kept.AddRange([indices[t], indices[t + 1], indices[t + 2]]);
        }
        return [.. kept];
    }

    [Fact]
    public void AWorkersLoopRunsEveryIndexOnceAndRethrowsAFailureYetRunsTheNextLoop()
    {
        using var workers = new BatchWorkers(3);
        var runs = new int[1000];

        // This loop only throws and leaves the array alone, so the counts of the next loop start
        // at zero. The body's exception arrives wrapped in an AggregateException on the calling
        // thread.
        var failure = Assert.Throws<AggregateException>(() => workers.For(runs.Length, 4, i =>
        {
            if (i == 500) throw new InvalidOperationException("body failed");
        }));
        // The second loop shows that a failure does not leave the workers stuck. An index run
        // twice or skipped would leave a count other than 1.
        workers.For(runs.Length, 4, i => Interlocked.Increment(ref runs[i]));

        Assert.IsType<InvalidOperationException>(failure.InnerException);
        Assert.All(runs, r => Assert.Equal(1, r));
    }
}
