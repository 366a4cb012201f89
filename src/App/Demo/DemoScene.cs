/*
 * Fills an empty scene with a street running along Z, centred on x = 0, and a camera looking down
 * its length. Sky, camera and sun come first, then the fixed street, the buildings and trees, the
 * moving people and cars, and last the zone and effects. The builders share no state but the scene
 * and the layout constants, from which most positions follow. Building heights and people draw on
 * the same random generator, so changing the order of the steps changes the street that comes out
 * of a given seed.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.App.Demo;

/// <summary>
/// The stand-in street scene shown until the game's own scene is plugged in: a road with
/// sidewalks, buildings, trees, walking people, cars, a zone of ground discs and some effects,
/// seen from above in portrait.
/// </summary>
public static class DemoScene
{
    /// <summary>The name given to --scene.</summary>
    public const string Name = "demo";

    private const int People = 20;
    private const float RoadHalfWidth = 3.5f;
    private const float SidewalkWidth = 3f;
    /// <summary>
    /// The street is 80 m long with its middle at z = 20. Car lanes do not follow these ends: they
    /// keep Cruiser's own default length.
    /// </summary>
    private const float StreetStart = -20f;
    private const float StreetEnd = 60f;

    public static void Build(Scene scene)
    {
        var settings = scene.GetSystem<RenderSettings>();
        settings.SkyTop = Color.FromHex("#5BB8F0");
        settings.SkyBottom = Color.FromHex("#DDF2FF");

        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 21, -12);
        // Aimed after the position is set, since the direction depends on where the camera stands;
        // it looks about 38 degrees downward.
        camera.Transform.LookAt(new Vector3(0, 0, 15));
        camera.AddComponent<Camera>().FieldOfView = 55;

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55, -35, 0);
        sun.AddComponent<Light>();

        BuildStreet(scene);
        BuildSides(scene);
        BuildTraffic(scene);
        // The middle of the right sidewalk, x = 5, and 0.02 m above its top so the discs do not
        // flicker against it. The confetti and the aim line repeat this spot in their own numbers
        // and must be moved with it.
        BuildZone(scene, new Vector3(RoadHalfWidth + SidewalkWidth * 0.5f, 0.16f, 4f));
        BuildEffects(scene);
    }

    private static void BuildStreet(Scene scene)
    {
        var street = scene.CreateObject("Street").Transform;
        float length = StreetEnd - StreetStart;
        float middle = (StreetStart + StreetEnd) * 0.5f;
        // Its top is at -0.02, just under the road's top at 0, so the two surfaces never share a
        // plane. It runs 10 m past the street at both ends.
        DemoProps.Block(scene, "Ground", street, MeshFactory.Box(60, 0.2f, length + 20), Color.FromHex("#9ED36A"), new Vector3(0, -0.12f, middle));
        DemoProps.Block(scene, "Road", street, MeshFactory.Box(RoadHalfWidth * 2, 0.04f, length), Color.FromHex("#5E6675"), new Vector3(0, -0.02f, middle));
        foreach (float side in (float[])[-1, 1])
        {
            float x = side * (RoadHalfWidth + SidewalkWidth * 0.5f);
            // The top comes out at 0.14, the height at which people and trees are placed; change
            // them together.
            DemoProps.Block(scene, "Sidewalk", street, MeshFactory.Box(SidewalkWidth, 0.16f, length), Color.FromHex("#E4DED4"), new Vector3(x, 0.08f - 0.02f, middle));
            // Begins at the road's edge and rises 0.02 m above the sidewalk, so the overlapping
            // tops stay apart.
            DemoProps.Block(scene, "Curb", street, MeshFactory.Box(0.2f, 0.18f, length), Color.FromHex("#F4F1EA"), new Vector3(side * (RoadHalfWidth + 0.1f), 0.07f, middle));
        }
        var dash = MeshFactory.Box(0.18f, 0.02f, 1.6f);
        for (float z = StreetStart; z < StreetEnd; z += 3.5f)
            DemoProps.Block(scene, "Lane Mark", street, dash, Color.FromHex("#FFF6D5"), new Vector3(0, 0.01f, z));
        var stripe = MeshFactory.Box(0.5f, 0.02f, 2.8f);
        // Seven stripes, from x = -2.9 to 3.1. They sit 0.002 m higher than the lane marks because
        // the mark at z = 15 runs under the crossing.
        for (float x = -RoadHalfWidth + 0.6f; x < RoadHalfWidth; x += 1f)
            DemoProps.Block(scene, "Crossing", street, stripe, Color.White, new Vector3(x, 0.012f, 16f));
    }

    private static void BuildSides(Scene scene)
    {
        var sides = scene.CreateObject("Buildings").Transform;
        // The last 3 m is half the 6 m building depth, which puts the front wall at x = 6.5, right
        // at the sidewalk's outer edge. A different depth needs a different offset.
        float buildingX = RoadHalfWidth + SidewalkWidth + 3f;
        int colour = 0;
        foreach (float side in (float[])[-1, 1])
        {
            // A step of 8.5 m with 7.5 m buildings leaves 1 m gaps.
            for (float z = StreetStart + 4; z < StreetEnd; z += 8.5f)
            {
                var footprint = new Vector3(6f, scene.Random.Range(4f, 11f), 7.5f);
                // The counter runs on across both sides: nine buildings on the left use up the
                // eight colours and the first again, so the right side starts with the second.
                var color = Palette[colour++ % Palette.Length];
                DemoProps.Building(scene, sides, footprint, color, new Vector3(side * buildingX, 0, z), -side);
            }
            // The extra 3.5 m is half a step and shifts the row along the street from the loop's
            // own values.
            for (float z = StreetStart + 2; z < StreetEnd; z += 7f)
                DemoProps.Tree(scene, sides, new Vector3(side * (RoadHalfWidth + SidewalkWidth - 0.6f), 0.14f, z + 3.5f));
        }
    }

    private static readonly Color[] Palette =
        [Color.FromHex("#F7B267"), Color.FromHex("#7FC8F8"), Color.FromHex("#F4845F"), Color.FromHex("#FFE66D"),
         Color.FromHex("#B8E0D2"), Color.FromHex("#D6A2E8"), Color.FromHex("#FF8FAB"), Color.FromHex("#A0C4FF")];

    private static void BuildTraffic(Scene scene)
    {
        var people = scene.CreateObject("People").Transform;
        for (int i = 0; i < People; i++)
        {
            // Even numbers walk on the left and odd ones on the right, ten on each side.
            float side = i % 2 == 0 ? -1 : 1;
            // Gives 4.2 to 5.6 m from the centre line, so a body of 0.3 m radius stays on the
            // sidewalk, which spans 3.5 to 6.5.
            float x = side * (RoadHalfWidth + 0.7f + scene.Random.Range(0f, SidewalkWidth - 1.6f));
            float z = scene.Random.Range(-6f, 34f);
            // Half the length of the walk. With the centre between -6 and 34, the ends stay
            // between -18 and 46, inside the street.
            float reach = scene.Random.Range(5f, 12f);
            DemoProps.Person(scene, people, new Vector3(x, 0.14f, z - reach), new Vector3(x, 0.14f, z + reach),
                scene.Random.Value, scene.Random.Range(1f, 1.8f));
        }
        var cars = scene.CreateObject("Cars").Transform;
        float lane = RoadHalfWidth * 0.5f;
        // Both cars of this lane begin at the same point and are spread by their offsets, to z = 4
        // and z = 32. The oncoming car is turned by 180 degrees, so its 40 m count back from z =
        // 60 to z = 20.
        DemoProps.Car(scene, cars, Color.FromHex("#E63946"), new Vector3(lane, 0, StreetStart), 0, 24, 7);
        DemoProps.Car(scene, cars, Color.FromHex("#FFB703"), new Vector3(lane, 0, StreetStart), 0, 52, 6);
        DemoProps.Car(scene, cars, Color.FromHex("#3A86FF"), new Vector3(-lane, 0, StreetEnd), 180, 40, 8);
    }

    // Three nested discs, each hidden under the masks of the stronger ones inside it, with outlines.
    private static void BuildZone(Scene scene, Vector3 center)
    {
        var zone = scene.CreateObject("Zone").Transform;
        zone.Position = center;
        (string Layer, float Size, string Hex)[] rings = [(SortingLayers.React, 5.5f, "#FFD23F"), (SortingLayers.Fear, 3.6f, "#FF8C42"), (SortingLayers.Scare, 1.8f, "#FF3C38")];
        foreach (var (layer, size, hex) in rings)
        {
            var area = scene.CreateObject(layer, zone);
            area.Transform.LocalScale = new Vector3(size, 1, size);
            var disc = area.AddComponent<SpriteRenderer>();
            disc.Material.Color = Color.FromHex(hex).WithAlpha(0.35f);
            disc.SortingLayer = layer;
            disc.SortingOrder = 1;
            disc.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
            // The mask acts from the default layer up to this ring's own, which takes in the
            // weaker rings beneath. They are cut out where this one lies, so the translucent
            // colours do not mix.
            var mask = area.AddComponent<SpriteMask>();
            mask.FrontSortingLayer = layer;
            mask.BackSortingLayer = SortingLayers.Default;
            // As a child it inherits the ring's scale and so matches the disc's size. All outlines
            // go on the strongest layer at order 5, above that layer's disc at order 1.
            var outline = scene.CreateObject("Outline", area.Transform).AddComponent<SpriteRenderer>();
            outline.Shape = SpriteShape.Ring;
            outline.Material.Color = Color.FromHex(hex).WithAlpha(0.8f);
            outline.SortingLayer = SortingLayers.Scare;
            outline.SortingOrder = 5;
        }
    }

    private static void BuildEffects(Scene scene)
    {
        var smoke = scene.CreateObject("Smoke");
        // Over the left row of buildings; at 11.5 m it clears the roof whatever height up to 11 m
        // was drawn.
        smoke.Transform.Position = new Vector3(-(RoadHalfWidth + SidewalkWidth + 3f), 11.5f, 21f);
        var puff = smoke.AddComponent<ParticleEffect>();
        puff.Kind = ParticleKind.Smoke;
        puff.Color = new Color(0.95f, 0.95f, 0.97f, 0.7f);
        puff.Count = 18;
        puff.Duration = 3f;
        puff.Looping = true;
        puff.PlayOnAwake = true;

        var confetti = scene.CreateObject("Confetti");
        confetti.Transform.Position = new Vector3(RoadHalfWidth + SidewalkWidth * 0.5f, 1f, 4f);
        var burst = confetti.AddComponent<ParticleEffect>();
        burst.Kind = ParticleKind.Confetti;
        burst.Count = 24;
        burst.Looping = true;
        burst.PlayOnAwake = true;

        var aim = scene.CreateObject("Aim").AddComponent<LineRenderer>();
        aim.Width = 0.12f;
        aim.Material.Color = Color.White.WithAlpha(0.85f);
        // Seventeen points, both ends included. The arc leaves (-2.5, 0.4, 2), peaks at 1.65 m
        // when t is 0.5, and lands at (5, 0.4, 4), over the centre of the zone.
        for (int i = 0; i <= 16; i++)
        {
            float t = i / 16f;
            aim.Points.Add(new Vector3(-2.5f + t * 7.5f, 0.4f + 5f * t * (1 - t), 2f + t * 2f));
        }
    }
}
