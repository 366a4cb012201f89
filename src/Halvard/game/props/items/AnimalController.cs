using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;
using Halvard.Engine.Tweening;

namespace Halvard;

/// <summary>
/// An animal walked on a leash: it follows its owner's animal spot on the navigation mesh, turns toward
/// it, stands when it has caught up, and mirrors the owner (runs, barks at a fright, sits for good once
/// the owner lies as a ragdoll).
/// </summary>
public sealed class AnimalController : HVBehaviour, ILeashedAnimal
{
    public const string IS_WALKING = "isWalking";
    public const string IS_RUNNING = "isRunning";
    public const string IS_BARKING = "isBarking";
    public const string IS_SITTING = "isSitting";

    /// <summary>Closer than this to its aim point, the animal counts as standing at it.</summary>
    public const float STOP_DISTANCE = 0.1f;

    /// <summary>Seconds of standing at the aim point before the walk stops.</summary>
    public const float STOP_SECONDS = 0.5f;

    public const float TURN_SECONDS = 0.5f;

    /// <summary>A running turn is kept while the target's bearing stays within this many degrees of its aim.</summary>
    public const float TURN_KEEP_DEGREES = 2f;

    /// <summary>Farther than this from its target, the leash pulls the animal to it.</summary>
    public const float LEASH_REACH = 2.5f;

    /// <summary>A target that moved less than this in a frame is at rest.</summary>
    public const float TARGET_REST_STEP = 0.005f;

    /// <summary>Walking speed given at placement; restored by <see cref="Continue"/>.</summary>
    public float _initialSpeed;

    /// <summary>The owner's path, stored at placement.</summary>
    [NonSerialized] public PeoplesPath.PathInfo? pathInfo;

    /// <summary>Where the leash attaches on the animal.</summary>
    public GameObject? leashSpot;

    [NonSerialized] private float _stopTime;
    [NonSerialized] private NavMeshAgent? _navMeshAgent;
    [NonSerialized] private GameObject? _target;
    [NonSerialized] private Animator? _animator;
    [NonSerialized] private Vector3 _lastAim;
    [NonSerialized] private float _turnYaw;
    [NonSerialized] private bool _turning;
    [NonSerialized] private ValueTween<Quaternion>? _turn;
    [NonSerialized] private Action? _endTurnCall;

    /// <summary>The point it follows.</summary>
    public GameObject? Target => _target;

    protected override void Awake()
    {
        base.Awake();
        _navMeshAgent = GetComponent<NavMeshAgent>();
        _animator = GetComponent<Animator>();
    }

    /// <summary>Places a new animal on <paramref name="position"/>, out of its owner's hierarchy, walking at <paramref name="speed"/>.</summary>
    public void InitPosition(Vector3 position, PeoplesPath.PathInfo? path, float speed)
    {
        _initialSpeed = speed;
        pathInfo = path;
        if (_navMeshAgent is not null)
        {
            _navMeshAgent.Speed = speed;
            _navMeshAgent.UpdateRotation = false;
        }
        if (GAME?.trash is { } trash) Transform.SetParent(trash.Transform, worldPositionStays: true);
        _navMeshAgent?.Warp(position);
        Transform.Position = position;
        SetBool(IS_WALKING, true);
    }

    /// <summary>The object it follows from now on.</summary>
    public void SetDestination(GameObject destination) => _target = destination;

    protected override void Update()
    {
        if (!_target.Exists()) return;
        var aim = _target!.Transform.Position;
        aim.Y = Transform.Position.Y;
        if (_navMeshAgent is { IsActiveAndEnabled: true, IsOnNavMesh: true } agent)
        {
            // The leash does not let it fall behind: caught on street furniture, it is pulled along to its spot.
            if (Vector3.Distance(aim, Transform.Position) > LEASH_REACH) agent.Warp(aim);
            agent.SetDestination(aim);
        }
        Turn(aim);
        // Keeping pace beside a walking owner is not standing: only a target at rest counts, or the animal
        // would stop its walk a moment after catching up and glide along in its idle pose.
        bool targetRests = Vector3.Distance(aim, _lastAim) < TARGET_REST_STEP;
        _lastAim = aim;
        if (targetRests && Vector3.Distance(aim, Transform.Position) < STOP_DISTANCE)
        {
            _stopTime += Time.DeltaTime;
            if (_stopTime > STOP_SECONDS) SetBool(IS_WALKING, false);
        }
        else _stopTime = 0f;
    }

    /// <summary>The owner walks again: the walk resumes at the placement speed.</summary>
    public void Continue()
    {
        Resume();
        if (_navMeshAgent is not null) _navMeshAgent.Speed = _initialSpeed;
        SetBool(IS_WALKING, true);
        SetBool(IS_RUNNING, false);
        SetBool(IS_BARKING, false);
    }

    /// <summary>The owner runs: so does the animal, at <paramref name="speed"/>.</summary>
    public void Run(float speed)
    {
        SetBool(IS_WALKING, false);
        SetBool(IS_RUNNING, true);
        if (_navMeshAgent is not null) _navMeshAgent.Speed = speed;
        Resume();
    }

    /// <summary>The owner fell from a fright: the animal stops and barks.</summary>
    public void Fear()
    {
        Stop();
        SetBool(IS_WALKING, false);
        SetBool(IS_BARKING, true);
    }

    /// <summary>The owner lies as a ragdoll: the animal sits down for good.</summary>
    public void Sit()
    {
        SetBool(IS_WALKING, false);
        SetBool(IS_RUNNING, false);
        SetBool(IS_BARKING, false);
        SetBool(IS_SITTING, true);
        Stop();
        Enabled = false;
    }

    /// <summary>Halts the agent.</summary>
    public void Stop()
    {
        if (_navMeshAgent is { IsActiveAndEnabled: true, IsOnNavMesh: true } agent) agent.IsStopped = true;
    }

    private void Resume()
    {
        if (_navMeshAgent is { IsActiveAndEnabled: true, IsOnNavMesh: true } agent) agent.IsStopped = false;
    }

    // A new half-second turn toward the target's bearing; kept when the bearing has not moved, so an animal
    // walking straight does not start a turn every frame.
    private void Turn(Vector3 point)
    {
        var d = point - Transform.Position;
        if (d.X == 0f && d.Z == 0f) return;
        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        if (_turning && MathF.Abs(yaw - _turnYaw) < TURN_KEEP_DEGREES) return;
        Transform.KillTweens();
        _turnYaw = yaw;
        _turning = true;
        // One kept tween for every turn: animals start a turn most frames.
        var euler = new Vector3(0f, yaw, 0f);
        var turn = _turn is { } kept ? kept.Restart(Rotations.FromEuler(euler), TURN_SECONDS) : _turn = Transform.TweenRotate(euler, TURN_SECONDS);
        turn.OnComplete(_endTurnCall ??= EndTurn);
    }

    private void EndTurn() => _turning = false;

    private void SetBool(string name, bool value) => _animator?.SetBool(name, value);
}
