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

    /// <summary>Steepest climb it steers for, degrees: the walkers are below.</summary>
    private const float MaxClimb = 5f;

    /// <summary>Extra room kept from danger pedestrians: a flight takes seconds, in which they walk on and the plane drifts.</summary>
    private const float FlightMargin = 1f;

    /// <summary>Climb it steers for to clear a walker in the way, degrees.</summary>
    private const float AvoidClimb = 30f;

    /// <summary>Height over a walker's feet that clears its head.</summary>
    private const float OverHeads = 2.4f;

    /// <summary>How far ahead, and how wide of its path, the plane looks for walkers it could crash on, metres.</summary>
    private const float LookAhead = 5f;
    private const float ClearWidth = 1.2f;

    /// <summary>Keep the finger this far inside the screen.</summary>
    private const float EdgeMargin = 160f;

    /// <summary>Seconds from the tap to the plane leaving the hand, roughly.</summary>
    private const float LaunchSeconds = 0.6f;

    /// <summary>Nearest and farthest spot it aims a flight at, metres from the player.</summary>
    private const float MinRange = 3f;
    private const float MaxRange = 16f;

    /// <summary>How far ahead a flight with nothing worth it looks while it holds its height.</summary>
    private const float PlainCrashAhead = 5f;

    /// <summary>Lowest height over the street a waiting flight keeps.</summary>
    private const float CruiseHeight = 2f;

    private static readonly Vector2 Middle = new(CanvasViewport.ReferenceWidth * 0.5f, CanvasViewport.ReferenceHeight * 0.55f);

    public bool Plays(APlayer player) => player is PlayerFly;

    public void Steer(ModeView view, Finger finger)
    {
        var player = (PlayerFly)view.Player;
        if (view.Map.fearData is not { } fear || view.Map.peopleSpawner is not { } spawner || player.fearPos is null) return;
        var peoples = spawner.GetPeoples();
        var burst = Burst.Of(fear, player.fearPos.Transform.Position);
        if (!player.IsFlying)
        {
            if (finger.IsDown || !player.CanThrow || !player.IsIdle()) return;
            var origin = player.Transform.Position;
            if (StreetSight.BestBurst(peoples, burst, at => LaunchSeconds + Vector3.Distance(origin, at) / PlayerFly.FLY_SPEED,
                    at => InReach(origin, player.Transform.Forward, at), view.DangerMargin + FlightMargin) is null) return;
            if (TapTargets.StreetNear(view.Ui, Middle) is { } point) finger.Press(point);
            return;
        }
        if (player.Plane is not { } plane) return;
        var at = plane.Transform.Position;
        var best = StreetSight.BestBurst(peoples, burst, spot => Vector3.Distance(at, spot) / PlayerFly.FLY_SPEED, _ => true, view.DangerMargin + FlightMargin);
        // With no safe spot worth it, hold the height and fly on until one shows up.
        var ahead = at + Vector3.Normalize(Horizontal(-plane.Transform.Right) + new Vector3(0, 1e-4f, 0)) * PlainCrashAhead;
        var goal = best?.Point ?? new Vector3(ahead.X, MathF.Max(at.Y, player.Transform.Position.Y + CruiseHeight), ahead.Z);
        float maxClimb = MaxClimb;
        // A walker in the way is where the plane would crash: one whose crash would scare a danger pedestrian is flown over.
        if (UnsafeCrashAhead(peoples, burst, at, -plane.Transform.Right, view.DangerMargin) is { } threat)
        {
            goal = new Vector3(ahead.X, threat.Y + OverHeads, ahead.Z);
            maxClimb = AvoidClimb;
        }
        SteerToward(view, finger, plane.Transform, goal, maxClimb);
    }

    private static void SteerToward(ModeView view, Finger finger, Transform plane, Vector3 goal, float maxClimb)
    {
        if (!finger.IsDown)
        {
            if (TapTargets.StreetNear(view.Ui, Middle) is { } point) finger.Press(point);
            return;
        }
        var nose = -plane.Right;
        var to = goal - plane.Position;
        float yaw = Rotations.DeltaAngle(Bearing(nose), Bearing(to));
        float climb = MathF.Min(Elevation(to), maxClimb) - Elevation(nose);
        // Pixels per degree of turn per step: the mode turns by pixels x 1.5 x frame time. A slow frame
        // runs several steps on one move, so the turn asked for is shared out over them.
        float frame = MathF.Max(view.Scene.Time.DeltaTime, 1e-3f);
        float perPixel = PlayerFly.SENSITIVITY_X * frame;
        float steps = MathF.Max(1f, frame / Engine.Time.GameTime.FixedStep);
        var move = new Vector2(Turn(yaw, steps) / perPixel, -Turn(climb, steps) / perPixel);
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

    // The feet of the first walker within reach ahead of the plane, low enough to be hit, where a crash
    // would scare a danger pedestrian (the danger pedestrian itself included).
    private static Vector3? UnsafeCrashAhead(IReadOnlyList<PeopleBehaviour> peoples, Burst burst, Vector3 at, Vector3 nose, float dangerMargin)
    {
        var heading = Horizontal(nose);
        if (heading.LengthSquared() < 1e-6f) return null;
        heading = Vector3.Normalize(heading);
        for (int i = 0; i < peoples.Count; i++)
        {
            var people = peoples[i];
            if (!people.Exists() || people.isRagdoll || people.rendererVisible <= 0) continue;
            var feet = people.Transform.Position;
            var to = Horizontal(feet - at);
            float along = Vector3.Dot(to, heading);
            float across = (to - heading * along).Length();
            if (along <= -0.5f || along >= LookAhead || across >= ClearWidth || at.Y >= feet.Y + OverHeads) continue;
            if (burst.Worth(peoples, feet, 0.5f, dangerMargin) is null) return feet;
        }
        return null;
    }

    private static float Turn(float errorDegrees, float steps) => Math.Clamp(errorDegrees * TurnGain / steps, -MaxTurn, MaxTurn);

    private static bool InReach(Vector3 origin, Vector3 facing, Vector3 at)
    {
        var to = Horizontal(at - origin);
        float range = to.Length();
        return range >= MinRange && range <= MaxRange && Vector3.Dot(Vector3.Normalize(to), Horizontal(facing)) > 0.5f;
    }

    private static float Bearing(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Elevation(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * 180f / MathF.PI;

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0, v.Z);
}
