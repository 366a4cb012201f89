using Halvard.Engine.Core;
using Halvard.Engine.Splines;

namespace Halvard;

/// <summary>
/// Keeps the spline follower of its object level with a car along a track, never letting it fall back;
/// past <see cref="WRAP"/> it comes round to the start.
/// </summary>
public sealed class TargetProjection : HVBehaviour
{
    /// <summary>Fractions from here on wrap round to just above 0.</summary>
    public const float WRAP = 0.99f;

    /// <summary>The track onto which the car is projected.</summary>
    public Spline? targetSpline;

    /// <summary>The car whose progress is followed.</summary>
    public GameObject? car;

    [NonSerialized] private SplineFollower? _target;

    protected override void Awake()
    {
        base.Awake();
        _target = GetComponent<SplineFollower>();
    }

    protected override void LateUpdate()
    {
        if (_target is null || !targetSpline.Exists() || !car.Exists()) return;
        float p = _target.Fraction;
        float q = targetSpline!.Project(car!.Transform.Position);
        _target.SetFraction(Advance(p, q));
    }

    /// <summary>The follower's next fraction: the further of the two, wrapped at <see cref="WRAP"/>.</summary>
    public static float Advance(float p, float q) => MathF.Max(p, q) % WRAP;
}
