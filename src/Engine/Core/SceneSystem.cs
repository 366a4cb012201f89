namespace Halvard.Engine.Core;

/// <summary>
/// A scene-wide engine service (physics world, tweens, animation, visibility, input) that takes part
/// in fixed phases of the frame. One instance per type per scene, made on first request.
/// </summary>
public abstract class SceneSystem
{
    /// <summary>The scene this system serves.</summary>
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Order among the systems within each phase; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>Start of the frame: input and gestures.</summary>
    protected internal virtual void OnInput() { }

    /// <summary>Each fixed step, after the components' per-step work: physics and contact reports.</summary>
    protected internal virtual void OnFixedStep(float step) { }

    /// <summary>After the routines and timed calls: tweens, then animation.</summary>
    protected internal virtual void OnAnimate() { }

    /// <summary>After the after-update work: visibility.</summary>
    protected internal virtual void OnVisibility() { }

    /// <summary>An object of the scene was moved under another parent (or to the root); its subtree came with it.</summary>
    protected internal virtual void OnParentChanged(Transform transform) { }

    /// <summary>End of the frame, before deferred destruction: saving, bookkeeping.</summary>
    protected internal virtual void OnEndOfFrame() { }

    /// <summary>The application quits.</summary>
    protected internal virtual void OnQuit() { }
}
