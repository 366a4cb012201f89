using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Props;

/// <summary>
/// The sign that floats over a pedestrian's head: three children "danger", "seen" and "caught", each a
/// rounded speech bubble with its symbol drawn on the +Z face (the bubble turns that face to the camera).
/// </summary>
public static class BubbleTemplate
{
    /// <summary>Names of the three signs.</summary>
    public static readonly string[] Signs = ["danger", "seen", "caught"];

    /// <summary>The bubble template with all three signs shown; the game hides them until needed.</summary>
    public static GameObject Build()
    {
        var bubble = new GameObject("Bubble");
        Sign(bubble.Transform, Signs[0], Palette.Danger, Exclamation);
        Sign(bubble.Transform, Signs[1], Palette.Alert, Eye);
        Sign(bubble.Transform, Signs[2], Palette.Video, Cross);
        return bubble;
    }

    private static void Sign(Transform parent, string name, Color color, Action<MeshBatch> symbol)
    {
        var sign = Parts.Marker(parent, name, Vector3.Zero);
        var b = new MeshBatch();
        b.Add(MeshFactory.RoundedBox(new Vector3(0.52f, 0.52f, 0.16f), 0.14f, 3), Palette.Trim, Vector3.Zero, unlit: true);
        b.Add(MeshFactory.RoundedBox(new Vector3(0.44f, 0.44f, 0.18f), 0.11f, 3), color, Vector3.Zero, unlit: true);
        b.Add(MeshFactory.Cone(0.1f, 0.16f, 4), Palette.Trim, new Vector3(0, -0.3f, 0), new Vector3(180, 45, 0), unlit: true);
        symbol(b);
        b.Emit(sign.Transform, name);
    }

    private static void Exclamation(MeshBatch b)
    {
        b.Add(MeshFactory.RoundedBox(new Vector3(0.08f, 0.2f, 0.04f), 0.03f, 2), Palette.Trim, new Vector3(0, 0.05f, 0.09f), unlit: true);
        b.Add(MeshFactory.Sphere(0.045f, 8, 4), Palette.Trim, new Vector3(0, -0.12f, 0.09f), unlit: true);
    }

    private static void Eye(MeshBatch b)
    {
        b.Add(MeshFactory.Sphere(0.15f, 14, 6), Palette.Trim, new Vector3(0, 0, 0.09f), scale: new Vector3(1, 0.6f, 0.2f), unlit: true);
        b.Add(MeshFactory.Sphere(0.065f, 10, 5), Palette.Ink, new Vector3(0, 0, 0.11f), scale: new Vector3(1, 1, 0.3f), unlit: true);
    }

    private static void Cross(MeshBatch b)
    {
        b.Add(MeshFactory.RoundedBox(new Vector3(0.3f, 0.07f, 0.04f), 0.03f, 2), Palette.Trim, new Vector3(0, 0, 0.09f), new Vector3(0, 0, 45), unlit: true);
        b.Add(MeshFactory.RoundedBox(new Vector3(0.3f, 0.07f, 0.04f), 0.03f, 2), Palette.Trim, new Vector3(0, 0, 0.09f), new Vector3(0, 0, -45), unlit: true);
    }
}
