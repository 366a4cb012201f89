using System.Text.Json;
using System.Text.Json.Serialization;
using Halvard.Engine.Logging;

namespace Halvard.GameUtils;

/// <summary>
/// The build configuration of the publisher framework: identifiers, feature flags, advertisement
/// units and pacing, A/B samples, and the addresses of the publisher's server and SDK key.
/// </summary>
/// <remarks>Defaults are those of a new configuration; the content ships its values as a JSON resource.</remarks>
[Serializable]
public sealed class HVConfig
{
    public string gameHvId = "";
    public string FbAppId = "";
    public bool Vibration;
    public bool VibrationDebugLog;
    public bool SoundEffect;
    public bool SoundMusic;
    public bool IsProd;
    /// <summary>Development build: the forced A/B sample applies.</summary>
    public bool IsDevelopment;
    public string appleId = "";
    public string IosInterstitial = "";
    public string IosRewarded = "";
    public string IosBanner = "";
    public string AndroidInterstitial = "";
    public string AndroidRewarded = "";
    public string AndroidBanner = "";
    /// <summary>Minimum time between interstitials, in seconds.</summary>
    public float InterstitialInterval = 30f;
    public bool MaxForceInit;
    public int ABVersion = 1;
    public bool ABPercentMax = true;
    public float ABPercent = 0.05f;
    public string ABForcedSample = "";
    public string[] ABSamples = [];
    /// <summary>The advertisement mediation SDK key.</summary>
    public string SdkKey = "";
    /// <summary>Privacy-policy page opened when no in-app consent screen applies.</summary>
    public string DataPrivacyUrl = "";
    /// <summary>Base address of the production game server, ending in "/v".</summary>
    public string UrlProd = "";
    /// <summary>Base address of the development game server, ending in "/v".</summary>
    public string UrlDev = "";
    /// <summary>The attribution SDK key.</summary>
    public string AttributionKey = "";

    /// <summary>The advertising and analytics partners whose privacy pages the consent screen lists.</summary>
    /// <remarks>
    /// The first four are the vendors of the SDKs this build carries (advertisement mediation, social
    /// network, game analytics, attribution) and are shown; the others are mediation networks shown
    /// only in builds that carry their adapters, which this one does not.
    /// </remarks>
    public static readonly Privacy[] GDPRPRIVACIES =
    [
        new("Lumenfold Ad Mediation", "https://lumenfold-ads.example/privacy", true),
        new("Pinecircle Social", "https://pinecircle-social.example/privacy", true),
        new("Tallyberry Game Analytics", "https://tallyberry-analytics.example/privacy", true),
        new("Waymarker Attribution", "https://waymarker-attribution.example/privacy", true),
        new("Bluefern Video Ads", "https://bluefern-video.example/privacy", false),
        new("Copperkite Exchange", "https://copperkite-exchange.example/privacy", false),
        new("Driftpeak Media", "https://driftpeak-media.example/privacy", false),
        new("Emberlane Rewards", "https://emberlane-rewards.example/privacy", false),
        new("Foxglade Network", "https://foxglade-network.example/privacy", false),
        new("Granitebay Bidding", "https://granitebay-bidding.example/privacy", false),
        new("Harborfinch Display", "https://harborfinch-display.example/privacy", false),
        new("Ivywell Playables", "https://ivywell-playables.example/privacy", false),
        new("Junipercove Native", "https://junipercove-native.example/privacy", false),
        new("Kelpstone Offers", "https://kelpstone-offers.example/privacy", false),
        new("Larkmoor Banners", "https://larkmoor-banners.example/privacy", false),
        new("Mossgate Audience", "https://mossgate-audience.example/privacy", false),
        new("Nettlebrook Reach", "https://nettlebrook-reach.example/privacy", false),
    ];

    /// <summary>One partner of the consent screen: its label, the address of its privacy page, and whether it is listed.</summary>
    [Serializable]
    public sealed record Privacy(string label, string link, bool display);

    [NonSerialized] private string _deviceKey = "";

    /// <summary>Identifier of the device sent to the server.</summary>
    [JsonIgnore]
    public string deviceKey
    {
        get => _deviceKey;
        set => _deviceKey = value;
    }

    /// <summary>Reads a configuration from JSON; damaged text is logged and gives the defaults.</summary>
    public static HVConfig FromJson(string? json, Logger log)
    {
        if (string.IsNullOrWhiteSpace(json)) return new HVConfig();
        try
        {
            return JsonSerializer.Deserialize(json, HVConfigJson.Default.HVConfig) ?? new HVConfig();
        }
        catch (JsonException e)
        {
            log.Error("[GameUtils][CONFIG] HVConfig unreadable: " + e.Message);
            return new HVConfig();
        }
    }

    /// <summary>Writes the configuration as JSON.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, HVConfigJson.Default.HVConfig);

    /// <summary>Writes a framework configuration warning to the log.</summary>
    public static void LogWarning(Logger log, string msg) => log.Warning(CONFIG_PREFIX + msg);

    /// <summary>Prefix of the framework's configuration warnings.</summary>
    public const string CONFIG_PREFIX = "[GameUtils][CONFIG]";
}
