namespace Halvard.Content.Config;

/// <summary>The build configuration of the publisher framework, shipped as a JSON resource.</summary>
/// <remarks>The server addresses point at the local stand-in of the publisher's game server.</remarks>
public static class HVConfigResource
{
    /// <summary>Resource path of the configuration text.</summary>
    public const string Path = "Config/HVConfig";

    /// <summary>The configuration text.</summary>
    public const string Json = """
        {
          "gameHvId": "halvard-street",
          "FbAppId": "418277069930512",
          "Vibration": true,
          "VibrationDebugLog": false,
          "SoundEffect": true,
          "SoundMusic": true,
          "IsProd": true,
          "IsDevelopment": false,
          "appleId": "1598473021",
          "IosInterstitial": "ios-inter-7f3a21c9",
          "IosRewarded": "ios-reward-2b8e45d1",
          "IosBanner": "ios-banner-9c0d13e7",
          "AndroidInterstitial": "and-inter-4e1f72a8",
          "AndroidRewarded": "and-reward-6a9b30c5",
          "AndroidBanner": "and-banner-1d5c84f2",
          "InterstitialInterval": 30,
          "MaxForceInit": false,
          "ABVersion": 1,
          "ABPercentMax": true,
          "ABPercent": 0.05,
          "ABForcedSample": "",
          "ABSamples": ["speed-1.25"],
          "SdkKey": "pTyGJMuHbEL31IeL2HPcHyGcFRl1SPnXNYvMIHa-2o76umfXfKm-r5kJP1VrT_1FJors-6ILi8IHn5kxsC7tVO",
          "DataPrivacyUrl": "http://127.0.0.1:5080/privacy",
          "UrlProd": "http://127.0.0.1:5080/v",
          "UrlDev": "http://127.0.0.1:5080/v",
          "AttributionKey": "5DNSIPZZ5FK2Z9RI19R0WYOJFLJOOA5L"
        }
        """;
}
