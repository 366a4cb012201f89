using System.Globalization;
using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Props;

/// <summary>
/// Loads pedestrians carry: a basket whose "ItemsSpot" children hold loose items tagged "Item", the
/// loose items themselves, and heavy boxes. All are centred on their origin, where the carrier holds them.
/// </summary>
public static class CarriedItems
{
    /// <summary>Tag of a loose piece of a load, which scatters on its own when the load drops.</summary>
    public const string ItemTag = "Item";

    /// <summary>Name of the basket's child whose children are the item places.</summary>
    public const string ItemsSpot = "ItemsSpot";

    /// <summary>Number of item places in the basket.</summary>
    public const int SpotCount = 4;

    /// <summary>A wicker basket with <see cref="SpotCount"/> item places under "ItemsSpot".</summary>
    public static GameObject Basket()
    {
        var basket = PropBodies.Boxed("Basket", 1.5f, new Vector3(0.44f, 0.22f, 0.3f), new Vector3(0, -0.02f, 0));
        var b = new MeshBatch();
        b.Add(MeshFactory.RoundedBox(new Vector3(0.44f, 0.2f, 0.3f), 0.05f, 2), Palette.WoodLight, new Vector3(0, -0.03f, 0));
        for (int i = 0; i < 3; i++) b.Add(MeshFactory.Box(0.45f, 0.025f, 0.31f), Palette.Wood, new Vector3(0, -0.1f + i * 0.07f, 0));
        b.Add(MeshFactory.Box(0.4f, 0.02f, 0.26f), Palette.Wood, new Vector3(0, 0.06f, 0));
        b.Add(MeshFactory.Box(0.03f, 0.22f, 0.03f), Palette.Wood, new Vector3(-0.19f, 0.17f, 0));
        b.Add(MeshFactory.Box(0.03f, 0.22f, 0.03f), Palette.Wood, new Vector3(0.19f, 0.17f, 0));
        b.Add(MeshFactory.Box(0.41f, 0.03f, 0.03f), Palette.Wood, new Vector3(0, 0.28f, 0));
        b.Add(MeshFactory.Box(0.3f, 0.005f, 0.2f), Palette.Trim, new Vector3(0, 0.071f, 0));
        b.EmitModel(basket);
        var spots = Parts.Marker(basket.Transform, ItemsSpot, new Vector3(0, 0.1f, 0));
        for (int i = 0; i < SpotCount; i++)
            Parts.Marker(spots.Transform, "Spot" + i.ToString(CultureInfo.InvariantCulture), new Vector3(-0.12f + (i % 2) * 0.24f - (i / 2) * 0.05f, 0.01f + (i / 2) * 0.05f, -0.06f + (i / 2) * 0.1f), new Vector3(0, i * 35, 0));
        return basket;
    }

    /// <summary>The loose items a basket is filled with, by name.</summary>
    /// <remarks>Their masses are near 1 kg so the push a dropped load gives them scatters them about a metre, not across the street.</remarks>
    public static IReadOnlyList<(string Name, Func<GameObject> Build)> LooseItems { get; } =
    [
        ("Apple", () => Loose("Apple", 1f, 0.05f, t =>
        {
            Parts.Solid(t, "Fruit", MeshFactory.Sphere(0.05f, 10, 6), Palette.Hydrant, Vector3.Zero);
            Parts.Solid(t, "Stalk", MeshFactory.Cylinder(0.006f, 0.03f, 5), Palette.Wood, new Vector3(0, 0.055f, 0));
            Parts.Solid(t, "Leaf", MeshFactory.Sphere(0.015f, 6, 3), Palette.Leaves, new Vector3(0.015f, 0.06f, 0), new Vector3(0, 0, 40));
        })),
        ("Orange", () => Loose("Orange", 1f, 0.055f, t =>
        {
            Parts.Solid(t, "Fruit", MeshFactory.Sphere(0.055f, 10, 6), Palette.Basketball, Vector3.Zero);
            Parts.Solid(t, "Leaf", MeshFactory.Sphere(0.012f, 6, 3), Palette.Leaves, new Vector3(0, 0.055f, 0));
        })),
        ("Bread", () => Loose("Bread", 1f, 0.06f, t =>
        {
            Parts.Solid(t, "Loaf", MeshFactory.Capsule(0.045f, 0.26f, 10, 3), Palette.WoodLight, Vector3.Zero, new Vector3(0, 0, 90));
            for (int i = -1; i <= 1; i++)
                Parts.Solid(t, "Cut", MeshFactory.Box(0.015f, 0.01f, 0.05f), Palette.Paper, new Vector3(i * 0.06f, 0.043f, 0), new Vector3(0, 30, 0));
        })),
        ("Bottle", () => Loose("Bottle", 1.2f, 0.04f, t =>
        {
            Parts.Solid(t, "Glass", MeshFactory.Cylinder(0.035f, 0.16f, 10), Palette.GrassDark, Vector3.Zero);
            Parts.Solid(t, "Neck", MeshFactory.Cylinder(0.014f, 0.06f, 8), Palette.GrassDark, new Vector3(0, 0.11f, 0));
            Parts.Solid(t, "Label", MeshFactory.Cylinder(0.036f, 0.05f, 10), Palette.Paper, new Vector3(0, -0.01f, 0));
            Parts.Solid(t, "Cap", MeshFactory.Cylinder(0.016f, 0.015f, 8), Palette.Hydrant, new Vector3(0, 0.145f, 0));
        })),
    ];

    /// <summary>A wooden crate of slats, held in both arms.</summary>
    public static GameObject Crate()
    {
        var size = new Vector3(0.55f, 0.4f, 0.4f);
        var crate = PropBodies.Boxed("Crate", 12f, size);
        var b = new MeshBatch();
        b.Add(MeshFactory.Box(size - new Vector3(0.04f)), Palette.Wood, Vector3.Zero);
        for (int i = 0; i < 3; i++)
            foreach (float z in (float[])[-1, 1])
                b.Add(MeshFactory.Box(size.X, 0.09f, 0.02f), Palette.WoodLight, new Vector3(0, -0.13f + i * 0.13f, z * (size.Z / 2 - 0.005f)));
        foreach (float x in (float[])[-1, 1])
            foreach (float z in (float[])[-1, 1])
                b.Add(MeshFactory.Box(0.05f, size.Y, 0.05f), Palette.WoodLight, new Vector3(x * (size.X / 2 - 0.02f), 0, z * (size.Z / 2 - 0.02f)));
        for (int i = 0; i < 3; i++) b.Add(MeshFactory.Sphere(0.07f, 8, 5), i == 1 ? Palette.Banana : Palette.Hydrant, new Vector3(-0.15f + i * 0.15f, size.Y / 2 - 0.02f, 0));
        b.EmitModel(crate);
        return crate;
    }

    /// <summary>A cardboard box with a television inside, marked fragile.</summary>
    public static GameObject TvBox()
    {
        var size = new Vector3(0.7f, 0.5f, 0.25f);
        var box = PropBodies.Boxed("TvBox", 15f, size);
        var b = new MeshBatch();
        b.Add(MeshFactory.RoundedBox(size, 0.02f, 1), Palette.Cardboard, Vector3.Zero);
        b.Add(MeshFactory.Box(size.X + 0.005f, 0.06f, size.Z + 0.005f), Color.Lerp(Palette.Cardboard, Palette.Wood, 0.4f), new Vector3(0, 0.12f, 0));
        foreach (float z in (float[])[-1, 1])
        {
            b.Add(MeshFactory.RoundedBox(new Vector3(0.44f, 0.28f, 0.01f), 0.03f, 1), Palette.Ink, new Vector3(-0.05f, -0.04f, z * (size.Z / 2 + 0.004f)));
            b.Add(MeshFactory.Box(0.36f, 0.2f, 0.012f), Palette.Accent, new Vector3(-0.05f, -0.04f, z * (size.Z / 2 + 0.005f)));
            b.Add(MeshFactory.Box(0.1f, 0.1f, 0.012f), Palette.Danger, new Vector3(0.25f, 0.05f, z * (size.Z / 2 + 0.005f)));
        }
        b.EmitModel(box);
        return box;
    }

    // A small solid item tagged "Item" with a sphere collider.
    private static GameObject Loose(string name, float mass, float radius, Action<Transform> dress)
    {
        var item = new GameObject(name) { Tag = ItemTag };
        PropBodies.Body(item, mass);
        PropBodies.Sphere(item, radius);
        dress(item.Transform);
        return item;
    }
}
