using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.People;

/// <summary>
/// Puts flat-coloured rounded primitives on a bone: the parts characters are drawn with. Each part's
/// mesh carries the factory's coarser tessellations of the same shape, placed alike, which the renderer
/// draws while the part is small on screen.
/// </summary>
public static class BodyPart
{
    /// <summary>An ellipsoid of the given full size centred at <paramref name="center"/> in the bone's space.</summary>
    public static MeshRenderer Ball(GameObject bone, Color color, Vector3 center, Vector3 size, Vector3 euler = default) =>
        Add(bone, PlacedMesh.Of(MeshFactory.Sphere(0.5f, 14, 8), center, size, euler), color);

    /// <summary>A capsule from <paramref name="from"/> to <paramref name="to"/> with the given radius, squashed by <paramref name="flatten"/> across.</summary>
    public static MeshRenderer Limb(GameObject bone, Color color, Vector3 from, Vector3 to, float radius, float flatten = 1f)
    {
        var along = to - from;
        float length = along.Length();
        var direction = length > 1e-5f ? along / length : Vector3.UnitY;
        var mesh = MeshFactory.Capsule(radius, length + 2 * radius, 10, 2);
        return Add(bone, PlacedMesh.Of(mesh, (from + to) / 2, new Vector3(1f, 1f, flatten), TurnFromUp(direction)), color);
    }

    /// <summary>A rounded box of the given full size centred at <paramref name="center"/>.</summary>
    /// <param name="rounding">How round the edges are, from 0.02 (crisp) to 0.5 (soft, like a cushion); beyond that counts as 0.5.</param>
    public static MeshRenderer Block(GameObject bone, Color color, Vector3 center, Vector3 size, float rounding = 0.3f, Vector3 euler = default)
    {
        float radius = Math.Clamp(rounding, 0.02f, 0.5f) * 0.5f;
        return Add(bone, PlacedMesh.Of(MeshFactory.RoundedBox(Vector3.One, radius, 2), center, size, euler), color);
    }

    /// <summary>A cylinder of the given radius and height centred at <paramref name="center"/>.</summary>
    public static MeshRenderer Drum(GameObject bone, Color color, Vector3 center, float radius, float height, Vector3 euler = default) =>
        Add(bone, PlacedMesh.Of(MeshFactory.Cylinder(0.5f, 1f, 14), center, new Vector3(2 * radius, height, 2 * radius), euler), color);

    /// <summary>A cone standing on its base, tip up, centred at <paramref name="center"/>.</summary>
    public static MeshRenderer Spike(GameObject bone, Color color, Vector3 center, float radius, float height, Vector3 euler = default) =>
        Add(bone, PlacedMesh.Of(MeshFactory.Cone(0.5f, 1f, 10), center, new Vector3(2 * radius, height, 2 * radius), euler), color);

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

    /// <summary>Draws a ready mesh (and its coarser chain while small on screen) on the bone.</summary>
    public static MeshRenderer Add(GameObject bone, Mesh mesh, Color color)
    {
        var renderer = new MeshRenderer { Mesh = mesh, Material = new Material(color) };
        bone.AddComponent(renderer);
        return renderer;
    }
}
