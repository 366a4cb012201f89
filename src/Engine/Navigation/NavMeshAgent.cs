using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Navigation;

/// <summary>
/// Moves its object over the scene's navigation meshes toward a destination: accelerates to
/// <see cref="Speed"/>, follows the string-pulled path, brakes to stop within
/// <see cref="StoppingDistance"/>, optionally turns the body, and keeps the object on the mesh.
/// </summary>
/// <remarks>
/// <para>Agents move in their own per-frame step (Update) by the frame's game time, so a time scale
/// of 0 freezes them. Paths are computed at once: <see cref="PathPending"/> is always false.</para>
/// <para>When enabled, and whenever its object is moved by something else or the meshes change,
/// the agent finds its place again: the ground below it, or the nearest mesh point within the
/// system's snap distance; a destination it was heading for is planned again from there.</para>
/// <para>On arrival (within the stopping distance) the path is dropped: <see cref="HasPath"/> turns
/// false, <see cref="Velocity"/> is zero and <see cref="RemainingDistance"/> keeps the distance left.</para>
/// <para>Agents do not avoid each other; <see cref="Radius"/> is informative, the obstacle margin
/// is the surface's agent radius.</para>
/// </remarks>
public sealed partial class NavMeshAgent : Component
{
    /// <summary>Greatest travel speed, in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the agent gains or loses speed, in metres per second squared; 0 or less changes speed at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Greatest turning speed of the body, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops once its remaining distance is within this.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Whether the agent turns its body toward where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Body radius, for the game's own use.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>While set, the agent brakes and holds its path.</summary>
    [field: NonSerialized]
    public bool IsStopped { get; set; }

    /// <summary>Always false: paths are computed within <see cref="SetDestination"/>.</summary>
    public bool PathPending => false;

    /// <summary>Whether the agent has a path it has not finished.</summary>
    public bool HasPath => _path.Found;

    /// <summary>The path being followed (empty without one).</summary>
    public NavPath Path => _path;

    /// <summary>Whether the agent is enabled and placed on a navigation mesh.</summary>
    public bool IsOnNavMesh => Refresh();

    /// <summary>Distance left along the path in the ground plane; once arrived, what was left at arrival; 0 before any destination.</summary>
    public float RemainingDistance => _path.Found ? PathDistanceLeft() : _distanceLeftAtRest;

    /// <summary>Current velocity; setting it keeps the path and takes its length as the current speed.</summary>
    public Vector3 Velocity
    {
        get => new(_heading.X * _speed, 0, _heading.Y * _speed);
        set
        {
            var flat = NavGeometry.Flat(value);
            _speed = flat.Length();
            if (_speed > 0) _heading = flat / _speed;
        }
    }

    /// <summary>The last destination asked for, brought onto the mesh when a path to it was found.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Plans a path to a point (brought onto the mesh) and follows it; false, dropping any path, when none is found or the agent is off the mesh.</summary>
    public bool SetDestination(Vector3 point)
    {
        _destination = point;
        _distanceLeftAtRest = 0;
        return Refresh() && Replan();
    }

    /// <summary>Moves the agent at once to the mesh point nearest <paramref name="position"/>, dropping its path; false when there is none near.</summary>
    public bool Warp(Vector3 position)
    {
        if (NavSystem is not { } system || !system.TryLocate(position, system.SnapDistance, out var located)) return false;
        _meshVersion = system.Version;
        Place(located);
        ResetPath();
        return true;
    }

    /// <summary>Drops the path; the agent stops where it is.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _speed = 0;
        _distanceLeftAtRest = 0;
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable()
    {
        _location = default;
        _meshVersion = -1;
        ResetPath();
    }

    protected internal override void Update()
    {
        if (!Refresh() || !_path.Found) return;
        float dt = Time.DeltaTime;
        if (dt > 0) Advance(dt);
    }
}
