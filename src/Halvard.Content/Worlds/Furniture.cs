/*
 * Builds plants and street pieces from simple meshes, adding them to the kit's batch and then
 * registering one or more obstacle boxes. Pieces with a front compute a Frame from position and
 * yaw and pass their parts through Place in local coordinates, where +Z is the front; the others
 * add plain offsets to their position. The class keeps no state besides a shadow colour, so calls
 * may come in any order. Obstacles are sized separately from the meshes, so a change to one must
 * be carried over to the other by hand.
 */
using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Worlds;

/// <summary>
/// Street furniture and plants, each drawn into the world's batch with a small obstacle footprint so
/// walkers go round it. Positions are on the ground surface they stand on; yaw turns the piece's front.
/// </summary>
public static class Furniture
{
    /// <summary>
    /// The low alpha of 0.11 lets the ground colour show through the discs under trees and pines.
    /// </summary>
    private static readonly Color Shadow = new(0.05f, 0.08f, 0.12f, 0.11f);

    /// <summary>A round-crowned tree; <paramref name="size"/> scales it around 1.</summary>
    public static void Tree(StreetKit kit, Vector3 at, float size = 1f, bool light = false)
    {
        var b = kit.Batch;
        // Lifted 0.01 so the disc does not flicker against the surface it lies on, and shifted
        // sideways so it reads as a cast shadow.
        b.Add(MeshFactory.Disc(1.6f * size, 16), Shadow, at + new Vector3(0.3f, 0.01f, 0.3f));
        // Parts are placed by their middle: a trunk 2.2 high sits at 1.1, so its foot meets the
        // ground at any size.
        b.Add(MeshFactory.Cylinder(0.16f * size, 2.2f * size, 8), Palette.Wood, at + new Vector3(0, 1.1f * size, 0));
        var crown = light ? Palette.LeavesLight : Palette.Leaves;
        b.Add(MeshFactory.Sphere(1.3f * size, 10, 6), crown, at + new Vector3(0, 2.9f * size, 0));
        // Halfway between the crown colour and the light one, which gives a dark tree a highlight;
        // on a light tree both ends are equal and the colour stays the same.
        b.Add(MeshFactory.Sphere(0.9f * size, 10, 6), Color.Lerp(crown, Palette.LeavesLight, 0.5f), at + new Vector3(0.6f * size, 3.5f * size, -0.3f * size));
        b.Add(MeshFactory.Sphere(0.8f * size, 10, 6), crown, at + new Vector3(-0.7f * size, 2.6f * size, 0.4f * size));
        // Covers the trunk only, 0.5 wide at size 1, so walkers can pass under the crown, whose
        // main ball is 2.6 across.
        kit.Obstacle("Tree", at + new Vector3(0, 1f, 0), new Vector3(0.5f, 2f, 0.5f) * size);
    }

    /// <summary>A cone-shaped pine of layered tiers.</summary>
    public static void Pine(StreetKit kit, Vector3 at, float size = 1f)
    {
        var b = kit.Batch;
        b.Add(MeshFactory.Disc(1.3f * size, 16), Shadow, at + new Vector3(0.3f, 0.01f, 0.3f));
        b.Add(MeshFactory.Cylinder(0.15f * size, 1.2f * size, 8), Palette.Wood, at + new Vector3(0, 0.6f * size, 0));
        for (int tier = 0; tier < 3; tier++)
        {
            // Radii shrink as 1.4, 1.05 and 0.7 while the centres rise by 1.05. The cones are 1.8
            // high, so neighbours overlap by 0.75 and leave no gap.
            float radius = (1.4f - tier * 0.35f) * size;
            b.Add(MeshFactory.Cone(radius, 1.8f * size, 9), tier == 1 ? Palette.GrassDark : Palette.Leaves, at + new Vector3(0, (1.7f + tier * 1.05f) * size, 0));
        }
        kit.Obstacle("Pine", at + new Vector3(0, 1f, 0), new Vector3(0.5f, 2f, 0.5f) * size);
    }

    /// <summary>A wooden bench on metal legs, its seat facing <paramref name="yaw"/>.</summary>
    public static void Bench(StreetKit kit, Vector3 at, float yaw)
    {
        var frame = Frame(at, yaw);
        var b = kit.Batch;
        // One mesh serves the three seat slats and the two back slats; a change to its size alters
        // both.
        var slat = MeshFactory.RoundedBox(new Vector3(1.8f, 0.06f, 0.14f), 0.02f, 1);
        // Slats 0.14 deep at a spacing of 0.17 leave gaps of 0.03.
        for (int i = 0; i < 3; i++) b.Add(slat, Palette.WoodLight, Place(new Vector3(0, 0.45f, -0.16f + i * 0.17f), frame));
        for (int i = 0; i < 2; i++) b.Add(slat, Palette.WoodLight, Place(new Vector3(0, 0.68f + i * 0.18f, -0.3f), frame, new Vector3(-12, 0, 0)));
        var leg = MeshFactory.Box(0.08f, 0.45f, 0.5f);
        foreach (float x in (float[])[-0.75f, 0.75f])
        {
            b.Add(leg, Palette.Metal, Place(new Vector3(x, 0.22f, 0), frame));
            b.Add(MeshFactory.Box(0.08f, 0.5f, 0.08f), Palette.Metal, Place(new Vector3(x, 0.68f, -0.3f), frame));
        }
        // The offset is purely vertical, so turning the bench does not affect it; the box itself
        // still needs the yaw because it is longer than it is deep.
        kit.Obstacle("Bench", at + new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.9f, 0.6f), yaw);
    }

    /// <summary>A street lamp whose arm reaches toward <paramref name="yaw"/>.</summary>
    public static void Lamp(StreetKit kit, Vector3 at, float yaw)
    {
        var frame = Frame(at, yaw);
        var b = kit.Batch;
        b.Add(MeshFactory.Cylinder(0.18f, 0.3f, 10), Palette.Metal, Place(new Vector3(0, 0.15f, 0), frame));
        b.Add(MeshFactory.Cylinder(0.07f, 4.6f, 8), Palette.Metal, Place(new Vector3(0, 2.3f, 0), frame));
        // The arm spans z = -0.05 to 1.05, from the post to the lamp head centred at z = 1.
        b.Add(MeshFactory.Box(0.08f, 0.08f, 1.1f), Palette.Metal, Place(new Vector3(0, 4.55f, 0.5f), frame));
        b.Add(MeshFactory.RoundedBox(new Vector3(0.34f, 0.16f, 0.6f), 0.06f, 2), Palette.Metal, Place(new Vector3(0, 4.5f, 1f), frame));
        // The panel reaches down to 4.39, just under the head's bottom at 4.42, so it is visible
        // from below. Being unlit, it keeps its full colour whatever the scene light.
        b.Add(MeshFactory.Box(0.26f, 0.04f, 0.5f), Palette.Light, Place(new Vector3(0, 4.41f, 1f), frame), unlit: true);
        // Only the post blocks walkers; the arm hangs above 4 m, and a square box around a round
        // post needs no yaw.
        kit.Obstacle("Lamp", at + new Vector3(0, 1f, 0), new Vector3(0.3f, 2f, 0.3f));
    }

    /// <summary>A round rubbish bin with a lid.</summary>
    public static void Bin(StreetKit kit, Vector3 at)
    {
        var b = kit.Batch;
        b.Add(MeshFactory.Cylinder(0.28f, 0.8f, 12), Palette.Bin, at + new Vector3(0, 0.4f, 0));
        b.Add(MeshFactory.Cylinder(0.31f, 0.08f, 12), Palette.Metal, at + new Vector3(0, 0.82f, 0));
        // Centred on the body's radius of 0.28, so half of it stands out. Bins take no yaw, so
        // this plate faces +Z.
        b.Add(MeshFactory.Box(0.3f, 0.12f, 0.04f), Palette.Trim, at + new Vector3(0, 0.55f, 0.28f));
        kit.Obstacle("Bin", at + new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 0.6f));
    }

    /// <summary>A red fire hydrant.</summary>
    public static void Hydrant(StreetKit kit, Vector3 at)
    {
        var b = kit.Batch;
        b.Add(MeshFactory.Cylinder(0.17f, 0.6f, 10), Palette.Hydrant, at + new Vector3(0, 0.3f, 0));
        b.Add(MeshFactory.Sphere(0.18f, 10, 5), Palette.Hydrant, at + new Vector3(0, 0.62f, 0));
        b.Add(MeshFactory.Cylinder(0.05f, 0.1f, 6), Palette.Chrome, at + new Vector3(0, 0.82f, 0));
        // Turned 90 degrees about Z to lie along X. Its half length of 0.22 passes the body's
        // radius of 0.17, so one cylinder makes both side outlets.
        b.Add(MeshFactory.Cylinder(0.07f, 0.44f, 8), Palette.Hydrant, at + new Vector3(0, 0.42f, 0), new Vector3(0, 0, 90));
        b.Add(MeshFactory.Cylinder(0.22f, 0.06f, 10), Palette.Hydrant, at + new Vector3(0, 0.03f, 0));
        kit.Obstacle("Hydrant", at + new Vector3(0, 0.4f, 0), new Vector3(0.4f, 0.8f, 0.4f));
    }

    /// <summary>A stone planter with a bush and flowers.</summary>
    public static void Planter(StreetKit kit, Vector3 at, int flowerColour)
    {
        var b = kit.Batch;
        b.Add(MeshFactory.RoundedBox(new Vector3(1.4f, 0.6f, 1.4f), 0.1f, 2), Palette.Stone, at + new Vector3(0, 0.3f, 0));
        // The soil's top is at 0.605, slightly above the stone's 0.6, so the two surfaces do not
        // coincide and flicker.
        b.Add(MeshFactory.Box(1.2f, 0.05f, 1.2f), Palette.Wood, at + new Vector3(0, 0.58f, 0));
        b.Add(MeshFactory.Sphere(0.55f, 10, 6), Palette.Leaves, at + new Vector3(0, 0.95f, 0));
        // The remainder wraps large numbers round to the first colours. The index must not be
        // negative, since C# keeps the sign and the lookup would throw.
        var flower = Palette.Flowers[flowerColour % Palette.Flowers.Length];
        for (int i = 0; i < 5; i++)
        {
            // Five flowers stand 72 degrees apart at heights alternating between 0.75 and 1.05.
            // They reach about 0.58 to 0.61 from the bush's centre, just enough to show through
            // its 0.55 radius.
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 5);
            b.Add(MeshFactory.Sphere(0.12f, 6, 4), flower, at + new Vector3(sin * 0.45f, 0.75f + (i % 2) * 0.3f, cos * 0.45f));
        }
        kit.Obstacle("Planter", at + new Vector3(0, 0.3f, 0), new Vector3(1.4f, 0.6f, 1.4f));
    }

    /// <summary>A round bush of a few leafy balls, with an odd flower.</summary>
    public static void Bush(StreetKit kit, Vector3 at, int flowerColour)
    {
        var b = kit.Batch;
        // With radius 0.55 and centre at 0.4, the ball sinks 0.15 into the ground and looks
        // rooted.
        b.Add(MeshFactory.Sphere(0.55f, 10, 6), Palette.Leaves, at + new Vector3(0, 0.4f, 0));
        b.Add(MeshFactory.Sphere(0.42f, 10, 6), Palette.GrassDark, at + new Vector3(0.45f, 0.3f, 0.2f));
        b.Add(MeshFactory.Sphere(0.38f, 10, 6), Palette.LeavesLight, at + new Vector3(-0.4f, 0.28f, -0.15f));
        var flower = Palette.Flowers[flowerColour % Palette.Flowers.Length];
        b.Add(MeshFactory.Sphere(0.09f, 6, 4), flower, at + new Vector3(0.2f, 0.85f, -0.3f));
        b.Add(MeshFactory.Sphere(0.09f, 6, 4), flower, at + new Vector3(-0.3f, 0.6f, 0.35f));
        kit.Obstacle("Bush", at + new Vector3(0, 0.4f, 0), new Vector3(1.3f, 0.8f, 1.1f));
    }

    /// <summary>A low trimmed hedge of <paramref name="length"/> along <paramref name="yaw"/>.</summary>
    public static void Hedge(StreetKit kit, Vector3 at, float length, float yaw)
    {
        // The length lies along local Z, so yaw 0 gives a hedge running north-south and 90 one
        // running east-west.
        kit.Batch.Add(MeshFactory.RoundedBox(new Vector3(0.8f, 0.8f, length), 0.3f, 2), Palette.GrassDark, Place(new Vector3(0, 0.4f, 0), Frame(at, yaw)));
        kit.Obstacle("Hedge", at + new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, length), yaw);
    }

    /// <summary>A round bed of flowers on soil; walkers go round it.</summary>
    public static void FlowerBed(StreetKit kit, Vector3 at, float radius, int colour)
    {
        var b = kit.Batch;
        b.Add(MeshFactory.Cylinder(radius, 0.2f, 16), Palette.Stone, at + new Vector3(0, 0.1f, 0));
        b.Add(MeshFactory.Cylinder(radius - 0.15f, 0.04f, 16), Palette.Wood, at + new Vector3(0, 0.2f, 0));
        // Truncated, so radius 2.2 gives 13 balls and 1.8 gives 10. A radius too small for one
        // ball gives 0 and the loop, with its division by count, does not run.
        int count = (int)(radius * 6);
        for (int i = 0; i < count; i++)
        {
            // 2.4 radians is close to the golden angle, about 137.5 degrees, so successive balls
            // do not line up in spokes.
            var (sin, cos) = MathF.SinCos(i * 2.4f);
            // The square root spreads the balls evenly by area instead of crowding the middle. For
            // radius 2.2 the distances run from about 0.36 to 1.81, inside the soil's edge at
            // 2.05.
            float r = (radius - 0.35f) * MathF.Sqrt((i + 0.5f) / count);
            // The colour advances with i, but every third ball, starting with the first, is drawn
            // as leaves instead.
            var flower = Palette.Flowers[(colour + i) % Palette.Flowers.Length];
            b.Add(MeshFactory.Sphere(0.16f, 6, 4), i % 3 == 0 ? Palette.LeavesLight : flower, at + new Vector3(sin * r, 0.3f, cos * r));
        }
        // A square of 1.6 times the radius stands in for the circle: its sides lie at 0.8 of the
        // radius and its corners at about 1.13.
        kit.Obstacle("FlowerBed", at + new Vector3(0, 0.2f, 0), new Vector3(radius * 1.6f, 0.4f, radius * 1.6f));
    }

    /// <summary>A round fountain: stone basin, water, a column with a bowl and a spout.</summary>
    public static void Fountain(StreetKit kit, Vector3 at, float radius)
    {
        var b = kit.Batch;
        b.Add(MeshFactory.Cylinder(radius, 0.6f, 28), Palette.Stone, at + new Vector3(0, 0.3f, 0));
        b.Add(MeshFactory.Cylinder(radius - 0.35f, 0.05f, 28), Palette.Water, at + new Vector3(0, 0.58f, 0));
        b.Add(MeshFactory.Cylinder(0.35f, 1.6f, 12), Palette.Stone, at + new Vector3(0, 1.2f, 0));
        b.Add(MeshFactory.Cylinder(1.2f, 0.25f, 20), Palette.Stone, at + new Vector3(0, 2f, 0));
        b.Add(MeshFactory.Cylinder(1f, 0.05f, 20), Palette.Water, at + new Vector3(0, 2.12f, 0));
        b.Add(MeshFactory.Sphere(0.35f, 10, 6), Palette.Water, at + new Vector3(0, 2.4f, 0));
        // At 0.611 the ring clears both the stone at 0.6 and the water's top at 0.605. Its inner
        // radius equals the water's, so it borders the pool.
        b.Add(MeshFactory.Ring(radius - 0.35f, radius - 0.2f, 28), Palette.Trim, at + new Vector3(0, 0.611f, 0), unlit: true);
        float side = radius * 1.5f;
        // Two equal squares, one turned by 45 degrees, approximate the round basin better than
        // one. For radius 3.5 the side is 5.25, with faces 2.6 and corners 3.7 from the centre.
        kit.Obstacle("Fountain", at + new Vector3(0, 0.4f, 0), new Vector3(side, 0.8f, side));
        kit.Obstacle("Fountain", at + new Vector3(0, 0.4f, 0), new Vector3(side, 0.8f, side), 45);
    }

    /// <summary>A bus stop shelter with a roof, a back pane and a bench, open toward <paramref name="yaw"/>.</summary>
    public static void BusStop(StreetKit kit, Vector3 at, float yaw)
    {
        var frame = Frame(at, yaw);
        var b = kit.Batch;
        b.Add(MeshFactory.RoundedBox(new Vector3(3.4f, 0.12f, 1.5f), 0.05f, 1), Palette.Metal, Place(new Vector3(0, 2.5f, 0), frame));
        b.Add(MeshFactory.Box(3.2f, 2.1f, 0.05f), Palette.Glass.WithAlpha(0.55f), Place(new Vector3(0, 1.3f, -0.65f), frame));
        foreach (float x in (float[])[-1.6f, 1.6f]) b.Add(MeshFactory.Box(0.1f, 2.5f, 0.1f), Palette.Metal, Place(new Vector3(x, 1.25f, -0.65f), frame));
        b.Add(MeshFactory.Box(2.4f, 0.08f, 0.4f), Palette.WoodLight, Place(new Vector3(0, 0.5f, -0.4f), frame));
        // The sign pole stands at x = 1.9, beyond the roof's edge at 1.7, so it can rise past the
        // roof.
        b.Add(MeshFactory.Cylinder(0.05f, 2.8f, 6), Palette.Metal, Place(new Vector3(1.9f, 1.4f, 0.4f), frame));
        // Turned 90 degrees about X so the flat face of the disc looks out to the front instead of
        // up.
        b.Add(MeshFactory.Cylinder(0.32f, 0.06f, 16), Palette.Bus, Place(new Vector3(1.9f, 2.7f, 0.4f), frame, new Vector3(90, 0, 0)), unlit: true);
        kit.Obstacle("BusStop", at + new Vector3(0, 1f, 0), new Vector3(3.4f, 2f, 0.6f), yaw);
    }

    /// <summary>A small kiosk with a striped roof.</summary>
    public static void Kiosk(StreetKit kit, Vector3 at, float yaw, Color roof)
    {
        var frame = Frame(at, yaw);
        var b = kit.Batch;
        b.Add(MeshFactory.RoundedBox(new Vector3(2.4f, 2.2f, 2f), 0.15f, 2), Palette.Trim, Place(new Vector3(0, 1.1f, 0), frame));
        b.Add(MeshFactory.Box(1.8f, 0.9f, 0.1f), Palette.Glass, Place(new Vector3(0, 1.4f, 1f), frame));
        b.Add(MeshFactory.Box(2.4f, 0.1f, 0.5f), Palette.WoodLight, Place(new Vector3(0, 0.95f, 1.2f), frame));
        // A single cone in the given colour, 0.9 high and centred at 2.65, so its base rests on
        // the body's top at 2.2.
        b.Add(MeshFactory.Cone(2f, 0.9f, 8), roof, Place(new Vector3(0, 2.65f, 0), frame));
        b.Add(MeshFactory.Sphere(0.15f, 8, 4), Palette.Trim, Place(new Vector3(0, 3.15f, 0), frame));
        kit.Obstacle("Kiosk", at + new Vector3(0, 1.1f, 0), new Vector3(2.4f, 2.2f, 2.2f), yaw);
    }

    /// <summary>
    /// Rotation comes before translation, so a piece turns about its own base, not the world
    /// origin. Yaw 0 faces +Z, 90 faces +X and -90 faces -X.
    /// </summary>
    private static Matrix4x4 Frame(Vector3 at, float yaw) => Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// Applies the part's own tilt, then its local offset, then the piece's frame; another order
    /// would swing the part around the piece. With yaw -90, local (0, 4.5, 1) lands at the piece's
    /// position plus (-1, 4.5, 0).
    /// </summary>
    private static Matrix4x4 Place(Vector3 local, Matrix4x4 frame, Vector3 euler = default) =>
        Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(euler)) * Matrix4x4.CreateTranslation(local) * frame;
}
