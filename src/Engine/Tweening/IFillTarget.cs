namespace Halvard.Engine.Tweening;

/// <summary>Anything with a fill amount in [0, 1] that a tween can drive (filled images, gauges).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
