/*
 * Guards the shipped translation files against drifting from the English ones. Files pairs both
 * folders with every language code, Read loads one file as a dictionary, and the theory compares
 * it with the EN file of the same folder. The other tests tie the list of codes to the flags and
 * to the names shown for the languages.
 */
using System.Text.Json;
using Halvard.Content;
using Halvard.Content.Icons;

namespace Halvard.Tests.Content;

public sealed class TranslationFileTests
{
    public static TheoryData<string, string> Files()
    {
        var data = new TheoryData<string, string>();
        foreach (var folder in (string[])[Translations.GameFolder, Translations.BaseFolder])
            foreach (var code in Translations.Codes) data.Add(folder, code);
        return data;
    }

    /// <summary>
    /// Values may be null in the result, so that a null in the JSON reaches the empty-text check
    /// instead of being hidden here.
    /// </summary>
    private static Dictionary<string, string?> Read(string folder, string code)
    {
        var json = Translations.Read(folder, code);
        Assert.False(json is null, $"{folder}/{code}.json is not shipped");
        return JsonSerializer.Deserialize<Dictionary<string, string?>>(json)!;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void EveryTranslationHoldsEveryEnglishKeyWithText(string folder, string code)
    {
        var english = Read(folder, "EN");
        var texts = Read(folder, code);
        var missing = english.Keys.Where(k => !texts.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, $"{folder}/{code} lacks: {string.Join(" | ", missing)}");
        // This has to precede the token check, which relies on no text being null.
        var empty = texts.Where(p => string.IsNullOrWhiteSpace(p.Value)).Select(p => p.Key).ToList();
        Assert.True(empty.Count == 0, $"{folder}/{code} has empty texts: {string.Join(" | ", empty)}");
        var extra = texts.Keys.Where(k => !english.ContainsKey(k)).ToList();
        Assert.True(extra.Count == 0, $"{folder}/{code} has keys English lacks: {string.Join(" | ", extra)}");
        foreach (var token in (string[])["{0}", "[GAME]"])
            foreach (var (key, text) in texts)
                Assert.True(key.Contains(token) == text!.Contains(token), $"{folder}/{code} \"{key}\" must keep {token} exactly when its key has it");
    }

    [Fact]
    public void EveryLanguageOfTheDeviceMappingHasTranslationsAndAFlag()
    {
        Assert.Equal(36, Translations.Codes.Count);
        Assert.Equal("EN", Translations.Codes[0]);
        // Both sides are sorted, so only the members count: a code without a flag fails, and so
        // does a flag without a code.
        Assert.Equal(LanguageFlags.All.Keys.Order(), Translations.Codes.Order());
    }

    [Fact]
    public void EachLanguageNamesItselfOnTheLanguageButton()
    {
        // The text under the key "English" is the language's own name; a file that keeps the EN
        // value there shows up as a duplicate.
        var names = Translations.Codes.Select(code => Read(Translations.BaseFolder, code)["English"]).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
