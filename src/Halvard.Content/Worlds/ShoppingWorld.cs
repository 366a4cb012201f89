/*
 * Builds one street world by issuing placement calls to a fresh StreetKit, with the street running
 * along Z and X measured outward from its centre line. Build lays ground, road and pavements
 * first, then shop rows, street furniture and the plaza, and last the markers for walkers, player
 * and cameras. Finish must come last, because it merges the decoration batch and copies PlayerSpot
 * into the template and layout. WorldLibrary registers Build as a factory and keeps only the
 * template.
 */
using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;

namespace Halvard.Content.Worlds;

/// <summary>
/// A shopping street: shops with striped awnings on both sides of a two-way street with wide
/// sidewalks, planted trees, benches, a bus stop, two zebra crossings and a small plaza with a kiosk.
/// </summary>
public static class ShoppingWorld
{
    private const float Half = Roads.LaneWidth;
    private const float Walk = 6f;
    private const float Edge = Half + Walk;
    private const float South = -30f;
    private const float North = 75f;
    private const float PlazaSouth = 24f;
    private const float PlazaNorth = 36f;

    /// <summary>
    /// Z of each crossing's middle; the road gaps, the zebras and the furniture loop all read this
    /// list, so they move together.
    /// </summary>
    private static readonly float[] Crossings = [0f, 48f];

    /// <summary>Builds the shopping street template and the layout maps place themselves by.</summary>
    public static (GameObject Template, WorldLayout Layout) Build()
    {
        var kit = new StreetKit("Shopping");
        DowntownWorld.Backdrop(kit, Palette.GrassDark);
        // Spans z -30 to 75, so its centre is 22.5; Ground ignores the centre's Y and puts the top
        // at 0.
        kit.Ground("Lots", new Vector3(0, 0, (South + North) / 2), new Vector3(80, 0.2f, North - South), 0, Palette.Grass);

        float start = South - 15;
        // The ranges are distances from the street's start, not world Z: with start at -45, the
        // crossing at 0 becomes 42.5 to 47.5 and the one at 48 becomes 90.5 to 95.5.
        Roads.TwoWay(kit, "Main Street", new Vector3(0, 0, start), new Vector3(0, 0, North + 10),
            [.. Crossings.Select(z => (z - 2.5f - start, z + 2.5f - start))]);
        foreach (float z in Crossings) Roads.Zebra(kit, new Vector3(0, 0, z), Vector3.UnitZ);
        Roads.Sidewalk(kit, "Sidewalk", new Vector2(-Edge, South), new Vector2(-Half, North));
        Roads.Sidewalk(kit, "Sidewalk", new Vector2(Half, South), new Vector2(Edge, North));
        Roads.Slab(kit, "Plaza", new Vector2(Edge - 0.2f, PlazaSouth), new Vector2(Edge + 18, PlazaNorth), Roads.SidewalkTop, Palette.Plaza, Palette.Kerb);

        Buildings.Row(kit, "West Shops", new Vector3(-Edge - 0.3f, 0, North), new Vector3(-Edge - 0.3f, 0, South), 90, 10, 1, true);
        Buildings.Row(kit, "East Shops South", new Vector3(Edge + 0.3f, 0, South), new Vector3(Edge + 0.3f, 0, PlazaSouth - 0.3f), -90, 10, 3, true);
        // Resumes 0.3 past the plaza's north edge, leaving the east side open between the two
        // rows.
        Buildings.Row(kit, "East Shops North", new Vector3(Edge + 0.3f, 0, PlazaNorth + 0.3f), new Vector3(Edge + 0.3f, 0, North), -90, 10, 5, true);
        Buildings.Row(kit, "Plaza Back", new Vector3(Edge + 18.3f, 0, PlazaSouth - 0.3f), new Vector3(Edge + 18.3f, 0, PlazaNorth + 0.3f), -90, 9, 6, false);

        float top = Roads.SidewalkTop;
        foreach (float s in (float[])[-1, 1])
        {
            int n = 0;
            for (float z = South + 5; z < North - 2; z += 10, n++)
            {
                // Skips the whole slot, yet n still advances, so the alternation stays tied to z.
                // Slots run from -25 to 65 in tens; only 45 (n = 7) lies within 4 of a crossing.
                if (Crossings.Any(c => MathF.Abs(z - c) < 4)) continue;
                // True on the east side for slots 25 and 35, which keeps planters and benches out
                // of the plaza's opening.
                bool plazaSide = s > 0 && z > PlazaSouth - 2 && z < PlazaNorth + 2;
                if (!plazaSide) Furniture.Planter(kit, new Vector3(s * (Half + 3), top, z), n + (s > 0 ? 1 : 0));
                if (n % 2 == 0) Furniture.Tree(kit, new Vector3(s * (Half + 1.2f), top, z + 5), 0.75f, n % 4 == 0);
                else Furniture.Lamp(kit, new Vector3(s * (Half + 0.6f), top, z + 5), s > 0 ? -90 : 90);
                if (n % 3 == 1 && !plazaSide) Furniture.Bench(kit, new Vector3(s * (Half + 3), top, z + 3), s > 0 ? -90 : 90);
                if (n % 3 == 2) Furniture.Bin(kit, new Vector3(s * (Edge - 0.8f), top, z + 2));
            }
            Furniture.Hydrant(kit, new Vector3(s * (Half + 0.5f), top, 8));
        }
        Furniture.BusStop(kit, new Vector3(-Half - 2, top, 16), 90);

        var plazaCentre = new Vector3(Edge + 9, top, (PlazaSouth + PlazaNorth) / 2);
        Furniture.Fountain(kit, plazaCentre, 2.2f);
        Furniture.Kiosk(kit, plazaCentre + new Vector3(5.5f, 0, 3), -90, Palette.Awnings[0]);
        Furniture.Bench(kit, plazaCentre + new Vector3(0, 0, -4.5f), 0);
        Furniture.Bench(kit, plazaCentre + new Vector3(0, 0, 4.5f), 180);
        Furniture.Planter(kit, plazaCentre + new Vector3(-5, 0, -4), 2);
        Furniture.Planter(kit, plazaCentre + new Vector3(-5, 0, 4), 3);

        foreach (float s in (float[])[-1, 1])
            foreach (float z in (float[])[South + 3, -10, 12, 30, 55, North - 3])
                kit.SidewalkPoint(new Vector3(s * (Edge - 1.2f), top, z));
        kit.SidewalkPoint(plazaCentre + new Vector3(4, 0, -4));
        // Set before Finish, which reads it once for both the marker and the layout.
        kit.PlayerSpot = new Vector3(Half + 1.5f, top, 6);
        kit.View(new Vector3(4, 16, -8), new Vector3(2, 0, 14));
        kit.View(new Vector3(3, 24, 2), new Vector3(7, 0, 30));
        return kit.Finish();
    }
}
