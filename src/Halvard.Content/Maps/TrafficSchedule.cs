using System.Numerics;
using Halvard.Content.Worlds;

namespace Halvard.Content.Maps;

/// <summary>
/// When the vehicles of a map enter their lanes. Vehicles follow their splines blindly, so where lanes
/// cross, the roads take turns like a traffic light: every crossing lane gets one fixed period, and its
/// start is moved back so that its vehicles reach the junction at its road's turn, half a period apart
/// from the crossing road's. Lanes that cross nothing keep the design's random waits.
/// </summary>
public static class TrafficSchedule
{
    /// <summary>Longest vehicle (the bus), in metres.</summary>
    public const float LongestVehicle = 10.5f;

    /// <summary>Width of the junction a vehicle drives across: the crossing road's two lanes.</summary>
    public const float JunctionWidth = 2 * Roads.LaneWidth;

    /// <summary>Extra seconds between one road's vehicles leaving the junction and the other's entering.</summary>
    public const float Margin = 1.5f;

    /// <summary>Seconds a vehicle of the longest kind takes to cross the junction, front in to back out.</summary>
    public static float CrossingSeconds => (JunctionWidth + LongestVehicle) / ASplineDriver.DEFAULT_SPEED;

    /// <summary>One lane as the map drives it: its points in driving order and its waits.</summary>
    public sealed record Entry(IReadOnlyList<Vector3> Points, float SpawnTimeMin, float SpawnTimeMax);

    /// <summary>The lanes of <paramref name="lanes"/>, scheduled around their crossings; <paramref name="spawn"/> is the design's wait range.</summary>
    public static IReadOnlyList<Entry> For(IReadOnlyList<LaneInfo> lanes, (float Min, float Max) spawn)
    {
        var junctions = new List<float>[lanes.Count];
        for (int i = 0; i < lanes.Count; i++) junctions[i] = [];
        var turn = new int[lanes.Count];
        Array.Fill(turn, -1);
        for (int a = 0; a < lanes.Count; a++)
            for (int b = a + 1; b < lanes.Count; b++)
                foreach (var (alongA, alongB) in Crossings(lanes[a].Points, lanes[b].Points))
                {
                    junctions[a].Add(alongA);
                    junctions[b].Add(alongB);
                }
        // Crossing lanes take opposite turns; a road's two lanes, which never cross, share one.
        for (int start = 0; start < lanes.Count; start++)
        {
            if (turn[start] >= 0 || junctions[start].Count == 0) continue;
            turn[start] = 0;
            var queue = new Queue<int>([start]);
            while (queue.TryDequeue(out int lane))
                for (int other = 0; other < lanes.Count; other++)
                    if (turn[other] < 0 && Crossings(lanes[lane].Points, lanes[other].Points).Any())
                    {
                        turn[other] = 1 - turn[lane];
                        queue.Enqueue(other);
                    }
        }
        float period = MathF.Max(spawn.Min, 2 * (CrossingSeconds + Margin));
        float speed = ASplineDriver.DEFAULT_SPEED;
        var entries = new Entry[lanes.Count];
        for (int i = 0; i < lanes.Count; i++)
        {
            if (turn[i] < 0)
            {
                entries[i] = new Entry(lanes[i].Points, spawn.Min, spawn.Max);
                continue;
            }
            // Reach the middle of the lane's junction at the road's turn: time 0 or half a period, modulo the period.
            float toJunction = junctions[i].Average();
            float wanted = turn[i] * period / 2 * speed;
            float back = Positive(wanted - toJunction, period * speed);
            entries[i] = new Entry(StartEarlier(lanes[i].Points, back), period, period);
        }
        return entries;
    }

    private static float Positive(float value, float modulus) => ((value % modulus) + modulus) % modulus;

    // The lane with its first point moved back along its first leg.
    private static Vector3[] StartEarlier(IReadOnlyList<Vector3> points, float distance)
    {
        var moved = points.ToArray();
        if (moved.Length < 2 || distance <= 0f) return moved;
        var back = Vector3.Normalize(moved[0] - moved[1]);
        moved[0] += back * distance;
        return moved;
    }

    // Where two lanes cross on the ground, as distances along each from its start.
    private static IEnumerable<(float AlongA, float AlongB)> Crossings(IReadOnlyList<Vector3> a, IReadOnlyList<Vector3> b)
    {
        float startA = 0f;
        for (int i = 0; i + 1 < a.Count; i++)
        {
            float startB = 0f;
            for (int j = 0; j + 1 < b.Count; j++)
            {
                if (Intersect(Flat(a[i]), Flat(a[i + 1]), Flat(b[j]), Flat(b[j + 1])) is var (s, t))
                    yield return (startA + s * Vector3.Distance(a[i], a[i + 1]), startB + t * Vector3.Distance(b[j], b[j + 1]));
                startB += Vector3.Distance(b[j], b[j + 1]);
            }
            startA += Vector3.Distance(a[i], a[i + 1]);
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static (float S, float T)? Intersect(Vector2 p, Vector2 p2, Vector2 q, Vector2 q2)
    {
        var r = p2 - p;
        var d = q2 - q;
        float denominator = r.X * d.Y - r.Y * d.X;
        if (MathF.Abs(denominator) < 1e-6f) return null;
        var pq = q - p;
        float s = (pq.X * d.Y - pq.Y * d.X) / denominator;
        float t = (pq.X * r.Y - pq.Y * r.X) / denominator;
        return s is >= 0f and <= 1f && t is >= 0f and <= 1f ? (s, t) : null;
    }
}
