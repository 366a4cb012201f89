namespace Halvard.Engine.Animation;

/// <summary>
/// What an animator plays: a controller itself, or an override that puts other clips in some of its slots.
/// </summary>
public abstract class RuntimeAnimatorController
{
    /// <summary>The state machine: states, parameters, transitions.</summary>
    public abstract AnimatorController Definition { get; }

    /// <summary>The clips played, one per slot of the controller, in the order the slots were made.</summary>
    public abstract IReadOnlyList<AnimationClip> AnimationClips { get; }

    /// <summary>The clip played in a slot of the controller.</summary>
    internal abstract AnimationClip ClipAt(int slot);
}
