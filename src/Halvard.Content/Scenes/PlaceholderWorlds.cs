/*
 * Registers simple worlds and maps under resource paths and builds them from coloured blocks.
 * Register passes BuildMap and BuildWorld as delegates, so no scene objects are made during
 * registration, while the icons are created at once. BuildWorld and BuildMap put their pieces
 * together with Block, and Ground adds the tag and the walkable area where needed. World and map
 * numbers are part of the paths, so they must stay in step with the loops in Register.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;
using Halvard.Engine.Rendering;
using Halvard.Engine.Resources;

namespace Halvard.Content.Scenes;

/// <summary>
/// Worlds and maps that stand in until the real content lands: a street per world and a few maps
/// each with a camera anchor, an end point and the placeholder player.
/// </summary>
internal static class PlaceholderWorlds
{
    /// <summary>
    /// An entry's position is its world number in the resource path, so reordering the table moves
    /// a street to another path.
    /// </summary>
    private static readonly (string Name, Color Ground, Color Buildings, Color Emblem)[] Worlds =
    [
        ("Sunny Street", Color.FromHex("#9ED36A"), Color.FromHex("#FFB84D"), Color.FromHex("#FF6B6B")),
        ("Harbour Lane", Color.FromHex("#7FD1C7"), Color.FromHex("#8EA8FF"), Color.FromHex("#3BA7FF")),
    ];

    /// <summary>Maps per placeholder world.</summary>
    public const int MapsPerWorld = 3;

    /// <summary>Worlds that get placeholder maps: scenery from the content may bring more worlds than the placeholders.</summary>
    public const int WorldsWithMaps = 6;

    /// <summary>Registers the placeholder worlds' icons and scenery, and placeholder maps for the first worlds.</summary>
    public static void Register(ResourceRegistry registry)
    {
        for (int w = 0; w < WorldsWithMaps; w++)
        {
            string path = ResourcesManager.WORLDS + w.ToString(CultureInfo.InvariantCulture) + "/";
            for (int m = 0; m < MapsPerWorld; m++)
            {
                // A copy for the lambda: the loop variable is shared by all passes, so without it
                // each map would be built with the final value, 3.
                int map = m;
                registry.Register(path + "Maps/Map" + m.ToString(CultureInfo.InvariantCulture), () => BuildMap(map));
            }
            // Maps are registered for worlds 0 to 5, but icon and scenery only for the table's
            // entries, here worlds 0 and 1.
            if (w >= Worlds.Length) continue;
            var look = Worlds[w];
            registry.Register(path + "Icon", Icons.World(look.Name, look.Ground, look.Emblem));
            registry.Register(path + "World", () => BuildWorld(look.Name, look.Ground, look.Buildings));
        }
    }

    private static GameObject BuildWorld(string name, Color ground, Color buildings)
    {
        var world = new GameObject(name);
        world.AddComponent<World>();
        world.AddComponent<NavMeshSurface>();
        // Centred at -0.1 with a height of 0.2, the ground has its top at y = 0. It runs from z =
        // -20 to 50.
        Ground(Block(world.Transform, "Ground", MeshFactory.Box(40, 0.2f, 70), ground, new Vector3(0, -0.1f, 15)), new Vector3(40, 0.2f, 70));
        // The road's top is at 0.03, just above the ground so that both surfaces don't coincide.
        // It gets the tag but no walkable area of its own; the ground beneath carries that.
        Block(world.Transform, "Road", MeshFactory.Box(7, 0.04f, 70), Color.FromHex("#5E6675"), new Vector3(0, 0.01f, 15)).Tag = GroundTag;
        for (int side = -1; side <= 1; side += 2)
        {
            // A width of 3 around x = 5 covers 3.5 to 6.5, so each sidewalk begins at the road's
            // edge.
            Ground(Block(world.Transform, "Sidewalk", MeshFactory.Box(3, 0.16f, 70), Color.FromHex("#E4DED4"), new Vector3(side * 5f, 0.08f, 15)), new Vector3(3, 0.16f, 70));
            for (int i = 0; i < 6; i++)
            {
                // Varies the heights without randomness, so every build looks the same: for i = 0
                // to 5 they are 4, 6, 8, 5, 7 and 4.
                float height = 4f + (i * 37 % 5);
                var tint = Color.Lerp(buildings, Color.White, i % 3 * 0.2f);
                var size = new Vector3(5, height, 7);
                // Raised by half its height to stand on y = 0. Buildings are 7 deep and 8.5 apart,
                // which leaves gaps of 1.5. The obstacle takes the same size as the mesh.
                Block(world.Transform, "Building", MeshFactory.RoundedBox(size, 0.3f), tint, new Vector3(side * 10f, height / 2, -8 + i * 8.5f), castShadow: true)
                    .AddComponent<NavObstacle>().Size = size;
            }
        }
        // Gives 17 marks, from z = -15 to 49; the last one ends at 49.8, still on the road.
        for (float z = -15; z < 50; z += 4)
            Block(world.Transform, "LaneMark", MeshFactory.Box(0.18f, 0.02f, 1.6f), Color.FromHex("#FFF6D5"), new Vector3(0, 0.04f, z));
        return world;
    }

    private static GameObject BuildMap(int index)
    {
        var root = new GameObject("Map" + index.ToString(CultureInfo.InvariantCulture));
        var map = root.AddComponent<MapDefault>();
        // Maps 0, 1 and 2 each get a different movement type; higher numbers would start over.
        map.moveType = (AMap.MoveType)(index % 3);
        var camPos = new GameObject(AMap.CAM_POS, root.Transform);
        // Both cameras, their targets and the player move 2 units along z per map, so the framing
        // stays the same. In map 1 the camera stands at z = -10 and the player at 11, still 21
        // apart.
        camPos.Transform.Position = new Vector3(0, 20, -12 + index * 2);
        camPos.Transform.LookAt(new Vector3(0, 0, 14 + index * 2));
        var camEnd = new GameObject(AMap.CAM_END, root.Transform);
        camEnd.Transform.Position = new Vector3(0, 9, -4 + index * 2);
        camEnd.Transform.LookAt(new Vector3(0, 0, 8 + index * 2));
        var player = new GameObject("Player", root.Transform);
        player.Transform.Position = new Vector3(0, 0, 9 + index * 2);
        var mode = player.AddComponent<PlaceholderPlayer>();
        // Lifted by 0.9, half of 1.8, so that the capsule stands on the ground and the player's
        // own position marks its foot.
        mode.character = Block(player.Transform, "Character", MeshFactory.Capsule(0.45f, 1.8f), Color.FromHex("#8E5CFF"), new Vector3(0, 0.9f, 0), castShadow: true);
        return root;
    }

    /// <summary>Tag of the level's own ground.</summary>
    private const string GroundTag = "Map";

    /// <summary>
    /// The size must repeat the block's mesh dimensions, since the walkable area is set separately
    /// from the mesh.
    /// </summary>
    private static void Ground(GameObject block, Vector3 size)
    {
        block.Tag = GroundTag;
        block.AddComponent<NavWalkable>().Size = size;
    }

    /// <summary>
    /// Each block gets its own material, so recolouring one leaves the others alone. The position
    /// is relative to the parent.
    /// </summary>
    private static GameObject Block(Transform parent, string name, Mesh mesh, Color color, Vector3 position, bool castShadow = false)
    {
        var block = new GameObject(name, parent);
        block.Transform.LocalPosition = position;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
        renderer.CastShadow = castShadow;
        return block;
    }
}
