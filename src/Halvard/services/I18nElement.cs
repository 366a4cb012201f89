using Halvard.Engine.UI;

namespace Halvard.GameUtils;

/// <summary>
/// Shows its text in the interface language: the authored text is the key, shown translated, and
/// shown again whenever the language changes. Tokens such as "{0}" or "[GAME]" in the translation
/// are replaced by values that code supplies.
/// </summary>
public sealed class I18nElement : HVBehaviour
{
    /// <summary>The token a single value replaces: "Level {0}".</summary>
    public const string VALUE = "{0}";

    [NonSerialized] private string _key = "";
    [NonSerialized] private Text? _text;
    [NonSerialized] private Dictionary<string, string>? _replacements;

    protected override void Awake()
    {
        base.Awake();
        Refresh();
        HVMANAGER?.i18nManager?.AddElement(this);
    }

    protected override void OnDestroyNotQuitting() => HVMANAGER?.i18nManager?.DelElement(this);

    /// <summary>Shows the key's text in the current language, with its replacements.</summary>
    /// <remarks>Works before creation too (texts on hidden pages), so replacements show at once.</remarks>
    public void Refresh()
    {
        _text ??= GetComponent<Text>();
        if (_text is null) return;
        if (_key.Length == 0) _key = _text.Content;
        var shown = HVMANAGER?.i18nManager?.GetString(_key) ?? _key;
        if (_replacements is not null)
            foreach (var (token, value) in _replacements) shown = shown.Replace(token, value, StringComparison.Ordinal);
        _text.Content = shown;
    }

    /// <summary>Replaces <paramref name="token"/> by <paramref name="value"/> in every text shown from now on.</summary>
    public void Replace(string token, string value)
    {
        (_replacements ??= new Dictionary<string, string>(StringComparer.Ordinal))[token] = value;
        Refresh();
    }

    /// <summary>
    /// Shows <paramref name="key"/> translated, with <see cref="VALUE"/> replaced by <paramref name="value"/>,
    /// on a text; a text without an element shows it untranslated.
    /// </summary>
    public static void Show(Text? text, string key, string value = "")
    {
        if (text is null) return;
        if (text.GetComponent<I18nElement>() is { } element)
        {
            element._key = key;
            element.Replace(VALUE, value);
        }
        else text.Content = key.Replace(VALUE, value, StringComparison.Ordinal);
    }
}
