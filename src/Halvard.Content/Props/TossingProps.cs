using System.Globalization;
using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Props;

/// <summary>
/// The row of small figures the tossing mode knocks over. Each is one mesh renderer on its root (so a
/// knocked figure greys out as a whole) with a kinematic body until it is hit.
/// </summary>
public static class TossingProps
{
    /// <summary>The figure shapes in row order.</summary>
    public static IReadOnlyList<(string Name, Func<GameObject> Build)> Figures { get; } =
    [
        ("Duck", () => Figure("Duck", Palette.Banana, b =>
        {
            b.Add(MeshFactory.Sphere(0.09f, 10, 6), Palette.Banana, new Vector3(0, 0.08f, 0), scale: new Vector3(1, 0.8f, 1.2f));
            b.Add(MeshFactory.Sphere(0.055f, 10, 6), Palette.Banana, new Vector3(0, 0.18f, 0.05f));
            b.Add(MeshFactory.Cone(0.025f, 0.05f, 6), Palette.Banana, new Vector3(0, 0.17f, 0.11f), new Vector3(90, 0, 0));
        })),
        ("Pawn", () => Figure("Pawn", Palette.Trim, b =>
        {
            b.Add(MeshFactory.Cylinder(0.07f, 0.04f, 14), Palette.Trim, new Vector3(0, 0.02f, 0));
            b.Add(MeshFactory.Cone(0.055f, 0.16f, 12), Palette.Trim, new Vector3(0, 0.11f, 0));
            b.Add(MeshFactory.Sphere(0.045f, 10, 6), Palette.Trim, new Vector3(0, 0.21f, 0));
        })),
        ("Can", () => Figure("Can", Palette.Hydrant, b =>
        {
            b.Add(MeshFactory.Cylinder(0.05f, 0.17f, 12), Palette.Hydrant, new Vector3(0, 0.085f, 0));
            b.Add(MeshFactory.Cylinder(0.045f, 0.01f, 12), Palette.Hydrant, new Vector3(0, 0.175f, 0));
        })),
        ("Robot", () => Figure("Robot", Palette.Accent, b =>
        {
            b.Add(MeshFactory.RoundedBox(new Vector3(0.12f, 0.12f, 0.08f), 0.02f, 1), Palette.Accent, new Vector3(0, 0.08f, 0));
            b.Add(MeshFactory.RoundedBox(new Vector3(0.09f, 0.07f, 0.07f), 0.015f, 1), Palette.Accent, new Vector3(0, 0.18f, 0));
            b.Add(MeshFactory.Cylinder(0.005f, 0.05f, 4), Palette.Accent, new Vector3(0, 0.24f, 0));
            b.Add(MeshFactory.Box(0.03f, 0.04f, 0.04f), Palette.Accent, new Vector3(-0.03f, 0.01f, 0));
            b.Add(MeshFactory.Box(0.03f, 0.04f, 0.04f), Palette.Accent, new Vector3(0.03f, 0.01f, 0));
        })),
    ];

    /// <summary>A row of <paramref name="count"/> figures on a low shelf, named "Figure0" and on, under "Figures".</summary>
    public static GameObject Row(int count)
    {
        var row = new GameObject("FigureRow");
        var shelf = new MeshBatch();
        float spacing = 0.3f;
        float width = count * spacing + 0.1f;
        shelf.Add(MeshFactory.RoundedBox(new Vector3(width, 0.05f, 0.25f), 0.02f, 1), Palette.WoodLight, new Vector3(0, -0.025f, 0));
        shelf.Add(MeshFactory.Box(0.05f, 0.6f, 0.05f), Palette.Wood, new Vector3(-width / 2 + 0.05f, -0.35f, 0));
        shelf.Add(MeshFactory.Box(0.05f, 0.6f, 0.05f), Palette.Wood, new Vector3(width / 2 - 0.05f, -0.35f, 0));
        var top = Parts.Marker(row.Transform, "Shelf", Vector3.Zero);
        shelf.Emit(top.Transform, "Shelf");
        // Knocked figures and landed balls come to rest on the shelf top.
        PropBodies.Box(top, new Vector3(width, 0.05f, 0.25f), new Vector3(0, -0.025f, 0));
        var figures = Parts.Marker(row.Transform, "Figures", Vector3.Zero);
        for (int i = 0; i < count; i++)
        {
            var figure = Figures[i % Figures.Count].Build();
            figure.Name = "Figure" + i.ToString(CultureInfo.InvariantCulture);
            figure.Transform.SetParent(figures.Transform, false);
            figure.Transform.LocalPosition = new Vector3((i - (count - 1) / 2f) * spacing, 0, 0);
        }
        return row;
    }

    private static GameObject Figure(string name, Color color, Action<MeshBatch> shape)
    {
        var figure = new GameObject(name);
        var batch = new MeshBatch();
        shape(batch);
        var renderer = figure.AddComponent<MeshRenderer>();
        renderer.Mesh = batch.MergeAll(name);
        renderer.Material = new Material(color);
        renderer.CastShadow = true;
        var body = figure.AddComponent<Rigidbody>();
        // Heavy enough that the tossing mode's knock sends it over, not flying off.
        body.Mass = 2.5f;
        body.IsKinematic = true;
        PropBodies.Box(figure, new Vector3(0.14f, 0.24f, 0.14f), new Vector3(0, 0.12f, 0));
        return figure;
    }
}
