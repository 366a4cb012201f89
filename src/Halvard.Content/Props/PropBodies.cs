using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard.Content.Props;

/// <summary>The physics every handheld prop starts with: a kinematic body (it rides in a hand until let go) and one collider.</summary>
internal static class PropBodies
{
    /// <summary>A new prop with its kinematic body and one box collider.</summary>
    public static GameObject Boxed(string name, float mass, Vector3 size, Vector3 center = default)
    {
        var prop = new GameObject(name);
        Body(prop, mass);
        Box(prop, size, center);
        return prop;
    }

    public static Rigidbody Body(GameObject prop, float mass)
    {
        var body = prop.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        return body;
    }

    public static BoxCollider Box(GameObject prop, Vector3 size, Vector3 center = default)
    {
        var box = prop.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    public static SphereCollider Sphere(GameObject prop, float radius, Vector3 center = default)
    {
        var sphere = prop.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Center = center;
        return sphere;
    }
}
