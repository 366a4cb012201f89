using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Device;
using Halvard.Engine.UI;
using Halvard.Sdk.Ads;

namespace Halvard.GameUtils;

/// <summary>
/// The one gateway to the advertisement mediation SDK: starts it, keeps one interstitial and one
/// rewarded advertisement loaded, paces interstitials, shows the banner, silences the music while an
/// advertisement covers the game, and calls the game back when an advertisement is over.
/// </summary>
/// <remarks>
/// Every callback handed to <see cref="ShowInterstitial"/> or <see cref="ShowRewarded"/> runs exactly
/// once. When the SDK fails to display an advertisement, the remembered callback runs at once (false
/// for rewarded), the music resumes and the cover is hidden, so no screen waits forever.
/// </remarks>
[ExecutionRank(-10)]
public sealed partial class AdsManager : BaseManager
{
    /// <summary>Opened in the browser when no in-app consent screen applies.</summary>
    public static string DATA_PRIVACY_URL = "";

    /// <summary>The mediation SDK key, from the configuration.</summary>
    public static string SDK_KEY = "";

    /// <summary>Seconds before a failed load is retried.</summary>
    public const float RELOAD_DELAY = 2f;

    /// <summary>Turn of the loading spinner, in degrees per second about its forward axis.</summary>
    public const float LOADER_DEGREES_PER_SECOND = -270f;

    public const string NOT_INIT = "[Ads] not init";

    /// <summary>Cover shown while a delayed interstitial is pending.</summary>
    public Image? iInterstitial;

    /// <summary>Loading spinner, turned continuously.</summary>
    public Image? iLoader;

    /// <summary>Placeholder under the banner; visible exactly when the banner is shown.</summary>
    public Image? iBanner;

    [NonSerialized] public Action<bool>? aRewarded;
    [NonSerialized] public Action? aInterstitial;
    [NonSerialized] private bool _finishRewarded;
    [NonSerialized] private float _delayInterstitial;
    [NonSerialized] private bool _isEnableRewarded;
    [NonSerialized] private bool _isEnableInterstitial;
    [NonSerialized] private bool _isEnableBanner;
    [NonSerialized] private bool _bannerHide = true;
    [NonSerialized] private bool _hasDataPrivacy;
    [NonSerialized] private bool _canShowInter = true;
    [NonSerialized] private AdMediation? _sdk;

    /// <summary>Seconds left before the next interstitial may show.</summary>
    public float GetInterstitialDelay() => _delayInterstitial;

    protected override void Awake()
    {
        base.Awake();
        _sdk = Scene!.GetSystem<AdMediation>();
        SetVisible(iBanner, false);
        SetVisible(iInterstitial, false);
        SDK_KEY = Config.SdkKey;
        DATA_PRIVACY_URL = Config.DataPrivacyUrl;
        if (InterstitialUnit.Length > 0 || RewardedUnit.Length > 0 || BannerUnit.Length > 0)
        {
            _sdk.SdkInitialized += OnSdkInitialized;
            _sdk.SetSdkKey(SDK_KEY);
            _sdk.InitializeSdk();
        }
        else if (Config.MaxForceInit)
        {
            _sdk.SetSdkKey(SDK_KEY);
            _sdk.InitializeSdk();
        }
        else
        {
            HVConfig.LogWarning(Log, NOT_INIT);
        }
    }

    protected override void Update()
    {
        iLoader?.Transform.Rotate(new Vector3(0, 0, LOADER_DEGREES_PER_SECOND * Time.DeltaTime));
        if (_delayInterstitial > 0) _delayInterstitial -= Time.DeltaTime;
    }

    protected override void OnDestroy()
    {
        if (_sdk is null) return;
        _sdk.SdkInitialized -= OnSdkInitialized;
        Unsubscribe(_sdk);
    }

    /// <summary>Whether an interstitial may show now; <paramref name="force"/> skips only the pacing.</summary>
    public bool IsInterstitial(bool force = false) =>
        _canShowInter && _isEnableInterstitial && (_delayInterstitial <= 0 || force)
        && !(hvManager.rateManager?.IsShowing() ?? false) && Sdk.IsInterstitialReady(InterstitialUnit);

    /// <summary>
    /// Shows an interstitial if one may show now and calls <paramref name="action"/> once it is over,
    /// or at once when none shows. Returns whether one is shown.
    /// </summary>
    public bool ShowInterstitial(Action action, float delai = -1f, bool force = false)
    {
        if (!IsInterstitial(force))
        {
            _canShowInter = true;
            action();
            return false;
        }
        SetVisible(iInterstitial, delai >= 0);
        hvManager.soundManager?.PauseMusic();
        aInterstitial = action;
        if (delai <= 0) _ShowInterstitial();
        else InvokeLater(_ShowInterstitial, delai);
        return true;
    }

    /// <summary>Shows the loaded interstitial.</summary>
    public void _ShowInterstitial() => Sdk.ShowInterstitial(InterstitialUnit);

    /// <summary>
    /// Shows a rewarded advertisement; <paramref name="action"/> gets true when the reward was earned,
    /// false when not or when none could show. Returns whether one is shown.
    /// </summary>
    public bool ShowRewarded(Action<bool> action)
    {
        aRewarded = action;
        if (!IsRewardBasedVideo())
        {
            FinishRewarded(false);
            return false;
        }
        hvManager.soundManager?.PauseMusic();
        _finishRewarded = false;
        Sdk.ShowRewardedAd(RewardedUnit);
        return true;
    }

    /// <summary>A rewarded advertisement is set up and loaded.</summary>
    public bool IsRewardBasedVideo() => _isEnableRewarded && Sdk.IsRewardedAdReady(RewardedUnit);

    /// <summary>Hides or shows the banner.</summary>
    public void HideBanner(bool hide)
    {
        if (!_isEnableBanner)
        {
            HVConfig.LogWarning(Log, NOT_INIT);
            return;
        }
        _bannerHide = hide;
        if (hide) Sdk.HideBanner(BannerUnit);
        else Sdk.ShowBanner(BannerUnit);
        SetVisible(iBanner, !hide);
    }

    /// <summary>Raised when the privacy page was handed to the browser (true) or could not be (false).</summary>
    [field: NonSerialized] public event Action<bool>? PrivacyPageOpened;

    /// <summary>Opens the consent screen when it applies, else the privacy page in the browser.</summary>
    public void DisplayGDPR()
    {
        if (!_hasDataPrivacy)
        {
            PrivacyPageOpened?.Invoke(Scene!.GetSystem<DeviceSystem>().Browser.Open(DATA_PRIVACY_URL));
            return;
        }
        bool bannerWasShowing = !_bannerHide;
        if (bannerWasShowing) HideBanner(true);
        if (hvManager.gdprManager is { } consent) consent.Show(() => ConsentGiven(bannerWasShowing));
        else ConsentGiven(bannerWasShowing);
    }

    public void LoadInterstitial() => Sdk.LoadInterstitial(InterstitialUnit);

    public void LoadRewardedAd() => Sdk.LoadRewardedAd(RewardedUnit);

    /// <summary>Tells the SDK the stored consent and that the user is not age-restricted.</summary>
    public void InitConsent()
    {
        Sdk.SetHasUserConsent(hvManager.dataManager?.GetGdprAds() ?? true);
        Sdk.SetIsAgeRestrictedUser(false);
    }

    /// <summary>Sets up banner, interstitial and rewarded, in this order.</summary>
    public void InitAds()
    {
        InitBanner();
        InitInterstitial();
        InitRewarded();
    }

    private AdMediation Sdk => _sdk ??= Scene!.GetSystem<AdMediation>();

    private string InterstitialUnit => Config.AndroidInterstitial;

    private string RewardedUnit => Config.AndroidRewarded;

    private string BannerUnit => Config.AndroidBanner;

    private static void SetVisible(Image? image, bool visible) => image?.GameObject.SetActive(visible);

    private void OnSdkInitialized(ConsentDialogState state)
    {
        if (state == ConsentDialogState.Applies)
        {
            _hasDataPrivacy = true;
            if (hvManager.dataManager?.GetGdprValidate() != true)
            {
                InitAds();
                DisplayGDPR();
                return;
            }
        }
        InitConsent();
        InitAds();
    }

    // The consent screen's completion step: the new consent reaches the SDK and the formats reload.
    private void ConsentGiven(bool bannerWasShowing)
    {
        InitConsent();
        LoadRewardedAd();
        LoadInterstitial();
        if (!bannerWasShowing) return;
        HideBanner(true);
        HideBanner(false);
    }

    private void InitBanner()
    {
        if (BannerUnit.Length == 0) return;
        _isEnableBanner = true;
        Sdk.CreateBanner(BannerUnit);
        HideBanner(false);
    }

    private void InitInterstitial()
    {
        if (InterstitialUnit.Length == 0) return;
        _isEnableInterstitial = true;
        _delayInterstitial = Config.InterstitialInterval;
        if (hvManager.IsFirstTimeAppLaunched()) _canShowInter = false;
        Sdk.InterstitialLoadFailed += OnInterstitialLoadFailed;
        Sdk.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
        Sdk.InterstitialDisplayed += OnInterstitialDisplayed;
        Sdk.InterstitialClicked += OnInterstitialClicked;
        Sdk.InterstitialHidden += OnInterstitialHidden;
        LoadInterstitial();
    }

    private void InitRewarded()
    {
        if (RewardedUnit.Length == 0) return;
        _isEnableRewarded = true;
        Sdk.RewardedReceivedReward += OnRewardedReceivedReward;
        Sdk.RewardedHidden += OnRewardedHidden;
        Sdk.RewardedLoadFailed += OnRewardedLoadFailed;
        Sdk.RewardedDisplayFailed += OnRewardedDisplayFailed;
        Sdk.RewardedDisplayed += OnRewardedDisplayed;
        Sdk.RewardedClicked += OnRewardedClicked;
        LoadRewardedAd();
    }

    private void Unsubscribe(AdMediation sdk)
    {
        sdk.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        sdk.InterstitialDisplayFailed -= OnInterstitialDisplayFailed;
        sdk.InterstitialDisplayed -= OnInterstitialDisplayed;
        sdk.InterstitialClicked -= OnInterstitialClicked;
        sdk.InterstitialHidden -= OnInterstitialHidden;
        sdk.RewardedReceivedReward -= OnRewardedReceivedReward;
        sdk.RewardedHidden -= OnRewardedHidden;
        sdk.RewardedLoadFailed -= OnRewardedLoadFailed;
        sdk.RewardedDisplayFailed -= OnRewardedDisplayFailed;
        sdk.RewardedDisplayed -= OnRewardedDisplayed;
        sdk.RewardedClicked -= OnRewardedClicked;
    }
}
