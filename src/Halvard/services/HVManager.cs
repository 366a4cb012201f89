using Halvard.Engine.Core;

namespace Halvard.GameUtils;

/// <summary>
/// Root of the publisher framework: owns one of each service, counts launches and started levels,
/// and reports level starts and ends.
/// </summary>
[ExecutionRank(-20)]
public sealed class HVManager : BaseManager
{
    public const string VERSION = "0.1.0";
    public const string PLAYER_LAUNCH_COUNT = "HV_PLAYER_LAUNCH_COUNT";
    public const string PLAYER_GAME_COUNT = "HV_PLAYER_GAME_COUNT";

    /// <summary>The build configuration.</summary>
    public HVConfig hvConfig = new();

    [NonSerialized] private bool _hasGameStarted;

    /// <summary>A level is in progress, between a reported start and its end.</summary>
    public bool HasGameStarted => _hasGameStarted;

    public AdsManager? adsManager { get; private set; }
    public ABTestingManager? abTestingManager { get; private set; }
    public AnalyticsManager? analyticsManager { get; private set; }
    public RequestManager? requestManager { get; private set; }
    public AttributionManager? attributionManager { get; private set; }
    public RateManager? rateManager { get; private set; }
    public GdprManager? gdprManager { get; private set; }
    public I18nManager? i18nManager { get; private set; }
    public VibrationManager? vibrationManager { get; private set; }
    public SettingManager? settingManager { get; private set; }
    public SoundManager? soundManager { get; private set; }
    public HVDataManager? dataManager { get; private set; }

    /// <summary>Raised when a level start is accepted (not while one is already in progress).</summary>
    public event Action<int>? GameStarted;

    /// <summary>Raised when a level end is accepted: won, level, score.</summary>
    public event Action<bool, int, double>? GameFinished;

    protected override void Awake()
    {
        base.Awake();
        adsManager = GetComponentInChildren<AdsManager>();
        abTestingManager = GetComponentInChildren<ABTestingManager>();
        analyticsManager = GetComponentInChildren<AnalyticsManager>();
        requestManager = GetComponentInChildren<RequestManager>();
        attributionManager = GetComponentInChildren<AttributionManager>();
        rateManager = GetComponentInChildren<RateManager>();
        gdprManager = GetComponentInChildren<GdprManager>(includeInactive: true);
        i18nManager = GetComponentInChildren<I18nManager>();
        vibrationManager = GetComponentInChildren<VibrationManager>();
        settingManager = GetComponentInChildren<SettingManager>(includeInactive: true);
        soundManager = GetComponentInChildren<SoundManager>();
        dataManager = GetComponentInChildren<HVDataManager>();
        Store.SetInt(PLAYER_LAUNCH_COUNT, GetPlayerLaunchCount() + 1);
        Log.Info("HVManager : Initialize !");
    }

    /// <summary>True for the whole run of the application's very first start.</summary>
    public bool IsFirstTimeAppLaunched() => GetPlayerLaunchCount() == 1;

    public int GetPlayerLaunchCount() => Store.GetInt(PLAYER_LAUNCH_COUNT, 0);

    /// <summary>A level starts; ignored while one is in progress.</summary>
    public void OnGameStarted(int level)
    {
        if (_hasGameStarted) return;
        _hasGameStarted = true;
        analyticsManager?.OnGameStarted(level);
        Store.SetInt(PLAYER_GAME_COUNT, Store.GetInt(PLAYER_GAME_COUNT, 0) + 1);
        GameStarted?.Invoke(level);
    }

    /// <summary>A level ends; ignored when none is in progress. A won level in a production build may prompt for a rating.</summary>
    public void OnGameFinished(bool levelComplete, int level, double score = 0)
    {
        if (!_hasGameStarted) return;
        _hasGameStarted = false;
        analyticsManager?.OnGameFinished(levelComplete, level, score);
        if (hvConfig.IsProd && levelComplete) rateManager?.ShowRatingIfAllowed();
        GameFinished?.Invoke(levelComplete, level, score);
    }
}
