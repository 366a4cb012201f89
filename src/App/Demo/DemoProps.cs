/*
 * Puts together street pieces from small coloured meshes: a person, car, tree or building is a
 * parent object whose parts hang under it in local coordinates. One helper makes each part, and
 * the larger builders call it with sizes chosen so that parts touch or overlap. People and cars
 * are placed first and then handed to a component that moves them. Shirt and skin colours come
 * from the scene's random generator, so the order of calls affects how people look.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.App.Demo;

/// <summary>Builds the demo street's pieces from procedural meshes: blocks, people, cars and trees.</summary>
internal static class DemoProps
{
    public static readonly Color[] Shirts =
        [Color.FromHex("#FF6B6B"), Color.FromHex("#4D96FF"), Color.FromHex("#6BCB77"), Color.FromHex("#FFD93D"),
         Color.FromHex("#C77DFF"), Color.FromHex("#FF9F45"), Color.FromHex("#2EC4B6"), Color.FromHex("#F15BB5")];

    private static readonly Color[] Skins = [Color.FromHex("#F2C9A0"), Color.FromHex("#D9A066"), Color.FromHex("#8D5524"), Color.FromHex("#FFE0BD")];

    /// <summary>A mesh on its own object under a parent.</summary>
    public static GameObject Block(Scene scene, string name, Transform? parent, Mesh mesh, Color color, Vector3 position, bool shadow = false)
    {
        var gameObject = scene.CreateObject(name, parent);
        // Local, so the offset counts from the parent's origin and turns with it.
        gameObject.Transform.LocalPosition = position;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Each block gets its own material, so recolouring one leaves the others that share its
        // mesh alone.
        renderer.Material = new Material(color);
        renderer.CastShadow = shadow;
        return gameObject;
    }

    /// <summary>A capsule person with a head, walking between two points.</summary>
    public static GameObject Person(Scene scene, Transform parent, Vector3 from, Vector3 to, float start, float speed)
    {
        var person = scene.CreateObject("Person", parent);
        // The start value is a fraction of the way: 0.25 on a 20 m path begins 5 m from its first
        // end.
        person.Transform.Position = Vector3.Lerp(from, to, start);
        var body = scene.CreateObject("Body", person.Transform);
        // Drawn before the skin colour; an extra draw between them would shift each later random
        // choice in the scene.
        var shirt = Shirts[scene.Random.Range(Shirts.Length)];
        Block(scene, "Torso", body.Transform, MeshFactory.Capsule(0.3f, 1.25f, 12, 4), shirt, new Vector3(0, 0.65f, 0), shadow: true);
        Block(scene, "Head", body.Transform, MeshFactory.Sphere(0.22f, 12, 8), Skins[scene.Random.Range(Skins.Length)], new Vector3(0, 1.5f, 0));
        // Centred 0.21 m ahead with a radius of 0.06, the nose stands 0.05 m proud of the 0.22 m
        // head and shows which way the person faces.
        Block(scene, "Nose", body.Transform, MeshFactory.Sphere(0.06f, 6, 4), Skins[0], new Vector3(0, 1.5f, 0.21f));
        var walker = person.AddComponent<Walker>();
        walker.From = from;
        walker.To = to;
        walker.Speed = speed;
        walker.Body = body.Transform;
        return person;
    }

    /// <summary>A rounded car driving along a lane.</summary>
    public static GameObject Car(Scene scene, Transform parent, Color color, Vector3 start, float yaw, float offset, float speed)
    {
        var car = scene.CreateObject("Car", parent);
        car.Transform.SetPositionAndRotation(start, Rotations.FromEuler(0, yaw, 0));
        Block(scene, "Body", car.Transform, MeshFactory.RoundedBox(new Vector3(1.9f, 0.75f, 4f), 0.25f), color, new Vector3(0, 0.6f, 0), shadow: true);
        Block(scene, "Cabin", car.Transform, MeshFactory.RoundedBox(new Vector3(1.6f, 0.65f, 2.1f), 0.22f), Color.FromHex("#DDF3FF"), new Vector3(0, 1.2f, -0.2f));
        var wheel = MeshFactory.Cylinder(0.36f, 0.3f, 12);
        // The centre height equals the wheel radius, so wheels rest on y = 0. The cylinder is
        // modelled upright, like the tree trunk, and the quarter turn about Z lays it across the
        // car as an axle.
        foreach (float x in (float[])[-0.9f, 0.9f])
            foreach (float z in (float[])[-1.3f, 1.3f])
                Block(scene, "Wheel", car.Transform, wheel, Color.FromHex("#2B2D42"), new Vector3(x, 0.36f, z)).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Cruiser takes the car's position in Start as the beginning of its lane and adds the
        // offset itself, so the car must be placed at the lane's start.
        var cruiser = car.AddComponent<Cruiser>();
        cruiser.Speed = speed;
        cruiser.Offset = offset;
        return car;
    }

    /// <summary>
    /// The position is the foot of the trunk, whose top 0.4 m is hidden inside the crown.
    /// </summary>
    public static void Tree(Scene scene, Transform parent, Vector3 position)
    {
        var tree = scene.CreateObject("Tree", parent);
        tree.Transform.Position = position;
        Block(scene, "Trunk", tree.Transform, MeshFactory.Cylinder(0.15f, 1.6f, 8), Color.FromHex("#8B5E3C"), new Vector3(0, 0.8f, 0));
        Block(scene, "Crown", tree.Transform, MeshFactory.Sphere(1f, 10, 6), Color.FromHex("#5DBB63"), new Vector3(0, 2.2f, 0), shadow: true);
    }

    /// <summary>A building with a row of windows on its street side.</summary>
    public static void Building(Scene scene, Transform parent, Vector3 footprint, Color color, Vector3 position, float streetSide)
    {
        // The box is centred on its object, so raising it by half its height stands it on the
        // given position.
        var building = Block(scene, "Building", parent, MeshFactory.RoundedBox(footprint, 0.3f, 2), color, position + new Vector3(0, footprint.Y * 0.5f, 0));
        var window = MeshFactory.Box(0.08f, 0.9f, 0.8f);
        var glass = Color.FromHex("#BFE6FF");
        // Heights count from the ground and are shifted to the building's centre when placed. A
        // building 6 m high and 7.5 m long gets rows at 1.6, 3.4 and 5.2 and four windows in each.
        for (float y = 1.6f; y < footprint.Y - 0.6f; y += 1.8f)
            for (float z = -footprint.Z * 0.5f + 1f; z < footprint.Z * 0.5f - 0.6f; z += 1.6f)
                Block(scene, "Window", building.Transform, window, glass, new Vector3(streetSide * footprint.X * 0.5f, y - footprint.Y * 0.5f, z));
    }
}
