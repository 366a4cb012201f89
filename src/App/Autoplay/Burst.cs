using Halvard.Engine.Core;
using System.Numerics;

namespace Halvard.App.Autoplay;

/// <summary>
/// The map's fear zones as a player sees them, seen relative to where they would burst: each ring's
/// offset from the zones' anchor and its radius, strongest family first. A mode that carries the
/// zones to a landing or a crash, or that grows them, rates a burst here before acting.
/// </summary>
public sealed class Burst
{
    private readonly (Vector3 Offset, float Radius)[][] _families;

    private Burst((Vector3, float)[][] families) => _families = families;

    /// <summary>The zones of <paramref name="fear"/> as they stand, relative to <paramref name="anchor"/>.</summary>
    public static Burst Of(FearData fear, Vector3 anchor) => new([Rings(fear.JumpScare, anchor), Rings(fear.Fear, anchor), Rings(fear.React, anchor)]);

    /// <summary>The same zones grown so that the React rings have <paramref name="reactRadius"/>, the others in their fixed ratios.</summary>
    public Burst WithReactRadius(float reactRadius)
    {
        float[] radii = [reactRadius / FearData.JUMP_SCARE_RADIUS_DIVISOR, reactRadius / FearData.FEAR_RADIUS_DIVISOR, reactRadius];
        var grown = new (Vector3, float)[3][];
        for (int f = 0; f < 3; f++) grown[f] = [.. _families[f].Select(r => (r.Offset, radii[f]))];
        return new Burst(grown);
    }

    /// <summary>The level a pedestrian at <paramref name="position"/> gets from this burst at <paramref name="anchor"/>, each ring widened by <paramref name="margin"/>.</summary>
    public FearLevel LevelAt(Vector3 anchor, Vector3 position, float margin = 0f)
    {
        for (int f = 0; f < 3; f++)
            foreach (var (offset, radius) in _families[f])
                if (Vector3.Distance(position, anchor + offset) < radius + margin) return FearLevel.VeryAfraid - f;
        return FearLevel.None;
    }

    /// <summary>
    /// The fear a burst at <paramref name="anchor"/> gives the pedestrians on screen where they will be
    /// <paramref name="lead"/> seconds on, or null when it would scare a danger pedestrian (Afraid or stronger,
    /// within <paramref name="dangerMargin"/>).
    /// </summary>
    public float? Worth(IReadOnlyList<PeopleBehaviour> peoples, Vector3 anchor, float lead, float dangerMargin)
    {
        float worth = 0f;
        for (int i = 0; i < peoples.Count; i++)
        {
            var people = peoples[i];
            if (StreetSight.IsThreat(people))
            {
                if (LevelAt(anchor, StreetSight.Ahead(people, lead), dangerMargin) >= FearLevel.Afraid) return null;
                continue;
            }
            if (StreetSight.IsTarget(people)) worth += ScareRule.Gain(LevelAt(anchor, StreetSight.Ahead(people, lead)));
        }
        return worth;
    }

    private static (Vector3, float)[] Rings(FearData.FearInfo[] zones, Vector3 anchor) =>
        [.. zones.Where(z => z.pos.Exists()).Select(z => (z.pos!.Transform.Position - anchor, z.dist))];
}
