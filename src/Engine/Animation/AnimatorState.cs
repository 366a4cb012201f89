namespace Halvard.Engine.Animation;

/// <summary>A node of a controller: it plays the clip of its slot at its speed and owns its outgoing transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly AnimatorController _controller;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip clip, float speed, int index, int slot)
    {
        _controller = controller;
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
        Index = index;
        Slot = slot;
    }

    public string Name { get; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int NameHash { get; }

    /// <summary>The clip of the controller this state plays; an override may put another in its slot.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Playback speed of the state; negative values count as 0.</summary>
    public float Speed { get; set; }

    /// <summary>The transitions out of this state, tried in order after those from any state.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal int Index { get; }

    internal int Slot { get; }

    /// <summary>Adds a transition to <paramref name="destination"/> that cross-fades over <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        var transition = new AnimatorTransition(_controller, destination, duration);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
