/*
 * Lays out a park east of a north-south road, with one StreetKit collecting the pieces. Fixed
 * features go in first: road, sidewalks, houses, paths, square and furniture. A seeded scatter
 * then fills the lawns with trees, and NearPath rejects spots too close to walkable ground. The
 * path positions are repeated as numbers in NearPath, so moving a path means changing both. Finish
 * ends the build and returns the template with its layout.
 */
using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;

namespace Halvard.Content.Worlds;

/// <summary>
/// A city park beside a road: a fountain on a paved square, sand paths in a loop and to the entrance,
/// lawns with round trees and pines, flower beds, hedges, benches and lamps; across the road a row of houses.
/// </summary>
public static class ParkWorld
{
    private const float Road = -20f;
    private const float Half = Roads.LaneWidth;
    private const float Walk = 4f;
    private const float South = -30f;
    private const float North = 75f;
    private const float East = 40f;
    /// <summary>
    /// The z of the square's centre, and also of the zebra, the entrance path and the gap between
    /// the hedges, which line up on it.
    /// </summary>
    private const float Square = 20f;
    private const float MainPath = 6f;
    private const float LoopEast = 26f;
    private const float PathTop = 0.06f;

    /// <summary>Builds the park template and the layout maps place themselves by.</summary>
    public static (GameObject Template, WorldLayout Layout) Build()
    {
        var kit = new StreetKit("Park");
        DowntownWorld.Backdrop(kit, Palette.GrassDark);
        kit.Ground("Lawn", new Vector3(0, 0, (South + North) / 2), new Vector3(East * 2 + 20, 0.2f, North - South), 0, Palette.Grass);

        // The road starts at z = -45, so the plain span of 62 to 68 clears lane paint from z = 17
        // to 23 around the zebra.
        Roads.TwoWay(kit, "Park Road", new Vector3(Road, 0, South - 15), new Vector3(Road, 0, North + 10), (Square - 3 - (South - 15), Square + 3 - (South - 15)));
        Roads.Zebra(kit, new Vector3(Road, 0, Square), Vector3.UnitZ);
        float west = Road - Half, east = Road + Half;
        Roads.Sidewalk(kit, "Sidewalk", new Vector2(west - Walk, South), new Vector2(west, North));
        Roads.Sidewalk(kit, "Sidewalk", new Vector2(east, South), new Vector2(east + Walk, North));
        Buildings.Row(kit, "Houses", new Vector3(west - Walk - 0.5f, 0, North), new Vector3(west - Walk - 0.5f, 0, South), 90, 9, 2, false);

        float parkEdge = east + Walk;
        // Starts 0.2 inside the sidewalk's edge so no strip of lawn shows between them, then runs
        // through the square to the east side.
        Path(kit, new Vector2(parkEdge - 0.2f, Square - 1.5f), new Vector2(East, Square + 1.5f));
        Path(kit, new Vector2(MainPath - 1.5f, South), new Vector2(MainPath + 1.5f, North));
        // The loop consists of this east side, the two cross paths at z = -10 and 50, and the main
        // path as its west side.
        Path(kit, new Vector2(LoopEast - 1.5f, -10), new Vector2(LoopEast + 1.5f, 50));
        Path(kit, new Vector2(MainPath, -11.5f), new Vector2(LoopEast, -8.5f));
        Path(kit, new Vector2(MainPath, 48.5f), new Vector2(LoopEast, 51.5f));
        // Raised 0.02 above the paths so its surface covers them where they run through; the
        // things standing on it use the same height.
        Roads.Slab(kit, "Square", new Vector2(MainPath - 8, Square - 8), new Vector2(MainPath + 8, Square + 8), PathTop + 0.02f, Palette.Plaza, Palette.Stone);
        Furniture.Fountain(kit, new Vector3(MainPath, PathTop + 0.02f, Square), 3.5f);

        float squareTop = PathTop + 0.02f;
        for (int i = 0; i < 4; i++)
        {
            float yaw = i * 90;
            var (sin, cos) = MathF.SinCos(yaw * MathF.PI / 180f);
            // For yaw 0 outward is +z and side is +x; each quarter turn carries both on to the
            // next edge of the square.
            var outward = new Vector3(sin, 0, cos);
            var side = new Vector3(cos, 0, -sin);
            var centre = new Vector3(MainPath, squareTop, Square) + outward * 6.6f;
            // The two benches sit 3.5 either side of the edge's middle, leaving the way in open,
            // and the half turn makes them face the fountain.
            Furniture.Bench(kit, centre + side * 3.5f, yaw + 180);
            Furniture.Bench(kit, centre - side * 3.5f, yaw + 180);
            // Outward plus side points to a corner of the square, and yaw + 225 turns the lamp's
            // arm back to the centre.
            Furniture.Lamp(kit, new Vector3(MainPath, squareTop, Square) + (outward + side) * 7.3f, yaw + 225);
        }
        Furniture.Kiosk(kit, new Vector3(MainPath + 12, 0, Square + 6), -90, Palette.Awnings[1]);
        Furniture.Bin(kit, new Vector3(MainPath + 2.2f, PathTop, 2));
        Furniture.Bin(kit, new Vector3(MainPath - 2.2f, PathTop, 40));
        Furniture.Bin(kit, new Vector3(parkEdge + 1, Roads.SidewalkTop, Square - 3));

        foreach (float z in (float[])[-22, -4, 34, 58, 70])
        {
            Furniture.Lamp(kit, new Vector3(MainPath + 2, PathTop, z), -90);
            Furniture.Bench(kit, new Vector3(MainPath - 2.2f, PathTop, z + 3), 90);
        }
        foreach (float z in (float[])[0, 20, 40]) Furniture.Bench(kit, new Vector3(LoopEast + 2.2f, PathTop, z), -90);

        // The two hedges cover z = -30 to 17 and 23 to 75. A hedge is placed by its middle, so
        // this one has centre -6.5 and length 47.
        Furniture.Hedge(kit, new Vector3(parkEdge + 0.8f, 0, (South + Square - 3) / 2), Square - 3 - South, 0);
        Furniture.Hedge(kit, new Vector3(parkEdge + 0.8f, 0, (Square + 3 + North) / 2), North - Square - 3, 0);
        int bush = 0;
        // Arguments are evaluated left to right, so the position uses the counter before bush++
        // raises it. The distance from the path cycles through 3.1, 3.4 and 3.7, and the flower
        // colour moves on with each bush.
        foreach (float z in (float[])[-26, -15, -2, 5, 37, 45, 62])
            foreach (float side in (float[])[-1, 1])
                Furniture.Bush(kit, new Vector3(MainPath + side * (3.1f + (bush % 3) * 0.3f), 0, z + side * 1.5f), bush++);
        Furniture.FlowerBed(kit, new Vector3(16, 0, 8), 2.2f, 0);
        Furniture.FlowerBed(kit, new Vector3(16, 0, 32), 2.2f, 2);
        Furniture.FlowerBed(kit, new Vector3(-4, 0, 32), 1.8f, 1);
        Furniture.FlowerBed(kit, new Vector3(-4, 0, 8), 1.8f, 3);

        // Trees on the lawns, on a jittered grid that keeps clear of paths and the square.
        var random = new Random(7);
        // The fixed seed makes the scatter repeat on each build. The number of random draws
        // depends on what is planted, so changing a spacing or a rejection rule also changes the
        // trees that follow.
        for (float x = parkEdge + 4; x < East; x += 6)
        {
            for (float z = South + 3; z < North; z += 7)
            {
                // Shifts the grid point by up to 1 in x and 1.5 in z, enough to hide the 6 by 7
                // grid while keeping neighbours apart.
                var at = new Vector3(x + (float)random.NextDouble() * 2 - 1, 0, z + (float)random.NextDouble() * 3 - 1.5f);
                // The && binds tighter than ||, so the second part rejects only spots within 3.5
                // of the flower beds at x = 16, in both x and z.
                if (NearPath(at) || MathF.Abs(at.X - 16) < 3.5f && (MathF.Abs(at.Z - 8) < 3.5f || MathF.Abs(at.Z - 32) < 3.5f)) continue;
                // About 35 in 100 accepted spots become pines, sized 0.8 to 1.2; the rest become
                // round trees sized 0.9 to 1.3, half of them light.
                if (random.NextDouble() < 0.35) Furniture.Pine(kit, at, 0.8f + (float)random.NextDouble() * 0.4f);
                else Furniture.Tree(kit, at, 0.9f + (float)random.NextDouble() * 0.4f, random.NextDouble() < 0.5);
            }
        }
        foreach (float z in (float[])[-24, -8, 8, 32, 48, 64]) Furniture.Tree(kit, new Vector3(west - 1.1f, Roads.SidewalkTop, z), 0.75f, true);
        foreach (float z in (float[])[-16, 0, 40, 56]) Furniture.Lamp(kit, new Vector3(east + 0.6f, Roads.SidewalkTop, z), 90);
        Furniture.Hydrant(kit, new Vector3(east + 0.5f, Roads.SidewalkTop, Square - 6));
        Furniture.Hydrant(kit, new Vector3(west - 0.5f, Roads.SidewalkTop, 30));
        Furniture.Planter(kit, new Vector3(parkEdge - 1.2f, Roads.SidewalkTop, Square - 4.5f), 0);
        Furniture.Planter(kit, new Vector3(parkEdge - 1.2f, Roads.SidewalkTop, Square + 4.5f), 1);

        float top = Roads.SidewalkTop;
        foreach (float z in (float[])[South + 3, 0, Square, 40, North - 3])
        {
            kit.SidewalkPoint(new Vector3(west - Walk / 2, top, z));
            kit.SidewalkPoint(new Vector3(east + Walk / 2, top, z));
            // At the square's own z this point would fall inside the fountain, so it moves to z =
            // 11, on the path just south of the square. The exact comparison works because the
            // list holds the same constant.
            kit.SidewalkPoint(new Vector3(MainPath, PathTop, z == Square ? Square - 9 : z));
        }
        kit.SidewalkPoint(new Vector3(LoopEast, PathTop, 20));
        kit.SidewalkPoint(new Vector3(East - 2, PathTop, Square));
        // Stands 6 south of the fountain's centre, 2.5 clear of the basin and in the gap between
        // the two southern benches.
        kit.PlayerSpot = new Vector3(MainPath, squareTop, Square - 6);
        kit.View(new Vector3(MainPath, 17, -4), new Vector3(MainPath, 0, 16));
        return kit.Finish();
    }

    private static void Path(StreetKit kit, Vector2 min, Vector2 max) =>
        Roads.Slab(kit, "Path", min, max, PathTop, Palette.Path, Palette.Kerb);

    // Keeps trees off the paths, the square, the entrance path and the kiosk.
    private static bool NearPath(Vector3 at)
    {
        // The path is 1.5 to either side, so a limit of 4 leaves 2.5 m of lawn for the trunk and
        // crown.
        bool mainPath = MathF.Abs(at.X - MainPath) < 4;
        // The first half guards the loop's east side, the second its two cross paths at z = -10
        // and 50, limited in x to where they run.
        bool loop = MathF.Abs(at.X - LoopEast) < 3.5f && at.Z > -12 && at.Z < 52
            || (MathF.Abs(at.Z + 10) < 3.5f || MathF.Abs(at.Z - 50) < 3.5f) && at.X > MainPath && at.X < LoopEast + 2;
        bool square = MathF.Abs(at.X - MainPath) < 9.5f && MathF.Abs(at.Z - Square) < 9.5f;
        // Has no limit in x because the entrance path crosses the whole park.
        bool entrance = MathF.Abs(at.Z - Square) < 2.8f;
        bool kiosk = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(MainPath + 12, Square + 6)) < 3.5f;
        return mainPath || loop || square || entrance || kiosk;
    }
}
