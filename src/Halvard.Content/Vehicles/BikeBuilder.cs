/*
 * Builds a bike as one template object from a handful of fixed points: crank, seat, head and the
 * two axles. Build adds tubes, wheels and fittings to a MeshBatch, emits that as the root's model,
 * then hangs the limb and seat markers under the root. Tube places a cylinder between two points
 * and relies on RotationFromUp to aim it. Markers are computed from the same points as the visible
 * parts, so moving a point moves both. VehicleLibrary calls Build inside the factories it
 * registers.
 */
using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Vehicles;

/// <summary>
/// Builds bike templates facing +Z with the origin on the ground between the wheels: a tube frame,
/// two wheels, a saddle and handlebar, and the markers a rider's limbs are pinned to.
/// </summary>
public static class BikeBuilder
{
    /// <summary>Marker names of the rider's limb targets, in the order hand left, hand right, foot left, foot right.</summary>
    public static readonly string[] LimbNames = ["GripL", "GripR", "PedalL", "PedalR"];

    /// <summary>Marker the rider's hips sit on.</summary>
    public const string SeatSpot = "SeatSpot";

    private const float WheelRadius = 0.34f;
    /// <summary>
    /// Half the distance between the wheels: the rear one stands at z = -0.56 and the front at
    /// +0.56.
    /// </summary>
    private const float Axle = 0.56f;

    /// <summary>A bike template named <paramref name="name"/> whose frame is painted <paramref name="frame"/>.</summary>
    public static GameObject Build(string name, Color frame)
    {
        var root = new GameObject(name);
        var batch = new MeshBatch();
        var crank = new Vector3(0, 0.32f, 0.02f);
        var seat = new Vector3(0, 0.9f, -0.28f);
        var head = new Vector3(0, 0.92f, 0.42f);
        // The axles sit one wheel radius up, so the tyres just touch y = 0.
        var rear = new Vector3(0, WheelRadius, -Axle);
        var front = new Vector3(0, WheelRadius, Axle);
        Tube(batch, crank, seat, frame);
        Tube(batch, crank, head + new Vector3(0, -0.12f, 0), frame);
        Tube(batch, seat + new Vector3(0, -0.08f, 0), head, frame);
        // Stays and fork run in pairs astride the wheels. A tube of radius 0.025 centred at 0.06
        // has its inner side at 0.035, clear of the chrome disc's half width of 0.03.
        foreach (float x in (float[])[-0.06f, 0.06f])
        {
            Tube(batch, rear + new Vector3(x, 0, 0), crank + new Vector3(x, 0, 0), frame, 0.025f);
            Tube(batch, rear + new Vector3(x, 0, 0), seat + new Vector3(x, -0.1f, 0), frame, 0.025f);
            Tube(batch, front + new Vector3(x, 0, 0), head + new Vector3(x, 0.05f, 0), Palette.Chrome, 0.025f);
        }
        Tube(batch, head, head + new Vector3(0, 0.13f, -0.05f), Palette.Metal, 0.03f);
        // Must equal the stem's upper end above, since the grips and hand markers are placed from
        // it.
        var bar = head + new Vector3(0, 0.13f, -0.05f);
        Tube(batch, bar + new Vector3(-0.3f, 0, 0), bar + new Vector3(0.3f, 0, 0), Palette.Metal, 0.025f);
        foreach (float x in (float[])[-1, 1])
            batch.Add(MeshFactory.Capsule(0.035f, 0.14f, 8, 2), Palette.Tyre, bar + new Vector3(x * 0.3f, 0, 0), new Vector3(0, 0, 90));
        batch.Add(MeshFactory.RoundedBox(new Vector3(0.16f, 0.07f, 0.28f), 0.03f, 2), Palette.Tyre, seat + new Vector3(0, 0.04f, 0));
        batch.Add(MeshFactory.Cylinder(0.09f, 0.05f, 12), Palette.Chrome, crank, new Vector3(0, 0, 90));
        foreach (var axle in new[] { rear, front })
        {
            batch.Add(MeshFactory.Cylinder(WheelRadius, 0.05f, 20), Palette.Tyre, axle, new Vector3(0, 0, 90));
            // Slightly wider than the tyre (0.06 against 0.05), so its faces show instead of being
            // buried inside it.
            batch.Add(MeshFactory.Cylinder(WheelRadius * 0.82f, 0.06f, 20), Palette.Chrome, axle, new Vector3(0, 0, 90));
            batch.Add(MeshFactory.Cylinder(0.05f, 0.12f, 8), Palette.Metal, axle, new Vector3(0, 0, 90));
        }
        batch.Add(MeshFactory.Box(0.12f, 0.02f, 0.4f), frame, rear + new Vector3(0, WheelRadius + 0.06f, 0.05f));
        batch.Add(MeshFactory.RoundedBox(new Vector3(0.09f, 0.07f, 0.05f), 0.02f, 1), Palette.Headlight, head + new Vector3(0, -0.05f, 0.06f), unlit: true);
        batch.EmitModel(root);

        Parts.Marker(root.Transform, LimbNames[0], bar + new Vector3(-0.3f, 0, 0));
        Parts.Marker(root.Transform, LimbNames[1], bar + new Vector3(0.3f, 0, 0));
        // Pedals are real pieces that carry the limb names themselves. Their offsets from the
        // crank are exact opposites, half a turn apart: left at y = 0.18, right at 0.46.
        Pedal(root.Transform, LimbNames[2], crank + new Vector3(-0.12f, -0.14f, 0.05f));
        Pedal(root.Transform, LimbNames[3], crank + new Vector3(0.12f, 0.14f, -0.05f));
        // Just above the saddle's top, which is 0.075 over the seat point.
        Parts.Marker(root.Transform, SeatSpot, seat + new Vector3(0, 0.08f, 0));
        return root;
    }

    private static void Pedal(Transform root, string name, Vector3 at) =>
        Parts.Solid(root, name, MeshFactory.Box(0.1f, 0.025f, 0.07f), Palette.Metal, at);

    // A round tube between two points.
    private static void Tube(MeshBatch batch, Vector3 from, Vector3 to, Color color, float radius = 0.032f)
    {
        // The ends must differ, because the direction is divided by the length.
        var along = to - from;
        float length = along.Length();
        var direction = along / length;
        var rotation = RotationFromUp(direction);
        batch.Add(MeshFactory.Cylinder(radius, length, 8), color,
            Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation((from + to) / 2));
    }

    private static Quaternion RotationFromUp(Vector3 direction)
    {
        // The cross product gives the turning axis but vanishes when the direction is straight up
        // or down, so those cases are answered separately. Clamping keeps rounding from pushing
        // the dot product outside Acos's domain. For the handlebar's direction (1, 0, 0) the axis
        // is (0, 0, -1) and the angle 90 degrees.
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
