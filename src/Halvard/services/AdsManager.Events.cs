/*
 * Turns the mediation SDK's interstitial and rewarded events into reloads, resumed music,
 * analytics and the game's waiting callback. InitInterstitial and InitRewarded subscribe these
 * handlers; OnDestroy detaches them. ShowInterstitial and ShowRewarded store the callback in a
 * field, and the hidden or display-failed handler takes it out and runs it.
 */
namespace Halvard.GameUtils;

public sealed partial class AdsManager
{
    /// <summary>
    /// A retry that fails lands here again, so attempts repeat 2 s after each failure.
    /// </summary>
    private void OnInterstitialLoadFailed(string unit, int code) => InvokeLater(LoadInterstitial, RELOAD_DELAY);

    private void OnInterstitialDisplayFailed(string unit, int code)
    {
        LoadInterstitial();
        // With no callback waiting, only the reload above is needed.
        if (aInterstitial is null) return;
        Log.Warning("[Ads] interstitial failed to display (" + code + "): the game goes on");
        hvManager.soundManager?.UnPauseMusic();
        SetVisible(iInterstitial, false);
        FinishInterstitial();
    }

    private void OnInterstitialDisplayed(string unit) => hvManager.analyticsManager?.InterstitialShow();

    private void OnInterstitialClicked(string unit) => hvManager.analyticsManager?.InterstitialClick();

    private void OnInterstitialHidden(string unit)
    {
        LoadInterstitial();
        hvManager.soundManager?.UnPauseMusic();
        SetVisible(iInterstitial, false);
        Scene?.GetSystem<GameEvents>().PublishAd("interstitial", watched: true);
        FinishInterstitial();
        // Pacing restarts only here; a failed display leaves the remaining delay as it was.
        _delayInterstitial = Config.InterstitialInterval;
    }

    /// <summary>
    /// Only records the reward, which ShowRewarded reset to false; OnRewardedHidden reads it, so it
    /// must be set before the advertisement closes.
    /// </summary>
    private void OnRewardedReceivedReward(string unit, string label, int amount) => _finishRewarded = true;

    private void OnRewardedHidden(string unit)
    {
        LoadRewardedAd();
        hvManager.soundManager?.UnPauseMusic();
        Scene?.GetSystem<GameEvents>().PublishAd("rewarded", _finishRewarded);
        FinishRewarded(_finishRewarded);
    }

    private void OnRewardedLoadFailed(string unit, int code) => InvokeLater(LoadRewardedAd, RELOAD_DELAY);

    private void OnRewardedDisplayFailed(string unit, int code)
    {
        LoadRewardedAd();
        if (aRewarded is null) return;
        Log.Warning("[Ads] rewarded failed to display (" + code + "): no reward");
        hvManager.soundManager?.UnPauseMusic();
        FinishRewarded(false);
    }

    private void OnRewardedDisplayed(string unit) => hvManager.analyticsManager?.RewardedShow();

    private void OnRewardedClicked(string unit) => hvManager.analyticsManager?.RewardedClick();

    // Each callback runs once: it is forgotten before it is called.
    private void FinishInterstitial()
    {
        var action = aInterstitial;
        // Cleared first because the callback may show another interstitial and store a new action,
        // which clearing afterwards would erase.
        aInterstitial = null;
        action?.Invoke();
    }

    private void FinishRewarded(bool watched)
    {
        var action = aRewarded;
        aRewarded = null;
        // Does nothing when no callback is waiting.
        action?.Invoke(watched);
    }
}
