namespace Halvard.Engine.Animation;

public sealed partial class Animator
{
    [NonSerialized] private AnimatorController? _definition;
    [NonSerialized] private int _definitionVersion;
    [NonSerialized] private bool _hasState;
    [NonSerialized] private float[] _values = [];
    [NonSerialized] private Playhead _current;
    [NonSerialized] private Playhead _next;
    [NonSerialized] private bool _inTransition;
    [NonSerialized] private float _transitionElapsed;
    [NonSerialized] private float _transitionDuration;

    /// <summary>One animation update of <paramref name="deltaTime"/> game seconds (the order is in the class remarks).</summary>
    internal void Evaluate(float deltaTime)
    {
        if (!SyncRuntime()) return;
        BindEveryState();
        float step = deltaTime * _speed;
        if (_inTransition && _transitionElapsed >= _transitionDuration)
        {
            _current = _next;
            _inTransition = false;
        }
        AdvanceAndCollect(ref _current, step);
        bool switched = !_inTransition && TryTransition() && !_inTransition;
        // A state entered in this update plays from its start, like the one it leaves.
        if (switched) AdvanceAndCollect(ref _current, step);
        if (_inTransition)
        {
            AdvanceAndCollect(ref _next, step);
            _transitionElapsed += step;
        }
        ApplyPose();
        SendEvents();
    }

    /// <summary>
    /// Follows the controller: a new state machine starts over; states and parameters added to the
    /// same one are taken in. Returns whether a state plays.
    /// </summary>
    private bool SyncRuntime()
    {
        var definition = _controller?.Definition;
        if (definition != _definition)
        {
            _definition = definition;
            _definitionVersion = -1;
            _values = [];
            _bindings = [];
            _hasState = false;
            _inTransition = false;
            _pending.Clear();
        }
        if (definition is null) return false;
        if (_definitionVersion != definition.Version)
        {
            TakeInParameters(definition);
            if (_bindings.Length != definition.SlotCount) Array.Resize(ref _bindings, definition.SlotCount);
            if (!_hasState && definition.DefaultState is { } start)
            {
                _current = Playhead.At(start.Index, 0f);
                _hasState = true;
            }
            _definitionVersion = definition.Version;
        }
        return _hasState;
    }

    private void TakeInParameters(AnimatorController definition)
    {
        var parameters = definition.Parameters;
        int known = _values.Length;
        if (known == parameters.Count) return;
        Array.Resize(ref _values, parameters.Count);
        for (int i = known; i < parameters.Count; i++) _values[i] = parameters[i].DefaultValue;
    }

    private void AdvanceAndCollect(ref Playhead playhead, float step)
    {
        playhead.Advance(step * StateSpeed(_definition!.States[playhead.State]));
        CollectEvents(ref playhead);
    }

    /// <summary>Starts the first transition that may fire, from any state first; returns whether one did.</summary>
    /// <remarks>
    /// An any-state transition that may not restart its own state, asked for while that state plays,
    /// is met already: its triggers are used up, so a stale request never pulls a later state back.
    /// </remarks>
    private bool TryTransition()
    {
        var definition = _definition!;
        var fromAny = definition.AnyStateTransitions;
        for (int i = 0; i < fromAny.Count; i++)
        {
            var transition = fromAny[i];
            bool toSelf = transition.Destination.Index == _current.State;
            if (!CanFire(transition)) continue;
            if (toSelf && !transition.CanTransitionToSelf)
            {
                ConsumeTriggers(transition);
                continue;
            }
            return Begin(transition);
        }
        var own = definition.States[_current.State].Transitions;
        for (int i = 0; i < own.Count; i++)
            if (CanFire(own[i])) return Begin(own[i]);
        return false;
    }

    private bool CanFire(AnimatorTransition transition)
    {
        if (transition.HasExitTime && !ReachedExitTime(transition.ExitTime)) return false;
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(_values)) return false;
        return true;
    }

    /// <summary>
    /// Below 1 on a looping clip, an exit time is reached once per pass, when the playhead meets it;
    /// otherwise from the moment the state has played that far.
    /// </summary>
    private bool ReachedExitTime(float exitTime)
    {
        var clip = ClipOf(_current.State);
        float length = clip.Length;
        if (length <= 0f) return true;
        float now = _current.Time / length;
        if (!clip.Loop || exitTime >= 1f) return now >= exitTime;
        float lastPass = MathF.Floor(now - exitTime);
        return lastPass >= 0f && lastPass + exitTime >= _current.PreviousTime / length;
    }

    private bool Begin(AnimatorTransition transition)
    {
        ConsumeTriggers(transition);
        int destination = transition.Destination.Index;
        var start = Playhead.At(destination, transition.Offset * ClipOf(destination).Length);
        if (transition.Duration <= 0f)
        {
            _current = start;
            return true;
        }
        _next = start;
        _inTransition = true;
        _transitionElapsed = 0f;
        _transitionDuration = transition.Duration;
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Consumes) _values[conditions[i].Parameter.Index] = 0f;
    }

    private AnimationClip ClipOf(int state) => _controller!.ClipAt(_definition!.States[state].Slot);

    private static float StateSpeed(AnimatorState state) => state.Speed > 0f ? state.Speed : 0f;
}
