using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Splines;

namespace Halvard.App.Autoplay;

/// <summary>
/// How the bot plays a launcher map: it picks the place along the target's street where a landing would
/// catch the most pedestrians, drags sideways to slide the target there, waits for the marker to settle,
/// corrects if the crowd moved, and lets go to throw.
/// </summary>
/// <remarks>
/// It reads the marker where the player sees it; the drag in pixels for a move along the street follows
/// from the mode's aiming gain, which a player learns by feel. A drag stops once held too long.
/// </remarks>
public sealed class LauncherPlay(AutoplaySettings settings)
{
    /// <summary>Seconds from the release to the rating: the clip's swing, then the flight.</summary>
    public const float Lead = 1.0f;

    /// <summary>Places along the street weighed for a landing.</summary>
    public const int Samples = 48;

    /// <summary>How near, in world units, the marker must be to the chosen place for the release.</summary>
    public const float Tolerance = 0.6f;

    /// <summary>Most pixels the finger moves in one frame.</summary>
    public const float StepPixels = 30f;

    /// <summary>Fear a landing must bring at least before patience runs out.</summary>
    public const float MinWorth = 0.3f;

    /// <summary>Longest drag, seconds.</summary>
    public const float MaxHoldSeconds = 3f;

    private float _pixelsLeft;
    private float _lastSeen = -1f;
    private double _heldSince = -1;

    /// <summary>Whether a drag is under way.</summary>
    public bool IsHolding => _heldSince >= 0;

    /// <summary>
    /// The finger for the coming frame: null to stay up (or let go), otherwise the pixels to move by
    /// while held (zero on the first frame of a drag).
    /// </summary>
    public float? Next(AMap map, PlayerLauncher player, double now, double sinceLastTap)
    {
        if (map.fearData is not { } fear || map.peopleSpawner is not { } spawner || player.target is not { Spline: { } path } target || !target.Exists()) return Release();
        var peoples = spawner.GetPeoples();
        float seen = path.Project(target.Transform.Position);
        if (!IsHolding)
        {
            if (!player.IsIdle() || !player.ObjectInHand.Exists()) return null;
            if (Best(fear, peoples, path, sinceLastTap) is not { } goal) return null;
            _heldSince = now;
            _lastSeen = seen;
            _pixelsLeft = Pixels(player, target, goal - seen);
            return 0f;
        }
        if (now - _heldSince > MaxHoldSeconds) return Release();
        if (_pixelsLeft != 0f)
        {
            float step = Math.Clamp(_pixelsLeft, -StepPixels, StepPixels);
            _pixelsLeft -= step;
            _lastSeen = seen;
            return step;
        }
        bool settling = MathF.Abs(seen - _lastSeen) * path.Length > 0.02f;
        _lastSeen = seen;
        if (settling) return 0f;
        if (Best(fear, peoples, path, sinceLastTap) is not { } again) return Release();
        if (MathF.Abs(again - seen) * path.Length <= Tolerance) return Release();
        _pixelsLeft = Pixels(player, target, again - seen);
        return 0f;
    }

    /// <summary>Forgets a drag that the bot's finger no longer holds.</summary>
    public float? Release()
    {
        _heldSince = -1;
        _pixelsLeft = 0f;
        return null;
    }

    // The fraction of the best landing place, or null when no place is worth a throw yet.
    private float? Best(FearData fear, IReadOnlyList<PeopleBehaviour> peoples, Spline path, double sinceLastTap)
    {
        var centre = LandingRule.Centre(fear);
        float? best = null;
        var bestChance = ScareChance.None;
        for (int i = 0; i <= Samples; i++)
        {
            float fraction = i / (float)Samples;
            var spot = path.PositionAt(fraction);
            var shift = new Vector3(spot.X - centre.X, 0f, spot.Z - centre.Z);
            var chance = LandingRule.Evaluate(fear, peoples, shift, Lead, settings.DangerMargin);
            if (chance.Blocked || chance.Worth <= bestChance.Worth) continue;
            best = fraction;
            bestChance = chance;
        }
        bool worth = bestChance.Best == FearLevel.VeryAfraid || bestChance.Worth >= MinWorth || sinceLastTap >= settings.ScarePatienceSeconds && bestChance.Worth > 0f;
        return worth ? best : null;
    }

    // Pixels of drag that slide the target by a fraction of its street, from the player's distance to it.
    private static float Pixels(PlayerLauncher player, SplineFollower target, float fraction)
    {
        float distance = Vector3.Distance(player.Transform.Position, target.Transform.Position);
        return distance > 0f ? fraction / (distance * PlayerLauncher.SWIPE_SPEED) : 0f;
    }
}
