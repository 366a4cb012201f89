using System.Numerics;

namespace Halvard.Engine.Rendering;

/// <summary>The six planes of a perspective view, normals pointing inside.</summary>
public readonly struct Frustum
{
    private readonly Plane _near, _far, _left, _right, _bottom, _top;

    /// <summary>The view from <paramref name="position"/> along <paramref name="forward"/>, with the given vertical field of view (degrees) and width-to-height aspect.</summary>
    public Frustum(Vector3 position, Vector3 forward, Vector3 up, Vector3 right, float fieldOfView, float aspect, float near, float far)
    {
        float tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float tanX = tanY * aspect;
        _near = Through(position + forward * near, forward);
        _far = Through(position + forward * far, -forward);
        _left = Through(position, Vector3.Normalize(right + forward * tanX));
        _right = Through(position, Vector3.Normalize(-right + forward * tanX));
        _bottom = Through(position, Vector3.Normalize(up + forward * tanY));
        _top = Through(position, Vector3.Normalize(-up + forward * tanY));
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(Bounds bounds)
    {
        if (!bounds.IsValid) return false;
        return Inside(_near, bounds) && Inside(_far, bounds) && Inside(_left, bounds)
            && Inside(_right, bounds) && Inside(_bottom, bounds) && Inside(_top, bounds);
    }

    /// <summary>
    /// Where the sphere lies: wholly outside one plane, wholly inside all six, or across an edge. A sphere
    /// with a NaN in it lies across, so whoever asks looks closer.
    /// </summary>
    public Containment Classify(Vector3 center, float radius)
    {
        bool inside = true;
        foreach (var plane in (ReadOnlySpan<Plane>)[_near, _far, _left, _right, _bottom, _top])
        {
            float distance = Vector3.Dot(plane.Normal, center) + plane.D;
            if (distance < -radius) return Containment.Outside;
            if (!(distance >= radius)) inside = false;
        }
        return inside ? Containment.Inside : Containment.Across;
    }

    private static Plane Through(Vector3 point, Vector3 normal) => new(normal, -Vector3.Dot(normal, point));

    private static bool Inside(Plane plane, Bounds bounds)
    {
        var n = plane.Normal;
        float reach = MathF.Abs(n.X) * bounds.Extents.X + MathF.Abs(n.Y) * bounds.Extents.Y + MathF.Abs(n.Z) * bounds.Extents.Z;
        return Vector3.Dot(n, bounds.Center) + plane.D >= -reach;
    }
}
