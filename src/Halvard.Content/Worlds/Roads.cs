using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Worlds;

/// <summary>Roads, sidewalks and their paint: straight two-way roads with one lane each way, kerbed slabs and zebra crossings.</summary>
public static class Roads
{
    /// <summary>Width of one traffic lane.</summary>
    public const float LaneWidth = 3.5f;

    /// <summary>Height of asphalt tops above the base ground.</summary>
    public const float RoadTop = 0.02f;

    /// <summary>Height of sidewalk tops: a kerb people step up.</summary>
    public const float SidewalkTop = 0.15f;

    private const float PaintTop = RoadTop + 0.006f;
    private const float DashLength = 2f;
    private const float DashGap = 2f;
    private const float LaneEndMargin = 2f;
    private const float JointSpacing = 2f;

    /// <summary>
    /// A two-way road from <paramref name="start"/> to <paramref name="end"/> (ground height ignored) with a
    /// lane each way (traffic keeps right), a dashed centre line that skips <paramref name="plainSpans"/>
    /// (distances from the start, for junctions and crossings), and edge lines.
    /// </summary>
    public static void TwoWay(StreetKit kit, string name, Vector3 start, Vector3 end, params (float From, float To)[] plainSpans)
    {
        start.Y = end.Y = 0;
        var along = end - start;
        float length = along.Length();
        var direction = along / length;
        var right = new Vector3(direction.Z, 0, -direction.X);
        float yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        var middle = (start + end) / 2;
        kit.Ground(name, middle, new Vector3(LaneWidth * 2, 0.1f, length), RoadTop, Palette.Asphalt, yaw);

        var dash = MeshFactory.Box(0.15f, 0.01f, DashLength);
        for (float d = DashGap; d + DashLength < length; d += DashLength + DashGap)
        {
            float centre = d + DashLength / 2;
            if (plainSpans.Any(s => centre + DashLength / 2 > s.From && centre - DashLength / 2 < s.To)) continue;
            kit.Batch.Add(dash, Palette.RoadPaint, start + direction * centre + new Vector3(0, PaintTop, 0), new Vector3(0, yaw, 0));
        }
        // Edge lines run between the plain spans, where no side street or crossing interrupts them.
        float from = 0;
        foreach (var span in plainSpans.OrderBy(s => s.From).Append((From: length, To: length)))
        {
            float to = Math.Clamp(span.From, from, length);
            if (to - from > 0.5f)
            {
                var edge = MeshFactory.Box(0.12f, 0.01f, to - from);
                var centre = start + direction * ((from + to) / 2) + new Vector3(0, PaintTop, 0);
                foreach (float side in (float[])[-1, 1])
                    kit.Batch.Add(edge, Palette.RoadPaint, centre + right * side * (LaneWidth - 0.35f), new Vector3(0, yaw, 0));
            }
            from = Math.Max(from, span.To);
        }

        var lift = new Vector3(0, RoadTop, 0);
        var offset = right * LaneWidth / 2;
        var inset = direction * LaneEndMargin;
        kit.Lane(start + offset + inset + lift, middle + offset + lift, end + offset - inset + lift);
        kit.Lane(end - offset - inset + lift, middle - offset + lift, start - offset + inset + lift);
    }

    /// <summary>A kerbed sidewalk slab from corner <paramref name="min"/> to <paramref name="max"/> (X and Z), walkable and solid.</summary>
    public static void Sidewalk(StreetKit kit, string name, Vector2 min, Vector2 max)
    {
        Slab(kit, name, min, max, SidewalkTop, Palette.Sidewalk, Palette.Kerb);
        // Paving joints across the slab's length, so long sidewalks read as laid stone.
        var size = max - min;
        bool alongZ = size.Y >= size.X;
        float length = alongZ ? size.Y : size.X;
        float across = (alongZ ? size.X : size.Y) - 0.44f;
        if (across <= 0) return;
        var joint = alongZ ? MeshFactory.Box(across, 0.01f, 0.05f) : MeshFactory.Box(0.05f, 0.01f, across);
        var centre = (min + max) / 2;
        for (float d = JointSpacing; d < length - 0.5f; d += JointSpacing)
        {
            var at = alongZ ? new Vector3(centre.X, SidewalkTop + 0.004f, min.Y + d) : new Vector3(min.X + d, SidewalkTop + 0.004f, centre.Y);
            kit.Batch.Add(joint, Palette.Kerb, at);
        }
    }

    /// <summary>A raised slab with a border in <paramref name="rim"/>, for sidewalks, plazas and paths.</summary>
    public static void Slab(StreetKit kit, string name, Vector2 min, Vector2 max, float top, Color surface, Color rim)
    {
        var size = max - min;
        var centre = new Vector3((min.X + max.X) / 2, 0, (min.Y + max.Y) / 2);
        kit.Ground(name, centre, new Vector3(size.X, top + 0.1f, size.Y), top, rim);
        const float border = 0.22f;
        if (size.X > border * 2 && size.Y > border * 2)
            kit.Batch.Add(MeshFactory.Box(size.X - border * 2, 0.01f, size.Y - border * 2), surface, centre + new Vector3(0, top, 0));
    }

    /// <summary>Zebra stripes across a road at <paramref name="centre"/>, for a road running along <paramref name="roadDirection"/>.</summary>
    public static void Zebra(StreetKit kit, Vector3 centre, Vector3 roadDirection, float depth = 3f)
    {
        var direction = Vector3.Normalize(roadDirection with { Y = 0 });
        var right = new Vector3(direction.Z, 0, -direction.X);
        float yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        var stripe = MeshFactory.Box(0.5f, 0.01f, depth);
        for (float x = -LaneWidth + 0.5f; x <= LaneWidth - 0.4f; x += 1f)
            kit.Batch.Add(stripe, Palette.RoadPaint, centre with { Y = PaintTop } + right * x, new Vector3(0, yaw, 0));
        kit.CrossingPoint(centre with { Y = RoadTop });
    }
}
