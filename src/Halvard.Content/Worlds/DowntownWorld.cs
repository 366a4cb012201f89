/*
 * Assembles the crossroads by feeding one StreetKit in sequence: ground, roads, zebras, sidewalk
 * slabs, building rows, furniture, then walking points, start spot and views. Positions are
 * measured from the avenue's centre line at x = 0 and the street's at z = Junction, using a few
 * shared constants. Mirrored sides come from loops over s = -1 and 1, with Span keeping corner
 * pairs in order. Finish comes last and turns what the kit has gathered into the returned pair.
 */
using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Worlds;

/// <summary>
/// A downtown crossroads: a north-south avenue crossed by an east-west street at z = 20, zebra
/// crossings on all four arms, kerbed sidewalks, blocks of buildings with some shops, and street furniture.
/// </summary>
public static class DowntownWorld
{
    private const float Junction = 20f;
    private const float Half = Roads.LaneWidth;
    private const float Walk = 4f;
    /// <summary>
    /// Distance from a road's centre line to the building side of its sidewalk, 3.5 + 4 = 7.5;
    /// building fronts, benches and bins are measured from it.
    /// </summary>
    private const float Edge = Half + Walk;
    private const float South = -30f;
    private const float North = 75f;
    private const float East = 40f;

    /// <summary>Builds the downtown template and the layout maps place themselves by.</summary>
    public static (GameObject Template, WorldLayout Layout) Build()
    {
        var kit = new StreetKit("Downtown");
        Backdrop(kit, Palette.GrassDark);
        kit.Ground("Lots", new Vector3(0, 0, (South + North) / 2), new Vector3(East * 2, 0.2f, North - South), 0, Palette.Grass);

        // Plain spans are distances from the road's start, not world positions. The avenue starts
        // at z = -45, so 53.5 to 76.5 leaves z = 8.5 to 31.5 without lane paint.
        Roads.TwoWay(kit, "Avenue", new Vector3(0, 0, South - 15), new Vector3(0, 0, North + 10), (Junction - 11.5f - (South - 15), Junction + 11.5f - (South - 15)));
        Roads.TwoWay(kit, "Street", new Vector3(-East - 20, 0, Junction), new Vector3(East + 20, 0, Junction), (East + 20 - 11.5f, East + 20 + 11.5f));
        foreach (float s in (float[])[-1, 1])
        {
            // Centred 5.7 from the junction's middle, a 3 m deep zebra covers 4.2 to 7.2 and stays
            // clear of the crossing road, which ends at 3.5.
            Roads.Zebra(kit, new Vector3(0, 0, Junction + s * (Half + 2.2f)), Vector3.UnitZ);
            Roads.Zebra(kit, new Vector3(s * (Half + 2.2f), 0, Junction), Vector3.UnitX);
        }

        foreach (float s in (float[])[-1, 1])
        {
            // The avenue's slabs own the corners, running up to the street's lanes; the street's
            // slabs start at Edge, so the two do not overlap.
            Roads.Sidewalk(kit, "Sidewalk", new Vector2(Span(s, Half, Edge).Min, South), new Vector2(Span(s, Half, Edge).Max, Junction - Half));
            Roads.Sidewalk(kit, "Sidewalk", new Vector2(Span(s, Half, Edge).Min, Junction + Half), new Vector2(Span(s, Half, Edge).Max, North));
            Roads.Sidewalk(kit, "Sidewalk", new Vector2(Span(s, Edge, East).Min, Junction + Half), new Vector2(Span(s, Edge, East).Max, Junction + Edge));
            Roads.Sidewalk(kit, "Sidewalk", new Vector2(Span(s, Edge, East).Min, Junction - Edge), new Vector2(Span(s, Edge, East).Max, Junction - Half));
        }

        // Blocks: fronts along the avenue, then along the street beyond the corners.
        float avenueYawEast = -90, avenueYawWest = 90;
        // The order of start and end goes with the yaw: rows at -90 run toward +z, at 90 toward
        // -z, at 180 toward -x and at 0 toward +x. Change both together when moving a row.
        Buildings.Row(kit, "East South", new Vector3(Edge + 0.5f, 0, South), new Vector3(Edge + 0.5f, 0, Junction - Edge - 0.5f), avenueYawEast, 10, 0, false);
        Buildings.Row(kit, "East North", new Vector3(Edge + 0.5f, 0, Junction + Edge + 0.5f), new Vector3(Edge + 0.5f, 0, North), avenueYawEast, 10, 2, false);
        Buildings.Row(kit, "West South", new Vector3(-Edge - 0.5f, 0, Junction - Edge - 0.5f), new Vector3(-Edge - 0.5f, 0, South), avenueYawWest, 10, 1, false);
        Buildings.Row(kit, "West North", new Vector3(-Edge - 0.5f, 0, North), new Vector3(-Edge - 0.5f, 0, Junction + Edge + 0.5f), avenueYawWest, 10, 3, false);
        // Street rows begin 10.5 behind the avenue fronts, at x = 18.5 against 8, which leaves the
        // corner plots to the avenue rows.
        Buildings.Row(kit, "NE Street", new Vector3(East, 0, Junction + Edge + 0.5f), new Vector3(Edge + 11, 0, Junction + Edge + 0.5f), 180, 9, 4, true);
        Buildings.Row(kit, "NW Street", new Vector3(-Edge - 11, 0, Junction + Edge + 0.5f), new Vector3(-East, 0, Junction + Edge + 0.5f), 180, 9, 5, true);
        Buildings.Row(kit, "SE Street", new Vector3(Edge + 11, 0, Junction - Edge - 0.5f), new Vector3(East, 0, Junction - Edge - 0.5f), 0, 9, 6, true);
        Buildings.Row(kit, "SW Street", new Vector3(-East, 0, Junction - Edge - 0.5f), new Vector3(-Edge - 11, 0, Junction - Edge - 0.5f), 0, 9, 7, true);

        float top = Roads.SidewalkTop;
        foreach (float s in (float[])[-1, 1])
        {
            for (float z = South + 6; z < North; z += 12)
            {
                // Drops z = 12 and 24, which lie within 10.5 of the junction, and with them the
                // trees that would stand 6 further on.
                if (MathF.Abs(z - Junction) < Edge + 3) continue;
                var kerb = new Vector3(s * (Half + 0.6f), top, z);
                Furniture.Lamp(kit, kerb, s > 0 ? -90 : 90);
                Furniture.Tree(kit, new Vector3(s * (Half + 1.1f), top, z + 6), 0.8f, z % 24 < 12);
            }
            Furniture.Bench(kit, new Vector3(s * (Edge - 0.6f), top, 2), s > 0 ? -90 : 90);
            Furniture.Bench(kit, new Vector3(s * (Edge - 0.6f), top, 44), s > 0 ? -90 : 90);
            Furniture.Bin(kit, new Vector3(s * (Edge - 0.5f), top, 6.5f));
            Furniture.Bin(kit, new Vector3(s * (Edge - 0.5f), top, 48.5f));
            Furniture.Hydrant(kit, new Vector3(s * (Half + 0.5f), top, Junction - Edge - 2.5f));
            Furniture.Planter(kit, new Vector3(s * (Edge + 6), top, Junction + Half + 2), s > 0 ? 0 : 2);
            Furniture.Planter(kit, new Vector3(s * (Edge + 6), top, Junction - Half - 2), s > 0 ? 1 : 3);
            Furniture.Lamp(kit, new Vector3(s * (Edge + 14), top, Junction + Half + 0.6f), 180);
            Furniture.Lamp(kit, new Vector3(s * (Edge + 14), top, Junction - Half - 0.6f), 0);
            Furniture.Tree(kit, new Vector3(s * (Edge + 22), top, Junction + Half + 1.2f), 0.8f);
            Furniture.Tree(kit, new Vector3(s * (Edge + 22), top, Junction - Half - 1.2f), 0.8f, true);
        }

        foreach (float s in (float[])[-1, 1])
        {
            float x = s * (Half + Walk / 2);
            foreach (float z in (float[])[South + 3, 0, 12, 28, 45, North - 3]) kit.SidewalkPoint(new Vector3(x, top, z));
            // Here s picks the north or south sidewalk of the street, giving z = 14.5 or 25.5,
            // while above it picked the avenue's side.
            float zs = Junction + s * (Half + Walk / 2);
            foreach (float xs in (float[])[-East + 3, -20, 20, East - 3]) kit.SidewalkPoint(new Vector3(xs, top, zs));
        }
        kit.PlayerSpot = new Vector3(Half + 1.5f, top, 4);
        kit.View(new Vector3(4, 16, -8), new Vector3(2, 0, 14));
        kit.View(new Vector3(0, 22, 2), new Vector3(0, 0, 22));
        return kit.Finish();
    }

    /// <summary>A plain far ground that fills the view beyond the playable area.</summary>
    internal static void Backdrop(StreetKit kit, Color color) =>
        kit.Batch.Add(MeshFactory.Box(400, 0.2f, 400), color, new Vector3(0, -0.15f, 20));

    /// <summary>
    /// Mirrors a distance range to one side of a centre line and keeps Min below Max, which the
    /// slab sizes rely on: 3.5 to 7.5 becomes -7.5 to -3.5 for side -1.
    /// </summary>
    private static (float Min, float Max) Span(float side, float near, float far) =>
        side > 0 ? (near, far) : (-far, -near);
}
