using System.Reflection;
using Halvard.Engine.Resources;
using Halvard.GameUtils;

namespace Halvard.Content;

/// <summary>
/// The interface translations, shipped as JSON files: the game's texts under "I18n" and the
/// framework's (settings, consent screen, advertisement covers) under "I18nBase", one file per
/// language code. English comes first, then the codes in alphabetical order: the order the
/// language button walks.
/// </summary>
public static class Translations
{
    // Declared first: the static fields below are initialised in order and read it.
    private static readonly Assembly Assembly = typeof(Translations).Assembly;

    /// <summary>Every language code with translations, in the language button's order.</summary>
    public static IReadOnlyList<string> Codes { get; } = FindCodes();

    /// <summary>Registers each language's texts at "I18n/" + code and "I18nBase/" + code, read at their first load.</summary>
    public static void Register(ResourceRegistry registry)
    {
        foreach (var code in Codes)
        {
            if (Ships(GameFolder, code)) registry.Register(GameFolder + "/" + code, () => Read(GameFolder, code)!);
            if (Ships(BaseFolder, code)) registry.Register(I18nResourcesManager.I18N_BASE + code, () => Read(BaseFolder, code)!);
        }
    }

    private static bool Ships(string folder, string code) => Assembly.GetManifestResourceInfo(ResourceName(folder, code)) is not null;

    /// <summary>The shipped JSON text of a folder ("I18n" or "I18nBase") and code, or null.</summary>
    public static string? Read(string folder, string code)
    {
        using var stream = Assembly.GetManifestResourceStream(ResourceName(folder, code));
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Folder of the game's texts.</summary>
    public const string GameFolder = I18nResourcesManager.I18N;

    /// <summary>Folder of the framework's texts.</summary>
    public static readonly string BaseFolder = I18nResourcesManager.I18N_BASE.TrimEnd('/');

    private static string ResourceName(string folder, string code) => $"{nameof(Halvard)}.{nameof(Content)}.{folder}.{code}.json";

    private static List<string> FindCodes()
    {
        var prefix = $"{nameof(Halvard)}.{nameof(Content)}.{GameFolder}.";
        var codes = Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
            .Select(n => n[prefix.Length..^".json".Length])
            .Where(c => c != I18nLanguages.ENGLISH)
            .Order(StringComparer.Ordinal)
            .ToList();
        codes.Insert(0, I18nLanguages.ENGLISH);
        return codes;
    }
}
