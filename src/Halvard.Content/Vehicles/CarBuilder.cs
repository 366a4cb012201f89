/*
 * Turns a VehicleStyle into a template, taking its measurements from VehicleShape. Build sets up
 * the collider and body, lets either CarBody or BusBody fill a MeshBatch, and emits that batch on
 * the root. Wheels and Lights then add named child objects, which stay separate from the merged
 * body. The helpers share no state but repeat some of the same proportions, notably the height of
 * the body's underside, so a change to one of these has to be carried through to the others.
 */
using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Vehicles;

/// <summary>
/// Builds vehicle templates facing +Z with their origin on the ground at the body's centre: a rounded
/// body and glass cabin merged into a few meshes, four named wheels, head and tail lights, and a box
/// collider with a kinematic body so pedestrians feel the hit.
/// </summary>
public static class CarBuilder
{
    private const float WheelWidth = 0.26f;

    /// <summary>The template of one vehicle style.</summary>
    public static GameObject Build(VehicleStyle style)
    {
        var shape = VehicleShape.Of(style.Kind);
        var root = new GameObject(style.Name);
        var collider = root.AddComponent<BoxCollider>();
        // Size and centre together lift the box's underside to half a wheel radius while its top
        // stays at Size.Y. A hatchback (height 1.5, radius 0.32) gets a box 1.34 high centred at
        // 0.83, spanning 0.16 to 1.5.
        collider.Size = shape.Size - new Vector3(0, shape.WheelRadius * 0.5f, 0);
        collider.Center = new Vector3(0, shape.Size.Y / 2 + shape.WheelRadius * 0.25f, 0);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = style.IsBus ? 12000 : 1200;

        var batch = new MeshBatch();
        if (style.IsBus) BusBody(batch, shape, style.Body);
        else CarBody(batch, shape, style);
        batch.EmitModel(root);

        Wheels(root.Transform, shape);
        Lights(root.Transform, shape);
        return root;
    }

    private static void CarBody(MeshBatch batch, VehicleShape shape, VehicleStyle style)
    {
        var size = shape.Size;
        // Lights repeats this 0.9 factor to find the same underside. The visible roof follows from
        // this plus the body and cabin heights, whereas the collider uses Size.Y, so keep the two
        // close when changing a shape.
        float bottom = shape.WheelRadius * 0.9f;
        float bodyTop = bottom + shape.BodyHeight;
        batch.Add(MeshFactory.RoundedBox(new Vector3(size.X, shape.BodyHeight, size.Z), 0.22f, 3), style.Body, new Vector3(0, bottom + shape.BodyHeight / 2, 0));
        // A tapered cabin in the body colour with glass panes on its four sides, sloped most at the windscreen.
        var cabinBase = new Vector2(size.X * 0.86f, shape.CabinLength);
        var cabinTop = new Vector2(size.X * 0.74f, shape.CabinLength * (style.Kind == VehicleKind.Van ? 0.9f : 0.6f));
        // Slides the roof backward so the windscreen slopes more than the rear window. For a sedan
        // the base is 2.2 long and the top 1.32, giving -0.176: the front edge leans back 0.616,
        // the rear edge forward only 0.264.
        float shift = -(cabinBase.Y - cabinTop.Y) * 0.2f;
        // Sunk 0.03 into the body so no gap opens at the joint; TaxiDress subtracts the same
        // amount.
        var cabinAt = new Vector3(0, bodyTop - 0.03f, shape.CabinOffset);
        batch.Add(Shapes.TaperedBlock(cabinBase, cabinTop, shape.CabinHeight, shift), style.Body, cabinAt);
        // Takes the same measurements as the block above, or the glass would not lie on its walls.
        batch.Add(Shapes.Panes(cabinBase, cabinTop, shape.CabinHeight, shift), Palette.CarGlass, cabinAt);
        // Averaging the two widths and halving gives the cabin's half width at mid-height; 0.012
        // more brings the pillar out past the glass. A sedan gets about 0.74.
        float pillarX = (cabinBase.X + cabinTop.X) / 4 + 0.012f;
        foreach (float x in (float[])[-pillarX, pillarX])
            batch.Add(MeshFactory.Box(0.06f, shape.CabinHeight * 0.9f, 0.1f), style.Body, cabinAt + new Vector3(x, shape.CabinHeight * 0.45f, shift / 2));
        var bumper = MeshFactory.RoundedBox(new Vector3(size.X + 0.04f, 0.22f, 0.25f), 0.08f, 1);
        batch.Add(bumper, Palette.Metal, new Vector3(0, bottom + 0.1f, size.Z / 2 - 0.08f));
        batch.Add(bumper, Palette.Metal, new Vector3(0, bottom + 0.1f, -size.Z / 2 + 0.08f));
        batch.Add(MeshFactory.Box(size.X * 0.5f, 0.16f, 0.05f), Palette.Metal, new Vector3(0, bottom + shape.BodyHeight * 0.55f, size.Z / 2 + 0.01f));
        foreach (float x in (float[])[-1, 1])
        {
            batch.Add(MeshFactory.RoundedBox(new Vector3(0.2f, 0.14f, 0.1f), 0.04f, 1), style.Body, new Vector3(x * (size.X / 2 + 0.06f), bodyTop + 0.05f, shape.CabinOffset + shape.CabinLength / 2 - 0.1f));
            batch.Add(MeshFactory.Box(0.03f, 0.04f, 0.3f), Palette.Metal, new Vector3(x * (size.X / 2 + 0.005f), bottom + shape.BodyHeight * 0.65f, 0.1f));
        }
        if (style.Kind == VehicleKind.Taxi) TaxiDress(batch, shape, bodyTop);
    }

    private static void TaxiDress(MeshBatch batch, VehicleShape shape, float bodyTop)
    {
        float roof = bodyTop + shape.CabinHeight - 0.03f;
        // The roof's centre: 0.08 of the cabin length equals CarBody's shift for a top 0.6 as long
        // as its base, (1 - 0.6) * 0.2. Change either factor there and this must follow.
        float roofZ = shape.CabinOffset - shape.CabinLength * 0.08f;
        batch.Add(MeshFactory.RoundedBox(new Vector3(0.8f, 0.24f, 0.34f), 0.06f, 2), Palette.Trim, new Vector3(0, roof + 0.12f, roofZ), unlit: true);
        // Deeper than the sign (0.36 against 0.34), so the dark panel shows on its front and back.
        batch.Add(MeshFactory.Box(0.6f, 0.1f, 0.36f), Palette.Ink, new Vector3(0, roof + 0.13f, roofZ));
        // A chequered band along both flanks.
        for (int i = 0; i < 10; i++)
        {
            // Step and tile length are both 0.08 of the body length, so the ten tiles meet edge to
            // edge, from -0.4 to +0.4 of that length.
            float z = -shape.Size.Z * 0.36f + i * shape.Size.Z * 0.08f;
            foreach (float x in (float[])[-1, 1])
                batch.Add(MeshFactory.Box(0.02f, 0.1f, shape.Size.Z * 0.08f), i % 2 == 0 ? Palette.Ink : Palette.Trim, new Vector3(x * (shape.Size.X / 2 + 0.005f), bodyTop - 0.14f, z));
        }
    }

    /// <summary>
    /// Works from Size and WheelRadius alone. Layers on the flanks get steadily wider (trim +0.02,
    /// glass +0.03, pillars +0.05), so each stands proud of the one beneath and no two faces
    /// coincide.
    /// </summary>
    private static void BusBody(MeshBatch batch, VehicleShape shape, Color color)
    {
        var size = shape.Size;
        float bottom = shape.WheelRadius * 0.6f;
        // Measured down from Size.Y, so the roof lands exactly at the collider's top: 0.3 + 2.8 =
        // 3.1.
        float height = size.Y - bottom;
        batch.Add(MeshFactory.RoundedBox(new Vector3(size.X, height, size.Z), 0.3f, 3), color, new Vector3(0, bottom + height / 2, 0));
        batch.Add(MeshFactory.Box(size.X + 0.02f, 0.45f, size.Z - 0.4f), Palette.Trim, new Vector3(0, bottom + 0.55f, 0));
        // Window band along both sides, broken by pillars, and a tall windscreen.
        float windowY = bottom + height * 0.62f;
        batch.Add(MeshFactory.Box(size.X + 0.03f, height * 0.36f, size.Z - 1.2f), Palette.CarGlass, new Vector3(0, windowY, -0.2f));
        // Pillars are a little taller than the glass band, so they divide it completely.
        for (float z = -size.Z / 2 + 0.7f; z < size.Z / 2 - 0.8f; z += 1.5f)
            batch.Add(MeshFactory.Box(size.X + 0.05f, height * 0.37f, 0.14f), color, new Vector3(0, windowY, z));
        batch.Add(MeshFactory.Box(size.X - 0.3f, height * 0.55f, 0.06f), Palette.CarGlass, new Vector3(0, bottom + height * 0.58f, size.Z / 2 + 0.005f));
        batch.Add(MeshFactory.Box(size.X - 0.6f, height * 0.3f, 0.06f), Palette.CarGlass, new Vector3(0, windowY, -size.Z / 2 - 0.005f));
        batch.Add(MeshFactory.Box(size.X - 0.8f, 0.32f, 0.08f), Palette.Light, new Vector3(0, bottom + height - 0.3f, size.Z / 2 + 0.02f), unlit: true);
        // Doors go on the +X side only, the side of the wheels named FR and RR.
        foreach (float z in (float[])[size.Z / 2 - 1.6f, 0.4f])
            batch.Add(MeshFactory.Box(0.04f, height * 0.8f, 1.1f), Palette.CarGlass, new Vector3(size.X / 2 + 0.02f, bottom + height * 0.45f, z));
        // Its lower 0.025 is sunk into the roof; the rest rises above the collider.
        batch.Add(MeshFactory.RoundedBox(new Vector3(1.6f, 0.35f, 2.4f), 0.12f, 2), Palette.Chrome, new Vector3(0, size.Y + 0.15f, -1.5f));
        batch.Add(MeshFactory.RoundedBox(new Vector3(size.X + 0.05f, 0.3f, 0.3f), 0.1f, 1), Palette.Metal, new Vector3(0, bottom + 0.15f, size.Z / 2 - 0.05f));
        batch.Add(MeshFactory.RoundedBox(new Vector3(size.X + 0.05f, 0.3f, 0.3f), 0.1f, 1), Palette.Metal, new Vector3(0, bottom + 0.15f, -size.Z / 2 + 0.05f));
    }

    private static void Wheels(Transform root, VehicleShape shape)
    {
        // Puts the tyre's outer face 0.02 beyond the body side, so it is not hidden in the
        // bodywork.
        float x = shape.Size.X / 2 - WheelWidth / 2 + 0.02f;
        float z = shape.Wheelbase / 2;
        (string Name, Vector3 At)[] wheels =
        [
            ("Wheel.FL", new Vector3(-x, shape.WheelRadius, z)), ("Wheel.FR", new Vector3(x, shape.WheelRadius, z)),
            ("Wheel.RL", new Vector3(-x, shape.WheelRadius, -z)), ("Wheel.RR", new Vector3(x, shape.WheelRadius, -z)),
        ];
        foreach (var (name, at) in wheels)
        {
            // The quarter turn about Z lays the cylinder's axis across the vehicle.
            var wheel = Parts.Solid(root, name, MeshFactory.Cylinder(shape.WheelRadius, WheelWidth, 14), Palette.Tyre, at, new Vector3(0, 0, 90));
            // As a child at zero offset the hub inherits the wheel's turn, and its extra 0.02 of
            // width lets it show on both faces.
            Parts.Solid(wheel.Transform, "Hub", MeshFactory.Cylinder(shape.WheelRadius * 0.55f, WheelWidth + 0.02f, 10), Palette.Chrome, Vector3.Zero);
        }
    }

    private static void Lights(Transform root, VehicleShape shape)
    {
        // Length stands in for the kind here: the bus is 10.5 long and the longest car 4.7. The
        // factors must match the undersides in BusBody and CarBody, and a new shape longer than 8
        // would get the bus's lamp height.
        float bottom = shape.Size.Z > 8 ? shape.WheelRadius * 0.6f : shape.WheelRadius * 0.9f;
        float y = bottom + (shape.Size.Z > 8 ? 0.6f : shape.BodyHeight * 0.62f);
        float x = shape.Size.X / 2 - 0.3f;
        var lamp = MeshFactory.RoundedBox(new Vector3(0.36f, 0.16f, 0.08f), 0.05f, 1);
        foreach (var (side, suffix) in new[] { (-1f, "L"), (1f, "R") })
        {
            Parts.Glow(root, "Headlight." + suffix, lamp, Palette.Headlight, new Vector3(side * x, y, shape.Size.Z / 2 + 0.01f));
            Parts.Glow(root, "Taillight." + suffix, lamp, Palette.Taillight, new Vector3(side * x, y, -shape.Size.Z / 2 - 0.01f));
        }
    }
}
