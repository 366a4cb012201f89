using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Tweening;

namespace Halvard;

public partial class PeopleBehaviour
{
    /// <summary>Half the side of the random box around each step that spreads walkers.</summary>
    public const float SPOT_RANDOM = 0.25f;

    /// <summary>Seconds of standing still within the stopping distance that count as arrival.</summary>
    public const float STUCK_SECONDS = 0.5f;

    public const float ROTATE_SECONDS = 0.5f;

    [NonSerialized] private Vector3 _target;
    [NonSerialized] private double _navMeshStuck;
    [NonSerialized] private ValueTween<Quaternion>? _turn;

    /// <summary>The step it walks to.</summary>
    public Transform? GetNextStep() => StepLeftOnThePath() ? pathInfo!.walkingStep!.Transform.GetChild(stepIndex) : null;

    public bool StepLeftOnThePath() => pathInfo is not null && stepIndex < pathInfo.StepCount;

    public Vector3 SpotRandomPos() => new(
        Random.Range(-SPOT_RANDOM, SPOT_RANDOM), Random.Range(-SPOT_RANDOM, SPOT_RANDOM), Random.Range(-SPOT_RANDOM, SPOT_RANDOM));

    /// <summary>Heads for the current step, spread a little; past the last step the pedestrian is removed with its animal.</summary>
    public void SetDestination()
    {
        if (GetNextStep() is not { } step)
        {
            if (leashedAnimal is Component animal) Scene?.Destroy(animal.GameObject);
            Scene?.Destroy(GameObject);
            return;
        }
        HeadFor(step.Position + SpotRandomPos());
    }

    /// <summary>Heads for <paramref name="point"/> as if it were the next step.</summary>
    public void SetDestination(Vector3 point) => HeadFor(point);

    /// <summary>Heads for <paramref name="point"/> without changing the target.</summary>
    public void MoveRotationTo(Vector3 point)
    {
        navMeshAgent?.SetDestination(new Vector3(point.X, Transform.Position.Y, point.Z));
        RotateNavMesh(point, ROTATE_SECONDS);
    }

    /// <summary>Turns upright toward <paramref name="target"/> over <paramref name="timing"/> seconds, stopping other moves and turns.</summary>
    /// <returns>The turn, or nothing when it was done at once (a timing of 0).</returns>
    public Tween? RotateNavMesh(Vector3 target, float timing = ROTATE_SECONDS)
    {
        Transform.KillTweens();
        var d = target - Transform.Position;
        var euler = new Vector3(0f, MathF.Atan2(d.X, d.Z) * (180f / MathF.PI), 0f);
        // One kept tween for every turn: walkers turn at each step of their path.
        if (timing > 0f) return _turn is { } kept ? kept.Restart(Rotations.FromEuler(euler), timing) : _turn = Transform.TweenRotate(euler, timing);
        Transform.EulerAngles = euler;
        return null;
    }

    /// <summary>Heads for the step of its path nearest to where it stands, which may lie behind; the current step wins ties.</summary>
    public void SetClosestDestination()
    {
        if (pathInfo?.walkingStep is not { } steps) return;
        var position = Transform.Position;
        float best = GetNextStep() is { } current ? Vector3.Distance(current.Position, position) : float.PositiveInfinity;
        for (int i = 0; i < steps.Transform.ChildCount; i++)
        {
            float distance = Vector3.Distance(steps.Transform.GetChild(i).Position, position);
            if (distance >= best) continue;
            best = distance;
            stepIndex = i;
        }
        SetDestination();
    }

    public void StopMoving()
    {
        if (navMeshAgent is not { IsOnNavMesh: true } agent) return;
        agent.IsStopped = true;
        agent.Speed = 0f;
        agent.Velocity = Vector3.Zero;
    }

    public void ContinueMoving()
    {
        if (navMeshAgent is not { IsOnNavMesh: true } agent) return;
        agent.Speed = speed;
        agent.IsStopped = false;
        SetDestination();
    }

    /// <summary>
    /// Whether the target counts as reached: with <paramref name="margin"/>, within 0.35 horizontally;
    /// without, the agent is within its stopping distance, has no path left and stood still for 0.5 s.
    /// </summary>
    public bool IsNavmeshPending(bool margin = false)
    {
        var position = Transform.Position;
        if (margin) return Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(_target.X, _target.Z)) < MIN_DISTANCE_NAV_STEP;
        if (navMeshAgent is not { IsActiveAndEnabled: true } agent || agent.PathPending) return false;
        if (agent.RemainingDistance > agent.StoppingDistance) return false;
        if (agent.Velocity != Vector3.Zero) _navMeshStuck = Time.Time;
        if (agent.HasPath) return false;
        if (Time.Time - _navMeshStuck < STUCK_SECONDS) return false;
        _navMeshStuck = 0;
        return true;
    }

    private void HeadFor(Vector3 point)
    {
        _target = point;
        RotateNavMesh(_target, ROTATE_SECONDS);
        navMeshAgent?.SetDestination(new Vector3(_target.X, Transform.Position.Y, _target.Z));
    }
}
