/*
 * Builds a small scene around one fear configuration so that tests can place zones and walkers
 * exactly and step time by hand. The constructor sorts the given zones into their three families,
 * fills in the configuration and only then puts the whole tree into the scene. Tests then look
 * zones up by name, add walkers and advance frames.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard.Tests.Scare.People;

/// <summary>A bare scene holding one fear configuration whose zones are laid out by the test.</summary>
public sealed class FearYard
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Family must be "React", "Fear" or "JumpScare"; any other value makes the dictionary lookup
    /// below throw. Order within a family follows the order of the arguments.
    /// </summary>
    public FearYard(params (string Family, string Name, Vector3 Centre, float Dist)[] zones)
    {
        Scene.Log.WriteToConsole = false;
        var root = new GameObject("Fear");
        var data = root.AddComponent<FearData>();
        data.reactContainer = new GameObject("React", root.Transform);
        data.fearContainer = new GameObject("Fear", root.Transform);
        data.jumpScareContainer = new GameObject("JumpScare", root.Transform);
        var families = new Dictionary<string, List<FearData.FearInfo>> { ["React"] = [], ["Fear"] = [], ["JumpScare"] = [] };
        foreach (var (family, name, centre, dist) in zones)
        {
            var container = family switch { "React" => data.reactContainer, "Fear" => data.fearContainer, _ => data.jumpScareContainer };
            var zone = new GameObject(name, container.Transform);
            zone.Transform.Position = centre;
            // The scale is a diameter, so a distance of 3 gives a scale of 6.
            zone.Transform.LocalScale = new Vector3(dist * 2);
            new GameObject(FearZone.SPRITE, zone.Transform).AddComponent<SpriteRenderer>();
            families[family].Add(new FearData.FearInfo { dist = dist, pos = zone, spotColor = new Color(0.2f, 0.6f, 1f, 1f) });
        }
        data.React = [.. families["React"]];
        data.Fear = [.. families["Fear"]];
        data.JumpScare = [.. families["JumpScare"]];
        // Adopted last, so the configuration enters the scene with its containers and zone arrays
        // already filled.
        Scene.Adopt(root);
        Data = data;
    }

    /// <summary>
    /// Property initialisers run before the constructor body, which is why the scene can be used
    /// there.
    /// </summary>
    public Scene Scene { get; } = new(seed: 3);

    public FearData Data { get; }

    /// <summary>
    /// Throws unless exactly one zone has this name, so names must be unique across all families.
    /// </summary>
    public FearZone Zone(string name) => Scene.FindObjectsOfType<FearZone>().Single(z => z.Name == name);

    /// <summary>A pedestrian body that is only a small kinematic capsule.</summary>
    public PeopleBehaviour Walker(Vector3 at)
    {
        var body = Scene.CreateObject("Walker");
        body.Transform.Position = at;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.05f;
        capsule.Height = 0.1f;
        // Kinematic, so gravity does not pull the walker away from where the test put it.
        body.AddComponent<Rigidbody>().IsKinematic = true;
        return body.AddComponent<PeopleBehaviour>();
    }

    public void Frames(int count) => Scene.Advance(count, Frame);
}
