using Halvard.Engine.Animation;

namespace Halvard;

/// <summary>A pedestrian's own clips over the shared controller, and its triggers.</summary>
public sealed class AnimatorManager : HVBehaviour
{
    [NonSerialized] public Animator? animator;
    [NonSerialized] private AnimatorOverride? _animatorOverrideController;

    protected override void Awake()
    {
        base.Awake();
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        if (animator?.Controller is not { } controller) return;
        _animatorOverrideController = new AnimatorOverride(controller);
        animator.Controller = _animatorOverrideController;
    }

    /// <summary>Plays <paramref name="clip"/> in place of the controller's clip named <paramref name="name"/>.</summary>
    public void ChangeClip(string name, AnimationClip? clip)
    {
        if (_animatorOverrideController is not null) _animatorOverrideController[name] = clip;
    }

    /// <summary>The clip now played in the slot named <paramref name="name"/>, or nothing.</summary>
    public AnimationClip? GetClip(string name) => _animatorOverrideController?[name];

    public void PlayTrigger(int triggerId) => animator?.SetTrigger(triggerId);

    public void PlayTrigger(string triggerName) => animator?.SetTrigger(triggerName);

    /// <summary>The clip of the state now playing in the first layer.</summary>
    public AnimationClip? GetCurrentClip() => animator?.GetCurrentClip();
}
