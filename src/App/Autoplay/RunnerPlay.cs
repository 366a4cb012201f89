using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Splines;

namespace Halvard.App.Autoplay;

/// <summary>
/// How the bot plays the runner: once the runner stands ready in its ring, it picks the aim whose dash
/// would scare the most ordinary pedestrians without reaching a danger pedestrian or crossing a car's
/// way, drags sideways until the runner faces it, and lets go when that way is still clear.
/// </summary>
/// <remarks>
/// It reads what the screen shows: the runner, its ring and its zone discs, the pedestrians and their
/// walk, the cars and their drive, and the marker that shows once the runner is ready. A dash is
/// foreseen as the runner will play it: straight at <see cref="PlayerRunner.RUN_SPEED"/> until it
/// leaves the ring, with a scare at the start of every stride of the dash clip.
/// </remarks>
public sealed class RunnerPlay
{
    /// <summary>Aims tried either side of the runner's facing, degrees apart.</summary>
    private const float AimStep = 5f;

    /// <summary>The widest aim tried, inside the runner's limit.</summary>
    private const float AimReach = 40f;

    /// <summary>Close enough to the chosen aim to let go, degrees.</summary>
    private const float AimTolerance = 3f;

    /// <summary>Seconds from the release to the first scare of the dash, and between two scares.</summary>
    private const float FirstScare = 0.15f;
    private const float StrideSeconds = 0.48f;

    /// <summary>The dash moves on one more physics step after it leaves the ring.</summary>
    private const float PhysicsStep = Halvard.Engine.Time.GameTime.FixedStep;

    /// <summary>Half the length of a vehicle taken as a line along its way when its body shows none, and the clearance kept from it.</summary>
    private const float CarHalfLength = 3f;
    private const float CarClearance = 2.2f;

    /// <summary>How far from a lane's middle a dash must end: the runner waits there for its next dash.</summary>
    private const float LaneClearance = 1.9f;

    /// <summary>Seconds after the dash's end during which a car must stay clear too (the runner stands at the edge turning back).</summary>
    private const float CarAfterDash = 1.5f;

    /// <summary>Seconds a ready runner waits for a dash worth a strong scare before it takes any that scares someone.</summary>
    private const float Patience = 5f;

    /// <summary>Pixels the finger moves per frame of aiming at most, and per degree the runner still has to turn.</summary>
    private const float MaxFingerStep = 12f;
    private const float FingerGain = 1.5f;

    /// <summary>Seconds without the runner turning a degree closer after which a drag is let go.</summary>
    private const float StallSeconds = 2f;
    private const float StallDegrees = 1f;

    /// <summary>Seconds the aim is held steady before the release, as a player checks the way once more.</summary>
    private const float SettleSeconds = 0.3f;

    /// <summary>Seconds an aimed runner waits for a way worth a dash before it takes any safe one.</summary>
    private const float ClearWait = 6f;

    /// <summary>Seconds between two looks for a dash.</summary>
    private const float LookSeconds = 0.1f;

    private readonly float _dangerMargin;
    private PlayerRunner? _player;
    private Vector2? _finger;
    private float _readyYaw;
    private float _aim;
    private double _readySince = -1;
    private double _nextLook;
    private float _closest;
    private double _aimedAt = -1;
    private float _travel;
    private bool _moveOn;
    private bool _braveDanger;
    private int _wiggle = 1;
    private double _closerAt;

    public RunnerPlay(float dangerMargin) => _dangerMargin = dangerMargin;

    /// <summary>Where the finger stays down this frame, or null to keep it up (a release dashes).</summary>
    public Vector2? Next(AMap map, PlayerRunner runner, Vector2? street, double now)
    {
        if (_player != runner) (_player, _finger, _readySince) = (runner, null, -1);
        // The marker shows once the runner stands in its ring facing the centre: the aim turns from there.
        if (!runner.CanAim || runner.target is not { ActiveSelf: true })
        {
            if (_finger is { } still && runner.CanAim) return still;
            _finger = null;
            _readySince = -1;
            return null;
        }
        if (_readySince < 0) (_readySince, _readyYaw) = (now, runner.Transform.EulerAngles.Y);
        return _finger is { } held ? Aim(map, runner, held, now) : Plan(map, runner, street, now);
    }

    private Vector2? Plan(AMap map, PlayerRunner runner, Vector2? street, double now)
    {
        if (street is null || now < _nextLook) return null;
        _nextLook = now + LookSeconds;
        var (aim, worth) = BestAim(map, runner);
        bool patient = now - _readySince < Patience;
        if (worth <= 0f || (patient && worth < ScareRule.Gain(FearLevel.Afraid))) return null;
        _aim = aim;
        (_closest, _closerAt, _aimedAt, _travel, _moveOn, _braveDanger) = (float.MaxValue, now, -1, 0f, false, false);
        _finger = street;
        return street;
    }

    private Vector2? Aim(AMap map, PlayerRunner runner, Vector2 held, double now)
    {
        float error = Rotations.DeltaAngle(runner.Transform.EulerAngles.Y, _readyYaw + _aim);
        if (MathF.Abs(error) < _closest - StallDegrees) (_closest, _closerAt, _aimedAt) = (MathF.Abs(error), now, -1);
        // A drag that no longer turns the runner (the touch went to the interface) is let go once that is safe.
        bool stalled = MathF.Abs(error) > AimTolerance && now - _closerAt > StallSeconds && Worth(map, runner, runner.Transform.Forward) is not null;
        if (MathF.Abs(error) <= AimTolerance || stalled)
        {
            if (_aimedAt < 0) _aimedAt = now;
            bool settled = now - _aimedAt >= SettleSeconds;
            float? here = Worth(map, runner, runner.Transform.Forward);
            if (stalled || settled && (here > 0f || _moveOn && here is not null))
            {
                _finger = null;
                return null;
            }
            if (!settled) return held;
            // The way closed while aiming: keep the finger down, still, and look for another way.
            if (now < _nextLook) return held;
            _nextLook = now + LookSeconds;
            var (aim, worth) = BestAim(map, runner);
            // Nothing worth a dash for long: take any safe way, to look again from elsewhere in the ring.
            _moveOn |= now - _aimedAt > ClearWait;
            // A danger pedestrian that stays in every way for long is braved: a catch can still be rescued.
            _braveDanger |= now - _aimedAt > 2 * ClearWait;
            if (aim != _aim && (worth > 0f || _moveOn && worth >= 0f)) (_aim, _closest, _closerAt) = (aim, float.MaxValue, now);
            return held;
        }
        // Each move turns the runner a step toward its wound-up aim: keep moving the way it still has to turn.
        float step = Math.Clamp(error * FingerGain, -MaxFingerStep, MaxFingerStep);
        if (MathF.Abs(step) < 1f) step = MathF.Sign(error);
        // Past the widest aim the finger only needs to keep moving: it wiggles on the spot.
        if (MathF.Sign(step) * _travel >= PlayerRunner.MAX_ANGLE / PlayerRunner.ROTATION_SPEED) step = _wiggle = -_wiggle;
        _travel += step;
        var moved = held + new Vector2(step, 0);
        _finger = moved;
        return moved;
    }

    private (float Aim, float Worth) BestAim(AMap map, PlayerRunner runner)
    {
        float bestAim = 0f, bestWorth = -1f;
        for (float aim = -AimReach; aim <= AimReach; aim += AimStep)
        {
            var (sin, cos) = MathF.SinCos((_readyYaw + aim) * MathF.PI / 180f);
            float worth = Worth(map, runner, new Vector3(sin, 0, cos)) ?? -1f;
            // Ties go to the smaller turn.
            if (worth > bestWorth || (worth == bestWorth && worth >= 0f && MathF.Abs(aim) < MathF.Abs(bestAim))) (bestAim, bestWorth) = (aim, worth);
        }
        return (bestAim, bestWorth);
    }

    /// <summary>The fear a dash along <paramref name="direction"/> would bring now; null when it would scare a danger pedestrian, meet a car or end on the road.</summary>
    private float? Worth(AMap map, PlayerRunner runner, Vector3 direction)
    {
        if (map.fearData is not { } fear || map.peopleSpawner is not { } spawner) return null;
        var start = runner.Transform.Position;
        var velocity = Vector3.Normalize(direction with { Y = 0 }) * PlayerRunner.RUN_SPEED;
        float duration = DashSeconds(start, velocity, runner.AreaCentre, runner.areaSize);
        if (EndsOnTheRoad(map, start + velocity * (duration + PhysicsStep)) || MeetsCar(map, start, velocity, duration)) return null;
        float worth = 0f;
        var peoples = spawner.GetPeoples();
        for (int i = 0; i < peoples.Count; i++)
        {
            var people = peoples[i];
            if (!people.Exists() || people.rendererVisible <= 0 || people.isRagdoll) continue;
            var level = Strongest(fear, people, velocity, duration, people.isDangererous ? _dangerMargin : 0f);
            if (people.isDangererous)
            {
                if (level >= FearLevel.Afraid && !_braveDanger) return null;
                continue;
            }
            if (!people.isDanger && !people.HasBeenAfraid()) worth += ScareRule.Gain(level);
        }
        return worth;
    }

    // The strongest zone a pedestrian stands in at one of the dash's scares; the zones ride with the runner.
    private static FearLevel Strongest(FearData fear, PeopleBehaviour people, Vector3 velocity, float duration, float margin)
    {
        var walk = people.navMeshAgent?.Velocity ?? Vector3.Zero;
        var best = FearLevel.None;
        for (float t = FirstScare; t <= duration + PhysicsStep; t += StrideSeconds)
        {
            var shift = velocity * t;
            var position = people.Transform.Position + walk * t - shift;
            var level = ScareRule.ZoneLevel(fear, position, margin);
            if (level > best) best = level;
        }
        return best;
    }

    // Time until a straight dash from inside the ring crosses its edge.
    private static float DashSeconds(Vector3 start, Vector3 velocity, Vector3 centre, float radius)
    {
        var d = new Vector2(start.X - centre.X, start.Z - centre.Z);
        var v = new Vector2(velocity.X, velocity.Z);
        float a = v.LengthSquared(), b = 2 * Vector2.Dot(d, v), c = d.LengthSquared() - radius * radius;
        float disc = b * b - 4 * a * c;
        if (a <= 0f || disc < 0f) return 0f;
        return MathF.Max(0f, (-b + MathF.Sqrt(disc)) / (2 * a));
    }

    private static bool EndsOnTheRoad(AMap map, Vector3 end)
    {
        if (map.carSpawner is not { } traffic) return false;
        foreach (var lane in traffic.splines)
        {
            if (lane.spline is not { } spline) continue;
            var middle = spline.PositionAt(spline.Project(end));
            if (Vector2.Distance(new Vector2(middle.X, middle.Z), new Vector2(end.X, end.Z)) < LaneClearance) return true;
        }
        return false;
    }

    private static bool MeetsCar(AMap map, Vector3 start, Vector3 velocity, float duration)
    {
        if (map.carSpawner?.carsSpawn is not { } cars) return false;
        foreach (var child in cars.Transform.Children)
        {
            if (child.GameObject.GetComponent<CarBehaviour>() is not { } car || !car.Exists()) continue;
            var forward = car.Transform.Forward with { Y = 0 };
            float speed = car.GetComponent<SplineFollower>() is { Follow: true } follower ? follower.Speed : 0f;
            float half = car.GetComponentInChildren<BoxCollider>() is { } body ? body.Size.Z / 2 : CarHalfLength;
            for (float t = 0f; t <= duration + CarAfterDash; t += 0.05f)
            {
                var runner = start + velocity * MathF.Min(t, duration);
                var centre = car.Transform.Position + forward * speed * t;
                if (FromSegment(runner, centre - forward * half, centre + forward * half) < CarClearance) return true;
            }
        }
        return false;
    }

    private static float FromSegment(Vector3 point, Vector3 from, Vector3 to)
    {
        var p = new Vector2(point.X, point.Z);
        var a = new Vector2(from.X, from.Z);
        var ab = new Vector2(to.X, to.Z) - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
