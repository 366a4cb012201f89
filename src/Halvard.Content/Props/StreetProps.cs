using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Props;

/// <summary>Pieces level designers put in a street: traps that knock walkers over, a pair of swinging doors, and a target marker.</summary>
public static class StreetProps
{
    /// <summary>Tag of things that knock pedestrians down on contact.</summary>
    public const string KnockDownTag = "Event";

    /// <summary>Names of the two door leaves, in leaf order; each turns about its hinge at its own origin.</summary>
    public static readonly string[] DoorLeaves = ["Leaf0", "Leaf1"];

    /// <summary>A banana peel lying on the ground: a trigger tagged "Event".</summary>
    public static GameObject BananaPeel()
    {
        var peel = new GameObject("BananaPeel") { Tag = KnockDownTag };
        var b = new MeshBatch();
        b.Add(MeshFactory.Capsule(0.04f, 0.16f, 8, 2), Palette.Banana, new Vector3(0, 0.03f, 0), new Vector3(90, 0, 0));
        for (int i = 0; i < 3; i++)
        {
            float yaw = i * 120 + 30;
            var (sin, cos) = MathF.SinCos(yaw * MathF.PI / 180);
            b.Add(MeshFactory.RoundedBox(new Vector3(0.05f, 0.015f, 0.16f), 0.007f, 1), Palette.Banana, new Vector3(sin * 0.08f, 0.01f, cos * 0.08f), new Vector3(0, yaw, 0));
        }
        b.Add(MeshFactory.Cylinder(0.012f, 0.03f, 5), Palette.Wood, new Vector3(0, 0.03f, 0.1f), new Vector3(90, 0, 0));
        b.EmitModel(peel);
        TriggerBox(peel, new Vector3(0.4f, 0.3f, 0.4f));
        return peel;
    }

    /// <summary>A spring board set in the pavement: a trigger tagged "Event" that flips walkers into the air.</summary>
    public static GameObject SpringBoard()
    {
        var board = new GameObject("SpringBoard") { Tag = KnockDownTag };
        var b = new MeshBatch();
        b.Add(MeshFactory.RoundedBox(new Vector3(0.9f, 0.06f, 0.9f), 0.03f, 1), Palette.Metal, new Vector3(0, 0.03f, 0));
        b.Add(MeshFactory.RoundedBox(new Vector3(0.8f, 0.05f, 0.8f), 0.03f, 1), Palette.Danger, new Vector3(0, 0.16f, 0), new Vector3(-8, 0, 0));
        for (int i = 0; i < 3; i++) b.Add(MeshFactory.Cylinder(0.06f, 0.08f, 8), Palette.Chrome, new Vector3(-0.25f + i * 0.25f, 0.09f, 0.2f));
        b.Add(MeshFactory.Box(0.7f, 0.01f, 0.08f), Palette.Banana, new Vector3(0, 0.19f, 0.25f), new Vector3(-8, 0, 0));
        b.Add(MeshFactory.Box(0.7f, 0.01f, 0.08f), Palette.Banana, new Vector3(0, 0.19f, -0.05f), new Vector3(-8, 0, 0));
        b.EmitModel(board);
        TriggerBox(board, new Vector3(0.9f, 0.5f, 0.9f));
        return board;
    }

    /// <summary>
    /// A shop doorway with two glass leaves hinged at the frame's sides (children "Leaf0" and "Leaf1")
    /// and a trigger in the opening that walkers pass through. Closed leaves have zero local rotation.
    /// </summary>
    public static GameObject Doors()
    {
        var doors = new GameObject("Doors");
        const float width = 2f, height = 2.3f;
        var frame = new MeshBatch();
        frame.Add(MeshFactory.Box(0.15f, height + 0.15f, 0.2f), Palette.Metal, new Vector3(-width / 2 - 0.075f, height / 2, 0));
        frame.Add(MeshFactory.Box(0.15f, height + 0.15f, 0.2f), Palette.Metal, new Vector3(width / 2 + 0.075f, height / 2, 0));
        frame.Add(MeshFactory.Box(width + 0.3f, 0.15f, 0.2f), Palette.Metal, new Vector3(0, height + 0.075f, 0));
        frame.Emit(Parts.Marker(doors.Transform, "Frame", Vector3.Zero).Transform, "Frame");
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1 : 1;
            var leaf = Parts.Marker(doors.Transform, DoorLeaves[i], new Vector3(side * width / 2, 0, 0));
            Parts.Solid(leaf.Transform, "Pane", MeshFactory.Box(width / 2 - 0.04f, height - 0.04f, 0.05f), Palette.Glass.WithAlpha(0.75f), new Vector3(-side * width / 4, height / 2, 0));
            Parts.Solid(leaf.Transform, "Rim", MeshFactory.Box(width / 2, 0.08f, 0.06f), Palette.Metal, new Vector3(-side * width / 4, 0.04f, 0));
            // Painted stiles and top rail, so a swinging leaf reads from the street camera high above.
            Parts.Solid(leaf.Transform, "Stile", MeshFactory.Box(0.07f, height, 0.07f), Palette.Accent, new Vector3(-side * 0.035f, height / 2, 0));
            Parts.Solid(leaf.Transform, "Edge", MeshFactory.Box(0.07f, height, 0.07f), Palette.Accent, new Vector3(-side * (width / 2 - 0.035f), height / 2, 0));
            Parts.Solid(leaf.Transform, "Rail", MeshFactory.Box(width / 2, 0.08f, 0.07f), Palette.Accent, new Vector3(-side * width / 4, height - 0.04f, 0));
            Parts.Solid(leaf.Transform, "Handle", MeshFactory.Box(0.04f, 0.4f, 0.12f), Palette.Chrome, new Vector3(-side * (width / 2 - 0.12f), 1.1f, 0));
        }
        var trigger = doors.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, height, 1.6f);
        trigger.Center = new Vector3(0, height / 2, 0);
        return doors;
    }

    /// <summary>
    /// A flat bull's-eye lying on the ground, for where a throw will land or a launcher aims; it draws
    /// above the ground and has no collider, so nothing bumps into it.
    /// </summary>
    public static GameObject TargetMarker()
    {
        var marker = new GameObject("TargetMarker");
        var b = new MeshBatch();
        b.Add(MeshFactory.Ring(0.42f, 0.55f, 32), Palette.Danger, new Vector3(0, 0.012f, 0), unlit: true);
        b.Add(MeshFactory.Ring(0.2f, 0.3f, 32), Palette.Danger, new Vector3(0, 0.014f, 0), unlit: true);
        b.Add(MeshFactory.Disc(0.08f, 16), Palette.Danger, new Vector3(0, 0.016f, 0), unlit: true);
        b.Add(MeshFactory.Ring(0.3f, 0.42f, 32), Palette.Trim, new Vector3(0, 0.012f, 0), unlit: true);
        b.EmitModel(marker);
        return marker;
    }

    private static void TriggerBox(GameObject prop, Vector3 size)
    {
        var box = prop.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
    }
}
