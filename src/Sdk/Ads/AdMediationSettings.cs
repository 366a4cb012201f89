namespace Halvard.Sdk.Ads;

/// <summary>How the stand-in SDK behaves: timings and failure rates. Tests set them to force each path.</summary>
public sealed class AdMediationSettings
{
    /// <summary>Real seconds from initialise to the initialised report.</summary>
    public float InitSeconds { get; set; } = 0.2f;

    /// <summary>Shortest load, in real seconds.</summary>
    public float MinLoadSeconds { get; set; } = 0.3f;

    /// <summary>Longest load, in real seconds.</summary>
    public float MaxLoadSeconds { get; set; } = 1.5f;

    /// <summary>Share of loads that fail outright.</summary>
    public float LoadFailRate { get; set; } = 0.1f;

    /// <summary>Share of loads that find no advertisement.</summary>
    public float NoFillRate { get; set; } = 0.05f;

    /// <summary>Share of displays that fail.</summary>
    public float DisplayFailRate { get; set; }

    /// <summary>The consent-dialog state reported at initialisation.</summary>
    public ConsentDialogState ConsentDialog { get; set; } = ConsentDialogState.DoesNotApply;

    /// <summary>Length of an interstitial spot, in real seconds, before it may be closed.</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>Length of a rewarded spot, in real seconds; closing earlier forfeits the reward.</summary>
    public float RewardedSeconds { get; set; } = 8f;

    /// <summary>When set, a full-screen advertisement closes by itself this many real seconds after its countdown ends (headless runs).</summary>
    public float? AutoCloseSeconds { get; set; }
}
