using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.UI;

namespace Halvard.App.Autoplay;

/// <summary>
/// Plays the flying mode as a player does: taps to launch when a crash could scare walkers on
/// screen, then steers the plane with a held finger, nose toward the spot where they will be, down
/// onto the ground there.
/// </summary>
/// <remarks>
/// Each move sets the plane's turn per physics step, so the finger moves every frame by the turn it
/// wants: sideways for the heading error, up and down for the climb error. A finger that nears the
/// edge of the screen is lifted and put back in the middle; lifting does not change the turn.
/// </remarks>
public sealed class FlyPlay : IModePlay
{
    /// <summary>Turn per physics step per degree of error.</summary>
    private const float TurnGain = 0.06f;

    /// <summary>Sharpest turn it asks for, degrees per physics step (60 degrees a second).</summary>
    private const float MaxTurn = 1.2f;

    /// <summary>Keep the finger this far inside the screen.</summary>
    private const float EdgeMargin = 160f;

    /// <summary>Seconds from the tap to the plane leaving the hand, roughly.</summary>
    private const float LaunchSeconds = 0.6f;

    /// <summary>Nearest and farthest spot it aims a flight at, metres from the player.</summary>
    private const float MinRange = 3f;
    private const float MaxRange = 16f;

    /// <summary>Where a flight with nothing worth it ends: this far ahead, on the ground.</summary>
    private const float PlainCrashAhead = 5f;

    private static readonly Vector2 Middle = new(CanvasViewport.ReferenceWidth * 0.5f, CanvasViewport.ReferenceHeight * 0.55f);

    private Vector3? _goal;

    public bool Plays(APlayer player) => player is PlayerFly;

    public void Steer(ModeView view, Finger finger)
    {
        var player = (PlayerFly)view.Player;
        if (view.Map.fearData is not { } fear || view.Map.peopleSpawner is not { } spawner || player.fearPos is null) return;
        var peoples = spawner.GetPeoples();
        var burst = Burst.Of(fear, player.fearPos.Transform.Position);
        if (!player.IsFlying)
        {
            _goal = null;
            if (finger.IsDown || !player.CanThrow || !player.IsIdle()) return;
            var origin = player.Transform.Position;
            if (StreetSight.BestBurst(peoples, burst, at => LaunchSeconds + Vector3.Distance(origin, at) / PlayerFly.FLY_SPEED,
                    at => InReach(origin, player.Transform.Forward, at), view.DangerMargin) is null) return;
            if (TapTargets.StreetNear(view.Ui, Middle) is { } point) finger.Press(point);
            return;
        }
        if (player.Plane is not { } plane) return;
        var at = plane.Transform.Position;
        var best = StreetSight.BestBurst(peoples, burst, spot => Vector3.Distance(at, spot) / PlayerFly.FLY_SPEED, _ => true, view.DangerMargin);
        _goal = best?.Point ?? _goal ?? Ground(at + Horizontal(-plane.Transform.Right) * PlainCrashAhead, player);
        SteerToward(view, finger, plane.Transform, _goal.Value);
    }

    private static void SteerToward(ModeView view, Finger finger, Transform plane, Vector3 goal)
    {
        if (!finger.IsDown)
        {
            if (TapTargets.StreetNear(view.Ui, Middle) is { } point) finger.Press(point);
            return;
        }
        var nose = -plane.Right;
        var to = goal - plane.Position;
        float yaw = Rotations.DeltaAngle(Bearing(nose), Bearing(to));
        float climb = Elevation(to) - Elevation(nose);
        // Pixels per degree of turn per step: the mode turns by pixels x 1.5 x frame time.
        float perPixel = PlayerFly.SENSITIVITY_X * MathF.Max(view.Scene.Time.DeltaTime, 1e-3f);
        var move = new Vector2(Turn(yaw) / perPixel, -Turn(climb) / perPixel);
        // A move of nothing is no report at all: keep the finger sliding, if only a hair.
        if (move.LengthSquared() < 1e-4f) move = new Vector2(0.01f, 0f);
        var next = finger.Position + move;
        if (next.X < EdgeMargin || next.X > CanvasViewport.ReferenceWidth - EdgeMargin || next.Y < EdgeMargin || next.Y > CanvasViewport.ReferenceHeight - EdgeMargin)
        {
            finger.Lift();
            return;
        }
        finger.MoveBy(move);
    }

    private static float Turn(float errorDegrees) => Math.Clamp(errorDegrees * TurnGain, -MaxTurn, MaxTurn);

    private static bool InReach(Vector3 origin, Vector3 facing, Vector3 at)
    {
        var to = Horizontal(at - origin);
        float range = to.Length();
        return range >= MinRange && range <= MaxRange && Vector3.Dot(Vector3.Normalize(to), Horizontal(facing)) > 0.5f;
    }

    // The spot on the ground below a point: the player's own stand gives the street's height.
    private static Vector3 Ground(Vector3 point, PlayerFly player) => new(point.X, player.Transform.Position.Y, point.Z);

    private static float Bearing(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Elevation(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * 180f / MathF.PI;

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0, v.Z);
}
