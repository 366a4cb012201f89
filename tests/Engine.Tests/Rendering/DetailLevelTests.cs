/*
 * Checks which of a renderer's three meshes DetailLevel picks from its size on screen. Each test
 * puts a ball at some depth before an eye at the origin looking along +Z, so depth is simply the Z
 * position. The rows bracket each switching size from both sides and cover a missing mesh, which
 * falls back to the next finer one.
 */
using System.Numerics;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Tests.Rendering;

public class DetailLevelTests
{
    /// <summary>
    /// The arguments differ, so these are three separate instances, as the ReferenceEquals checks
    /// need.
    /// </summary>
    private static readonly Mesh Fine = MeshFactory.Sphere(0.5f, 14, 8);
    private static readonly Mesh Coarse = MeshFactory.Sphere(0.5f, 10, 6);
    private static readonly Mesh Tiny = MeshFactory.Sphere(0.5f, 7, 4);

    // A 1 m ball's box is 1.73 m across corner to corner: a 2688-pixel-high view with a 40 degree field of view
    // sees it 64 pixels across at 100 m.
    [Theory]
    [InlineData("near", 5f, true, "fine")]
    [InlineData("just inside the limit", 95f, true, "fine")]
    [InlineData("just past the limit", 105f, true, "coarse")]
    [InlineData("far", 300f, true, "coarse")]
    [InlineData("far without a distant mesh", 300f, false, "fine")]
    [InlineData("behind the eye", -30f, true, "fine")]
    public void SmallOnScreenDrawsTheDistantMesh(string where, float depth, bool hasDistant, string expected)
    {
        var fixture = new RenderFixture();
        var (renderer, _) = fixture.AddBox(new Vector3(0, 0, depth));
        renderer.Mesh = Fine;
        renderer.DistantMesh = hasDistant ? Coarse : null;
        // Half the height over the tangent of half the angle: 1344 / tan 20 is about 3693. Times
        // 1.73 and divided by depth, that is about 67 pixels at 95 m and 61 at 105 m.
        float pixelsAtUnitDepth = DetailLevel.PixelsAtUnitDepth(2688, 40);

        var mesh = DetailLevel.MeshToDraw(renderer, Vector3.Zero, Vector3.UnitZ, pixelsAtUnitDepth);

        Assert.True(ReferenceEquals(expected == "fine" ? Fine : Coarse, mesh), where);
    }

    // The same ball is 16 pixels across at 400 m.
    [Theory]
    [InlineData("small but past the tiny limit", 380f, true, "coarse")]
    [InlineData("just a few pixels", 420f, true, "tiny")]
    [InlineData("a few pixels without a tiny mesh", 420f, false, "coarse")]
    [InlineData("near with a tiny mesh", 5f, true, "fine")]
    public void AFewPixelsAcrossDrawsTheTinyMesh(string where, float depth, bool hasTiny, string expected)
    {
        var fixture = new RenderFixture();
        var (renderer, _) = fixture.AddBox(new Vector3(0, 0, depth));
        renderer.Mesh = Fine;
        renderer.DistantMesh = Coarse;
        renderer.TinyMesh = hasTiny ? Tiny : null;

        var mesh = DetailLevel.MeshToDraw(renderer, Vector3.Zero, Vector3.UnitZ, DetailLevel.PixelsAtUnitDepth(2688, 40));

        // Any label other than "fine" or "coarse" means the tiny mesh, so a misspelt row would
        // expect Tiny.
        var wanted = expected switch { "fine" => Fine, "coarse" => Coarse, _ => Tiny };
        Assert.True(ReferenceEquals(wanted, mesh), where);
    }
}
