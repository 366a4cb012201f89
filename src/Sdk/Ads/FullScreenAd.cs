namespace Halvard.Sdk.Ads;

/// <summary>A full-screen spot on screen: its unit, format, product and countdown.</summary>
public sealed class FullScreenAd(string unit, AdFormat format, double start, float length, string product)
{
    public string Unit { get; } = unit;

    public AdFormat Format { get; } = format;

    /// <summary>Real time the spot opened.</summary>
    public double Start { get; } = start;

    /// <summary>Length of the spot's countdown, in real seconds.</summary>
    public float Length { get; } = length;

    /// <summary>The fake product advertised.</summary>
    public string Product { get; } = product;

    /// <summary>A rewarded spot watched to its end.</summary>
    public bool RewardGranted { get; internal set; }
}
