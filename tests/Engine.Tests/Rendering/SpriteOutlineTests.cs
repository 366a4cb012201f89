/*
 * Checks that the meshes from SpriteOutline cover each sampled point their shape shows while
 * staying smaller than the full quad. Points are sampled in polar steps across a disc of radius
 * 0.5 and tested against the mesh's triangles, then the summed triangle area is held to an upper
 * limit.
 */
using System.Numerics;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Tests.Rendering;

public class SpriteOutlineTests
{
    [Theory]
    [InlineData(SpriteShape.FilledDisc, 0f)]
    [InlineData(SpriteShape.SoftDisc, 0f)]
    [InlineData(SpriteShape.Ring, 0.12f)]
    [InlineData(SpriteShape.Ring, 0.5f)]
    [InlineData(SpriteShape.Ring, 1f)]
    public void CoversEveryPixelTheShapeShowsAndLessThanItsQuad(SpriteShape shape, float thickness)
    {
        var mesh = SpriteOutline.For(shape, thickness);
        // The ring's inner edge is softened over about a pixel inside it: a ring 100 pixels across keeps that much.
        float innerEdge = shape == SpriteShape.Ring ? 0.5f * (1 - thickness) - 0.01f : 0f;
        for (int a = 0; a < 360; a += 3)
        {
            for (int r = 0; r <= 50; r++)
            {
                float d = 0.5f * r / 50;
                // Points in the hole may be left out. A thickness of 0.12 gives an inner edge of
                // 0.5 * 0.88 - 0.01 = 0.43; at 1 it falls below zero and the whole disc is tested.
                if (d < innerEdge) continue;
                var point = new Vector2(MathF.Cos(a * MathF.PI / 180) * d, MathF.Sin(a * MathF.PI / 180) * d);
                Assert.True(Covers(mesh, point), $"{shape} {thickness}: {point} is left out");
            }
        }
        // The disc itself takes up pi / 4, about 0.785 of the quad, so a full outline has little
        // to spare. Overlapping triangles would count twice.
        Assert.True(Area(mesh) < 0.8f, $"{shape} {thickness} covers {Area(mesh)} of its unit quad");
        if (shape == SpriteShape.Ring && thickness < 0.5f)
            Assert.True(Area(mesh) < 0.5f * Area(SpriteOutline.Disc), "a thin ring is drawn through its hole");
    }

    /// <summary>
    /// A point is covered when its three edge values do not have opposite signs, which holds for
    /// either winding. The tolerance lets points on shared edges count.
    /// </summary>
    private static bool Covers(Mesh mesh, Vector2 point)
    {
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            var a = Flat(mesh.Positions[mesh.Indices[t]]);
            var b = Flat(mesh.Positions[mesh.Indices[t + 1]]);
            var c = Flat(mesh.Positions[mesh.Indices[t + 2]]);
            float d1 = Cross(a, b, point), d2 = Cross(b, c, point), d3 = Cross(c, a, point);
            bool negative = d1 < -1e-6f || d2 < -1e-6f || d3 < -1e-6f;
            bool positive = d1 > 1e-6f || d2 > 1e-6f || d3 > 1e-6f;
            if (!(negative && positive)) return true;
        }
        return false;
    }

    private static float Area(Mesh mesh)
    {
        float area = 0;
        for (int t = 0; t < mesh.Indices.Count; t += 3)
            area += MathF.Abs(Cross(Flat(mesh.Positions[mesh.Indices[t]]), Flat(mesh.Positions[mesh.Indices[t + 1]]), Flat(mesh.Positions[mesh.Indices[t + 2]]))) / 2;
        return area;
    }

    /// <summary>
    /// Sprite meshes lie in the XZ plane, so Z becomes the second coordinate.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// Twice the signed area of the triangle a, b, p; its sign tells on which side of the line from
    /// a to b the point lies.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
