/*
 * Exercises the simulated ad mediation and the rating prompt, partly on a bare scene and partly
 * through a full game harness. Sdk returns a scene and a mediation with its settings and key in
 * place; each test subscribes to events, initialises, and waits before it loads or shows anything.
 * Results arrive as events on later frames, so time has to be advanced between a request and its
 * check.
 */
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.Storage;
using Halvard.Sdk.Ads;
using Halvard.Sdk.Rating;
using Halvard.Tests.Support;

namespace Halvard.Tests.Sdk;

[Collection(ShellCollection.Name)]
public sealed class SdkStandInTests
{
    private const string Key = "pTyGJMuHbEL31IeL2HPcHyGcFRl1SPnXNYvMIHa-2o76umfXfKm-r5kJP1VrT_1FJors-6ILi8IHn5kxsC7tVO";

    private static (Scene, AdMediation) Sdk(Action<AdMediationSettings>? setup = null)
    {
        var scene = new Scene(seed: 3);
        scene.Log.WriteToConsole = false;
        var sdk = scene.GetSystem<AdMediation>();
        // Settings are changed before the key is set and long before initialisation, so the whole
        // run sees them.
        setup?.Invoke(sdk.Settings);
        sdk.SetSdkKey(Key);
        return (scene, sdk);
    }

    [Theory]
    [InlineData(ConsentDialogState.Applies)]
    [InlineData(ConsentDialogState.DoesNotApply)]
    public void InitialisationReportsTheConsentStateOnALaterFrame(ConsentDialogState state)
    {
        var (scene, sdk) = Sdk(s => s.ConsentDialog = state);
        var reported = new List<ConsentDialogState>();
        sdk.SdkInitialized += reported.Add;
        sdk.InitializeSdk();
        // Nothing may be reported from inside the InitializeSdk call itself; the event comes once
        // the scene has advanced.
        Assert.Empty(reported);
        scene.AdvanceSeconds(0.3f);
        Assert.Equal([state], reported);
    }

    [Fact]
    public void AMalformedKeyKeepsTheSdkOff()
    {
        var (scene, sdk) = Sdk();
        // Replaces the well-formed key that Sdk has already set, so this also shows that the
        // latest key counts.
        sdk.SetSdkKey("short");
        sdk.InitializeSdk();
        scene.AdvanceSeconds(1);
        Assert.False(sdk.IsInitialized);
    }

    /// <summary>
    /// A rate of 1 forces the outcome, which frees the test from the random seed.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, AdErrorCode.LoadFailed)]
    [InlineData(0f, 1f, AdErrorCode.NoFill)]
    public void LoadsFailOrFindNothingAtTheirRates(float fail, float noFill, int code)
    {
        var (scene, sdk) = Sdk(s =>
        {
            s.LoadFailRate = fail;
            s.NoFillRate = noFill;
        });
        var failures = new List<int>();
        sdk.InterstitialLoadFailed += (_, c) => failures.Add(c);
        sdk.InitializeSdk();
        scene.AdvanceSeconds(0.3f);
        sdk.LoadInterstitial("unit");
        scene.AdvanceSeconds(2);
        // Exactly one entry, so the failed load is not repeated within the 2 s.
        Assert.Equal([code], failures);
        Assert.False(sdk.IsInterstitialReady("unit"));
    }

    [Fact]
    public void AWatchedRewardedSpotRaisesItsEventsInOrder()
    {
        var (scene, sdk) = Sdk(s => s.LoadFailRate = s.NoFillRate = 0);
        var events = new List<string>();
        sdk.RewardedLoaded += _ => events.Add("loaded");
        sdk.RewardedDisplayed += _ => events.Add("displayed");
        sdk.RewardedClicked += _ => events.Add("clicked");
        sdk.RewardedReceivedReward += (_, _, amount) => events.Add("reward " + amount);
        sdk.RewardedHidden += _ => events.Add("hidden");
        sdk.InitializeSdk();
        scene.AdvanceSeconds(0.3f);
        sdk.LoadRewardedAd("r");
        scene.AdvanceSeconds(2);
        sdk.ShowRewardedAd("r");
        // Showing uses the ad up at once: it stops being ready before another frame has run.
        Assert.False(sdk.IsRewardedAdReady("r"));
        scene.AdvanceSeconds(0.1f);
        sdk.Click();
        // The spot has to play for its full length before Close, since the test expects the reward
        // ahead of the hidden event.
        scene.AdvanceSeconds(sdk.Settings.RewardedSeconds);
        sdk.Close();
        scene.Advance(2);
        Assert.Equal(["loaded", "displayed", "clicked", "reward 1", "hidden"], events);
        Assert.Null(sdk.Showing);
    }

    [Fact]
    public void EscapeClosesARewardedSpotButNotAnInterstitialBeforeItsCountdown()
    {
        var h = new GameHarness(launches: 2).Started();
        h.Ads.ShowInterstitial(() => { }, force: true);
        h.Frames(2);
        // Back is pressed twice on the interstitial: this press comes before the countdown is over
        // and must be ignored, the next comes after InterstitialSeconds and closes it.
        h.Scene.GetSystem<InputSystem>().FeedBack();
        h.Frames(2);
        Assert.NotNull(h.Sdk.Showing);
        h.Seconds(h.Sdk.Settings.InterstitialSeconds);
        h.Scene.GetSystem<InputSystem>().FeedBack();
        h.Frames(2);
        Assert.Null(h.Sdk.Showing);
        // A rewarded spot has to be available before it can be shown, so the test waits for that.
        // Back then closes it after only two frames, with no countdown.
        h.Until(h.Ads.IsRewardBasedVideo);
        h.Ads.ShowRewarded(_ => { });
        h.Frames(2);
        h.Scene.GetSystem<InputSystem>().FeedBack();
        h.Frames(2);
        Assert.Null(h.Sdk.Showing);
    }

    [Fact]
    public void AutoCloseEndsASpotByItself()
    {
        var (scene, sdk) = Sdk(s =>
        {
            s.LoadFailRate = s.NoFillRate = 0;
            s.AutoCloseSeconds = 0.5f;
        });
        int hidden = 0;
        sdk.InterstitialHidden += _ => hidden++;
        sdk.InitializeSdk();
        scene.AdvanceSeconds(0.3f);
        sdk.LoadInterstitial("i");
        scene.AdvanceSeconds(2);
        sdk.ShowInterstitial("i");
        // The countdown plus the 0.5 s auto-close delay, with 0.1 s to spare.
        scene.AdvanceSeconds(sdk.Settings.InterstitialSeconds + 0.6f);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void TheRatingPromptWaitsForTheThirdWinAndShowsOncePerLaunch()
    {
        var scene = new Scene();
        scene.Log.WriteToConsole = false;
        var store = scene.GetSystem<StorageSystem>().Store;
        var prompt = scene.GetSystem<RatingPrompt>();
        Assert.False(prompt.RequestReview());
        Assert.False(prompt.RequestReview());
        Assert.True(prompt.RequestReview());
        Assert.True(prompt.IsShowing);
        prompt.Dismiss();
        // Dismissing the prompt does not make it available again within the same launch.
        Assert.False(prompt.RequestReview());
        // A second scene on the same store acts as the next launch: the win count carries over, so
        // the first request succeeds, while the once-per-launch limit starts afresh.
        var nextLaunch = new Scene();
        nextLaunch.GetSystem<StorageSystem>().Store = store;
        Assert.True(nextLaunch.GetSystem<RatingPrompt>().RequestReview());
    }

    [Fact]
    public void WonLevelsOfAProductionBuildReachThePrompt()
    {
        var h = new GameHarness(configure: c => c.IsProd = true).Started();
        // Three wins match the prompt's threshold, here reached through the framework's game
        // events instead of direct requests.
        for (int i = 0; i < 3; i++)
        {
            h.Framework.OnGameStarted(1);
            h.Framework.OnGameFinished(true, 1);
        }
        Assert.True(h.Framework.rateManager!.IsShowing());
        // The prompt is still up at this point, and even a forced interstitial must be refused.
        Assert.False(h.Ads.IsInterstitial(force: true));
    }
}
