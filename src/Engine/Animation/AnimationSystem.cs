using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Animation;

/// <summary>
/// Runs the scene's animation in its animation phase: every enabled animator, then the bone
/// constraints (look-at, then two-bone limbs, then chains), so constraints see this frame's pose.
/// </summary>
/// <remarks>
/// Ordered after the other animation-phase systems (tweens), so tweened values feed this frame's
/// animation. Members may enable, disable or destroy others while it runs (animation events do).
/// </remarks>
public sealed class AnimationSystem : SceneSystem
{
    private static readonly Action<Component> ApplyConstraint = c => ((BoneConstraint)c).Apply();

    private readonly ComponentList _animators = new();
    private readonly ComponentList[] _constraints = [new(), new(), new()];
    private readonly Action<Component> _evaluate;

    public AnimationSystem() => _evaluate = c => ((Animator)c).Evaluate(Scene.Time.DeltaTime);

    public override int Order => 100;

    protected internal override void OnAnimate()
    {
        _animators.Walk(Scene, _evaluate);
        foreach (var stage in _constraints) stage.Walk(Scene, ApplyConstraint);
    }

    // An animated object is a body: its parts turn on joints, so the view culls them with one bound.
    internal void Add(Animator animator)
    {
        _animators.Add(animator);
        Scene.GetSystem<VisibilitySystem>().AddBody(animator.Transform);
    }

    internal void Remove(Animator animator)
    {
        _animators.Remove(animator);
        Scene.FindSystem<VisibilitySystem>()?.RemoveBody(animator.Transform);
    }

    internal void Add(BoneConstraint constraint) => _constraints[(int)constraint.Stage].Add(constraint);

    internal void Remove(BoneConstraint constraint) => _constraints[(int)constraint.Stage].Remove(constraint);
}
