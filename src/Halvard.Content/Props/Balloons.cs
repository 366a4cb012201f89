using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Props;

/// <summary>The pumping mode's balloon (its local scale is its size) with its pop effect, and the hand pump.</summary>
public static class Balloons
{
    /// <summary>Name of the balloon's pop effect child.</summary>
    public const string PopEffect = "PopEffect";

    /// <summary>A red balloon about 0.35 m across at scale 1, tied at the bottom (its origin).</summary>
    public static GameObject Balloon()
    {
        var balloon = new GameObject("Balloon");
        var b = new MeshBatch();
        b.Add(MeshFactory.Sphere(0.17f, 16, 10), Palette.Balloon, new Vector3(0, 0.2f, 0), scale: new Vector3(1, 1.12f, 1));
        b.Add(MeshFactory.Cone(0.03f, 0.04f, 8), Palette.Balloon, new Vector3(0, 0.01f, 0), new Vector3(180, 0, 0));
        b.Add(MeshFactory.Sphere(0.035f, 8, 4), Color.Lerp(Palette.Balloon, Color.White, 0.7f), new Vector3(-0.07f, 0.28f, -0.12f));
        b.EmitModel(balloon);
        var pop = Parts.Marker(balloon.Transform, PopEffect, new Vector3(0, 0.2f, 0)).AddComponent<ParticleEffect>();
        pop.Kind = ParticleKind.Confetti;
        pop.Color = Palette.Balloon;
        pop.Count = 48;
        pop.Duration = 1.4f;
        return balloon;
    }

    /// <summary>A floor pump with a T handle and a hose, standing on its foot plate.</summary>
    public static GameObject Pump()
    {
        var pump = new GameObject("Pump");
        var b = new MeshBatch();
        b.Add(MeshFactory.RoundedBox(new Vector3(0.3f, 0.03f, 0.12f), 0.01f, 1), Palette.Metal, new Vector3(0, 0.015f, 0));
        b.Add(MeshFactory.Cylinder(0.045f, 0.55f, 12), Palette.Accent, new Vector3(0, 0.3f, 0));
        b.Add(MeshFactory.Cylinder(0.05f, 0.06f, 12), Palette.Metal, new Vector3(0, 0.58f, 0));
        b.Add(MeshFactory.Cylinder(0.012f, 0.2f, 6), Palette.Chrome, new Vector3(0, 0.7f, 0));
        b.Add(MeshFactory.Capsule(0.025f, 0.34f, 8, 2), Palette.Tyre, new Vector3(0, 0.8f, 0), new Vector3(0, 0, 90));
        b.Add(MeshFactory.Cylinder(0.012f, 0.4f, 6), Palette.Tyre, new Vector3(0.12f, 0.1f, 0), new Vector3(0, 0, 70));
        b.EmitModel(pump);
        return pump;
    }
}
