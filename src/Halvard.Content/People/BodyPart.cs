using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.People;

/// <summary>
/// Puts flat-coloured rounded primitives on a bone: the parts characters are drawn with. Each part
/// also carries a coarser tessellation of the same shape, drawn while it is small on screen, and the
/// round ones a coarser one still for when they are a few pixels across.
/// </summary>
public static class BodyPart
{
    /// <summary>An ellipsoid of the given full size centred at <paramref name="center"/> in the bone's space.</summary>
    public static MeshRenderer Ball(GameObject bone, Color color, Vector3 center, Vector3 size, Vector3 euler = default) =>
        Add(bone, PlacedMesh.Of(MeshFactory.Sphere(0.5f, 14, 8), center, size, euler), color,
            PlacedMesh.Of(MeshFactory.Sphere(0.5f, 8, 5), center, size, euler), PlacedMesh.Of(MeshFactory.Sphere(0.5f, 6, 3), center, size, euler));

    /// <summary>A capsule from <paramref name="from"/> to <paramref name="to"/> with the given radius, squashed by <paramref name="flatten"/> across.</summary>
    public static MeshRenderer Limb(GameObject bone, Color color, Vector3 from, Vector3 to, float radius, float flatten = 1f)
    {
        var along = to - from;
        float length = along.Length();
        var direction = length > 1e-5f ? along / length : Vector3.UnitY;
        var mesh = MeshFactory.Capsule(radius, length + 2 * radius, 10, 2);
        var distant = MeshFactory.Capsule(radius, length + 2 * radius, 6, 2);
        var tiny = MeshFactory.Capsule(radius, length + 2 * radius, 5, 1);
        var scale = new Vector3(1f, 1f, flatten);
        var turn = TurnFromUp(direction);
        var middle = (from + to) / 2;
        return Add(bone, PlacedMesh.Of(mesh, middle, scale, turn), color, PlacedMesh.Of(distant, middle, scale, turn), PlacedMesh.Of(tiny, middle, scale, turn));
    }

    /// <summary>A rounded box of the given full size centred at <paramref name="center"/>; small on screen, a chamfered box.</summary>
    /// <param name="rounding">How round the edges are, from 0.02 (crisp) to 0.5 (soft, like a cushion); beyond that counts as 0.5.</param>
    public static MeshRenderer Block(GameObject bone, Color color, Vector3 center, Vector3 size, float rounding = 0.3f, Vector3 euler = default)
    {
        float radius = Math.Clamp(rounding, 0.02f, 0.5f) * 0.5f;
        return Add(bone, PlacedMesh.Of(MeshFactory.RoundedBox(Vector3.One, radius, 2), center, size, euler), color,
            PlacedMesh.Of(MeshFactory.ChamferedBox(Vector3.One, radius), center, size, euler));
    }

    /// <summary>A cylinder of the given radius and height centred at <paramref name="center"/>.</summary>
    public static MeshRenderer Drum(GameObject bone, Color color, Vector3 center, float radius, float height, Vector3 euler = default)
    {
        var scale = new Vector3(2 * radius, height, 2 * radius);
        return Add(bone, PlacedMesh.Of(MeshFactory.Cylinder(0.5f, 1f, 14), center, scale, euler), color,
            PlacedMesh.Of(MeshFactory.Cylinder(0.5f, 1f, 9), center, scale, euler), PlacedMesh.Of(MeshFactory.Cylinder(0.5f, 1f, 6), center, scale, euler));
    }

    /// <summary>A cone standing on its base, tip up, centred at <paramref name="center"/>.</summary>
    public static MeshRenderer Spike(GameObject bone, Color color, Vector3 center, float radius, float height, Vector3 euler = default)
    {
        var scale = new Vector3(2 * radius, height, 2 * radius);
        return Add(bone, PlacedMesh.Of(MeshFactory.Cone(0.5f, 1f, 10), center, scale, euler), color,
            PlacedMesh.Of(MeshFactory.Cone(0.5f, 1f, 7), center, scale, euler));
    }

    /// <summary>Euler angles (Z, then X, then Y) that turn +Y onto <paramref name="direction"/>.</summary>
    public static Vector3 TurnFromUp(Vector3 direction)
    {
        direction = Vector3.Normalize(direction);
        // A positive pitch tips +Y toward +Z; the yaw applied after it swings the tip round to the direction.
        float horizontal = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        float pitch = MathF.Atan2(horizontal, direction.Y) * 180f / MathF.PI;
        float yaw = horizontal > 1e-5f ? MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI : 0f;
        return new Vector3(pitch, yaw, 0f);
    }

    /// <summary>Draws a ready mesh on the bone, <paramref name="distant"/> instead while it is small on screen and <paramref name="tiny"/> while it is a few pixels across.</summary>
    public static MeshRenderer Add(GameObject bone, Mesh mesh, Color color, Mesh? distant = null, Mesh? tiny = null)
    {
        var renderer = new MeshRenderer { Mesh = mesh, DistantMesh = distant, TinyMesh = tiny, Material = new Material(color) };
        bone.AddComponent(renderer);
        return renderer;
    }
}
