using Halvard.Engine.Core;

namespace Halvard.Engine.Animation;

/// <summary>
/// Base of the components that adjust bones after the animation pose each frame: look-at first,
/// then two-bone limbs, then chains. An enabled constraint on an active object takes part.
/// </summary>
public abstract class BoneConstraint : Component
{
    private protected BoneConstraint() { }

    internal abstract ConstraintStage Stage { get; }

    /// <summary>Moves the bones for this frame; called by <see cref="AnimationSystem"/>.</summary>
    internal abstract void Apply();

    protected internal override void OnEnable() => Scene?.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => Scene?.FindSystem<AnimationSystem>()?.Remove(this);
}
