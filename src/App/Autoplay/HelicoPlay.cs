using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.App.Autoplay;

/// <summary>
/// How the bot plays a helicopter map: it taps when the spot beneath the helicopter is above
/// pedestrians who will run to the bag and be there for the bursting, and never while a danger
/// pedestrian is close enough to come running too.
/// </summary>
public sealed class HelicoPlay(AutoplaySettings settings)
{
    /// <summary>Seconds from the tap to the landing: the clip's reach, then the fall.</summary>
    public const float DropLead = 1.0f;

    /// <summary>Fear a drop must bring at least, so the bot waits for a crowd rather than single walkers.</summary>
    public const float MinWorth = 0.5f;

    /// <summary>Whether a tap now pays.</summary>
    public bool ShouldTap(AMap map, HelicoLauncher player, double sinceLastTap)
    {
        if (Rate(map, player) is not { } chance || chance.Blocked || chance.Best == FearLevel.None) return false;
        return chance.Worth >= MinWorth || sinceLastTap >= settings.ScarePatienceSeconds;
    }

    /// <summary>Whether a drop now would draw or scare a danger pedestrian (what a bot that means to slip up waits for).</summary>
    public bool LandsOnDanger(AMap map, HelicoLauncher player) => Rate(map, player, dangerMargin: 0f) is { Blocked: true };

    private ScareChance? Rate(AMap map, HelicoLauncher player, float? dangerMargin = null)
    {
        if (!player.IsIdle() || map.fearData is not { } fear || map.peopleSpawner is not { } spawner || !player.target.Exists()) return null;
        // The spot keeps flying while the bag falls: the bag lands where it is when the hand lets go.
        var shift = Flat(player.target!.Transform.Position + Velocity(player) * DropLead - LandingRule.Centre(fear));
        float lead = DropLead + HelicoLauncher.BAG_EXPLODE_TIMER;
        return LandingRule.Evaluate(fear, spawner.GetPeoples(), shift, lead, dangerMargin ?? settings.DangerMargin, HelicoLauncher.MAX_BAG_DIST, HelicoLauncher.BAG_EXPLODE_TIMER);
    }

    // The helicopter's pace along its heading, as seen from the street.
    private static Vector3 Velocity(HelicoLauncher player) =>
        player.helico is { } helico && helico.Exists() ? helico.Transform.Forward * helico.Speed : Vector3.Zero;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
