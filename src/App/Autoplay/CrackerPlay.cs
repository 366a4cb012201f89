using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.App.Autoplay;

/// <summary>
/// How the bot plays a firecracker map: with a cracker in the hand, it taps once the standing target has
/// pedestrians near it who will still be there when the cracker lands, and never with a danger pedestrian about.
/// </summary>
public sealed class CrackerPlay(AutoplaySettings settings)
{
    /// <summary>Seconds from the tap to the landing: the clip's swing, then the flight.</summary>
    public const float Lead = 1.0f;

    /// <summary>Whether a tap now pays.</summary>
    public bool ShouldTap(AMap map, PlayerCrackerThrower player, double sinceLastTap)
    {
        if (Rate(map, player) is not { } chance) return false;
        bool patienceOver = !chance.Blocked && chance.Best != FearLevel.None && sinceLastTap >= settings.ScarePatienceSeconds;
        return chance.Pays || patienceOver;
    }

    /// <summary>Whether a throw now would land right on a danger pedestrian (what a bot that means to slip up waits for).</summary>
    public bool LandsOnDanger(AMap map, PlayerCrackerThrower player) => Rate(map, player, dangerMargin: 0f) is { Blocked: true };

    private ScareChance? Rate(AMap map, PlayerCrackerThrower player, float? dangerMargin = null)
    {
        if (!player.IsIdle() || !player.ObjectInHand.Exists() || map.fearData is not { } fear || map.peopleSpawner is not { } spawner) return null;
        return LandingRule.Evaluate(fear, spawner.GetPeoples(), Vector3.Zero, Lead, dangerMargin ?? settings.DangerMargin);
    }
}
