using Halvard.Engine.Rendering;

namespace Halvard;

/// <summary>Counts this renderer in its pedestrian's visible renderers, so that only pedestrians on screen react to a scare.</summary>
public sealed class NotifyVisible : HVBehaviour, IVisibilityHandler
{
    [NonSerialized] private PeopleBehaviour? _peopleBehavior;

    // Taken at creation: a pedestrian made on screen hears its first report before its first frame.
    protected override void Awake()
    {
        base.Awake();
        _peopleBehavior = GetComponentInParent<PeopleBehaviour>();
    }

    /// <summary>The renderer came on screen.</summary>
    public void OnBecameVisible()
    {
        if (_peopleBehavior is not null) _peopleBehavior.rendererVisible += 1;
    }

    /// <summary>The renderer left the screen (or was disabled while on it).</summary>
    public void OnBecameInvisible()
    {
        if (_peopleBehavior is not null) _peopleBehavior.rendererVisible -= 1;
    }
}
