using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    /// <summary>A move of the object by something else larger than this makes the agent find its place again.</summary>
    private const float MovedTolerance = 1e-3f;

    /// <summary>Closer than this to the stopping point counts as arrived, even at rest.</summary>
    private const float ArrivalSlack = 1e-3f;

    [NonSerialized] private readonly NavPath _path = new();
    [NonSerialized] private NavigationSystem? _system;
    [NonSerialized] private NavPoint _location;
    [NonSerialized] private int _meshVersion = -1;
    [NonSerialized] private Vector3 _placed;
    [NonSerialized] private int _nextCorner;
    [NonSerialized] private float _speed;
    [NonSerialized] private Vector2 _heading = Vector2.UnitY;
    [NonSerialized] private Vector3 _destination;
    [NonSerialized] private float _distanceLeftAtRest;

    /// <summary>The scene's navigation system while the agent is live and enabled.</summary>
    private NavigationSystem? NavSystem => IsActiveAndEnabled && Scene is { } scene ? _system ??= scene.GetSystem<NavigationSystem>() : null;

    /// <summary>Makes sure the agent knows its place on the mesh; false when it is off every mesh.</summary>
    private bool Refresh()
    {
        if (NavSystem is not { } system)
        {
            _location = default;
            return false;
        }
        var position = Transform.Position;
        bool moved = Vector3.DistanceSquared(position, _placed) > MovedTolerance * MovedTolerance;
        if (!moved && _meshVersion == system.Version) return _location.Mesh is not null;
        _meshVersion = system.Version;
        if (!system.TryLocate(position, system.SnapDistance, out var located))
        {
            // Off every mesh: try again once the object moves or the meshes change.
            _location = default;
            _placed = position;
            ResetPath();
            return false;
        }
        Place(located);
        if (_path.Found) Replan();
        return true;
    }

    /// <summary>Plans from the agent's place to the destination; without a path the agent stops.</summary>
    private bool Replan()
    {
        _nextCorner = 1;
        if (_system is null || !_system.CalculatePath(_location, _destination, _path))
        {
            ResetPath();
            return false;
        }
        _destination = _path.Corners[^1];
        return true;
    }

    private void Place(NavPoint point)
    {
        _location = point;
        Transform.Position = point.Position;
        _placed = Transform.Position;
    }

    private float PathDistanceLeft()
    {
        var corners = _path.Corners;
        if (_nextCorner >= corners.Count) return 0;
        float left = NavGeometry.FlatDistance(_location.Position, corners[_nextCorner]);
        for (int i = _nextCorner; i < corners.Count - 1; i++) left += NavGeometry.FlatDistance(corners[i], corners[i + 1]);
        return left;
    }

    /// <summary>One frame of travel: speed toward its wanted value, braking for the stopping point, then along the corners.</summary>
    private void Advance(float dt)
    {
        float remaining = PathDistanceLeft();
        float toStop = remaining - StoppingDistance;
        float wanted = IsStopped ? 0 : MathF.Max(Speed, 0);
        float brake = Acceleration > 0 ? MathF.Sqrt(2 * Acceleration * MathF.Max(toStop, 0)) : float.MaxValue;
        _speed = Acceleration > 0 ? MoveTowards(_speed, MathF.Min(wanted, brake), Acceleration * dt) : wanted;
        _speed = MathF.Min(_speed, brake);
        float step = _speed * dt;
        bool arrives = wanted > 0 && toStop <= MathF.Max(step, ArrivalSlack);
        if (arrives) step = MathF.Max(toStop, 0);

        var start = NavGeometry.Flat(_location.Position);
        var position = start;
        var corners = _path.Corners;
        while (step > 0 && _nextCorner < corners.Count)
        {
            var corner = NavGeometry.Flat(corners[_nextCorner]);
            float distance = Vector2.Distance(position, corner);
            if (distance > 1e-6f) _heading = (corner - position) / distance;
            if (distance > step)
            {
                position += _heading * step;
                break;
            }
            position = corner;
            step -= distance;
            _nextCorner++;
        }
        if (position != start)
        {
            Place(_location.Mesh.Clamp(NavGeometry.Lift(position, _location.Position.Y), _location.Polygon));
            Turn(dt);
        }
        if (!arrives) return;
        ResetPath();
        _distanceLeftAtRest = MathF.Min(remaining, StoppingDistance);
    }

    private void Turn(float dt)
    {
        if (!UpdateRotation) return;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(_heading.X, _heading.Y));
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, facing, MathF.Max(AngularSpeed, 0) * dt);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
