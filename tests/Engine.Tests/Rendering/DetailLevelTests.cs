/*
 * Checks which mesh of a chain DetailLevel.MeshToDraw picks for a part at a given distance, or
 * whether it draws none. Ball makes a sphere whose factory mesh links to coarser ones through
 * Coarser, and Chain flattens those links so that a position in the list is a level, 0 being the
 * finest. The eye is at the origin looking along +Z, so a part's Z is its depth.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Tests.Rendering;

public class DetailLevelTests
{
    /// <summary>
    /// Half the height over the tangent of half the angle: 1344 / tan 20° is about 3693 pixels for
    /// one unit at depth 1.
    /// </summary>
    private static readonly float PixelsAtUnitDepth = DetailLevel.PixelsAtUnitDepth(2688, 40);

    private static List<Mesh> Chain(Mesh mesh)
    {
        var chain = new List<Mesh>();
        for (Mesh? m = mesh; m is not null; m = m.Coarser) chain.Add(m);
        return chain;
    }

    private static (MeshRenderer Renderer, RenderFixture Fixture) Ball(float depth, float scale = 1, bool unlit = false)
    {
        var fixture = new RenderFixture();
        var (renderer, _) = fixture.AddBox(new Vector3(0, 0, depth));
        // Replaces the box's mesh, which has no coarser one, with a sphere that has a chain.
        renderer.Mesh = MeshFactory.Sphere(0.5f, 14, 8);
        renderer.Transform.LocalScale = new Vector3(scale);
        renderer.Material = new Material(Color.White, unlit);
        return (renderer, fixture);
    }

    // A 1 m ball seen by a 2688-pixel-high view with a 40 degree field of view: 3700 pixels across at 1 m,
    // 37 at 100 m, at most 2.5 pixels off; its chain runs 14 x 8, 10 x 5, 7 x 4 and 5 x 3 segments and rings.
    [Theory]
    [InlineData("near", 2f, 0)]
    [InlineData("behind the eye", -30f, 0)]
    [InlineData("down the street", 50f, 0)]
    [InlineData("further", 90f, 1)]
    [InlineData("far", 160f, 2)]
    [InlineData("a few pixels across", 300f, 3)]
    [InlineData("fewer still", 2000f, 3)]
    public void TheFurtherAPartTheCoarserTheMeshOfItsChainItDraws(string where, float depth, int level)
    {
        var (renderer, _) = Ball(depth);
        var chain = Chain(renderer.Mesh!);

        var mesh = DetailLevel.MeshToDraw(renderer, Vector3.Zero, Vector3.UnitZ, PixelsAtUnitDepth);

        // A part left out would give null, whose index is -1 and matches no expected level.
        Assert.True(level == chain.IndexOf(mesh!), $"{where}: level {chain.IndexOf(mesh!)} of {chain.Count}");
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(25f)]
    [InlineData(90f)]
    public void TheMeshDrawnIsTheCoarsestWhoseDeviationStaysUnderTheLimitOnScreen(float depth)
    {
        var (renderer, _) = Ball(depth, scale: 2);
        var mesh = DetailLevel.MeshToDraw(renderer, Vector3.Zero, Vector3.UnitZ, PixelsAtUnitDepth)!;
        // The scale of 2 doubles a deviation along with the ball: at 90 m one mesh unit covers
        // about 82 pixels.
        float pixelsPerUnit = 2 * PixelsAtUnitDepth / depth;

        // The finest mesh is exempt, since nothing better could be drawn even if it exceeds the
        // limit.
        if (mesh != renderer.Mesh) Assert.True(mesh.Deviation * pixelsPerUnit <= DetailLevel.MaxDeviationPixels, $"{mesh.Deviation * pixelsPerUnit} px off");
        if (mesh.Coarser is { } coarser) Assert.True(coarser.Deviation * pixelsPerUnit > DetailLevel.MaxDeviationPixels, "a coarser mesh would do");
    }

    [Fact]
    public void AnUnlitPartKeepsAFinerMeshThanALitOneAtTheSameSize()
    {
        var (lit, _) = Ball(100f);
        var (unlit, _) = Ball(100f, unlit: true);
        // One chain serves both balls because the factory shares meshes made with equal arguments.
        var chain = Chain(lit.Mesh!);

        int litLevel = chain.IndexOf(DetailLevel.MeshToDraw(lit, Vector3.Zero, Vector3.UnitZ, PixelsAtUnitDepth)!);
        int unlitLevel = chain.IndexOf(DetailLevel.MeshToDraw(unlit, Vector3.Zero, Vector3.UnitZ, PixelsAtUnitDepth)!);

        Assert.True(unlitLevel < litLevel, $"unlit {unlitLevel}, lit {litLevel}");
    }

    [Fact]
    public void APartAPixelAcrossIsLeftOutAndOneWithoutACoarserMeshIsNot()
    {
        // At 5000 m the 1 m ball covers about 0.7 pixels; the box at the same depth is still
        // drawn.
        var (ball, _) = Ball(5000f);
        var fixture = new RenderFixture();
        var (box, _) = fixture.AddBox(new Vector3(0, 0, 5000f));

        Assert.Null(DetailLevel.MeshToDraw(ball, Vector3.Zero, Vector3.UnitZ, PixelsAtUnitDepth));
        Assert.Same(box.Mesh, DetailLevel.MeshToDraw(box, Vector3.Zero, Vector3.UnitZ, PixelsAtUnitDepth));
    }
}
