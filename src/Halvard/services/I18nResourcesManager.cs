using System.Text.Json;

namespace Halvard.GameUtils;

/// <summary>
/// The interface translations: one JSON map of key to text per language code under "I18n", each
/// completed by the framework's own map for that code under "I18nBase" where the language lacks a key.
/// </summary>
public sealed class I18nResourcesManager : AResourcesManager
{
    /// <summary>Folder of the game's translations; a resource's name is its language code.</summary>
    public const string I18N = "I18n";

    /// <summary>Folder of the framework's translations, which fill the keys a language lacks.</summary>
    public const string I18N_BASE = "I18nBase/";

    /// <summary>Folder of the language flags; a flag's name is its language code.</summary>
    public const string SPRITES = "Sprites/I18n/";

    /// <summary>The texts by language code, in the order the languages were registered; a language's are read at its first use.</summary>
    [NonSerialized] public OrderedDictionary<string, Lazy<Dictionary<string, string>>> i18ns = new(StringComparer.OrdinalIgnoreCase);

    // Only the played language is read at start-up; the others when the player picks them.
    protected override void Awake()
    {
        base.Awake();
        foreach (string code in Registry.NamesIn<string>(I18N)) i18ns[code] = new Lazy<Dictionary<string, string>>(() => Read(code));
        Log.Info("[" + I18N + "] : " + i18ns.Count + " String load !");
    }

    /// <summary>The texts of a language, or null when there is no such language.</summary>
    public Dictionary<string, string>? GetStrings(string lang) => i18ns.GetValueOrDefault(lang)?.Value;

    /// <summary>The text of a key in a language, or null when either is missing.</summary>
    public string? GetString(string key, string lang) => GetStrings(lang)?.GetValueOrDefault(key);

    /// <summary>The flag of a language, or null when none is shipped.</summary>
    public Engine.UI.Sprites.Sprite? GetSprite(string lang) => Load<Engine.UI.Sprites.Sprite>(SPRITES + lang);

    private Dictionary<string, string> Read(string code)
    {
        var strings = Registry.Load<string>(I18N + "/" + code) is { } json ? Parse(code, json) : new Dictionary<string, string>(StringComparer.Ordinal);
        if (Registry.Load<string>(I18N_BASE + code) is { } baseJson)
            foreach (var (key, text) in Parse(I18N_BASE + code, baseJson)) strings.TryAdd(key, text);
        return strings;
    }

    // A damaged resource costs its language's texts, never the run: every key then shows itself.
    private Dictionary<string, string> Parse(string name, string json)
    {
        try
        {
            var map = JsonSerializer.Deserialize(json, I18nJson.Default.DictionaryStringString);
            var strings = new Dictionary<string, string>(StringComparer.Ordinal);
            if (map is not null)
                foreach (var (key, text) in map)
                    if (!string.IsNullOrEmpty(text)) strings[key] = text;
            return strings;
        }
        catch (JsonException e)
        {
            Log.Error("[I18N] " + name + " unreadable: " + e.Message);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }
}
