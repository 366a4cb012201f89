/*
 * Holds the street's meshes, colours, camera and motion formulas, and builds the street as an
 * engine scene. Person and Car depend on nothing but index and time. BuildScene gives each person
 * and car a BenchMover, which feeds scene time to these formulas in Update, while RawStreetLoop
 * feeds them its own clock. A change to a formula reaches both, but the offsets of bodies, heads
 * and cabins, the head and cabin colours and the sun's angles are written out in both places and
 * must be changed together.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Bench.Render;

/// <summary>
/// The measured street: ground, road, sidewalks, 60 capsule people pacing with a bounce and 10
/// cars, all moved by one formula that the raw loop repeats, so both draw the same meshes in the same places.
/// </summary>
internal static class BenchStreet
{
    public const int People = 60;
    public const int Cars = 10;

    public static readonly Mesh Body = MeshFactory.Capsule(0.3f, 1.25f, 12, 4);
    public static readonly Mesh Head = MeshFactory.Sphere(0.22f, 12, 8);
    public static readonly Mesh CarBody = MeshFactory.RoundedBox(new Vector3(1.9f, 0.75f, 4f), 0.25f);
    public static readonly Mesh Cabin = MeshFactory.RoundedBox(new Vector3(1.6f, 0.65f, 2.1f), 0.22f);
    /// <summary>
    /// A unit cube, so a slab's size can be used directly as its scale.
    /// </summary>
    public static readonly Mesh Slab = MeshFactory.Box(Vector3.One);

    /// <summary>The static slabs: position, size and colour.</summary>
    public static readonly (Vector3 Position, Vector3 Size, Color Color)[] Slabs =
    [
        (new Vector3(0, -0.1f, 20), new Vector3(40, 0.2f, 80), Color.FromHex("#9ED36A")),
        (new Vector3(0, 0.01f, 20), new Vector3(7, 0.04f, 80), Color.FromHex("#5E6675")),
        (new Vector3(-5, 0.08f, 20), new Vector3(3, 0.16f, 80), Color.FromHex("#E4DED4")),
        (new Vector3(5, 0.08f, 20), new Vector3(3, 0.16f, 80), Color.FromHex("#E4DED4")),
    ];

    public static readonly Vector3 CameraPosition = new(0, 21, -12);
    public static readonly Vector3 CameraTarget = new(0, 0, 15);
    public const float FieldOfView = 55;

    public static Color PersonColor(int i) => DemoColors[i % DemoColors.Length];

    /// <summary>
    /// Steps through the five colours by three, which still reaches each of them: cars 0 to 4 take
    /// colours 1, 4, 2, 0 and 3.
    /// </summary>
    public static Color CarColor(int i) => DemoColors[(i * 3 + 1) % DemoColors.Length];

    private static readonly Color[] DemoColors =
        [Color.FromHex("#FF6B6B"), Color.FromHex("#4D96FF"), Color.FromHex("#6BCB77"), Color.FromHex("#FFD93D"), Color.FromHex("#C77DFF")];

    /// <summary>Where person <paramref name="i"/> stands at time <paramref name="t"/>, its yaw in degrees and the bounce of its body.</summary>
    public static (Vector3 Position, float Yaw, float Bounce) Person(int i, float t)
    {
        // Even indices walk on the left sidewalk, odd ones on the right.
        float side = i % 2 == 0 ? -1 : 1;
        // The distance from the middle stays between 4.2 and 5.8, inside the sidewalk's 3.5 to
        // 6.5. Person 10: 3.7 % 1.6 = 0.5, so x = -4.7.
        float x = side * (4.2f + (i * 0.37f) % 1.6f);
        float baseZ = -4 + (i * 7.3f) % 40;
        // Five walking paces, from 0.12 to 0.20; adding the index keeps people from turning in
        // unison.
        float phase = t * (0.12f + (i % 5) * 0.02f) + i;
        float z = baseZ + MathF.Sin(phase) * 5;
        // The cosine has the sign of the walker's speed along z, so the person turns round just as
        // the sine reaches its end.
        float yaw = MathF.Cos(phase) >= 0 ? 0 : 180;
        // 0.16 is the top of the sidewalk slab. The absolute value keeps the bounce between 0 and
        // 0.06, so feet never sink below it.
        return (new Vector3(x, 0.16f, z), yaw, 0.06f * MathF.Abs(MathF.Sin(t * 7 + i)));
    }

    /// <summary>Where car <paramref name="i"/> is at time <paramref name="t"/>, and its yaw.</summary>
    public static (Vector3 Position, float Yaw) Car(int i, float t)
    {
        bool north = i % 2 == 0;
        // For times from 0 on, z wraps within -10 to 60. Car 3 at t = 10: (33 + 60) % 70 - 10 =
        // 13, and being odd it drives the other way, at 60 - 13 = 47.
        float z = (i * 11 + t * (6 + i % 3)) % 70 - 10;
        return north ? (new Vector3(1.75f, 0, z), 0) : (new Vector3(-1.75f, 0, 60 - z), 180);
    }

    /// <summary>Builds the street as a scene whose objects follow the formulas.</summary>
    public static Scene BuildScene()
    {
        var scene = new Scene(seed: 1);
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = CameraPosition;
        // Needs the position set first, as the view direction is taken from there.
        camera.Transform.LookAt(CameraTarget);
        camera.AddComponent<Camera>().FieldOfView = FieldOfView;
        scene.CreateObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(55, -35, 0);
        foreach (var (position, size, color) in Slabs)
        {
            var slab = Piece(scene, null, Slab, color, position);
            slab.Transform.LocalScale = size;
        }
        for (int i = 0; i < People; i++)
        {
            var person = scene.CreateObject("Person");
            // An extra node between person and meshes takes the bounce, so body and head move
            // together while the person stays at sidewalk height.
            var body = scene.CreateObject("Body", person.Transform);
            Piece(scene, body.Transform, Body, PersonColor(i), new Vector3(0, 0.65f, 0));
            Piece(scene, body.Transform, Head, Color.FromHex("#F2C9A0"), new Vector3(0, 1.5f, 0));
            person.AddComponent<BenchMover>().Set(i, isCar: false, body.Transform);
        }
        for (int i = 0; i < Cars; i++)
        {
            var car = scene.CreateObject("Car");
            Piece(scene, car.Transform, CarBody, CarColor(i), new Vector3(0, 0.6f, 0));
            Piece(scene, car.Transform, Cabin, Color.FromHex("#DDF3FF"), new Vector3(0, 1.2f, -0.2f));
            // Cars have no bouncing node, hence the null.
            car.AddComponent<BenchMover>().Set(i, isCar: true, null);
        }
        return scene;
    }

    /// <summary>
    /// The position is local to the parent; without a parent it is a world position.
    /// </summary>
    private static GameObject Piece(Scene scene, Transform? parent, Mesh mesh, Color color, Vector3 position)
    {
        var piece = scene.CreateObject(mesh.Name, parent);
        piece.Transform.LocalPosition = position;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
        return piece;
    }
}

/// <summary>Moves a bench person or car by the street's formulas on game time.</summary>
internal sealed class BenchMover : Component
{
    private int _index;
    private bool _isCar;
    private Transform? _body;

    /// <summary>
    /// Must be called before the first Update, or the object would move as person 0 without a
    /// bounce.
    /// </summary>
    public void Set(int index, bool isCar, Transform? body)
    {
        _index = index;
        _isCar = isCar;
        _body = body;
    }

    protected internal override void Update()
    {
        float t = (float)Time.Time;
        if (_isCar)
        {
            var (position, yaw) = BenchStreet.Car(_index, t);
            Transform.SetPositionAndRotation(position, Rotations.FromEuler(0, yaw, 0));
            return;
        }
        var (at, facing, bounce) = BenchStreet.Person(_index, t);
        Transform.SetPositionAndRotation(at, Rotations.FromEuler(0, facing, 0));
        if (_body is not null) _body.LocalPosition = new Vector3(0, bounce, 0);
    }
}
