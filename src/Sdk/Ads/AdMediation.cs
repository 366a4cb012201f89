using Halvard.Engine.Core;
using Halvard.Sdk.Screens;

namespace Halvard.Sdk.Ads;

/// <summary>
/// Stand-in for the advertisement mediation SDK: initialisation with the consent-dialog state, one
/// banner, interstitial and rewarded advertisement per unit, loads that take a short random time and
/// sometimes fail or find nothing, and full-screen spots drawn with the engine's interface.
/// </summary>
/// <remarks>
/// Every event is raised on the main loop, at the start of a frame after the call that caused it, in
/// the order the SDK produced them. Timings run on real time: advertisements ignore the game's time scale.
/// </remarks>
public sealed partial class AdMediation : SceneSystem
{
    /// <summary>Length of a valid SDK key.</summary>
    public const int SdkKeyLength = 86;

    /// <summary>Label of the reward a rewarded spot grants.</summary>
    public const string RewardLabel = "reward";

    private readonly Dictionary<string, AdUnit> _units = [];
    private readonly List<Action> _events = [];
    private readonly List<Action> _raising = [];
    private string _sdkKey = "";
    private double _initDue = double.PositiveInfinity;

    /// <summary>Timings and failure rates.</summary>
    public AdMediationSettings Settings { get; } = new();

    /// <summary>True once the initialised report was raised.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The consent last given to the SDK.</summary>
    public bool HasUserConsent { get; private set; }

    /// <summary>The age restriction last given to the SDK.</summary>
    public bool IsAgeRestrictedUser { get; private set; }

    /// <summary>The full-screen spot on screen, if any.</summary>
    public FullScreenAd? Showing { get; private set; }

    public void SetSdkKey(string key) => _sdkKey = key ?? "";

    /// <summary>Starts the SDK; the initialised report follows after <see cref="AdMediationSettings.InitSeconds"/>.</summary>
    /// <remarks>A malformed key is logged and the SDK never reports.</remarks>
    public void InitializeSdk()
    {
        if (!IsValidKey(_sdkKey))
        {
            Scene.Log.Warning("[MEDIATION] invalid SDK key: the SDK stays off");
            return;
        }
        _initDue = Now + Settings.InitSeconds;
    }

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void SetIsAgeRestrictedUser(bool restricted) => IsAgeRestrictedUser = restricted;

    public void LoadInterstitial(string unit) => Load(unit, AdFormat.Interstitial);

    public bool IsInterstitialReady(string unit) => IsReady(unit, AdFormat.Interstitial);

    public void ShowInterstitial(string unit) => Show(unit, AdFormat.Interstitial);

    public void LoadRewardedAd(string unit) => Load(unit, AdFormat.Rewarded);

    public bool IsRewardedAdReady(string unit) => IsReady(unit, AdFormat.Rewarded);

    public void ShowRewardedAd(string unit) => Show(unit, AdFormat.Rewarded);

    /// <summary>The player closes the full-screen spot on screen.</summary>
    public void Close()
    {
        if (Showing is not { } ad) return;
        Showing = null;
        Screens.CloseFullScreen();
        RaiseHidden(ad.Unit, ad.Format);
    }

    /// <summary>The player taps the product on the full-screen spot.</summary>
    public void Click()
    {
        if (Showing is not { } ad) return;
        Scene.Log.Info("[MEDIATION] open store page of " + ad.Product);
        RaiseClicked(ad.Unit, ad.Format);
    }

    protected override void OnInput()
    {
        if (!IsInitialized && Now >= _initDue) ReportInitialized();
        foreach (var unit in _units.Values)
            if (unit.IsLoading && Now >= unit.LoadDue) FinishLoad(unit);
        if (Showing is { } ad) Tick(ad);
        FlushEvents();
    }

    private double Now => Scene.Time.UnscaledTime;

    // Kept apart from the per-frame input step so its closure is made only once.
    private void ReportInitialized()
    {
        IsInitialized = true;
        var state = Settings.ConsentDialog;
        Raise(() => SdkInitialized?.Invoke(state));
    }

    private AdScreens Screens => _screens ??= new AdScreens(Scene, this);

    private AdScreens? _screens;

    private static bool IsValidKey(string key) =>
        key.Length == SdkKeyLength && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    private AdUnit UnitOf(string id, AdFormat format)
    {
        if (!_units.TryGetValue(id, out var unit)) _units[id] = unit = new AdUnit(id, format);
        return unit;
    }

    private bool IsReady(string id, AdFormat format) => IsInitialized && _units.TryGetValue(id, out var unit) && unit.Format == format && unit.IsReady;

    private void Load(string id, AdFormat format)
    {
        if (!IsInitialized || string.IsNullOrEmpty(id)) return;
        var unit = UnitOf(id, format);
        if (unit.IsLoading || unit.IsReady) return;
        unit.IsLoading = true;
        unit.LoadDue = Now + Scene.Random.Range(Settings.MinLoadSeconds, Settings.MaxLoadSeconds);
    }

    private void FinishLoad(AdUnit unit)
    {
        unit.IsLoading = false;
        float roll = Scene.Random.Value;
        if (roll < Settings.LoadFailRate) RaiseLoadFailed(unit.Id, unit.Format, AdErrorCode.LoadFailed);
        else if (roll < Settings.LoadFailRate + Settings.NoFillRate) RaiseLoadFailed(unit.Id, unit.Format, AdErrorCode.NoFill);
        else
        {
            unit.IsReady = true;
            RaiseLoaded(unit.Id, unit.Format);
        }
    }

    private void Show(string id, AdFormat format)
    {
        if (!IsReady(id, format) || Showing is not null)
        {
            RaiseDisplayFailed(id, format, AdErrorCode.NotReady);
            return;
        }
        _units[id].IsReady = false;
        if (Scene.Random.Value < Settings.DisplayFailRate)
        {
            RaiseDisplayFailed(id, format, AdErrorCode.DisplayFailed);
            return;
        }
        float length = format == AdFormat.Rewarded ? Settings.RewardedSeconds : Settings.InterstitialSeconds;
        var ad = new FullScreenAd(id, format, Now, length, FakeProducts.Pick(Scene.Random));
        Showing = ad;
        Screens.OpenFullScreen(ad);
        RaiseDisplayed(id, format);
    }

    private void Tick(FullScreenAd ad)
    {
        double elapsed = Now - ad.Start;
        if (ad.Format == AdFormat.Rewarded && !ad.RewardGranted && elapsed >= ad.Length) GrantReward(ad);
        Screens.UpdateFullScreen(ad, Math.Max(0, ad.Length - elapsed));
        if (Settings.AutoCloseSeconds is { } auto && elapsed >= ad.Length + auto) Close();
    }

    // Kept apart from the per-frame tick so its closure is made only when the reward is granted.
    private void GrantReward(FullScreenAd ad)
    {
        ad.RewardGranted = true;
        Raise(() => RewardedReceivedReward?.Invoke(ad.Unit, RewardLabel, 1));
    }

    private void Raise(Action raise) => _events.Add(raise);

    private void FlushEvents()
    {
        if (_events.Count == 0) return;
        _raising.AddRange(_events);
        _events.Clear();
        foreach (var raise in _raising)
        {
            try
            {
                raise();
            }
            catch (Exception e)
            {
                Scene.Log.Error("[MEDIATION] event handler failed: " + e.Message);
            }
        }
        _raising.Clear();
    }
}
