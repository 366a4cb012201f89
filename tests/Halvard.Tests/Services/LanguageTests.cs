/*
 * Runs a headless game over translation tables registered as resources, and checks which language
 * is chosen, stored, read and shown. Most tests call WithStored, which puts a language code in the
 * store before the game wakes, then read the framework's managers. Small hand-made tables cover
 * order, fallback and late reading; the shipped translations cover the menus, the flag button and
 * the fit of labels. The restart test builds its two games itself, because both must share one
 * store.
 */
using Halvard.Content;
using Halvard.Content.Icons;
using Halvard.Engine.Resources;
using Halvard.Engine.Storage;
using Halvard.Engine.UI;
using Halvard.GameUtils;
using Halvard.Tests.Support;

namespace Halvard.Tests.Services;

/// <summary>
/// Tests in one xUnit collection do not run side by side. Waking a game writes the process-wide
/// service registry, so a parallel test could replace the managers this one is reading.
/// </summary>
[Collection(ShellCollection.Name)]
public sealed class LanguageTests
{
    // Three languages; French lacks "Music" in its own texts and gets it from its base, German lacks "Sound" everywhere.
    private static void ThreeLanguages(ResourceRegistry registry)
    {
        registry.Register("I18n/EN", """{ "Sound": "Sound", "Music": "Music", "Empty": "" }""");
        registry.Register("I18n/FR", """{ "Sound": "Son", "Empty": "" }""");
        // The base gives "Sound" another word than I18n/FR does, so a test can tell which table
        // answered: "Son" is the language's own text, "Bruit" the base's.
        registry.Register("I18nBase/FR", """{ "Sound": "Bruit", "Music": "Musique" }""");
        registry.Register("I18n/DE", """{ "Music": "Musik" }""");
    }

    /// <summary>
    /// Starts a game whose store already holds the given language. Null leaves the key unwritten,
    /// as on a first start, and then the device language decides.
    /// </summary>
    private static GameHarness WithStored(string? language, Action<ResourceRegistry>? content = null, string device = "")
    {
        var h = new GameHarness(content: content ?? ThreeLanguages, deviceLanguage: device,
            seed: store => { if (language is not null) store.SetString(HVDataManager.LANGUAGE + "1", language); });
        // The managers are read with a null-forgiving operator in the tests, so the frames have to
        // run before the harness is handed out.
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// XX is not in the list, so the step lands on the first entry, EN. Had it been counted as
    /// English, the next language would have been FR.
    /// </summary>
    [Theory]
    [InlineData("FR", "DE")]
    [InlineData("DE", "EN")]
    [InlineData("EN", "FR")]
    [InlineData("XX", "EN")]
    public void NextLanguagesWalksTheLanguagesInOrderAndWraps(string stored, string next)
    {
        var h = WithStored(stored);
        var i18n = h.Framework.i18nManager!;
        Assert.Equal(["EN", "FR", "DE"], i18n.Languages);
        i18n.NextLanguages();
        Assert.Equal(next, h.Framework.dataManager!.GetLanguage());
    }

    [Theory]
    [InlineData("FR", "Sound", "Son")] // the language's own text wins over its base
    [InlineData("FR", "Music", "Musique")] // missing in the language, present in its base
    [InlineData("DE", "Sound", "Sound")] // missing everywhere: the key itself
    [InlineData("FR", "Empty", "Empty")] // an empty translation shows the key
    [InlineData("XX", "Music", "Music")] // a language without translations shows the key
    [InlineData("FR", "Nowhere", "Nowhere")]
    public void AMissingTextFallsBackToTheBaseAndThenToTheKey(string stored, string key, string shown)
    {
        var i18n = WithStored(stored).Framework.i18nManager!;
        Assert.Equal(shown, i18n.GetString(key));
    }

    [Fact]
    public void ADamagedTranslationLogsItsNameAndFallsBackToItsBaseWhileTheOthersRead()
    {
        var h = WithStored("FR", registry =>
        {
            ThreeLanguages(registry);
            // The text stops in the middle of the object, so the whole table is lost, including
            // the "Son" that comes before the cut. "Sound" is then answered by the base with
            // "Bruit".
            registry.Register("I18n/FR", """{ "Sound": "Son", """);
            // This table is valid JSON with a null text. The null counts as missing, and as German
            // has no base table, "Music" ends up as its own key.
            registry.Register("I18n/DE", """{ "Music": null, "Sound": "Ton" }""");
        });
        var i18n = h.Framework.i18nManager!;
        Assert.Equal(["EN", "FR", "DE"], i18n.Languages);
        Assert.Equal(("Bruit", "Musique"), (i18n.GetString("Sound"), i18n.GetString("Music")));
        // Taken before the step to German, so the single error belongs to French alone.
        var error = Assert.Single(h.Errors);
        Assert.Contains("[I18N] FR unreadable", error.Text);
        i18n.NextLanguages();
        Assert.Equal(("Ton", "Music"), (i18n.GetString("Sound"), i18n.GetString("Music")));
    }

    [Fact]
    public void OnlyThePlayedLanguageIsReadAtStartUpAndAnotherAtItsFirstUse()
    {
        var reads = new List<string>();
        var h = WithStored("FR", registry =>
        {
            ThreeLanguages(registry);
            foreach (string path in (string[])["I18n/EN", "I18n/FR", "I18nBase/FR", "I18n/DE"])
            {
                // The text is fetched before the path is registered again, so this load is not
                // counted and the new loader has no need to call the registry.
                string text = registry.Load<string>(path)!;
                registry.Register(path, () =>
                {
                    reads.Add(path);
                    return text;
                });
            }
        });
        var i18n = h.Framework.i18nManager!;
        Assert.Equal(["EN", "FR", "DE"], i18n.Languages);
        // Languages has been listed by now, yet the English and German tables are unread: listing
        // needs only the names.
        Assert.Equal(["I18n/FR", "I18nBase/FR"], reads);
        i18n.NextLanguages();
        Assert.Equal("Musik", i18n.GetString("Music"));
        // German adds one path because it has no base table, and the French tables are not read a
        // second time.
        Assert.Equal(["I18n/FR", "I18nBase/FR", "I18n/DE"], reads);
    }

    [Fact]
    public void AStoredLanguageWithoutTranslationsReadsAsEnglish()
    {
        Assert.Equal("EN", WithStored("XX").Framework.i18nManager!.GetLanguage());
        Assert.Equal("DE", WithStored("DE").Framework.i18nManager!.GetLanguage());
    }

    /// <summary>
    /// Regional and alternative codes map to the code the game uses, and an unknown or empty one
    /// gives EN. ES, RU and ZH are stored although only three languages are registered here, so the
    /// choice does not depend on the tables.
    /// </summary>
    [Theory]
    [InlineData("fr", "FR")]
    [InlineData("ca", "ES")]
    [InlineData("uk", "RU")]
    [InlineData("he", "IW")]
    [InlineData("id", "IN")]
    [InlineData("nb", "NO")]
    [InlineData("hr", "SH")]
    [InlineData("zh", "ZH")]
    [InlineData("en", "EN")]
    [InlineData("xx", "EN")]
    [InlineData("", "EN")]
    public void TheFirstLanguageComesFromTheDevice(string device, string stored)
    {
        var h = WithStored(null, device: device);
        Assert.Equal(stored, h.Framework.dataManager!.GetLanguage());
        // The device's language has been written to the store, so from here on it counts as a
        // chosen one.
        Assert.True(h.Framework.dataManager.HasLanguage());
    }

    [Fact]
    public void AChosenLanguageIsKeptWhateverTheDeviceSays()
    {
        var h = WithStored("DE", device: "fr");
        Assert.Equal("DE", h.Framework.dataManager!.GetLanguage());
    }

    [Fact]
    public void TheShippedMenusShowTheStoredLanguageAndFollowEveryChange()
    {
        var h = WithStored("FR", Translations.Register);
        var home = h.Game.menuHome!;
        var play = home.bPlay!.GetComponentInChildren<Text>()!;
        Assert.Equal("JOUER", play.Content);
        // The level label joins a translated word and a number, so a language change has to
        // compose it again.
        Assert.Equal("Niveau 1", home.tLevel!.Content);

        // No frame runs between the change and the checks, so the labels must be updated within
        // SetLanguage, on the same Text objects.
        h.Framework.i18nManager!.SetLanguage("JA");
        Assert.Equal("プレイ", play.Content);
        Assert.Equal("レベル 1", home.tLevel.Content);

        h.Framework.i18nManager.SetLanguage("EN");
        Assert.Equal("PLAY", play.Content);
        Assert.Equal("Level 1", home.tLevel.Content);
    }

    [Fact]
    public void TheLanguageButtonCyclesAndShowsEachFlag()
    {
        var h = WithStored("EN", registry => { Translations.Register(registry); IconLibrary.Register(registry); });
        h.Game.menuHome!.bSetting!.Press();
        h.Frames(2);
        var panel = h.Framework.settingManager!;
        Assert.True(panel.bLang!.GameObject.ActiveSelf);
        Assert.Same(LanguageFlags.For("EN"), panel.iLangFlag!.Sprite);
        var caption = panel.bLang.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("English", caption.Content);

        panel.bLang.Press();
        // One press from EN has to land here, so the test holds only while the second code is the
        // one that follows EN.
        var second = Translations.Codes[1];
        Assert.Equal(second, h.Framework.dataManager!.GetLanguage());
        Assert.Same(LanguageFlags.For(second), panel.iLangFlag.Sprite);
        Assert.NotEqual("English", caption.Content);
    }

    [Fact]
    public void LanguageSettingsAndConsentSurviveARestart()
    {
        // One store behind two harnesses stands for one installation started twice.
        var store = KeyValueStore.InMemory(Engine.Logging.Logger.Shared);
        var first = new GameHarness(content: Translations.Register, deviceLanguage: "fr", store: store).Started();
        // Moves off the French that the device gave, and the second start reports Japanese, so a
        // language detected afresh would not match the chosen one.
        first.Framework.i18nManager!.NextLanguages();
        var chosen = first.Framework.dataManager!.GetLanguage();
        first.Framework.dataManager.ToggleSoundMusic();
        first.Framework.dataManager.SetGdprAds(false);

        var second = new GameHarness(content: Translations.Register, deviceLanguage: "ja", store: store).Started();
        Assert.Equal(chosen, second.Framework.dataManager!.GetLanguage());
        Assert.False(second.Framework.dataManager.GetSoundMusic());
        Assert.False(second.Framework.dataManager.GetGdprAds());
        Assert.False(second.Sdk.HasUserConsent);
    }

    public static TheoryData<string> Codes() => [.. Translations.Codes];

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryTranslatedLabelShrinksOrWrapsIntoItsBox(string code)
    {
        var h = WithStored(code, Translations.Register);
        // Closed panels count as well, so inactive elements are included and each is refreshed by
        // hand before it is measured.
        var labels = h.Scene.Roots.SelectMany(root => root.GetComponentsInChildren<I18nElement>(includeInactive: true)).ToList();
        // Guards the loop below, which would pass without checking anything if no labels were
        // found.
        Assert.True(labels.Count > 40, "the menus, the settings, the consent screen and the advertisement covers are translated");
        foreach (var element in labels)
        {
            element.Refresh();
            var text = element.GetComponent<Text>()!;
            var box = text.RectTransform!.Rect.Size;
            var layout = text.LayoutFor(box);
            // Half a unit of slack absorbs rounding: in a box 100 wide, a line of 100.5 fits and
            // one of 100.6 does not.
            bool fits = layout.Height <= box.Y + 0.5f && layout.Lines.All(line => line.Width <= box.X + 0.5f);
            Assert.True(fits, $"{code}: \"{text.Content}\" overflows its {box.X}x{box.Y} box at size {layout.FontSize}");
            // Required even of a label that fits now, so that a longer text still has a way to
            // adapt.
            Assert.True(text.BestFit && text.Wrap, $"{code}: \"{text.Content}\" can neither shrink nor wrap");
        }
    }
}
