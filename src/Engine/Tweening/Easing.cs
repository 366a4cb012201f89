/*
 * Computes the eased value from the arguments alone. Evaluate settles both ends first, then picks
 * a formula by ease, with a piecewise helper for the bounce; an undefined Ease value is treated as
 * linear.
 */
namespace Halvard.Engine.Tweening;

/// <summary>Maps linear progress to eased progress.</summary>
public static class Easing
{
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float BounceScale = 7.5625f;
    private const float BounceSpan = 2.75f;

    /// <summary>
    /// Eased progress for linear progress <paramref name="t"/> in [0, 1].
    /// </summary>
    /// <remarks>Every ease gives exactly 0 at 0 and exactly 1 at 1; in between, elastic overshoots 1.</remarks>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0) return 0;
        // The elastic formula alone would give about 1.0005 at 1, so the end is fixed here.
        if (t >= 1) return 1;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - Square(-2 * t + 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Cube(1 - t),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - Cube(-2 * t + 2) / 2,
            Ease.OutBounce => Bounce(t),
            Ease.OutElastic => MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * ElasticPeriod) + 1,
            _ => t,
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own low point. BounceScale is
    /// BounceSpan squared, so neighbouring pieces meet at 1: at t = 2/2.75 the second gives 0.5² +
    /// 0.75 = 1.
    /// </summary>
    private static float Bounce(float t)
    {
        if (t < 1 / BounceSpan) return BounceScale * t * t;
        if (t < 2 / BounceSpan)
        {
            t -= 1.5f / BounceSpan;
            return BounceScale * t * t + 0.75f;
        }
        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return BounceScale * t * t + 0.9375f;
        }
        t -= 2.625f / BounceSpan;
        return BounceScale * t * t + 0.984375f;
    }
}
