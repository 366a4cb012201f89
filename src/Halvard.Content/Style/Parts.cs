using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Style;

/// <summary>Small builders shared by every template: a named child drawn with one mesh and one flat colour, or an empty marker.</summary>
public static class Parts
{
    /// <summary>A child object showing <paramref name="mesh"/> in <paramref name="color"/>, placed in its parent's space.</summary>
    public static GameObject Solid(Transform parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 euler = default, bool shadow = false)
    {
        var part = Marker(parent, name, position, euler);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
        renderer.CastShadow = shadow;
        return part;
    }

    /// <summary>A light that glows whatever the sun does (lamps, signs, screens).</summary>
    public static GameObject Glow(Transform parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 euler = default)
    {
        var part = Solid(parent, name, mesh, color, position, euler);
        part.GetComponent<MeshRenderer>()!.Material = new Material(color, unlit: true);
        return part;
    }

    /// <summary>An empty child that only marks a place and a direction.</summary>
    public static GameObject Marker(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var marker = new GameObject(name, parent);
        marker.Transform.LocalPosition = position;
        if (euler != default) marker.Transform.LocalEulerAngles = euler;
        return marker;
    }
}
