/*
 * Drives the ads manager against a simulated mediation SDK whose load failures, display failures
 * and consent state are set per test. A typical test starts a harness, asks for an ad, advances
 * frames or seconds, closes the ad through the SDK and then checks the callbacks, the music and
 * the cover. Time moves only when the harness is told to advance, so pacing and retry delays can
 * be stepped over exactly. The rule behind many of these tests is that a caller gets its callback
 * exactly once, whether the ad was shown, refused or failed.
 */
using Halvard.Sdk.Ads;
using Halvard.Tests.Support;

namespace Halvard.Tests.Services;

[Collection(ShellCollection.Name)]
public sealed class AdsManagerTests
{
    private const float Interval = 30f;

    /// <summary>
    /// Defaults to the second launch, because a first launch gives up its first interstitial
    /// chance, and waits out one full interval so that pacing no longer blocks the ad.
    /// </summary>
    private static GameHarness Paced(int launches = 2, Action<AdMediationSettings>? ads = null)
    {
        var h = new GameHarness(launches: launches, ads: ads).Started();
        h.Seconds(Interval);
        return h;
    }

    /// <summary>
    /// The answer to a closed ad is checked only after two more frames, which leave room for the
    /// close to reach the manager and its callback.
    /// </summary>
    private static void CloseAndSettle(GameHarness h)
    {
        h.Sdk.Close();
        h.Frames(2);
    }

    [Fact]
    public void AfterTheFirstLaunchTheFirstChancePassesSilently()
    {
        var h = Paced(launches: 1);
        int calls = 0;
        // False means no ad was shown, yet the callback has already run, so the game carries on.
        // The second request returns true and holds its callback until the ad closes.
        Assert.False(h.Ads.ShowInterstitial(() => calls++));
        Assert.Equal(1, calls);
        Assert.True(h.Ads.ShowInterstitial(() => calls++));
        h.Frames(2);
        Assert.NotNull(h.Sdk.Showing);
        Assert.Equal(1, calls);
        CloseAndSettle(h);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void ClosingRestartsThePacingAndRewardedAdsDoNotTouchIt()
    {
        var h = Paced();
        Assert.True(h.Ads.ShowInterstitial(() => { }));
        h.Frames(2);
        CloseAndSettle(h);
        // Waits for the next interstitial to be loaded. Forcing ignores the pacing, so the refusal
        // that follows can only come from the interval and not from a missing ad.
        h.Until(() => h.Ads.IsInterstitial(force: true));
        int calls = 0;
        Assert.False(h.Ads.ShowInterstitial(() => calls++));
        Assert.Equal(1, calls);
        h.Ads.ShowRewarded(_ => { });
        h.Frames(2);
        CloseAndSettle(h);
        // 27 seconds fall short of the 30 second interval; 3.5 more make 30.5 and pass it.
        h.Seconds(Interval - 3);
        Assert.False(h.Ads.IsInterstitial());
        h.Seconds(3.5f);
        Assert.True(h.Ads.IsInterstitial());
    }

    /// <summary>
    /// Forcing lifts the wait between ads on a second launch, but not the refusal that applies on a
    /// first launch.
    /// </summary>
    [Fact]
    public void ForceSkipsOnlyThePacing()
    {
        var h = new GameHarness(launches: 2).Started();
        Assert.False(h.Ads.IsInterstitial());
        Assert.True(h.Ads.IsInterstitial(force: true));
        var firstLaunch = new GameHarness(launches: 1).Started();
        Assert.False(firstLaunch.Ads.IsInterstitial(force: true));
    }

    [Fact]
    public void AFailedLoadIsRetriedTwoSecondsLater()
    {
        var h = new GameHarness(launches: 2, ads: s => s.LoadFailRate = 1);
        h.Frames(2);
        h.Until(() => h.Sdk.IsInitialized);
        // Gives the first load time to fail before loads are allowed to succeed. The check 1.7
        // seconds after initialization is too early for the retry; the one at 2.7 seconds leaves
        // time for the retry and its load.
        h.Seconds(0.2f);
        h.Sdk.Settings.LoadFailRate = 0;
        h.Seconds(1.5f);
        Assert.False(h.Ads.IsRewardBasedVideo());
        h.Seconds(1f);
        Assert.True(h.Ads.IsRewardBasedVideo());
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(9f, true)]
    public void ARewardedAdGrantsItsRewardOnlyWhenWatchedToTheEnd(float watched, bool expected)
    {
        var h = new GameHarness().Started();
        var answers = new List<bool>();
        Assert.True(h.Ads.ShowRewarded(answers.Add));
        h.Seconds(watched);
        // Even an ad watched for 9 seconds gives no answer while it is open; the reward is
        // reported on closing.
        Assert.Empty(answers);
        CloseAndSettle(h);
        Assert.Equal([expected], answers);
    }

    [Fact]
    public void WithoutARewardedAdTheAnswerIsFalseAtOnceAndTheMusicPlaysOn()
    {
        var h = new GameHarness(ads: s => s.LoadFailRate = 1).Started();
        var answers = new List<bool>();
        Assert.False(h.Ads.ShowRewarded(answers.Add));
        Assert.Equal([false], answers);
        Assert.True(h.Framework.soundManager!.MusicSource!.IsPlaying);
    }

    [Fact]
    public void MusicPausesWhileAnAdCoversTheGame()
    {
        var h = new GameHarness().Started();
        var music = h.Framework.soundManager!.MusicSource!;
        h.Ads.ShowRewarded(_ => { });
        Assert.True(music.IsPaused);
        h.Frames(2);
        CloseAndSettle(h);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void AFailedInterstitialDisplayStillCallsBackResumesTheMusicAndHidesTheCover()
    {
        var h = Paced(ads: s => s.DisplayFailRate = 1);
        int calls = 0;
        // True means the display was attempted, not that it succeeded. The cover and the pause are
        // in place at once, so the failure path has to undo both.
        Assert.True(h.Ads.ShowInterstitial(() => calls++, delai: 0));
        Assert.True(h.Ads.iInterstitial!.GameObject.ActiveSelf);
        Assert.True(h.Framework.soundManager!.MusicSource!.IsPaused);
        h.Frames(2);
        Assert.Equal(1, calls);
        Assert.False(h.Ads.iInterstitial.GameObject.ActiveSelf);
        Assert.True(h.Framework.soundManager.MusicSource.IsPlaying);
        // The extra second would expose a late second callback.
        h.Seconds(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AFailedRewardedDisplayAnswersFalse()
    {
        var h = new GameHarness(ads: s => s.DisplayFailRate = 1).Started();
        var answers = new List<bool>();
        Assert.True(h.Ads.ShowRewarded(answers.Add));
        h.Frames(2);
        Assert.Equal([false], answers);
        Assert.True(h.Framework.soundManager!.MusicSource!.IsPlaying);
    }

    [Fact]
    public void TheBannerShowsOnceTheSdkIsUp()
    {
        var h = new GameHarness().Started();
        Assert.Equal(h.Framework.hvConfig.AndroidBanner, h.Sdk.ShownBanner);
        Assert.True(h.Ads.iBanner!.GameObject.ActiveSelf);
        h.Ads.HideBanner(true);
        Assert.Null(h.Sdk.ShownBanner);
        Assert.False(h.Ads.iBanner.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutUnitsNothingIsSetUpAndCallersGoOn()
    {
        // With all three unit ids empty the SDK is never initialized, but both kinds of request
        // must still answer their callers, even a forced one.
        var h = new GameHarness(configure: c => c.AndroidInterstitial = c.AndroidRewarded = c.AndroidBanner = "").Started();
        Assert.True(h.Scene.Log.Contains(Engine.Logging.LogLevel.Warning, "[GameUtils][CONFIG][Ads] not init"));
        int calls = 0;
        Assert.False(h.Ads.ShowInterstitial(() => calls++, force: true));
        var answers = new List<bool>();
        h.Ads.ShowRewarded(answers.Add);
        Assert.Equal(1, calls);
        Assert.Equal([false], answers);
        Assert.False(h.Sdk.IsInitialized);
    }

    /// <summary>
    /// The first row is a validated refusal: no screen appears and the SDK gets no consent. The
    /// second has ads allowed but not validated, so the screen opens first and consent arrives only
    /// on accepting. Rewarded ads load in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void WhereConsentAppliesTheStoredChoiceReachesTheSdk(int storedAds, int validated)
    {
        var h = new GameHarness(ads: s => s.ConsentDialog = ConsentDialogState.Applies, seed: s =>
        {
            s.SetInt("GDPR_ADS1", storedAds);
            s.SetInt("GDPR_VALIDATE1", validated);
        }).Started();
        var consent = h.Framework.gdprManager!;
        // A choice never validated is asked for first: the SDK hears nothing until the player accepts.
        Assert.Equal(validated == 0, consent.IsShowing);
        if (validated == 0)
        {
            Assert.False(h.Sdk.HasUserConsent);
            consent.bS1Accept!.Press();
        }
        Assert.Equal(storedAds == 1 || validated == 0, h.Sdk.HasUserConsent);
        Assert.False(h.Sdk.IsAgeRestrictedUser);
        Assert.True(h.Ads.IsRewardBasedVideo());
    }

    [Fact]
    public void ShownAdsArePublished()
    {
        var h = new GameHarness().Started();
        var shown = new List<(string, bool)>();
        h.Scene.GetSystem<GameEvents>().Published += e =>
        {
            if ((string)e["type"] == "ad") shown.Add(((string)e["format"], (bool)e["watched"]));
        };
        h.Ads.ShowRewarded(_ => { });
        h.Frames(2);
        CloseAndSettle(h);
        // The ad is closed after two frames, long before its end, so the event is published with
        // watched set to false.
        Assert.Equal([("rewarded", false)], shown);
    }
}
