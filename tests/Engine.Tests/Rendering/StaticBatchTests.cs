/*
 * Checks how StaticBatch merges static, opaque renderers into chunks of a fixed grid and when it
 * does so again. The tests place pieces in a fixture scene, hand the VisibilitySystem's renderer
 * list to Update, and inspect the chunks' first pages. Update returns whether it rebuilt and
 * raises Version by one if so. Plan splits this in two: it records the pieces now and returns an
 * action that merges them later, or null when nothing has changed.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Tests.Rendering;

public class StaticBatchTests
{
    // A row of small flat triangles along X, one every 10 m from 5 m to 95 m.
    private static Mesh Row()
    {
        var positions = new List<Vector3>();
        var indices = new List<ushort>();
        for (int i = 0; i < 10; i++)
        {
            float x = 5 + 10 * i;
            int first = positions.Count;
            // Wound so that the face points up, in line with the UnitY normals given below.
            positions.AddRange([new(x, 0, 0), new(x, 0, 1), new(x + 0.5f, 0, 0)]);
            indices.AddRange([(ushort)first, (ushort)(first + 1), (ushort)(first + 2)]);
        }
        return new Mesh("row", [.. positions], [.. Enumerable.Repeat(Vector3.UnitY, positions.Count)], [.. indices]);
    }

    private static MeshRenderer AddStatic(RenderFixture fixture, Mesh mesh, Vector3 position)
    {
        var renderer = fixture.Scene.CreateObject("Scenery").AddComponent<MeshRenderer>();
        renderer.Transform.Position = position;
        renderer.Mesh = mesh;
        renderer.IsStatic = true;
        return renderer;
    }

    /// <summary>
    /// The list the batch works from. It is fetched again for each Update, so pieces added,
    /// disabled or destroyed in between are taken into account.
    /// </summary>
    private static IReadOnlyList<Renderer?> Registered(RenderFixture fixture) => fixture.Scene.GetSystem<VisibilitySystem>().Renderers;

    public static TheoryData<string, bool> Pieces => new()
    {
        { "static and opaque", true },
        { "static and see-through", false },
        { "moving", false },
        { "static without a mesh", false },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void HoldsOnlyStaticOpaquePiecesWithAMesh(string piece, bool held)
    {
        var fixture = new RenderFixture();
        var renderer = AddStatic(fixture, MeshFactory.Box(Vector3.One), new Vector3(5, 0, 5));
        // The plain static, opaque piece has no case and stays as it was built; the others each
        // lose one condition for being held.
        switch (piece)
        {
            case "static and see-through": renderer.Material = new Material(new Color(1, 1, 1, 0.5f)); break;
            case "moving": renderer.IsStatic = false; break;
            case "static without a mesh": renderer.Mesh = null; break;
        }
        var batch = new StaticBatch();

        batch.Update(Registered(fixture));

        Assert.Equal(held, StaticBatch.Holds(renderer));
        Assert.Equal(held ? 1 : 0, batch.Chunks.Count);
    }

    [Fact]
    public void CutsAPieceAlongTheChunksItSpansAndKeepsEveryTriangle()
    {
        var fixture = new RenderFixture();
        var row = Row();
        AddStatic(fixture, row, new Vector3(0, 0, 2));
        var batch = new StaticBatch();

        Assert.True(batch.Update(Registered(fixture)));

        // Triangles at 5..95 m fall in the chunks starting at 0, 24, 48 and 72 m.
        Assert.Equal(4, batch.Chunks.Count);
        int triangles = 0;
        foreach (var chunk in batch.Chunks)
        {
            var page = chunk.Batch.Page(0);
            triangles += page.IndexCount / 3;
            // Both ends of a chunk's bounds must fall in the same cell. The triangles at 25, 35
            // and 45 m span 25 to 45.5, and both ends divided by 24 round down to 1.
            float cell = MathF.Floor(chunk.Bounds.Min.X / StaticBatch.ChunkSize);
            Assert.Equal(cell, MathF.Floor(chunk.Bounds.Max.X / StaticBatch.ChunkSize));
            Assert.Equal(2, chunk.Bounds.Min.Z, 4);
        }
        // The chunks hold 2, 3, 2 and 3 triangles: none is lost or doubled at a border.
        Assert.Equal(row.TriangleCount, triangles);
    }

    [Fact]
    public void ManyPiecesJoinTheirChunksInTheOrderTheyCame()
    {
        var fixture = new RenderFixture();
        // Only 0.2 wide, so no box crosses the border at 24 m: piece 33 ends at 23.7 and piece 34
        // begins at 24.2. A box cut in two would upset the steps by whole boxes below.
        var box = MeshFactory.Box(new Vector3(0.2f, 1, 1));
        // 64 pieces 0.7 m apart from 0.5 m: the first chunk takes them up to 24 m, the second the rest.
        for (int i = 0; i < 64; i++) AddStatic(fixture, box, new Vector3(0.5f + 0.7f * i, 0, 5));
        var batch = new StaticBatch();

        batch.Update(Registered(fixture));

        Assert.Equal(2, batch.Chunks.Count);
        Assert.True(batch.Chunks[0].Bounds.Max.X < batch.Chunks[1].Bounds.Min.X);
        int pieces = 0;
        foreach (var chunk in batch.Chunks)
        {
            var positions = chunk.Batch.Page(0).Positions;
            var starts = new List<float>();
            for (int v = 0; v < positions.Length; v += box.VertexCount)
            {
                float x = 0;
                // The mean of a box's vertices is its centre, which identifies the piece. Pieces
                // were added with rising X, so rising centres mean that their order was kept.
                for (int k = 0; k < box.VertexCount; k++) x += positions[v + k].X / box.VertexCount;
                starts.Add(x);
            }
            Assert.Equal(starts.Order(), starts);
            pieces += starts.Count;
        }
        Assert.Equal(64, pieces);
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "moved", true },
        { "recoloured", true },
        { "mesh swapped", true },
        { "disabled", true },
        { "destroyed", true },
        { "another added", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void RebuildsOnlyWhenAStaticPieceComesGoesMovesOrChanges(string change, bool rebuilds)
    {
        var fixture = new RenderFixture();
        var piece = AddStatic(fixture, MeshFactory.Box(Vector3.One), new Vector3(1, 0, 1));
        // The second piece stands in another chunk and is left alone, so the chunk count below
        // tells which pieces are still held.
        AddStatic(fixture, MeshFactory.Box(Vector3.One), new Vector3(30, 0, 1));
        var batch = new StaticBatch();
        batch.Update(Registered(fixture));
        // Taken after the first build, so only what the change causes is measured.
        int version = batch.Version;

        switch (change)
        {
            // The piece stays in its chunk, so the number of chunks cannot give the move away;
            // only the return value and the version do.
            case "moved": piece.Transform.Position = new Vector3(2, 0, 1); break;
            // The same Material object is changed in place, so comparing references would miss it.
            case "recoloured": piece.Material.Color = Color.FromHex("#FF0000"); break;
            case "mesh swapped": piece.Mesh = MeshFactory.Box(new Vector3(2, 1, 1)); break;
            case "disabled": piece.Enabled = false; break;
            case "destroyed": fixture.Scene.DestroyImmediate(piece.GameObject); break;
            case "another added": AddStatic(fixture, MeshFactory.Box(Vector3.One), new Vector3(60, 0, 1)); break;
        }

        Assert.Equal(rebuilds, batch.Update(Registered(fixture)));
        Assert.Equal(rebuilds ? version + 1 : version, batch.Version);
        int expected = change switch { "disabled" or "destroyed" => 1, "another added" => 3, _ => 2 };
        Assert.Equal(expected, batch.Chunks.Count);
    }

    [Fact]
    public void APlannedRebuildMergesThePiecesAsTheyWereWhenPlannedAndWhatChangedSinceIsRebuiltAtTheNextUpdate()
    {
        var fixture = new RenderFixture();
        var piece = AddStatic(fixture, MeshFactory.Box(Vector3.One), new Vector3(1, 0, 1));
        piece.Material.Color = Color.FromHex("#00FF00");
        var batch = new StaticBatch();
        // The first plan has work to do and cannot be null. Nothing is merged yet, as the empty
        // chunk list below shows.
        var rebuild = batch.Plan(Registered(fixture))!;
        // A second batch built at once from the same state gives the pages the delayed rebuild
        // must match.
        var reference = new StaticBatch();
        reference.Update(Registered(fixture));
        Assert.Empty(batch.Chunks);

        // The scene goes on while the rebuild waits (or runs on a worker): the piece moves and turns red.
        piece.Transform.Position = new Vector3(30, 0, 1);
        piece.Material.Color = Color.FromHex("#FF0000");
        // Merges what Plan recorded: the old position and the old green, not the scene's present
        // state.
        rebuild();

        var planned = Assert.Single(batch.Chunks).Batch.Page(0);
        var expected = Assert.Single(reference.Chunks).Batch.Page(0);
        Assert.Equal(expected.Positions.ToArray(), planned.Positions.ToArray());
        Assert.Equal(expected.Colors.ToArray(), planned.Colors.ToArray());
        // The change made after planning must not be taken for already merged, or the piece would
        // stay drawn at its old place.
        Assert.True(batch.Update(Registered(fixture)));
        var moved = Assert.Single(batch.Chunks).Batch.Page(0);
        // The box now starts at 29.5, beyond the first chunk's end at 24.
        Assert.True(moved.Bounds.Min.X > StaticBatch.ChunkSize);
        Assert.NotEqual(expected.Colors[0], moved.Colors[0]);
        Assert.Null(batch.Plan(Registered(fixture)));
    }
}
