using System.Globalization;
using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Props;

/// <summary>A paper bag of firecracker rockets for the launcher maps, and the rocket itself.</summary>
public static class Fireworks
{
    /// <summary>Name of the bag's child that holds its rockets.</summary>
    public const string RocketsHolder = "Rockets";

    /// <summary>Name of a rocket's climbing-flame effect child.</summary>
    public const string Flames = "Flames";

    /// <summary>Name of a rocket's explosion effect child.</summary>
    public const string Explosion = "Explosion";

    /// <summary>Number of rockets in a bag.</summary>
    public const int RocketsPerBag = 4;

    /// <summary>A red paper bag, its top twisted shut, with rockets poking out of it under "Rockets".</summary>
    public static GameObject Bag()
    {
        var bag = PropBodies.Boxed("FireCrackersBag", 0.6f, new Vector3(0.3f, 0.34f, 0.22f), new Vector3(0, 0.17f, 0));
        var b = new MeshBatch();
        b.Add(MeshFactory.RoundedBox(new Vector3(0.3f, 0.3f, 0.22f), 0.05f, 2), Palette.Firework, new Vector3(0, 0.15f, 0));
        b.Add(MeshFactory.Box(0.31f, 0.05f, 0.225f), Palette.Coin, new Vector3(0, 0.2f, 0));
        b.Add(MeshFactory.Cylinder(0.06f, 0.01f, 10), Palette.Coin, new Vector3(0, 0.1f, 0.11f), new Vector3(90, 0, 0));
        b.Add(MeshFactory.Cone(0.1f, 0.08f, 8), Palette.Firework, new Vector3(0, 0.33f, 0));
        b.EmitModel(bag);
        var rockets = Parts.Marker(bag.Transform, RocketsHolder, Vector3.Zero);
        for (int i = 0; i < RocketsPerBag; i++)
        {
            var rocket = Rocket(i);
            rocket.Transform.SetParent(rockets.Transform, false);
            rocket.Transform.LocalPosition = new Vector3(-0.09f + (i % 2) * 0.18f, 0.3f, -0.05f + (i / 2) * 0.1f);
            rocket.Transform.LocalEulerAngles = new Vector3((i / 2 - 0.5f) * 16, 0, ((i % 2) - 0.5f) * -20);
        }
        return bag;
    }

    /// <summary>A small rocket standing on its tail (up is its flight direction), with flame and explosion effects.</summary>
    public static GameObject Rocket(int variant = 0)
    {
        var rocket = new GameObject("Rocket" + variant.ToString(CultureInfo.InvariantCulture));
        PropBodies.Body(rocket, 0.05f);
        var capsule = rocket.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.025f;
        capsule.Height = 0.22f;
        capsule.Center = new Vector3(0, 0.08f, 0);
        var stripe = variant % 2 == 0 ? Palette.Coin : Palette.Accent;
        var b = new MeshBatch();
        b.Add(MeshFactory.Cylinder(0.025f, 0.16f, 8), Palette.Firework, new Vector3(0, 0.08f, 0));
        b.Add(MeshFactory.Cylinder(0.026f, 0.03f, 8), stripe, new Vector3(0, 0.1f, 0));
        b.Add(MeshFactory.Cone(0.032f, 0.06f, 8), stripe, new Vector3(0, 0.19f, 0));
        b.Add(MeshFactory.Cylinder(0.004f, 0.05f, 4), Palette.Wood, new Vector3(0, -0.02f, 0));
        b.EmitModel(rocket);
        Effect(rocket.Transform, Flames, ParticleKind.Sparks, Palette.Light, looping: true, new Vector3(0, -0.03f, 0));
        Effect(rocket.Transform, Explosion, ParticleKind.Confetti, Palette.Flowers[variant % Palette.Flowers.Length], looping: false, new Vector3(0, 0.1f, 0));
        return rocket;
    }

    private static void Effect(Transform parent, string name, ParticleKind kind, Color color, bool looping, Vector3 at)
    {
        var effect = Parts.Marker(parent, name, at).AddComponent<ParticleEffect>();
        effect.Kind = kind;
        effect.Color = color;
        effect.Looping = looping;
        effect.Count = looping ? 12 : 40;
        effect.Duration = looping ? 0.6f : 1.2f;
        effect.SizeScale = looping ? 0.4f : 1f;
    }
}
