using Halvard.Engine.Core;
using Halvard.Engine.Device;
using Halvard.Engine.UI.Sprites;

namespace Halvard.GameUtils;

/// <summary>
/// The interface language: picks the first one from the operating system's language, stores the
/// player's choice, translates keys and refreshes every translated text when the language changes.
/// </summary>
[ExecutionRank(-10)]
public sealed class I18nManager : BaseManager
{
    /// <summary>The translations, created with this service as its child.</summary>
    [NonSerialized] public I18nResourcesManager? i18NResourcesManager;

    /// <summary>Raised after the language changed.</summary>
    [field: NonSerialized] public event Action? onChange;

    [NonSerialized] private readonly List<I18nElement> _elements = [];

    protected override void Awake()
    {
        base.Awake();
        i18NResourcesManager = Scene!.CreateObject("I18nResourcesManager", Transform).AddComponent<I18nResourcesManager>();
        if (Data is { } data && !data.HasLanguage())
            data.SetLanguage(I18nLanguages.FromDevice(Scene.GetSystem<DeviceSystem>().Language));
    }

    /// <summary>The language codes, in order.</summary>
    public IReadOnlyList<string> Languages => i18NResourcesManager is { } rc ? rc.i18ns.Keys : [];

    /// <summary>The stored language when it has translations, else English.</summary>
    public string GetLanguage()
    {
        var stored = Data?.GetLanguage() ?? I18nLanguages.ENGLISH;
        return i18NResourcesManager?.i18ns.ContainsKey(stored) == true ? stored : I18nLanguages.ENGLISH;
    }

    /// <summary>The text of <paramref name="key"/> in the stored language; the key itself when the language, the key or its text is missing.</summary>
    public string GetString(string key)
    {
        var stored = Data?.GetLanguage() ?? I18nLanguages.ENGLISH;
        var text = i18NResourcesManager?.GetString(key, stored);
        return string.IsNullOrEmpty(text) ? key : text;
    }

    /// <summary>Stores a language, shows every translated text in it and raises <see cref="onChange"/>.</summary>
    public void SetLanguage(string lang)
    {
        Data?.SetLanguage(lang);
        foreach (var element in _elements.ToArray()) element.Refresh();
        onChange?.Invoke();
    }

    /// <summary>Moves to the language after the stored one, wrapping to the first (also from an unknown one).</summary>
    public void NextLanguages()
    {
        var codes = Languages;
        if (codes.Count == 0) return;
        var stored = Data?.GetLanguage() ?? "";
        int index = -1;
        for (int i = 0; i < codes.Count; i++)
            if (string.Equals(codes[i], stored, StringComparison.OrdinalIgnoreCase)) index = i;
        SetLanguage(codes[(index + 1) % codes.Count]);
    }

    /// <summary>The flag of the current language.</summary>
    public Sprite? GetCurrentStrite() => i18NResourcesManager?.GetSprite(GetLanguage());

    public void AddElement(I18nElement i18n)
    {
        if (!_elements.Contains(i18n)) _elements.Add(i18n);
    }

    public void DelElement(I18nElement i18n) => _elements.Remove(i18n);

    private HVDataManager? Data => HVMANAGER?.dataManager;
}
