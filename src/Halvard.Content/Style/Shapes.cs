using System.Numerics;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Style;

/// <summary>
/// Solid shapes the engine's mesh factory has no primitive for: a tapered block (car cabins with
/// sloped glass, roofs) and the window panes laid on its faces.
/// </summary>
public static class Shapes
{
    /// <summary>
    /// A block standing on y = 0: its bottom is <paramref name="bottom"/> (X by Z) and its top, at
    /// <paramref name="height"/>, is <paramref name="top"/> moved by <paramref name="topShiftZ"/> along Z.
    /// </summary>
    public static Mesh TaperedBlock(Vector2 bottom, Vector2 top, float height, float topShiftZ = 0) =>
        Build("TaperedBlock", Faces(Corners(bottom, top, height, topShiftZ)), inset: 0, lift: 0);

    /// <summary>
    /// Panes on the four sides of the same tapered block, each shrunk toward its middle by
    /// <paramref name="frame"/> (a share of its size) and lifted off the face so it shows over it.
    /// </summary>
    public static Mesh Panes(Vector2 bottom, Vector2 top, float height, float topShiftZ = 0, float frame = 0.14f)
    {
        var sides = Faces(Corners(bottom, top, height, topShiftZ)).Skip(2);
        return Build("Panes", sides, frame, 0.012f);
    }

    private static Vector3[] Corners(Vector2 bottom, Vector2 top, float height, float shift)
    {
        var b = bottom / 2;
        var t = top / 2;
        return
        [
            new(-b.X, 0, -b.Y), new(b.X, 0, -b.Y), new(b.X, 0, b.Y), new(-b.X, 0, b.Y),
            new(-t.X, height, shift - t.Y), new(t.X, height, shift - t.Y), new(t.X, height, shift + t.Y), new(-t.X, height, shift + t.Y),
        ];
    }

    // Top, bottom, then front, back, left and right, each as four corners round the face.
    private static IEnumerable<Vector3[]> Faces(Vector3[] c) =>
    [
        [c[4], c[5], c[6], c[7]], [c[0], c[1], c[2], c[3]],
        [c[3], c[2], c[6], c[7]], [c[0], c[1], c[5], c[4]],
        [c[0], c[3], c[7], c[4]], [c[1], c[2], c[6], c[5]],
    ];

    private static Mesh Build(string name, IEnumerable<Vector3[]> faces, float inset, float lift)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        var all = faces.ToList();
        var solidCentre = all.SelectMany(f => f).Aggregate(Vector3.Zero, (a, p) => a + p) / (all.Count * 4);
        foreach (var face in all)
        {
            var centre = (face[0] + face[1] + face[2] + face[3]) / 4;
            var normal = Vector3.Cross(face[1] - face[0], face[2] - face[0]);
            if (normal.LengthSquared() < 1e-12f) normal = Vector3.Cross(face[2] - face[0], face[3] - face[0]);
            normal = Vector3.Normalize(normal);
            bool outward = Vector3.Dot(normal, centre - solidCentre) >= 0;
            if (!outward) normal = -normal;
            int first = positions.Count;
            foreach (var corner in face)
            {
                positions.Add(Vector3.Lerp(corner, centre, inset) + normal * lift);
                normals.Add(normal);
            }
            ushort a = (ushort)first, b = (ushort)(first + 1), cc = (ushort)(first + 2), d = (ushort)(first + 3);
            if (outward) indices.AddRange([a, b, cc, a, cc, d]);
            else indices.AddRange([a, cc, b, a, d, cc]);
        }
        return new Mesh(name, [.. positions], [.. normals], [.. indices]);
    }
}
