using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Props;

/// <summary>Things the player throws: a crumpled paper ball, a basketball and a paper plane.</summary>
public static class Throwables
{
    /// <summary>Name of the paper ball's first child, shown where the ball lands.</summary>
    public const string LandedMark = "Landed";

    /// <summary>Name of the paper plane's first child, the camera's anchor during a flight.</summary>
    public const string PlaneCameraAnchor = "CameraAnchor";

    /// <summary>A crumpled paper ball whose first child (inactive) is a little puff shown on landing.</summary>
    public static GameObject PaperBall()
    {
        var ball = new GameObject("PaperBall");
        var landed = Parts.Marker(ball.Transform, LandedMark, Vector3.Zero);
        for (int i = 0; i < 5; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 5);
            Parts.Glow(landed.Transform, "Puff", MeshFactory.Sphere(0.03f, 6, 3), Palette.Light, new Vector3(sin * 0.12f, 0.02f, cos * 0.12f));
        }
        landed.SetActive(false);
        var b = new MeshBatch();
        b.Add(MeshFactory.Sphere(0.07f, 7, 4), Palette.Paper, Vector3.Zero);
        b.Add(MeshFactory.Sphere(0.05f, 6, 3), Palette.Paper, new Vector3(0.03f, 0.025f, 0.01f), new Vector3(20, 40, 0));
        b.Add(MeshFactory.Sphere(0.045f, 6, 3), Color.Lerp(Palette.Paper, Palette.Kerb, 0.4f), new Vector3(-0.03f, -0.01f, 0.03f), new Vector3(0, 70, 30));
        b.Add(MeshFactory.Sphere(0.04f, 5, 3), Palette.Paper, new Vector3(0.01f, -0.03f, -0.035f));
        b.EmitModel(ball);
        PropBodies.Body(ball, 0.05f);
        PropBodies.Sphere(ball, 0.08f);
        return ball;
    }

    /// <summary>A basketball of mass 1 with seam lines, facing +Z (the throw direction); it rides in the hand as a trigger.</summary>
    public static GameObject Basketball()
    {
        const float radius = 0.12f;
        var ball = new GameObject("Basketball");
        var b = new MeshBatch();
        b.Add(MeshFactory.Sphere(radius, 16, 10), Palette.Basketball, Vector3.Zero);
        // Seams: thin discs a hair wider than the ball show as dark bands round it.
        var seam = MeshFactory.Cylinder(radius + 0.002f, 0.007f, 24);
        b.Add(seam, Palette.Ink, Vector3.Zero);
        b.Add(seam, Palette.Ink, Vector3.Zero, new Vector3(90, 0, 0));
        b.Add(seam, Palette.Ink, Vector3.Zero, new Vector3(0, 0, 90));
        b.EmitModel(ball);
        PropBodies.Body(ball, 1f);
        PropBodies.Sphere(ball, radius).IsTrigger = true;
        return ball;
    }

    /// <summary>
    /// A folded paper plane whose nose points along local -X (its pitch axis is local Z), with a camera
    /// anchor as first child behind and above it. Its body is kinematic and weightless while held.
    /// </summary>
    public static GameObject PaperPlane()
    {
        var plane = new GameObject("PaperPlane");
        Parts.Marker(plane.Transform, PlaneCameraAnchor, new Vector3(1.6f, 0.7f, 0), new Vector3(15, -90, 0));
        var model = Parts.Marker(plane.Transform, MeshBatch.ModelName, Vector3.Zero);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = PlaneMesh();
        renderer.Material = new Material(Palette.Paper);
        var body = PropBodies.Body(plane, 0.05f);
        body.UseGravity = false;
        PropBodies.Box(plane, new Vector3(0.3f, 0.06f, 0.24f));
        return plane;
    }

    // Two wings and a keel, each face drawn from both sides so the thin paper shows from anywhere.
    private static Mesh PlaneMesh()
    {
        var nose = new Vector3(-0.16f, 0.02f, 0);
        var keel = new Vector3(0.14f, -0.03f, 0);
        var spine = new Vector3(0.14f, 0.02f, 0);
        var left = new Vector3(0.15f, 0.045f, -0.13f);
        var right = new Vector3(0.15f, 0.045f, 0.13f);
        Vector3[][] faces = [[nose, spine, left], [nose, right, spine], [nose, keel, spine]];
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        foreach (var face in faces)
        {
            var normal = Vector3.Normalize(Vector3.Cross(face[1] - face[0], face[2] - face[0]));
            foreach (var (a, b, c, n) in new[] { (face[0], face[1], face[2], normal), (face[0], face[2], face[1], -normal) })
            {
                int first = positions.Count;
                positions.AddRange([a, b, c]);
                normals.AddRange([n, n, n]);
                indices.AddRange([(ushort)first, (ushort)(first + 1), (ushort)(first + 2)]);
            }
        }
        return new Mesh("PaperPlane", [.. positions], [.. normals], [.. indices]);
    }
}
