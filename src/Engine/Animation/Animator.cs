using Halvard.Engine.Core;

namespace Halvard.Engine.Animation;

/// <summary>
/// Plays a controller's state machine on the skeleton below its object. Bones are found by name among
/// the object and its descendants, so clips and controllers work on any skeleton with those names.
/// </summary>
/// <remarks>
/// Runs on game time (frozen at time scale 0) times <see cref="Speed"/>, in the scene's animation
/// phase, after tweens. Each update: a finished cross-fade ends; playheads advance and the clip events
/// they passed are queued; a transition may start, its destination playing from the start of the
/// update; the pose is written to the bones' local rotations and positions; the queued events are
/// sent, by method name, to the components of this object.
/// A disabled animator moves no bone and sends no event, and keeps its state for when it is enabled.
/// Only bones that a playing clip keys are written; others are left to the game and physics.
/// </remarks>
public sealed partial class Animator : Component
{
    private RuntimeAnimatorController? _controller;
    private float _speed = 1f;

    /// <summary>
    /// The controller or override played. Setting one with the same state machine keeps the current
    /// state and parameter values; another state machine starts over from its default state.
    /// </summary>
    public RuntimeAnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            SyncRuntime();
        }
    }

    /// <summary>Playback speed of the whole animator; negative values count as 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value > 0f && !float.IsNaN(value) ? value : 0f;
    }

    /// <summary>The clips of the controller played (with overrides applied), one per slot.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips => _controller?.AnimationClips ?? [];

    /// <summary>A stable identifier of a parameter or state name: the same name gives the same number in every run.</summary>
    public static int StringToHash(string name)
    {
        // 32-bit FNV-1a over UTF-16 code units.
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)hash;
    }

    /// <summary>Jumps at once to a state, at a normalised time, cancelling any cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), normalizedTime, stateName);

    public void Play(int stateNameHash, float normalizedTime = 0f) => Play(stateNameHash, normalizedTime, null);

    /// <summary>
    /// Finds the bones again by name (after bones were added, renamed or replaced), puts the bones
    /// bound so far back in their rest pose, and starts the state machine over with default parameters.
    /// </summary>
    public void Rebind()
    {
        RestoreRestPose();
        ClearBindings();
        _definition = null;
        _boundDefinition = null;
        SyncRuntime();
    }

    /// <summary>Whether a cross-fade runs on the layer (only layer 0 exists).</summary>
    public bool IsInTransition(int layer)
    {
        SyncRuntime();
        return layer == 0 && _inTransition;
    }

    /// <summary>The state playing on the layer (only layer 0 exists); during a cross-fade, the one being left.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) =>
        layer == 0 && SyncRuntime() ? InfoOf(_current) : default;

    /// <summary>The state a cross-fade leads to, or an empty snapshot when none runs.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0) =>
        layer == 0 && SyncRuntime() && _inTransition ? InfoOf(_next) : default;

    /// <summary>The cross-fade running on the layer, or a zero snapshot.</summary>
    public AnimatorTransitionInfo GetTransitionInfo(int layer = 0)
    {
        if (layer != 0 || !SyncRuntime() || !_inTransition) return default;
        return new AnimatorTransitionInfo(_transitionElapsed / _transitionDuration, _transitionDuration, _definition!.States[_next.State].NameHash);
    }

    /// <summary>The clip of the current state of the first layer, overrides applied; null without a controller.</summary>
    public AnimationClip? GetCurrentClip() => SyncRuntime() ? ClipOf(_current.State) : null;

    /// <summary>The clip a cross-fade leads to, or null.</summary>
    public AnimationClip? GetNextClip() => SyncRuntime() && _inTransition ? ClipOf(_next.State) : null;

    protected internal override void OnEnable() => Scene?.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => Scene?.FindSystem<AnimationSystem>()?.Remove(this);

    private AnimatorStateInfo InfoOf(in Playhead playhead)
    {
        var state = _definition!.States[playhead.State];
        var clip = ClipOf(playhead.State);
        float length = clip.Length;
        float speed = StateSpeed(state);
        return new AnimatorStateInfo(state.Name, state.NameHash, length > 0f ? playhead.Time / length : 0f,
            speed > 0f ? length / speed : length, clip.Loop, speed * _speed);
    }

    private void Play(int stateNameHash, float normalizedTime, string? name)
    {
        if (!SyncRuntime()) return;
        var state = _definition!.FindState(stateNameHash);
        if (state is null)
        {
            Log.Warning($"{GameObject.Name}: animator has no state {name ?? stateNameHash.ToString()}");
            return;
        }
        _current = Playhead.At(state.Index, normalizedTime * ClipOf(state.Index).Length);
        _inTransition = false;
    }
}
