/*
 * Defines the outgoing notifications of the mediation class and the helpers that choose between
 * the rewarded and interstitial variant. Each helper only queues a closure through Raise;
 * FlushEvents invokes it at the end of OnInput. Subscribers are therefore looked up at delivery,
 * so a handler added after the triggering call but before the flush still receives it.
 */
namespace Halvard.Sdk.Ads;

public sealed partial class AdMediation
{
    /// <summary>Initialisation finished; carries the consent-dialog state.</summary>
    public event Action<ConsentDialogState>? SdkInitialized;

    public event Action<string>? InterstitialLoaded;
    /// <summary>
    /// Carries LoadFailed or NoFill; the loading flag is already cleared, so a handler may request
    /// the unit again.
    /// </summary>
    public event Action<string, int>? InterstitialLoadFailed;
    public event Action<string, int>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialHidden;
    public event Action<string>? InterstitialDisplayed;
    public event Action<string>? InterstitialClicked;

    public event Action<string>? RewardedLoaded;
    /// <summary>The reward was earned: unit, reward label, amount.</summary>
    public event Action<string, string, int>? RewardedReceivedReward;
    /// <summary>
    /// Also raised when the spot closes early; only a preceding RewardedReceivedReward tells that
    /// the reward was earned.
    /// </summary>
    public event Action<string>? RewardedHidden;
    public event Action<string, int>? RewardedLoadFailed;
    public event Action<string, int>? RewardedDisplayFailed;
    public event Action<string>? RewardedDisplayed;
    public event Action<string>? RewardedClicked;

    private void RaiseLoaded(string unit, AdFormat format) =>
        Raise(() => (format == AdFormat.Rewarded ? RewardedLoaded : InterstitialLoaded)?.Invoke(unit));

    private void RaiseLoadFailed(string unit, AdFormat format, int code) =>
        Raise(() => (format == AdFormat.Rewarded ? RewardedLoadFailed : InterstitialLoadFailed)?.Invoke(unit, code));

    /// <summary>
    /// With NotReady the unit's load state is untouched, whereas DisplayFailed has already used up
    /// the loaded advertisement.
    /// </summary>
    private void RaiseDisplayFailed(string unit, AdFormat format, int code) =>
        Raise(() => (format == AdFormat.Rewarded ? RewardedDisplayFailed : InterstitialDisplayFailed)?.Invoke(unit, code));

    private void RaiseDisplayed(string unit, AdFormat format) =>
        Raise(() => (format == AdFormat.Rewarded ? RewardedDisplayed : InterstitialDisplayed)?.Invoke(unit));

    /// <summary>
    /// Close clears Showing before queuing this, so a handler can open another ready spot.
    /// </summary>
    private void RaiseHidden(string unit, AdFormat format) =>
        Raise(() => (format == AdFormat.Rewarded ? RewardedHidden : InterstitialHidden)?.Invoke(unit));

    private void RaiseClicked(string unit, AdFormat format) =>
        Raise(() => (format == AdFormat.Rewarded ? RewardedClicked : InterstitialClicked)?.Invoke(unit));
}
