using Halvard.Engine.Logging;

namespace Halvard.Engine.Animation;

/// <summary>
/// A state machine of one layer shared by many animators: parameters, states that each play a clip
/// slot, transitions between them and from any state. Each distinct clip of its states is a slot
/// that <see cref="AnimatorOverride"/> can fill with another clip per animator.
/// </summary>
/// <remarks>
/// Build it before animators play it. States and parameters may still be added later: animators
/// pick them up, keeping their values and their current state.
/// </remarks>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];
    private readonly List<AnimationClip> _slots = [];
    private readonly Dictionary<int, int> _parameterByHash = [];
    private readonly Dictionary<int, int> _stateByHash = [];
    private AnimatorState? _defaultState;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public override AnimatorController Definition => this;

    /// <summary>The distinct clips of the states, one per slot.</summary>
    public override IReadOnlyList<AnimationClip> AnimationClips => _slots;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tried from whatever state plays, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in: the one set, else the first added.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set => _defaultState = value;
    }

    /// <summary>Changes whenever a state or parameter is added.</summary>
    internal int Version { get; private set; }

    internal int SlotCount => _slots.Count;

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Adds an integer parameter; values are exact up to 2^24 in magnitude.</summary>
    public AnimatorParameter AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorParameter? FindParameter(string name) => FindParameter(Animator.StringToHash(name));

    public AnimatorParameter? FindParameter(int nameHash) =>
        _parameterByHash.TryGetValue(nameHash, out int index) ? _parameters[index] : null;

    /// <summary>Adds a state that plays <paramref name="clip"/>; states that share a clip share its slot.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (FindState(name) is { } existing)
        {
            Logger.Shared.Error($"{Name}: a state named {name} already exists");
            return existing;
        }
        int slot = _slots.IndexOf(clip);
        if (slot < 0)
        {
            slot = _slots.Count;
            _slots.Add(clip);
        }
        var state = new AnimatorState(this, name, clip, speed, _states.Count, slot);
        _states.Add(state);
        _stateByHash[state.NameHash] = state.Index;
        Version++;
        return state;
    }

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));

    public AnimatorState? FindState(int nameHash) =>
        _stateByHash.TryGetValue(nameHash, out int index) ? _states[index] : null;

    /// <summary>Adds a transition that may fire from whatever state plays.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        var transition = new AnimatorTransition(this, destination, duration);
        _anyState.Add(transition);
        return transition;
    }

    internal override AnimationClip ClipAt(int slot) => _slots[slot];

    public override string ToString() => Name;

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        if (FindParameter(name) is { } existing)
        {
            if (existing.Type != type) Logger.Shared.Error($"{Name}: parameter {name} already exists as {existing.Type}");
            return existing;
        }
        var parameter = new AnimatorParameter(name, type, _parameters.Count, defaultValue);
        _parameters.Add(parameter);
        _parameterByHash[parameter.NameHash] = parameter.Index;
        Version++;
        return parameter;
    }
}
