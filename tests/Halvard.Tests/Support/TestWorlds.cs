using System.Globalization;
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;
using Halvard.Engine.Rendering;
using Halvard.Engine.Resources;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Sprites;

namespace Halvard.Tests.Support;

/// <summary>
/// Quick worlds and maps for game-scene tests: two plain streets, and three maps in each of the first
/// worlds with a camera anchor, an end point and the tap-to-scare <see cref="PlaceholderPlayer"/>.
/// </summary>
/// <remarks>They build in a blink, unlike the shipped worlds, and keep the frame tests free of street art.</remarks>
public static class TestWorlds
{
    private static readonly (string Name, Color Ground, Color Buildings)[] Worlds =
    [
        ("Sunny Street", Color.FromHex("#9ED36A"), Color.FromHex("#FFB84D")),
        ("Harbour Lane", Color.FromHex("#7FD1C7"), Color.FromHex("#8EA8FF")),
    ];

    /// <summary>Maps per world.</summary>
    public const int MapsPerWorld = 3;

    /// <summary>Worlds that get maps: more than have a street, so progress can run past the last world.</summary>
    public const int WorldsWithMaps = 6;

    /// <summary>Tag of the level's own ground.</summary>
    private const string GroundTag = "Map";

    /// <summary>Registers the worlds' icons and streets, and the maps of the first worlds.</summary>
    public static void Register(ResourceRegistry registry)
    {
        for (int w = 0; w < WorldsWithMaps; w++)
        {
            string path = ResourcesManager.WORLDS + w.ToString(CultureInfo.InvariantCulture) + "/";
            for (int m = 0; m < MapsPerWorld; m++)
            {
                int map = m;
                registry.Register(path + "Maps/Map" + m.ToString(CultureInfo.InvariantCulture), () => BuildMap(map));
            }
            if (w >= Worlds.Length) continue;
            var look = Worlds[w];
            registry.Register(path + "Icon", Sprite.Icon(look.Name, 32, 32, new CircleShape(new Vector2(16), 15, look.Ground)));
            registry.Register(path + "World", () => BuildWorld(look.Name, look.Ground, look.Buildings));
        }
    }

    private static GameObject BuildWorld(string name, Color ground, Color buildings)
    {
        var world = new GameObject(name);
        world.AddComponent<World>();
        world.AddComponent<NavMeshSurface>();
        Walkable(Block(world.Transform, "Ground", MeshFactory.Box(40, 0.2f, 70), ground, new Vector3(0, -0.1f, 15)), new Vector3(40, 0.2f, 70));
        Block(world.Transform, "Road", MeshFactory.Box(7, 0.04f, 70), Color.FromHex("#5E6675"), new Vector3(0, 0.01f, 15)).Tag = GroundTag;
        for (int side = -1; side <= 1; side += 2)
        {
            Walkable(Block(world.Transform, "Sidewalk", MeshFactory.Box(3, 0.16f, 70), Color.FromHex("#E4DED4"), new Vector3(side * 5f, 0.08f, 15)), new Vector3(3, 0.16f, 70));
            for (int i = 0; i < 6; i++)
            {
                float height = 4f + (i * 37 % 5);
                var size = new Vector3(5, height, 7);
                Block(world.Transform, "Building", MeshFactory.Box(size.X, size.Y, size.Z), buildings, new Vector3(side * 10f, height / 2, -8 + i * 8.5f))
                    .AddComponent<NavObstacle>().Size = size;
            }
        }
        return world;
    }

    private static GameObject BuildMap(int index)
    {
        var root = new GameObject("Map" + index.ToString(CultureInfo.InvariantCulture));
        var map = root.AddComponent<MapDefault>();
        map.moveType = (AMap.MoveType)(index % 3);
        var camPos = new GameObject(AMap.CAM_POS, root.Transform);
        camPos.Transform.Position = new Vector3(0, 20, -12 + index * 2);
        camPos.Transform.LookAt(new Vector3(0, 0, 14 + index * 2));
        var camEnd = new GameObject(AMap.CAM_END, root.Transform);
        camEnd.Transform.Position = new Vector3(0, 9, -4 + index * 2);
        camEnd.Transform.LookAt(new Vector3(0, 0, 8 + index * 2));
        var player = new GameObject("Player", root.Transform);
        player.Transform.Position = new Vector3(0, 0, 9 + index * 2);
        var mode = player.AddComponent<PlaceholderPlayer>();
        mode.character = Block(player.Transform, "Character", MeshFactory.Capsule(0.45f, 1.8f), Color.FromHex("#8E5CFF"), new Vector3(0, 0.9f, 0));
        return root;
    }

    private static void Walkable(GameObject block, Vector3 size)
    {
        block.Tag = GroundTag;
        block.AddComponent<NavWalkable>().Size = size;
    }

    private static GameObject Block(Transform parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var block = new GameObject(name, parent);
        block.Transform.LocalPosition = position;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
        return block;
    }
}
