namespace Halvard.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    /// <summary>Lands and bounces a few times before settling.</summary>
    OutBounce,
    /// <summary>Overshoots the end and springs back to it.</summary>
    OutElastic,
}
