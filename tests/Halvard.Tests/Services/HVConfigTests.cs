/*
 * Checks that the shipped configuration parses without a log line and carries the values the
 * framework relies on, and that unreadable text still yields a usable object. Each test uses its
 * own silent logger, so the log can be examined as part of the result.
 */
using Halvard.Content.Config;
using Halvard.Engine.Logging;
using Halvard.GameUtils;
using Halvard.Sdk.Ads;

namespace Halvard.Tests.Services;

public sealed class HVConfigTests
{
    [Fact]
    public void TheShippedConfigurationTurnsTheFrameworkOn()
    {
        var log = new Logger(() => 0) { WriteToConsole = false };
        var config = HVConfig.FromJson(HVConfigResource.Json, log);
        // Checked first, because a parse error would return defaults and show up here as a logged
        // line.
        Assert.Empty(log.Lines);
        Assert.True(config.SoundEffect && config.SoundMusic && config.Vibration);
        Assert.All(new[] { config.AndroidInterstitial, config.AndroidRewarded, config.AndroidBanner, config.IosInterstitial, config.IosRewarded, config.IosBanner, config.gameHvId },
            value => Assert.False(string.IsNullOrWhiteSpace(value)));
        Assert.Equal(30f, config.InterstitialInterval);
        Assert.Contains("speed-1.25", config.ABSamples);
        Assert.Equal(AdMediation.SdkKeyLength, config.SdkKey.Length);
        Assert.All(new[] { config.UrlProd, config.UrlDev, config.DataPrivacyUrl }, url => Assert.StartsWith("http://127.0.0.1:", url));
        Assert.EndsWith("/v", config.UrlProd);
    }

    [Fact]
    public void DamagedTextGivesTheDefaultsAndAnError()
    {
        var log = new Logger(() => 0) { WriteToConsole = false };
        // The JSON breaks off after a key. The caller gets an empty id and the 30 second interval,
        // not an exception or null.
        var config = HVConfig.FromJson("{ \"gameHvId\": ", log);
        Assert.Equal("", config.gameHvId);
        Assert.Equal(30f, config.InterstitialInterval);
        Assert.True(log.Contains(LogLevel.Error, "[GameUtils][CONFIG]"));
    }
}
