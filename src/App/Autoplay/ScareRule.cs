using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.App.Autoplay;

/// <summary>
/// When a tap-to-scare tap pays: the zones holding unscared, visible, ordinary pedestrians, unless a
/// danger pedestrian would be scared too; and whether those pedestrians are as deep in their zones as
/// they will get.
/// </summary>
/// <remarks>
/// Zones are tested as the player tests them (strictly inside, strongest family first), but read
/// straight from the fear data: asking the player would flash the zones. A danger pedestrian counts
/// from <c>dangerMargin</c> outside a zone that would scare it (Afraid or stronger), since it keeps
/// walking between the tap and the moment the scare lands. Only a pedestrian's first scare counts,
/// so one still walking towards the centre of its zone is worth waiting for.
/// </remarks>
public static class ScareRule
{
    /// <summary>Rates a tap now for the given pedestrians and fear zones.</summary>
    public static ScareChance Evaluate(FearData fear, IReadOnlyList<PeopleBehaviour> peoples, float dangerMargin)
    {
        var best = FearLevel.None;
        float worth = 0f;
        for (int i = 0; i < peoples.Count; i++)
        {
            var people = peoples[i];
            if (!people.Exists() || people.rendererVisible <= 0 || people.isRagdoll) continue;
            var position = people.Transform.Position;
            if (people.isDangererous)
            {
                if (ZoneLevel(fear, position, dangerMargin) >= FearLevel.Afraid) return new ScareChance(FearLevel.None, 0f, Blocked: true);
                continue;
            }
            if (people.isDanger || people.HasBeenAfraid()) continue;
            var (level, zone) = Zone(fear, position, 0f);
            if (level == FearLevel.None) continue;
            if (level > best) best = level;
            worth += IsHeadingDeeper(people, zone!) ? Gain(level) - Gain(level + 1) : Gain(level);
        }
        return new ScareChance(best, worth, Blocked: false);
    }

    /// <summary>A visible danger pedestrian that a tap now would scare (it stands in an Afraid or stronger zone).</summary>
    public static bool DangerInReach(FearData fear, IReadOnlyList<PeopleBehaviour> peoples)
    {
        for (int i = 0; i < peoples.Count; i++)
        {
            var people = peoples[i];
            if (!people.Exists() || !people.isDangererous || people.rendererVisible <= 0 || people.isRagdoll) continue;
            if (ZoneLevel(fear, people.Transform.Position, 0f) >= FearLevel.Afraid) return true;
        }
        return false;
    }

    /// <summary>The strongest zone family holding <paramref name="position"/>, each zone widened by <paramref name="margin"/>.</summary>
    public static FearLevel ZoneLevel(FearData fear, Vector3 position, float margin) => Zone(fear, position, margin).Level;

    /// <summary>The fear a first scare at <paramref name="level"/> gives.</summary>
    public static float Gain(FearLevel level) => level switch
    {
        FearLevel.View => PeopleBehaviour.FEAR_VIEW,
        FearLevel.Afraid => PeopleBehaviour.FEAR_AFRAID,
        >= FearLevel.VeryAfraid => PeopleBehaviour.FEAR_VERY_AFRAID,
        _ => 0f,
    };

    private static (FearLevel Level, FearData.FearInfo? Zone) Zone(FearData fear, Vector3 position, float margin)
    {
        if (Holding(fear.JumpScare, position, margin) is { } jump) return (FearLevel.VeryAfraid, jump);
        if (Holding(fear.Fear, position, margin) is { } afraid) return (FearLevel.Afraid, afraid);
        return Holding(fear.React, position, margin) is { } view ? (FearLevel.View, view) : (FearLevel.None, null);
    }

    private static FearData.FearInfo? Holding(FearData.FearInfo[] zones, Vector3 position, float margin)
    {
        foreach (var zone in zones)
            if (zone.pos.Exists() && Vector3.Distance(position, zone.pos!.Transform.Position) < zone.dist + margin) return zone;
        return null;
    }

    // Walking towards the zone's centre on the ground plane; a pedestrian without an agent or standing still is as deep as it gets.
    private static bool IsHeadingDeeper(PeopleBehaviour people, FearData.FearInfo zone)
    {
        if (people.navMeshAgent is not { } agent) return false;
        var velocity = agent.Velocity;
        var toCentre = zone.pos!.Transform.Position - people.Transform.Position;
        return velocity.X * toCentre.X + velocity.Z * toCentre.Z > 0f;
    }
}
