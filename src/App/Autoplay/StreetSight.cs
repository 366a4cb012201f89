using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.App.Autoplay;

/// <summary>What a player reads off the street: who is on screen, who is worth a scare, who wears the danger icon, and where they are walking.</summary>
public static class StreetSight
{
    /// <summary>On screen, standing, ordinary and not scared yet.</summary>
    public static bool IsTarget(PeopleBehaviour people) =>
        people.Exists() && people.rendererVisible > 0 && !people.isRagdoll && !people.isDanger && !people.HasBeenAfraid();

    /// <summary>On screen, standing and showing the danger icon: a scare would bring it over.</summary>
    public static bool IsThreat(PeopleBehaviour people) =>
        people.Exists() && people.rendererVisible > 0 && !people.isRagdoll && people.isDangererous;

    /// <summary>Where <paramref name="people"/> will be <paramref name="seconds"/> on if it keeps walking as it walks now.</summary>
    public static Vector3 Ahead(PeopleBehaviour people, float seconds)
    {
        var velocity = people.navMeshAgent is { } agent ? agent.Velocity : Vector3.Zero;
        return people.Transform.Position + new Vector3(velocity.X, 0, velocity.Z) * seconds;
    }

    /// <summary>
    /// Of the targets' places <paramref name="lead"/> seconds on that <paramref name="reachable"/> accepts, the one
    /// where a burst is worth most; null when no burst there pays or each would scare a danger pedestrian.
    /// </summary>
    public static (Vector3 Point, float Worth)? BestBurst(IReadOnlyList<PeopleBehaviour> peoples, Burst burst, Func<Vector3, float> lead,
        Func<Vector3, bool> reachable, float dangerMargin)
    {
        (Vector3, float)? best = null;
        for (int i = 0; i < peoples.Count; i++)
        {
            if (!IsTarget(peoples[i])) continue;
            var here = peoples[i].Transform.Position;
            float seconds = lead(here);
            var point = Ahead(peoples[i], seconds);
            if (!reachable(point)) continue;
            if (burst.Worth(peoples, point, seconds, dangerMargin) is not { } worth || worth <= 0f) continue;
            if (best is null || worth > best.Value.Item2) best = (point, worth);
        }
        return best;
    }
}
