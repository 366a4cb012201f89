namespace Halvard.Sdk.Ads;

/// <summary>The advertisement formats the SDK serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
