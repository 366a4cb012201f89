/*
 * Walks through the consent screen's three pages and the privacy button in the settings. Page one
 * accepts everything or leads on, page two lists the partners, and page three holds the analytics
 * and ads toggles. Each way of accepting writes to the data manager, closes the screen and passes
 * the ads choice to the SDK, so tests compare stored values with HasUserConsent. Whether the
 * screen exists for a player depends on the SDK's ConsentDialog state; where it does not apply,
 * the privacy button opens a web page instead.
 */
using Halvard.Content;
using Halvard.Engine.Core;
using Halvard.Engine.Device;
using Halvard.Engine.UI;
using Halvard.GameUtils;
using Halvard.Sdk.Ads;
using Halvard.Tests.Support;

namespace Halvard.Tests.Services;

[Collection(ShellCollection.Name)]
public sealed class ConsentTests
{
    /// <summary>
    /// Starts a game where consent applies. The seeds are written before the framework boots, under
    /// keys that carry the suffix "1". The frames after initialization let the framework react to
    /// the SDK and open the screen if no validated choice is stored.
    /// </summary>
    private static GameHarness Applying(bool validated = false, bool refusedAds = false)
    {
        var h = new GameHarness(ads: sdk => sdk.ConsentDialog = ConsentDialogState.Applies, content: Translations.Register, seed: store =>
        {
            if (validated) store.SetInt(HVDataManager.GDPR_VALIDATE + "1", 1);
            if (refusedAds) store.SetInt(HVDataManager.GDPR_ADS + "1", 0);
        });
        h.Frames(2);
        h.Until(() => h.Sdk.IsInitialized);
        h.Frames(2);
        return h;
    }

    private static GdprManager Consent(GameHarness h) => h.Framework.gdprManager!;

    /// <summary>
    /// A missing page counts as not shown. Activity is read through the hierarchy, so a page under
    /// a hidden parent is not shown either.
    /// </summary>
    private static bool Shows(GameObject? page) => page is { ActiveInHierarchy: true };

    [Fact]
    public void AFirstLaunchWhereConsentAppliesAsksOnPageOne()
    {
        var h = Applying();
        var consent = Consent(h);
        Assert.True(consent.IsShowing);
        Assert.True(Shows(consent.step1));
        Assert.False(Shows(consent.step2) || Shows(consent.step3));
        Assert.False(h.Framework.dataManager!.GetGdprValidate());
    }

    [Fact]
    public void AValidatedConsentIsNotAskedAgain()
    {
        var h = Applying(validated: true);
        Assert.False(Consent(h).IsShowing);
    }

    [Fact]
    public void AcceptAllStoresEverythingAndRunsTheAdvertisementCompletionStep()
    {
        // A refusal is stored but never validated, so the screen still opens. Accepting all must
        // overwrite that refusal with consent.
        var h = Applying(refusedAds: true);
        var consent = Consent(h);
        Assert.False(h.Sdk.HasUserConsent);
        consent.bS1Accept!.Press();
        var data = h.Framework.dataManager!;
        Assert.True(data.GetGdprValidate() && data.GetGdprAds() && data.GetGdprAnalytics());
        Assert.False(consent.IsShowing);
        Assert.True(h.Sdk.HasUserConsent);
        Assert.True(h.Until(() => h.Ads.IsRewardBasedVideo()));
    }

    /// <summary>
    /// Covers the mixed choices and the full refusal. The refusal still counts as validated, and
    /// the SDK follows the ads toggle alone, whatever analytics says.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void AcceptingTheChoiceStoresTheToggles(bool analytics, bool ads)
    {
        var h = Applying();
        var consent = Consent(h);
        consent.bS1No!.Press();
        Assert.True(Shows(consent.step2));
        consent.bS2Next!.Press();
        Assert.True(Shows(consent.step3));
        // Both toggles start on when nothing has been stored, so a player who changes nothing
        // consents to both.
        Assert.True(consent.togAnalytics!.IsOn && consent.togAds!.IsOn);
        consent.togAnalytics.IsOn = analytics;
        consent.togAds.IsOn = ads;
        consent.bS3Accept!.Press();
        var data = h.Framework.dataManager!;
        Assert.True(data.GetGdprValidate());
        Assert.Equal((analytics, ads), (data.GetGdprAnalytics(), data.GetGdprAds()));
        Assert.Equal(ads, h.Sdk.HasUserConsent);
        Assert.False(consent.IsShowing);
    }

    [Fact]
    public void BackLeadsFromTheTogglesToThePartnersAndAcceptAllThereAcceptsAll()
    {
        var h = Applying();
        var consent = Consent(h);
        consent.bS1No!.Press();
        consent.bS2Next!.Press();
        // This change is never accepted on page three, so going back and accepting all on page two
        // has to override it.
        consent.togAds!.IsOn = false;
        consent.bS3Back!.Press();
        Assert.True(Shows(consent.step2) && !Shows(consent.step3));
        consent.bS2Accept!.Press();
        Assert.True(h.Framework.dataManager!.GetGdprAds());
    }

    [Fact]
    public void TheTogglesOpenWithTheStoredChoice()
    {
        var h = Applying();
        var consent = Consent(h);
        h.Framework.dataManager!.SetGdprAnalytics(false);
        // Showing the screen again must reload the toggles from the store: analytics was just set
        // to false there, while ads was not touched and stays on.
        consent.Show(() => { });
        Assert.False(consent.togAnalytics!.IsOn);
        Assert.True(consent.togAds!.IsOn);
    }

    [Fact]
    public void TheProductNameReplacesTheGameTokenInEveryLanguage()
    {
        var h = Applying();
        var consent = Consent(h);
        var product = h.Scene.GetSystem<DeviceSystem>().ProductName;
        Assert.NotEmpty(product);
        // Without this check an empty list would let the loops below pass without testing
        // anything.
        Assert.NotEmpty(consent.texts);
        foreach (var language in (string[])["EN", "FR", "JA", "AR"])
        {
            // The language changes while the screen is already built, so the token has to be
            // replaced again after each change and not only on creation.
            h.Framework.i18nManager!.SetLanguage(language);
            foreach (var text in consent.texts)
            {
                Assert.DoesNotContain(GdprManager.GAME, text.Content);
                Assert.Contains(product, text.Content);
            }
        }
    }

    [Fact]
    public void TheFourShownPartnersAreListedAndOpenTheirPrivacyPages()
    {
        var h = Applying();
        var consent = Consent(h);
        consent.bS1No!.Press();
        // Only 4 of the 17 entries are flagged for display. The buttons must follow the order of
        // the table, because the third button is expected to open the third displayed entry's
        // link.
        var shown = HVConfig.GDPRPRIVACIES.Where(p => p.display).ToList();
        Assert.Equal(17, HVConfig.GDPRPRIVACIES.Length);
        Assert.Equal(4, shown.Count);
        var buttons = consent.gridPrivacies!.GameObject.GetComponentsInChildren<Button>().ToList();
        Assert.Equal(shown.Select(p => p.label), buttons.Select(b => b.GetComponentInChildren<Text>()!.Content));
        Assert.False(consent.pfBPrivacy!.GameObject.ActiveSelf);
        buttons[2].Press();
        var browser = (LoggingBrowser)h.Scene.GetSystem<DeviceSystem>().Browser;
        Assert.Equal([shown[2].link], browser.Opened);
        // Checks all 17 links, including those that get no button, since an address that is not
        // openable would be refused when pressed.
        Assert.All(HVConfig.GDPRPRIVACIES, p => Assert.True(WebAddress.IsOpenable(p.link)));
    }

    [Fact]
    public void WithoutAConsentScreenPrivacyOpensThePrivacyPageAndSaysSo()
    {
        // No consent dialog state is set here, so the privacy button takes the web page route.
        var h = new GameHarness(content: Translations.Register).Started();
        h.Game.menuHome!.bSetting!.Press();
        h.Frames(2);
        var panel = h.Framework.settingManager!;
        panel.bDataPrivacy!.Press();
        var browser = (LoggingBrowser)h.Scene.GetSystem<DeviceSystem>().Browser;
        Assert.Equal([h.Framework.hvConfig.DataPrivacyUrl], browser.Opened);
        Assert.False(Consent(h).IsShowing);
        Assert.True(panel.tNotice!.GameObject.ActiveInHierarchy);
        Assert.Equal(SettingManager.NOTICE_OPENED, panel.tNotice.Content);
        // Half a second beyond the notice's duration, so the check does not sit on the exact
        // moment it disappears.
        h.Seconds(SettingManager.NOTICE_SECONDS + 0.5f);
        Assert.False(panel.tNotice.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void AnUnopenablePrivacyAddressIsRefusedAndTheNoticeSaysSo()
    {
        // A file address is not a web address, so nothing reaches the browser and the notice
        // reports the failure.
        var h = new GameHarness(configure: c => c.DataPrivacyUrl = "file:///etc/passwd", content: Translations.Register).Started();
        h.Game.menuHome!.bSetting!.Press();
        h.Frames(2);
        var panel = h.Framework.settingManager!;
        panel.bDataPrivacy!.Press();
        Assert.Empty(((LoggingBrowser)h.Scene.GetSystem<DeviceSystem>().Browser).Opened);
        Assert.Equal(SettingManager.NOTICE_FAILED, panel.tNotice!.Content);
    }

    [Fact]
    public void PrivacyReopensTheConsentScreenWhereItApplies()
    {
        // A validated choice keeps the screen closed at start, so it can only be showing at the
        // end because the button reopened it.
        var h = Applying(validated: true);
        h.Game.menuHome!.bSetting!.Press();
        h.Frames(2);
        h.Framework.settingManager!.bDataPrivacy!.Press();
        Assert.True(Consent(h).IsShowing);
        Assert.Empty(((LoggingBrowser)h.Scene.GetSystem<DeviceSystem>().Browser).Opened);
    }
}
