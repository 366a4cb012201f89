using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Vehicles;

/// <summary>
/// A small open-door helicopter facing +Z with its origin at the cabin floor: a rounded body with a glass
/// nose, a tail boom with fin and tail rotor, skids, and a main rotor turned by code.
/// </summary>
public static class HelicopterBuilder
{
    /// <summary>Name of the main rotor, which turns about its up axis.</summary>
    public const string Rotor = "Rotor";

    /// <summary>Name of the tail rotor, which turns about its sideways axis.</summary>
    public const string TailRotor = "TailRotor";

    /// <summary>Where a passenger stands in the open right-hand door, in the helicopter's space.</summary>
    public static readonly Vector3 DoorSpot = new(0.55f, 0.02f, -0.1f);

    // Degrees the rotors turn each frame: fast enough to blur at play speed.
    private const float RotorStep = 27f;
    private const float TailStep = 35f;

    private static readonly Color Body = Color.FromHex("#FFB020");

    /// <summary>The helicopter template.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("Helicopter");
        var b = new MeshBatch();
        // The cabin shell: floor, roof, back wall and the left side; the right side stays open for the door.
        b.Add(MeshFactory.RoundedBox(new Vector3(1.5f, 0.16f, 2.4f), 0.07f, 2), Body, new Vector3(0, -0.08f, 0));
        b.Add(MeshFactory.RoundedBox(new Vector3(1.5f, 0.16f, 2.1f), 0.07f, 2), Body, new Vector3(0, 1.9f, -0.1f));
        b.Add(MeshFactory.RoundedBox(new Vector3(1.5f, 1.9f, 0.2f), 0.07f, 2), Body, new Vector3(0, 0.95f, -1.1f));
        b.Add(MeshFactory.RoundedBox(new Vector3(0.12f, 1.9f, 2.2f), 0.05f, 2), Body, new Vector3(-0.72f, 0.95f, -0.05f));
        b.Add(MeshFactory.Box(0.1f, 1.9f, 0.14f), Palette.Metal, new Vector3(0.72f, 0.95f, 0.75f));
        b.Add(MeshFactory.Box(1.52f, 0.1f, 2.42f), Palette.Trim, new Vector3(0, 0.05f, 0));
        // Glass nose in front of the cabin.
        b.Add(MeshFactory.Sphere(0.8f, 14, 8), Palette.CarGlass, new Vector3(0, 0.95f, 1.1f), scale: new Vector3(0.95f, 1.15f, 0.8f));
        b.Add(MeshFactory.RoundedBox(new Vector3(1.3f, 0.35f, 0.6f), 0.12f, 2), Body, new Vector3(0, 0.2f, 1.3f));
        // Engine hump and rotor mast.
        b.Add(MeshFactory.RoundedBox(new Vector3(0.9f, 0.35f, 1.1f), 0.12f, 2), Palette.Metal, new Vector3(0, 2.12f, -0.3f));
        b.Add(MeshFactory.Cylinder(0.08f, 0.35f, 10), Palette.Chrome, new Vector3(0, 2.45f, -0.2f));
        // Tail boom, fin and stabiliser.
        b.Add(MeshFactory.Cylinder(0.16f, 3.2f, 10), Body, new Vector3(0, 1.55f, -2.7f), new Vector3(90, 0, 0), new Vector3(1, 1, 1));
        b.Add(MeshFactory.RoundedBox(new Vector3(0.08f, 0.9f, 0.55f), 0.03f, 1), Body, new Vector3(0, 1.95f, -4.2f), new Vector3(-20, 0, 0));
        b.Add(MeshFactory.Box(0.9f, 0.06f, 0.35f), Body, new Vector3(0, 1.5f, -3.9f));
        b.Add(MeshFactory.Box(0.08f, 0.12f, 2.2f), Palette.Trim, new Vector3(0, 1.62f, -2.7f));
        // Skids on struts.
        foreach (float x in (float[])[-0.8f, 0.8f])
        {
            b.Add(MeshFactory.Cylinder(0.05f, 2.6f, 8), Palette.Metal, new Vector3(x, -0.55f, 0.05f), new Vector3(90, 0, 0));
            foreach (float z in (float[])[-0.6f, 0.6f]) b.Add(MeshFactory.Cylinder(0.035f, 0.5f, 6), Palette.Metal, new Vector3(x * 0.9f, -0.32f, z), new Vector3(0, 0, x > 0 ? -15 : 15));
        }
        b.EmitModel(root);
        AddRotor(root.Transform);
        AddTailRotor(root.Transform);
        return root;
    }

    private static void AddRotor(Transform helicopter)
    {
        var rotor = Parts.Marker(helicopter, Rotor, new Vector3(0, 2.64f, -0.2f));
        var b = new MeshBatch();
        b.Add(MeshFactory.Cylinder(0.16f, 0.1f, 12), Palette.Chrome, Vector3.Zero);
        for (int i = 0; i < 3; i++)
            b.Add(MeshFactory.Box(0.2f, 0.04f, 2.9f), Palette.Ink, Vector3.Transform(new Vector3(0, 0, 1.5f), Rotations.FromEuler(0, i * 120f, 0)), new Vector3(0, i * 120f, 0));
        b.EmitModel(rotor);
        var spin = rotor.AddComponent<RotatingScript>();
        spin.yRotation = 1f;
        spin.SpeedRotation = RotorStep;
    }

    private static void AddTailRotor(Transform helicopter)
    {
        var tail = Parts.Marker(helicopter, TailRotor, new Vector3(0.1f, 1.95f, -4.3f));
        var b = new MeshBatch();
        b.Add(MeshFactory.Cylinder(0.06f, 0.06f, 8), Palette.Chrome, Vector3.Zero, new Vector3(0, 0, 90));
        b.Add(MeshFactory.Box(0.03f, 0.75f, 0.1f), Palette.Ink, new Vector3(0.04f, 0, 0));
        b.Add(MeshFactory.Box(0.03f, 0.1f, 0.75f), Palette.Ink, new Vector3(0.04f, 0, 0));
        b.EmitModel(tail);
        var spin = tail.AddComponent<RotatingScript>();
        spin.xRotation = 1f;
        spin.SpeedRotation = TailStep;
    }
}
