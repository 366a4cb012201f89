using System.Numerics;

namespace Halvard.Engine.Tests.Navigation;

/// <summary>
/// Three by three city blocks: buildings as obstacles on raised sidewalks, roads not walkable, and a
/// road-level crossing in the middle of every block side that faces another block.
/// </summary>
internal static class StreetMap
{
    public const float Pitch = 30f;
    public const float Building = 20f;
    public const float SidewalkWidth = 2f;
    public const float Kerb = 0.15f;
    public const float CrossingWidth = 3f;
    public const int Blocks = 3;

    public static NavWorld Build()
    {
        var world = new NavWorld();
        for (int i = 0; i < Blocks; i++)
        {
            for (int j = 0; j < Blocks; j++)
            {
                var (x, z) = (i * Pitch, j * Pitch);
                float outer = Building / 2 + SidewalkWidth;
                world.Ground(x - outer, z - outer, x + outer, z + outer, top: Kerb);
                world.Obstacle(x - Building / 2, z - Building / 2, x + Building / 2, z + Building / 2, bottom: 0, top: 12);
                // Crossings toward the next block in +x and +z, overlapping both sidewalks a little.
                if (i + 1 < Blocks) world.Ground(x + outer - 0.5f, z - CrossingWidth / 2, x + Pitch - outer + 0.5f, z + CrossingWidth / 2);
                if (j + 1 < Blocks) world.Ground(x - CrossingWidth / 2, z + outer - 0.5f, x + CrossingWidth / 2, z + Pitch - outer + 0.5f);
            }
        }
        world.Build();
        return world;
    }

    /// <summary>A point on the sidewalk of block (i, j), on the side facing -z, offset along it.</summary>
    public static Vector3 SouthSidewalk(int i, int j, float along = 0f) =>
        new(i * Pitch + along, Kerb, j * Pitch - Building / 2 - SidewalkWidth / 2);

    /// <summary>A point on the sidewalk of block (i, j), on the side facing +z.</summary>
    public static Vector3 NorthSidewalk(int i, int j, float along = 0f) =>
        new(i * Pitch + along, Kerb, j * Pitch + Building / 2 + SidewalkWidth / 2);
}
