using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.UI;

namespace Halvard.App.Autoplay;

/// <summary>
/// Plays the ball-throwing mode as a player does: picks the spot where a landing would scare the most
/// walkers on screen (and no danger pedestrian), drags until the target marker sits on it, and lets go.
/// </summary>
/// <remarks>
/// The drag is steered by the marker alone: sideways by the angle between the marker and the spot as
/// seen from the player, up and down by the difference of their distances. The walkers are led by the
/// flight time the preview line shows.
/// </remarks>
public sealed class ThrowBallPlay : IModePlay
{
    /// <summary>Fastest finger, canvas pixels per frame: a steady drag.</summary>
    private const float MaxStep = 30f;

    /// <summary>Seconds the marker rests on the spot before the finger lets go, as a player checks the aim.</summary>
    private const float SettleSeconds = 0.3f;

    /// <summary>Pixels per degree of aim error sideways (the mode turns 0.1 degree per pixel).</summary>
    private const float PixelsPerDegree = 6f;

    /// <summary>Pixels per metre of range error (about 0.5 m of range per unit of strength, 0.02 unit per pixel).</summary>
    private const float PixelsPerMetre = 60f;

    /// <summary>A marker this close to the spot is good enough to throw.</summary>
    private const float OnSpot = 0.45f;

    /// <summary>Nearest and farthest landing the bot aims for, metres from the player.</summary>
    private const float MinRange = 3f;
    private const float MaxRange = 19f;

    /// <summary>Widest aim it tries, degrees either side of the player's facing (the mode allows 25).</summary>
    private const float MaxAim = 23f;

    /// <summary>Seconds an aim may take before the bot throws at whatever the marker covers.</summary>
    private const float AimPatience = 4f;

    private const float ReleaseDelay = PlayerThrowBall.THROW_DELAY;

    private double _pressedAt;
    private double? _onSpotSince;
    private float _lastRange;

    public bool Plays(APlayer player) => player is PlayerThrowBall;

    public void Steer(ModeView view, Finger finger)
    {
        var player = (PlayerThrowBall)view.Player;
        if (!player.IsIdle() || player.Ball is null || view.Map.fearData is not { } fear || view.Map.peopleSpawner is not { } spawner || player.fearPos is null)
        {
            if (finger.IsDown) finger.MoveBy(Vector2.Zero);
            return;
        }
        var peoples = spawner.GetPeoples();
        var burst = Burst.Of(fear, player.fearPos.Transform.Position);
        var origin = player.Transform.Position;
        var facing = player.Transform.Forward;
        float Flight(Vector3 at) => ReleaseDelay + FlightSeconds(Vector3.Distance(origin, at));
        bool Reachable(Vector3 at) => InReach(origin, facing, at);
        var goal = StreetSight.BestBurst(peoples, burst, Flight, Reachable, view.DangerMargin);
        if (!finger.IsDown)
        {
            if (goal is null) return;
            float range = Horizontal(goal.Value.Point - origin).Length();
            // Room for the drag: press low to throw farther than last time, high to throw shorter.
            var start = new Vector2(CanvasViewport.ReferenceWidth * 0.5f, CanvasViewport.ReferenceHeight * (range > _lastRange ? 0.8f : 0.25f));
            if (TapTargets.StreetNear(view.Ui, start) is not { } point) return;
            finger.Press(point);
            _pressedAt = view.Now;
            _onSpotSince = null;
            return;
        }
        if (player.target is not { } marker || !player.IsAiming)
        {
            // The first move shows the preview.
            finger.MoveBy(new Vector2(0, -1f));
            return;
        }
        var landing = marker.Transform.Position;
        float? here = burst.Worth(peoples, landing, Flight(landing), view.DangerMargin);
        bool patient = view.Now - _pressedAt < AimPatience;
        if (goal is { } aim && (Horizontal(aim.Point - landing).Length() > OnSpot || here is not > 0f) && patient)
        {
            _onSpotSince = null;
            finger.MoveBy(Drag(origin, landing, aim.Point));
            return;
        }
        _onSpotSince ??= view.Now;
        if (view.Now - _onSpotSince < SettleSeconds && patient)
        {
            finger.MoveBy(goal is { } settle ? Drag(origin, landing, settle.Point) * 0.5f : Vector2.Zero);
            return;
        }
        if (here is not > 0f)
        {
            // Nothing worth it under the marker, or a danger pedestrian there: hold on and wait.
            finger.MoveBy(Vector2.Zero);
            return;
        }
        _lastRange = Horizontal(landing - origin).Length();
        _onSpotSince = null;
        finger.Lift();
    }

    // Sideways by the bearing error, up and down by the range error; canvas y grows downward.
    private static Vector2 Drag(Vector3 origin, Vector3 landing, Vector3 goal)
    {
        var toLanding = Horizontal(landing - origin);
        var toGoal = Horizontal(goal - origin);
        float bearing = Rotations.DeltaAngle(Bearing(toLanding), Bearing(toGoal));
        float range = toGoal.Length() - toLanding.Length();
        return new Vector2(Math.Clamp(bearing * PixelsPerDegree, -MaxStep, MaxStep), -Math.Clamp(range * PixelsPerMetre, -MaxStep, MaxStep));
    }

    private static bool InReach(Vector3 origin, Vector3 facing, Vector3 at)
    {
        var to = Horizontal(at - origin);
        float range = to.Length();
        if (range < MinRange || range > MaxRange) return false;
        return Math.Abs(Rotations.DeltaAngle(Bearing(Horizontal(facing)), Bearing(to))) <= MaxAim;
    }

    // A rough flight time for leading walkers: about a second and a half across the street's depth.
    private static float FlightSeconds(float range) => 0.8f + 0.07f * range;

    private static float Bearing(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0, v.Z);
}
