using Halvard.Engine.Logging;

namespace Halvard.Engine.Animation;

/// <summary>
/// One character's version of a shared controller: the same states, parameters and transitions,
/// with some clip slots filled by other clips. A slot is named by the name of the controller's own clip.
/// <code>
/// var own = new AnimatorOverride(animator.Controller!);
/// own["Walking"] = limpingWalk;
/// animator.Controller = own; // same state machine: the animator keeps its state
/// </code>
/// </summary>
/// <remarks>
/// Replacing the clip of a playing slot takes effect on the next animation update, at the same
/// playhead time. Copies of a template get their own override.
/// </remarks>
[Serializable]
public sealed class AnimatorOverride : RuntimeAnimatorController
{
    private readonly AnimatorController _controller;
    private AnimationClip?[] _overrides;
    [NonSerialized] private AnimationClip[]? _effective;
    [NonSerialized] private int _effectiveVersion = -1;

    /// <summary>An override of <paramref name="source"/>'s state machine that starts with the clips <paramref name="source"/> plays.</summary>
    public AnimatorOverride(RuntimeAnimatorController source)
    {
        _controller = source.Definition;
        _overrides = source is AnimatorOverride other ? (AnimationClip?[])other._overrides.Clone() : new AnimationClip?[_controller.SlotCount];
    }

    public override AnimatorController Definition => _controller;

    /// <summary>The clip played in each slot: the override's where set, the controller's elsewhere.</summary>
    public override IReadOnlyList<AnimationClip> AnimationClips
    {
        get
        {
            if (_effective is null || _effectiveVersion != _controller.Version)
            {
                _effective = new AnimationClip[_controller.SlotCount];
                for (int slot = 0; slot < _effective.Length; slot++) _effective[slot] = ClipAt(slot);
                _effectiveVersion = _controller.Version;
            }
            return _effective;
        }
    }

    /// <summary>
    /// The clip played in place of the controller's clip named <paramref name="slotName"/>; setting null
    /// gives the slot back to the controller's clip. An unknown name reads null, and setting it is logged.
    /// </summary>
    public AnimationClip? this[string slotName]
    {
        get
        {
            int slot = SlotOf(slotName);
            return slot < 0 ? null : ClipAt(slot);
        }
        set
        {
            var slots = _controller.AnimationClips;
            bool found = false;
            for (int slot = 0; slot < slots.Count; slot++)
            {
                if (slots[slot].Name != slotName) continue;
                if (slot >= _overrides.Length) Array.Resize(ref _overrides, _controller.SlotCount);
                _overrides[slot] = value;
                found = true;
            }
            if (!found) Logger.Shared.Warning($"{this}: no clip slot named {slotName}");
            _effective = null;
        }
    }

    internal override AnimationClip ClipAt(int slot) =>
        (slot < _overrides.Length ? _overrides[slot] : null) ?? _controller.ClipAt(slot);

    public override string ToString() => $"{_controller.Name} (override)";

    private int SlotOf(string slotName)
    {
        var slots = _controller.AnimationClips;
        for (int slot = 0; slot < slots.Count; slot++)
            if (slots[slot].Name == slotName) return slot;
        return -1;
    }
}
