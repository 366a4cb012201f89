using Halvard.Engine.Core;

namespace Halvard;

/// <summary>
/// Base of the component that plays out one pedestrian state. Its timed steps belong to it and die
/// when it is disabled or destroyed.
/// </summary>
/// <remarks>
/// Each pedestrian keeps one of each, made at spawn and added disabled. Every time its state begins,
/// <see cref="PeopleBehaviour.SetBehavior"/> enters it (<see cref="Enter"/>: its fields cleared, the
/// component enabled, then <see cref="Enable"/>); it is disabled once or twice (by itself when it ends,
/// then when the next state replaces it, which also turns the component off): the base part acts once.
/// </remarks>
public abstract class ABehavior : HVBehaviour
{
    /// <summary>Seconds of every turn to face a point.</summary>
    public const float FACE_SECONDS = 0.3f;

    /// <summary>Step numbers of <see cref="RunStep"/>: the base ends the behaviour or faces a point; a behaviour numbers its own from <see cref="FIRST_OWN_STEP"/>.</summary>
    protected const int END_STEP = 0, FACE_STEP = 1, FIRST_OWN_STEP = 2;

    /// <summary>How many step numbers the behaviours use (the laugh's are the last), whose actions a pedestrian makes at spawn.</summary>
    internal const int STEP_COUNT = FIRST_OWN_STEP + 2;

    [NonSerialized] protected PeopleBehaviour? _people;
    [NonSerialized] protected bool _disabled;
    [NonSerialized] private System.Numerics.Vector3 _facePoint;
    [NonSerialized] private int _entries;

    /// <summary>The states drawn from, uniformly, when the behaviour ends by itself; empty means Walk.</summary>
    public virtual PeopleBehaviour.States[] nextStates => [];

    protected override void Awake()
    {
        base.Awake();
        _people = GetComponent<PeopleBehaviour>();
    }

    /// <summary>How many times the state has begun; a late callback of an earlier time compares it.</summary>
    protected int Entries => _entries;

    /// <summary>Whether the time in this state counted as <paramref name="entry"/> still goes on.</summary>
    protected bool IsCurrent(int entry) => !_disabled && _entries == entry && this.Exists();

    /// <summary>Begins the state: it starts clean, takes its per-frame steps again, and plays its entry.</summary>
    internal void Enter()
    {
        _disabled = false;
        _facePoint = default;
        _entries++;
        ClearState();
        Enabled = true;
        Enable();
    }

    /// <summary>Ends the state for a replacement: its end, then no per-frame steps until it begins again.</summary>
    internal void Leave()
    {
        Disable(next: false);
        Enabled = false;
    }

    /// <summary>Forgets what the last time in this state left in the fields it sets.</summary>
    protected virtual void ClearState() { }

    public virtual void Enable() { }

    /// <summary>Ends the behaviour: walking resumes, its timed steps stop, and with <paramref name="next"/> the pedestrian picks its next state.</summary>
    public virtual void Disable(bool next = true)
    {
        if (_disabled) return;
        _disabled = true;
        _people?.ContinueMoving();
        CancelInvoke();
        StopAllRoutines();
        if (next) _people?.NextBehavior();
    }

    /// <summary>Runs step <paramref name="step"/> of this behaviour after <paramref name="seconds"/> of game time, unless the behaviour ends first.</summary>
    /// <remarks>
    /// The steps are the pedestrian's actions, made once for it, that run the step on its current behaviour;
    /// ending the behaviour cancels them, so a call only runs while its behaviour is current.
    /// </remarks>
    protected void After(float seconds, int step)
    {
        if (_people is { } people) InvokeLater(people.BehaviourStep(step), seconds);
        else InvokeLater(OwnStep(step), seconds);
    }

    // Apart from After: a lambda over a parameter makes its closure on entry to the method, taken or not.
    private Action OwnStep(int step) => () => RunStep(step);

    /// <summary>Runs a step scheduled by <see cref="After"/>.</summary>
    protected internal virtual void RunStep(int step)
    {
        if (step == END_STEP) Disable(true);
        else if (step == FACE_STEP) _people?.RotateNavMesh(_facePoint, FACE_SECONDS);
    }

    /// <summary>Ends by itself after <paramref name="seconds"/>.</summary>
    protected void EndAfter(float seconds) => After(seconds, END_STEP);

    /// <summary>Where the player's character stands now.</summary>
    protected static System.Numerics.Vector3? PlayerPosition()
    {
        var player = WORLD?.map?.player;
        return player?.character?.Transform.Position ?? player?.Transform.Position;
    }

    /// <summary>Stops the tweens that move or turn the pedestrian.</summary>
    protected void StopTurning()
    {
        if (_people is not null) Engine.Tweening.TweenExtensions.KillTweens(_people.Transform);
    }

    /// <summary>Faces <paramref name="point"/>, upright, in a 0.3-s turn that starts 0.3 s from now.</summary>
    protected void FaceLater(System.Numerics.Vector3? point)
    {
        if (_people is null || point is not { } p) return;
        _facePoint = p;
        After(FACE_SECONDS, FACE_STEP);
    }
}
