using Halvard.Engine.Core;
using Halvard.Engine.Splines;

namespace Halvard;

/// <summary>
/// Traffic that is not steered: a spline follower drives the object at a fixed speed from a start
/// point on its spline to the end, where the object goes away.
/// </summary>
public abstract class ASplineDriver : HVBehaviour
{
    /// <summary>Driving speed in world units per second.</summary>
    public const float DEFAULT_SPEED = 3f;

    [NonSerialized] protected SplineFollower? _spFollower;

    protected override void Awake()
    {
        base.Awake();
        _spFollower = GameObject.AddComponent<SplineFollower>();
        _spFollower.EndReached += OnEndReached;
    }

    /// <summary>Puts the object <paramref name="startDistance"/> world units along <paramref name="spline"/> and lets it drive.</summary>
    public void SetSpline(Spline spline, float startDistance)
    {
        if (_spFollower is null) return;
        _spFollower.Spline = spline;
        _spFollower.Speed = DEFAULT_SPEED;
        _spFollower.StartFraction = spline.FractionAhead(0f, startDistance);
        _spFollower.Restart();
    }

    private void OnEndReached(SplineFollower follower) => Scene?.Destroy(GameObject);
}
