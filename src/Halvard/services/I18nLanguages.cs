namespace Halvard.GameUtils;

/// <summary>Maps the operating system's language (an ISO 639 code such as "fr") to an interface language code.</summary>
public static class I18nLanguages
{
    /// <summary>The code of English, and of every language without its own translation.</summary>
    public const string ENGLISH = "EN";

    private static readonly Dictionary<string, string> ByDeviceLanguage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "AF", ["ar"] = "AR", ["eu"] = "ES", ["ca"] = "ES", ["es"] = "ES",
        ["be"] = "RU", ["ru"] = "RU", ["uk"] = "RU", ["bg"] = "BG", ["zh"] = "ZH",
        ["cs"] = "CS", ["da"] = "DA", ["nl"] = "NL", ["et"] = "ET", ["fo"] = "FO",
        ["fi"] = "FI", ["fr"] = "FR", ["de"] = "DE", ["el"] = "EL", ["he"] = "IW", ["iw"] = "IW",
        ["hu"] = "HU", ["is"] = "IS", ["id"] = "IN", ["in"] = "IN", ["it"] = "IT",
        ["ja"] = "JA", ["ko"] = "KO", ["lv"] = "LV", ["lt"] = "LT",
        ["no"] = "NO", ["nb"] = "NO", ["nn"] = "NO", ["pl"] = "PL", ["pt"] = "PT", ["ro"] = "RO",
        // Serbo-Croatian, and the standard languages it covers.
        ["sh"] = "SH", ["sr"] = "SH", ["hr"] = "SH", ["bs"] = "SH",
        ["sk"] = "SK", ["sl"] = "SL", ["sv"] = "SV", ["th"] = "TH", ["tr"] = "TR", ["vi"] = "VI",
    };

    /// <summary>The interface code of a device language; English and any other language give "EN".</summary>
    public static string FromDevice(string deviceLanguage) => ByDeviceLanguage.GetValueOrDefault(deviceLanguage.Trim(), ENGLISH);
}
